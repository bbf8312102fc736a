using System.Collections;
using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Combat;

// Shared pieces of the event perks: super-skill points, heals of the hero, and ten-second rise windows.
static class EventPerkRules
{
    public const float RISE_WINDOW_SECONDS = 10f;

    public static void AddSuperSkillPoint(int points)
    {
        var battle = BattleController.GetInstance();
        if (battle) battle!.AddSuperSkillPoint(points);
    }

    /// <summary>Heals the character by a fraction of its maximum when it is the living hero.</summary>
    public static void HealHero(GameCharacter? character, Medicine medicine)
    {
        if (!GameCharacter.IsNotNullAndNotDead(character) || !character!.IsPlayer()) return;
        character.BeHealed(null, medicine, GameCharacter.HEAL_TYPE_BATTLE);
    }
}

/// <summary>Reacts to every monster death the monster controller reports, whoever dealt the blow; system removals do not count.</summary>
public class KillMonsterSPPerkComponent : SpecialPerkCombatPowerComponent
{
    [NonSerialized] BattleMonsterController? subscribed;
    [NonSerialized] BattleMonsterController.OnMonsterDeadListener? listener;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        listener ??= OnMonsterDead;
        subscribed = BattleMonsterController.GetInstance();
        if (subscribed) subscribed!.onMonsterDeadListener += listener;
    }

    public override void OnRemovedFromGameCharacter(GameCharacter gameCharacter)
    {
        base.OnRemovedFromGameCharacter(gameCharacter);
        if (subscribed) subscribed!.onMonsterDeadListener -= listener;
        subscribed = null;
    }

    void OnMonsterDead(MonsterGameCharacter monster)
    {
        if (monster && !monster.IsKillBySystem()) OnKillMonster(monster);
    }

    public virtual void OnKillMonster(MonsterGameCharacter monster) { }
}

public class KillMonsterAddSSPSPPerkComponent : KillMonsterSPPerkComponent
{
    public int addSSP;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        addSSP = (int)Value1;
    }

    public override void OnKillMonster(MonsterGameCharacter monster) => EventPerkRules.AddSuperSkillPoint(addSSP);
}

public class KillMonsterHealSPPerkComponent : KillMonsterSPPerkComponent
{
    public float healHPPercent;
    [NonSerialized] readonly Medicine medicine = new();

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        healHPPercent = Value1;
        medicine.hpPercent = healHPPercent;
    }

    public override void OnKillMonster(MonsterGameCharacter monster) => EventPerkRules.HealHero(gameCharacter, medicine);
}

public class KillMonsterHitRiseSPPerkComponent : KillMonsterSPPerkComponent
{
    public float hit;
    public float hitRiseEffectingTime;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        hit = Value1;
    }

    public override void OnKillMonster(MonsterGameCharacter monster)
    {
        if (GameCharacter.IsNotNullAndNotDead(gameCharacter)) hitRiseEffectingTime = Time.GameTime + EventPerkRules.RISE_WINDOW_SECONDS;
    }

    public override float GetHit() => Time.GameTime < hitRiseEffectingTime ? hit : 0f;
}

/// <summary>Reacts to the hero's skill casts; the normal attack (0) is not a cast, the super skill is.</summary>
public class CastSkillSPPerkComponent : SpecialPerkCombatPowerComponent
{
    [NonSerialized] PlayerGameCharacter? subscribed;
    [NonSerialized] PlayerGameCharacter.OnCastSkillListener? listener;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        if (gameCharacter is not PlayerGameCharacter hero) return;
        listener ??= OnCastSkillListener;
        subscribed = hero;
        hero.onCastSkillListener += listener;
    }

    public override void OnRemovedFromGameCharacter(GameCharacter gameCharacter)
    {
        base.OnRemovedFromGameCharacter(gameCharacter);
        if (subscribed) subscribed!.onCastSkillListener -= listener;
        subscribed = null;
    }

    void OnCastSkillListener(int whichSkill)
    {
        if (whichSkill != PlayerGameCharacterSkillManager.SKILL_NORMAL_ATTACK) OnCastSkill();
    }

    public virtual void OnCastSkill() { }
}

public class CastSkillAddSSPSPPerkComponent : CastSkillSPPerkComponent
{
    public int addSSP;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        addSSP = (int)Value1;
    }

    public override void OnCastSkill() => EventPerkRules.AddSuperSkillPoint(addSSP);
}

public class CastSkillHitRiseSPPerkComponent : CastSkillSPPerkComponent
{
    public float hit;
    public float hitRiseEffectingTime;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        hit = Value1;
    }

    public override void OnCastSkill() => hitRiseEffectingTime = Time.GameTime + EventPerkRules.RISE_WINDOW_SECONDS;

    public override float GetHit() => Time.GameTime < hitRiseEffectingTime ? hit : 0f;
}

/// <summary>Reacts to each critical hit its holder lands.</summary>
public class CritSPPerkComponent : SpecialPerkCombatPowerComponent
{
    [NonSerialized] GameCharacter? subscribed;
    [NonSerialized] GameCharacter.OnGameCharacterListener? listener;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        listener ??= OnCrit;
        subscribed = gameCharacter;
        gameCharacter.onCritListener += listener;
    }

    public override void OnRemovedFromGameCharacter(GameCharacter gameCharacter)
    {
        base.OnRemovedFromGameCharacter(gameCharacter);
        if (subscribed) subscribed!.onCritListener -= listener;
        subscribed = null;
    }

    public virtual void OnCrit(GameCharacter character) { }
}

public class OnCritAddSSPSPPerkComponent : CritSPPerkComponent
{
    public int addSSP;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        addSSP = (int)Value1;
    }

    public override void OnCrit(GameCharacter character) => EventPerkRules.AddSuperSkillPoint(addSSP);
}

public class OnCritCritDamageRiseSPPerkComponent : CritSPPerkComponent
{
    public float critDamage;
    public float critDamageRiseEffectingTime;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        critDamage = Value1;
    }

    public override void OnCrit(GameCharacter character) => critDamageRiseEffectingTime = Time.GameTime + EventPerkRules.RISE_WINDOW_SECONDS;

    public override float GetCritDamage() => Time.GameTime < critDamageRiseEffectingTime ? critDamage : 0f;
}

// the chance heal of the critical-hit and dodge perks: half a second after the event, if the hero still lives
static class DelayedHeal
{
    public const float DELAY_SECONDS = 0.5f;

    public static void Roll(SpecialPerkCombatPowerComponent perk, GameCharacter character, float chance, Medicine medicine)
    {
        float draw = GameRandom.Range(0f, 100f);
        if (draw < chance && GameCharacter.IsNotNullAndNotDead(character) && character.IsPlayer())
            perk.StartRoutine(Run(character, medicine));
    }

    static IEnumerator Run(GameCharacter character, Medicine medicine)
    {
        yield return new WaitForSeconds(DELAY_SECONDS);
        EventPerkRules.HealHero(character, medicine);
    }
}

public class OnCritHealHPSPPerkComponent : CritSPPerkComponent
{
    public float healHPPercent;
    public float healHPChance;
    [NonSerialized] readonly Medicine medicine = new();

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        healHPPercent = Value1;
        healHPChance = Value2;
        medicine.hpPercent = healHPPercent;
    }

    public override void OnCrit(GameCharacter character) => DelayedHeal.Roll(this, character, healHPChance, medicine);
}

/// <summary>Reacts to each dodge of its holder.</summary>
public class DodgeSPPerkComponent : SpecialPerkCombatPowerComponent
{
    [NonSerialized] GameCharacter? subscribed;
    [NonSerialized] GameCharacter.OnGameCharacterListener? listener;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        listener ??= OnDodge;
        subscribed = gameCharacter;
        gameCharacter.onDodgeListener += listener;
    }

    public override void OnRemovedFromGameCharacter(GameCharacter gameCharacter)
    {
        base.OnRemovedFromGameCharacter(gameCharacter);
        if (subscribed) subscribed!.onDodgeListener -= listener;
        subscribed = null;
    }

    public virtual void OnDodge(GameCharacter character) { }
}

public class OnDodgeHealHPSPPerkComponent : DodgeSPPerkComponent
{
    public float healHPPercent;
    public float healHPChance;
    [NonSerialized] readonly Medicine medicine = new();

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        healHPPercent = Value1;
        healHPChance = Value2;
        medicine.hpPercent = healHPPercent;
    }

    public override void OnDodge(GameCharacter character) => DelayedHeal.Roll(this, character, healHPChance, medicine);
}

public class OnDodgeHitRiseSPPerkComponent : DodgeSPPerkComponent
{
    public float hit;
    public float hitRiseEffectingTime;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        hit = Value1;
    }

    public override void OnDodge(GameCharacter character) => hitRiseEffectingTime = Time.GameTime + EventPerkRules.RISE_WINDOW_SECONDS;

    public override float GetHit() => Time.GameTime < hitRiseEffectingTime ? hit : 0f;
}

/// <summary>On a dodge, by chance, the hero's current target dies a second later when it is a minion.</summary>
public class OnDodgeSecMinionMonsterSPPerkComponent : DodgeSPPerkComponent
{
    public const float DELAY_SECONDS = 1f;
    public float seckillChance;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        seckillChance = Value1;
    }

    public override void OnDodge(GameCharacter character)
    {
        float draw = GameRandom.Range(0f, 100f);
        if (!(draw < seckillChance) || !GameCharacter.IsNotNullAndNotDead(character) || !character.IsPlayer()) return;
        if (character.GetAttackTargetGameCharacter() is not MonsterGameCharacter monster || !monster || !monster.IsMinionMonster()) return;
        StartRoutine(DelaySeckill(DELAY_SECONDS, monster));
    }

    IEnumerator DelaySeckill(float delay, MonsterGameCharacter monster)
    {
        yield return new WaitForSeconds(delay);
        if (!GameCharacter.IsNotNullAndNotDead(monster)) yield break;
        monster.LoseHP(monster.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL), GameCharacter.LOSE_HP_TYPE_ATTACK, UIDamageText.STYLE_SECKILL);
    }
}

/// <summary>Counts whole seconds of game time while active and acts on every tenth.</summary>
public class Per10SecondSPPerkComponent : SpecialPerkCombatPowerComponent
{
    public const int SECONDS = 10;
    [NonSerialized] public Routine? timer;
    [NonSerialized] public int count;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        if (timer == null) timer = StartRoutine(Count());
    }

    IEnumerator Count()
    {
        count = 0;
        var second = new WaitForSeconds(1f);
        while (state == STATE_ACTIVE)
        {
            yield return second;
            count++;
            if (count < SECONDS) continue;
            count = 0;
            On10Second();
        }
        timer = null;
    }

    public virtual void On10Second() { }
}

public class Per10SecondAddSSPSPPerkComponent : Per10SecondSPPerkComponent
{
    public int addSSP;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        addSSP = (int)Value1;
    }

    public override void On10Second() => EventPerkRules.AddSuperSkillPoint(addSSP);
}

public class Per10SecondHealHPSPPerkComponent : Per10SecondSPPerkComponent
{
    public float healHPPercent;
    [NonSerialized] readonly Medicine medicine = new();

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        healHPPercent = Value1;
        medicine.hpPercent = healHPPercent;
    }

    public override void On10Second() => EventPerkRules.HealHero(gameCharacter, medicine);
}

/// <summary>Picks up the first alive battle pickup within reach of its holder, one every third of a second.</summary>
public class AutoPickupSPPerkComponent : SpecialPerkCombatPowerComponent
{
    public const float INTERVAL_SECONDS = 0.33f;
    public const float REACH = 4f;
    [NonSerialized] public TimeIntervalUpdater? intervalUpdater;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        if (intervalUpdater != null) return;
        intervalUpdater = new TimeIntervalUpdater();
        intervalUpdater.SetInterval(INTERVAL_SECONDS);
        intervalUpdater.onUpdate = IntervalUpdate;
    }

    public override void OnRemovedFromGameCharacter(GameCharacter gameCharacter)
    {
        base.OnRemovedFromGameCharacter(gameCharacter);
        intervalUpdater = null;
    }

    // fed from the engine step: the battle pause does not stop it
    protected override void FixedUpdate() => intervalUpdater?.OnFixedUpdate();

    public void IntervalUpdate()
    {
        if (!gameCharacter) return;
        var items = ItemController.GetInstance();
        if (!items) return;
        var here = gameCharacter!.Transform.Position;
        foreach (var pickup in items!.GetAllAlivePickupItems())
        {
            if (!pickup || Vector3.Distance(pickup.Transform.Position, here) >= REACH) continue;
            pickup.Pickup();
            return;
        }
    }
}
