using Vondrel.Engine;

namespace Vondrel.Game.Combat;

/// <summary>A perk whose stat counts only while a condition on its holder holds; asked on every read, never cached.</summary>
public class ConditionSpecialPerkCombatPowerComponent : SpecialPerkCombatPowerComponent
{
    public virtual bool IsConditionSatisfied() => false;

    protected float While(float value) => IsConditionSatisfied() ? value : 0f;
}

/// <summary>Holds while the holder's hit points are strictly below a tenth.</summary>
public class HP10SPPerkComponent : ConditionSpecialPerkCombatPowerComponent
{
    public override bool IsConditionSatisfied() => gameCharacter && gameCharacter!.GetHPPercent() < 0.1f;
}

/// <summary>Holds while the holder's hit points are strictly below half.</summary>
public class HP50SPPerkComponent : ConditionSpecialPerkCombatPowerComponent
{
    public override bool IsConditionSatisfied() => gameCharacter && gameCharacter!.GetHPPercent() < 0.5f;
}

/// <summary>Holds while the holder's hit points are full.</summary>
public class HPIsFullSPPerkComponent : ConditionSpecialPerkCombatPowerComponent
{
    public override bool IsConditionSatisfied() => gameCharacter && gameCharacter!.GetHPPercent() >= 1.0f;
}

/// <summary>The five debuff defences (not the fallback) while low on hit points.</summary>
public class HP10AllDebuffDefenceSPPerkComponent : HP10SPPerkComponent
{
    public int debuffDefence;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        debuffDefence = (int)Value1;
    }

    int Defence => IsConditionSatisfied() ? debuffDefence : 0;
    public override int GetStunDefence() => Defence;
    public override int GetPosionDefence() => Defence;
    public override int GetSealDefence() => Defence;
    public override int GetBurnDefence() => Defence;
    public override int GetFreezeDefence() => Defence;
}

public class HP10CritSPPerkComponent : HP10SPPerkComponent
{
    public float crit;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        crit = Value1;
    }

    public override float GetCrit() => While(crit);
}

public class HP10DodgeSPPerkComponent : HP10SPPerkComponent
{
    public float dodge;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        dodge = Value1;
    }

    public override float GetDodge() => While(dodge);
}

public class HP10SkillDamageSPPerkComponent : HP10SPPerkComponent
{
    public float skillDamage;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        skillDamage = Value1;
    }

    public override float GetSkillDamage() => While(skillDamage);
}

/// <summary>
/// A full heal when hit points drop below a tenth, at most once per five minutes of battle clock for all
/// holders together; the battle clock runs on across battles, so the block outlasts the battle.
/// </summary>
public class HP10ReHPPerkComponent : HP10SPPerkComponent
{
    public const float COOLDOWN_TIME = 300f;
    public static float triggerBattleTime = -COOLDOWN_TIME;

    [NonSerialized] GameCharacter? subscribed;
    [NonSerialized] readonly Medicine fullHeal = new() { hpPercent = 1f };
    [NonSerialized] GameCharacter.OnHPValueChangedListener? listener;

    internal static void ResetRunState() => triggerBattleTime = -COOLDOWN_TIME;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        listener ??= OnHPValueChanged;
        subscribed = gameCharacter;
        gameCharacter.onHPValueChangedListener += listener;
    }

    public override void OnRemovedFromGameCharacter(GameCharacter gameCharacter)
    {
        base.OnRemovedFromGameCharacter(gameCharacter);
        if (subscribed) subscribed!.onHPValueChangedListener -= listener;
        subscribed = null;
    }

    public void OnHPValueChanged(GameCharacter character, long curHP, long maxHP)
    {
        if (!IsConditionSatisfied()) return;
        float now = (float)BattleController.battleTime;
        if (!(now > triggerBattleTime + COOLDOWN_TIME)) return;
        triggerBattleTime = now;
        character.BeHealed(null, fullHeal, GameCharacter.HEAL_TYPE_BATTLE);
    }
}

public class HP50CritSPPerkComponent : HP50SPPerkComponent
{
    public float crit;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        crit = Value1;
    }

    public override float GetCrit() => While(crit);
}

public class HP50DamageReductionSPPerkComponent : HP50SPPerkComponent
{
    public float damageReduction;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        damageReduction = Value1;
    }

    public override float GetDamageReduction() => While(damageReduction);
}

public class HP50DodgeSPPerkComponent : HP50SPPerkComponent
{
    public float dodge;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        dodge = Value1;
    }

    public override float GetDodge() => While(dodge);
}

public class HP50HitSPPerkComponent : HP50SPPerkComponent
{
    public float hit;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        hit = Value1;
    }

    public override float GetHit() => While(hit);
}

public class HPIsFullCritSPPerkComponent : HPIsFullSPPerkComponent
{
    public float crit;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        crit = Value1;
    }

    public override float GetCrit()
    {
        float value = While(crit);
#if DEBUG
        // a developer trace; release builds leave it out of this hot read
        if (gameCharacter && gameCharacter!.IsPlayer())
            Log.Info("GetCrit=" + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
#endif
        return value;
    }
}

/// <summary>Its code speaks of weapon damage, but what it raises is skill damage.</summary>
public class HPIsFullSkillDamageSPPerkComponent : HPIsFullSPPerkComponent
{
    public float skillDamage;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        skillDamage = Value1;
    }

    public override float GetSkillDamage() => While(skillDamage);
}

/// <summary>Damage reduction while its holder suffers one debuff kind; the flag is refreshed only when a buff comes or goes.</summary>
public class InDebuffStateSPPerkComponent : SpecialPerkCombatPowerComponent
{
    public bool inDebuffState;
    public float addDamageReduction;
    [NonSerialized] GameCharacterBuff? subscribed;
    [NonSerialized] GameCharacterBuff.OnBuffListener? listener;

    public virtual int GetDebuffType() => (int)Buff.BuffType.Debuff;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        addDamageReduction = Value1;
        listener ??= OnBuffChange;
        subscribed = gameCharacter.buff;
        if (subscribed)
        {
            subscribed!.onAddBuffListener += listener;
            subscribed.onRemoveBuffListener += listener;
        }
    }

    public override void OnRemovedFromGameCharacter(GameCharacter gameCharacter)
    {
        base.OnRemovedFromGameCharacter(gameCharacter);
        if (subscribed)
        {
            subscribed!.onAddBuffListener -= listener;
            subscribed.onRemoveBuffListener -= listener;
        }
        subscribed = null;
    }

    public void OnBuffChange(Buff buff)
        => inDebuffState = gameCharacter && gameCharacter!.buff && gameCharacter.buff!.HasDebuff(GetDebuffType());

    public override float GetDamageReduction() => inDebuffState ? addDamageReduction : 0f;
}

public class InStunDamageReductionRiseStateSPPerkComponent : InDebuffStateSPPerkComponent
{
    public override int GetDebuffType() => (int)Buff.BuffType.Stun;
}

public class InPoisonDamageReductionRiseStateSPPerkComponent : InDebuffStateSPPerkComponent
{
    public override int GetDebuffType() => (int)Buff.BuffType.Poison;
}

public class InSealDamageReductionRiseStateSPPerkComponent : InDebuffStateSPPerkComponent
{
    public override int GetDebuffType() => (int)Buff.BuffType.Seal;
}

public class InFreezeDamageReductionRiseStateSPPerkComponent : InDebuffStateSPPerkComponent
{
    public override int GetDebuffType() => (int)Buff.BuffType.Freeze;
}

public class InBurnDamageReductionRiseStateSPPerkComponent : InDebuffStateSPPerkComponent
{
    public override int GetDebuffType() => (int)Buff.BuffType.Burn;
}

/// <summary>All five debuff defences +100 while none of the hero's skills is cooling down; nothing on any other holder.</summary>
public class NoAnySkillCooldownDebuffDefRise100SPPerkComponent : SpecialPerkCombatPowerComponent
{
    [NonSerialized] public PlayerGameCharacter? playerGameCharacter;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        playerGameCharacter = gameCharacter.GetPlayerGameCharacter() as PlayerGameCharacter;
    }

    public override int GetStunDefence()
        => playerGameCharacter && playerGameCharacter!.skillManager && !playerGameCharacter.skillManager!.HaveAnySkillCooldowning() ? 100 : 0;

    public override int GetPosionDefence() => GetStunDefence();
    public override int GetBurnDefence() => GetStunDefence();
    public override int GetFreezeDefence() => GetStunDefence();
    public override int GetSealDefence() => GetStunDefence();
}

/// <summary>Weapon damage while none of the hero's skills is cooling down; nothing on any other holder.</summary>
public class NoAnySkillCooldownWeaponDamageRiseSPPerkComponent : SpecialPerkCombatPowerComponent
{
    [NonSerialized] public PlayerGameCharacter? playerGameCharacter;
    public float weaponDamage;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        playerGameCharacter = gameCharacter.GetPlayerGameCharacter() as PlayerGameCharacter;
        weaponDamage = Value1;
    }

    public override float GetWeaponDamage()
        => playerGameCharacter && playerGameCharacter!.skillManager && !playerGameCharacter.skillManager!.HaveAnySkillCooldowning() ? weaponDamage : 0f;
}

/// <summary>An unconditional cut of every skill's cooldown; the skill caps the holder's total.</summary>
public class SkillCooldownTimeReductionSSPerkComponent : SpecialPerkCombatPowerComponent
{
    public float skillCDReduction;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        skillCDReduction = Value1;
    }

    public override float GetSkillCooldownReduction() => skillCDReduction;
}
