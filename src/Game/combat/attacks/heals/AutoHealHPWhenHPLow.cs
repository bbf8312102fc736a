namespace Vondrel.Game.Combat;

/// <summary>Gives its fighter back 2 % of his maximum hit points every fixed step while he is below half.</summary>
public class AutoHealHPWhenHPLow : IGameBehaviour
{
    static readonly Medicine Regeneration = new() { hp = 0, hpPercent = 0.02f };

    public override void IAwake()
    {
        base.IAwake();
        var character = GetComponent<GameCharacter>();
        // nothing to heal on an object without a fighter
        if (character) StartRoutine(HealRoutine(character!));
    }

    static IEnumerator HealRoutine(GameCharacter character)
    {
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            if (!character) yield break;
            if (character.GetHPPercent() < 0.5f) character.BeHealed(null, Regeneration, GameCharacter.HEAL_TYPE_SYSTEM);
        }
    }
}
