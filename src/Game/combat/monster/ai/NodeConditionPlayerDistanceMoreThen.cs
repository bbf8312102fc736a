/*
 * Passes while the hero is strictly farther than distance from the monster; at exactly that
 * distance it fails.
 */
namespace Vondrel.Game.Combat;

public class NodeConditionPlayerDistanceMoreThen : NodeCondition
{
    public float distance = 1f;
    [NonSerialized] public GameCharacter? playerGameCharacter;

    public override bool IsSatisfied()
    {
        var monster = Monster();
        if (!playerGameCharacter) playerGameCharacter = BattlePlayerController.CurrentHero();
        // With either one missing this fails too, so it is not the exact opposite of the Less
        // test.
        if (!monster || !playerGameCharacter) return false;
        return System.Numerics.Vector3.Distance(monster!.Transform.Position, playerGameCharacter!.Transform.Position) > distance;
    }

    public override string GetDesc() => "Player distance more then " + distance.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
