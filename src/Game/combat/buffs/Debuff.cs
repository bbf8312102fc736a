namespace Vondrel.Game.Combat;

/// <summary>A buff inflicted by an attacker: it must beat the target's defence against its kind to land, and lasts shorter against a defended target.</summary>
public class Debuff : Buff
{
    public GameCharacter? attacker;
    public int debuffAttack = 100;
    public float hitRate = 100f;

    public Debuff()
    {
        buffType = BuffType.Debuff;
    }

    public override void IAwake()
    {
        base.IAwake();
    }

    public override void RefreshFrom(Buff template)
    {
        base.RefreshFrom(template);
        if (template is not Debuff debuff) return;
        attacker = debuff.attacker;
        debuffAttack = debuff.debuffAttack;
        hitRate = debuff.hitRate;
    }

    public void SetAttackerGameCharacter(GameCharacter? character) => attacker = character;

    public GameCharacter? GetAttackerGameCharacter() => attacker;

    public virtual void SetAttack(Attack? attack) { }

    /// <summary>Types of which a fighter holds at most one active debuff.</summary>
    public bool IsSingletonDebuff() => buffType >= BuffType.Stun && buffType <= BuffType.Burn;

    /// <summary>The hit test: the debuff attack must beat the defence by at least 1, then the hit rate is rolled.</summary>
    public virtual bool Attack(GameCharacter target)
    {
        int defence = GetThisGameCharacterDebuffDefence(target);
        if (debuffAttack - defence < 1) return false;
        int roll = GameRandom.Range(0, 100);
        return hitRate >= roll;
    }

    public virtual int GetThisGameCharacterDebuffDefence(GameCharacter? character)
    {
        if (!character) return 0;
        const int all = GameCharacter.COMBAT_POWER_TYPE_ALL;
        return buffType switch
        {
            BuffType.Stun => character!.GetStunDefence(all),
            BuffType.Poison => character!.GetPoisonDefence(all),
            BuffType.Seal => character!.GetSealDefence(all),
            BuffType.Freeze => character!.GetFreezeDefence(all),
            BuffType.FallBack => character!.GetFallbackDefence(all),
            BuffType.Burn => character!.GetBurnDefence(all),
            _ => 0,
        };
    }

    public override float GetBuffEfficacyDuration()
    {
        int defence = GetThisGameCharacterDebuffDefence(gameCharacter);
        float half = duration * 0.5f;
        return half + half * (100 - Math.Min(defence, 100)) / 100f;
    }
}
