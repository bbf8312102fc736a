/*
 * Passes while the hero is within distance of the monster, the limit itself included.
 */
namespace Vondrel.Game.Combat;

public class NodeConditionPlayerDistanceLess : NodeCondition
{
    public float distance;
    [NonSerialized] public GameCharacter? playerGameCharacter;

    public override bool IsSatisfied()
    {
        var monster = Monster();
        // Looked up again only while the kept reference tests false; with still no hero, the test
        // fails below.
        if (!playerGameCharacter) playerGameCharacter = BattlePlayerController.CurrentHero();
        if (!monster || !playerGameCharacter) return false;
        return System.Numerics.Vector3.Distance(monster!.Transform.Position, playerGameCharacter!.Transform.Position) <= distance;
    }

    public override string GetDesc() => "Player distance less " + distance.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
