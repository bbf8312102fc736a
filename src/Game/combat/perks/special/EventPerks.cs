/*
 * Turns combat events into perk effects. An event class names the object to watch in
 * ListenedSource and hooks its delegate there in Listen; the event then reaches a virtual On
 * method, which runs FireEffect, and for kills and casts a private handler filters it first. Leaf
 * constructors choose the effect, and their properties read and write that effect object directly,
 * so they keep no copy of the values. Three classes work differently: the minion kill replaces
 * OnDodge with its own delayed action, the ten-second perk is driven by a routine, and the pickup
 * perk polls from the fixed step.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Combat;

// The event perks: each base class below is an event (a kill, a cast, a critical hit, a dodge,
// ten seconds); a leaf is a row of that event and an effect (PerkEffect), plus the fields that
// name its values.

/// <summary>Reacts to every monster death the monster controller reports, whoever dealt the blow; system removals do not count.</summary>
public class KillMonsterSPPerkComponent : SpecialPerkCombatPowerComponent
{
    /// <summary>
    /// Filled on the first Listen call and kept, so hooking and unhooking pass the same delegate
    /// instance.
    /// </summary>
    [NonSerialized] BattleMonsterController.OnMonsterDeadListener? listener;

    protected override EngineObject? ListenedSource(GameCharacter holder) => BattleMonsterController.GetInstance();

    /// <summary>
    /// The cast relies on source being the controller that ListenedSource returns; changing one of
    /// the two methods means changing the other.
    /// </summary>
    protected override void Listen(EngineObject source, bool on)
        => Listeners.Hook(ref ((BattleMonsterController)source).onMonsterDeadListener, listener ??= OnMonsterDead, on);

    /// <summary>
    /// The monster is tested before IsKillBySystem is called on it, so a missing one is dropped
    /// here and overrides of OnKillMonster receive only monsters that passed both tests.
    /// </summary>
    void OnMonsterDead(MonsterGameCharacter monster)
    {
        if (monster && !monster.IsKillBySystem()) OnKillMonster(monster);
    }

    public virtual void OnKillMonster(MonsterGameCharacter monster) => FireEffect(gameCharacter);
}

public class KillMonsterAddSSPSPPerkComponent : KillMonsterSPPerkComponent
{
    /// <summary>
    /// The effect has to exist before addSSP is touched, since both accessors dereference it
    /// without a null test; creating it in the constructor guarantees that.
    /// </summary>
    public KillMonsterAddSSPSPPerkComponent() => effect = PerkEffect.AddSuperSkillPoints();

    public int addSSP { get => effect!.points; set => effect!.points = value; }
}

public class KillMonsterHealSPPerkComponent : KillMonsterSPPerkComponent
{
    public KillMonsterHealSPPerkComponent() => effect = PerkEffect.HealHero();

    public float healHPPercent { get => effect!.value; set => effect!.value = value; }
}

public class KillMonsterHitRiseSPPerkComponent : KillMonsterSPPerkComponent
{
    public KillMonsterHitRiseSPPerkComponent() => effect = PerkEffect.Rise(Stat.Hit);

    public float hit { get => effect!.value; set => effect!.value = value; }
    /// <summary>
    /// Stored as the effect's riseUntil, while hit goes to its value, so the two properties
    /// configure one and the same rise.
    /// </summary>
    public float hitRiseEffectingTime { get => effect!.riseUntil; set => effect!.riseUntil = value; }
}

/// <summary>Reacts to the hero's skill casts; the normal attack (0) is not a cast, the super skill is.</summary>
public class CastSkillSPPerkComponent : SpecialPerkCombatPowerComponent
{
    [NonSerialized] PlayerGameCharacter.OnCastSkillListener? listener;

    /// <summary>
    /// A holder that is not a PlayerGameCharacter gives null here, so there is no source to listen
    /// to and the cast in Listen is only valid for a player.
    /// </summary>
    protected override EngineObject? ListenedSource(GameCharacter holder) => holder as PlayerGameCharacter;

    protected override void Listen(EngineObject source, bool on)
        => Listeners.Hook(ref ((PlayerGameCharacter)source).onCastSkillListener, listener ??= OnCastSkillListener, on);

    void OnCastSkillListener(int whichSkill)
    {
        if (whichSkill != PlayerGameCharacterSkillManager.SKILL_NORMAL_ATTACK) OnCastSkill();
    }

    public virtual void OnCastSkill() => FireEffect(gameCharacter);
}

public class CastSkillAddSSPSPPerkComponent : CastSkillSPPerkComponent
{
    public CastSkillAddSSPSPPerkComponent() => effect = PerkEffect.AddSuperSkillPoints();

    public int addSSP { get => effect!.points; set => effect!.points = value; }
}

public class CastSkillHitRiseSPPerkComponent : CastSkillSPPerkComponent
{
    public CastSkillHitRiseSPPerkComponent() => effect = PerkEffect.Rise(Stat.Hit);

    public float hit { get => effect!.value; set => effect!.value = value; }
    public float hitRiseEffectingTime { get => effect!.riseUntil; set => effect!.riseUntil = value; }
}

/// <summary>Reacts to each critical hit its holder lands.</summary>
public class CritSPPerkComponent : SpecialPerkCombatPowerComponent
{
    [NonSerialized] GameCharacter.OnGameCharacterListener? listener;

    protected override EngineObject? ListenedSource(GameCharacter holder) => holder;

    protected override void Listen(EngineObject source, bool on)
        => Listeners.Hook(ref ((GameCharacter)source).onCritListener, listener ??= OnCrit, on);

    /// <summary>
    /// Hands on the character the event reports, where the kill and cast perks use the
    /// gameCharacter field.
    /// </summary>
    public virtual void OnCrit(GameCharacter character) => FireEffect(character);
}

public class OnCritAddSSPSPPerkComponent : CritSPPerkComponent
{
    public OnCritAddSSPSPPerkComponent() => effect = PerkEffect.AddSuperSkillPoints();

    public int addSSP { get => effect!.points; set => effect!.points = value; }
}

public class OnCritCritDamageRiseSPPerkComponent : CritSPPerkComponent
{
    public OnCritCritDamageRiseSPPerkComponent() => effect = PerkEffect.Rise(Stat.CritDamage);

    public float critDamage { get => effect!.value; set => effect!.value = value; }
    public float critDamageRiseEffectingTime { get => effect!.riseUntil; set => effect!.riseUntil = value; }
}

public class OnCritHealHPSPPerkComponent : CritSPPerkComponent
{
    public OnCritHealHPSPPerkComponent() => effect = PerkEffect.ChanceHealHero();

    public float healHPPercent { get => effect!.value; set => effect!.value = value; }
    /// <summary>
    /// Percent chance kept beside the heal amount in the same effect; the roll is left to the
    /// effect, as OnCrit fires it on every critical hit.
    /// </summary>
    public float healHPChance { get => effect!.chance; set => effect!.chance = value; }
}

/// <summary>Reacts to each dodge of its holder.</summary>
public class DodgeSPPerkComponent : SpecialPerkCombatPowerComponent
{
    [NonSerialized] GameCharacter.OnGameCharacterListener? listener;

    protected override EngineObject? ListenedSource(GameCharacter holder) => holder;

    protected override void Listen(EngineObject source, bool on)
        => Listeners.Hook(ref ((GameCharacter)source).onDodgeListener, listener ??= OnDodge, on);

    public virtual void OnDodge(GameCharacter character) => FireEffect(character);
}

public class OnDodgeHealHPSPPerkComponent : DodgeSPPerkComponent
{
    public OnDodgeHealHPSPPerkComponent() => effect = PerkEffect.ChanceHealHero();

    public float healHPPercent { get => effect!.value; set => effect!.value = value; }
    public float healHPChance { get => effect!.chance; set => effect!.chance = value; }
}

public class OnDodgeHitRiseSPPerkComponent : DodgeSPPerkComponent
{
    public OnDodgeHitRiseSPPerkComponent() => effect = PerkEffect.Rise(Stat.Hit);

    public float hit { get => effect!.value; set => effect!.value = value; }
    public float hitRiseEffectingTime { get => effect!.riseUntil; set => effect!.riseUntil = value; }
}

/// <summary>On a dodge, by chance, the hero's current target dies a second later when it is a minion.</summary>
public class OnDodgeSecMinionMonsterSPPerkComponent : DodgeSPPerkComponent
{
    public const float DELAY_SECONDS = 1f;
    /// <summary>
    /// Percentage compared with a draw from 0 to 100; OnAddedToGameCharacter overwrites it with
    /// Value1, so a value set earlier does not last.
    /// </summary>
    public float seckillChance;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        seckillChance = Value1;
    }

    /// <summary>
    /// Does not call the base method, so no PerkEffect is fired; the delayed kill is the whole
    /// reaction.
    /// </summary>
    public override void OnDodge(GameCharacter character)
    {
        // Drawn before the other tests, so every dodge uses up one random number even without a
        // valid target. With a chance of 25, a draw of 24.9 passes and 25 fails; with 0, even a
        // draw of 0 fails.
        float draw = GameRandom.Range(0f, 100f);
        if (!(draw < seckillChance) || !GameCharacter.IsNotNullAndNotDead(character) || !character.IsPlayer()) return;
        if (character.GetAttackTargetGameCharacter() is not MonsterGameCharacter monster || !monster || !monster.IsMinionMonster()) return;
        (delayedKills ??= new DelayedCalls<MonsterGameCharacter>(this, DELAY_SECONDS, Seckill)).Start(monster);
    }

    /// <summary>
    /// Created by the first dodge that passes all tests, then reused for later ones; each Start
    /// passes its own monster.
    /// </summary>
    [NonSerialized] DelayedCalls<MonsterGameCharacter>? delayedKills;

    /// <summary>
    /// Tests the monster again because it may have died or been removed during the delay.
    /// </summary>
    void Seckill(MonsterGameCharacter monster)
    {
        if (!GameCharacter.IsNotNullAndNotDead(monster)) return;
        // The loss is the monster's full maximum HP, not what it has left, so earlier wounds do
        // not change the amount.
        monster.LoseHP(monster.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL), GameCharacter.LOSE_HP_TYPE_ATTACK, UIDamageText.STYLE_SECKILL);
    }
}

/// <summary>Counts whole seconds of game time while active and acts on every tenth.</summary>
public class Per10SecondSPPerkComponent : SpecialPerkCombatPowerComponent
{
    public const int SECONDS = 10;
    /// <summary>
    /// Doubles as the running flag: while it is set, adding the perk again starts no second
    /// counter, which would advance the shared count twice as fast.
    /// </summary>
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
        // The state is read only between waits, so a deactivation is noticed when the current
        // second ends.
        while (state == STATE_ACTIVE)
        {
            yield return second;
            count++;
            // Seconds 1 to 9 go back to waiting; the tenth resets the count to 0 and acts, so the
            // next action comes ten further seconds later.
            if (count < SECONDS) continue;
            count = 0;
            On10Second();
        }
        // Clearing the handle lets a later OnAddedToGameCharacter start a new routine, which
        // counts from 0 again.
        timer = null;
    }

    public virtual void On10Second() => FireEffect(gameCharacter);
}

public class Per10SecondAddSSPSPPerkComponent : Per10SecondSPPerkComponent
{
    public Per10SecondAddSSPSPPerkComponent() => effect = PerkEffect.AddSuperSkillPoints();

    public int addSSP { get => effect!.points; set => effect!.points = value; }
}

public class Per10SecondHealHPSPPerkComponent : Per10SecondSPPerkComponent
{
    public Per10SecondHealHPSPPerkComponent() => effect = PerkEffect.HealHero();

    public float healHPPercent { get => effect!.value; set => effect!.value = value; }
}

/// <summary>Picks up the first alive battle pickup within reach of its holder, one every third of a second.</summary>
public class AutoPickupSPPerkComponent : SpecialPerkCombatPowerComponent
{
    public const float INTERVAL_SECONDS = 0.33f;
    /// <summary>
    /// Exclusive limit: a pickup at distance 3.9 is taken, one at exactly 4 is not.
    /// </summary>
    public const float REACH = 4f;
    [NonSerialized] public TimeIntervalUpdater? intervalUpdater;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        // An updater that already exists keeps its progress and its callback when the perk is
        // added again.
        if (intervalUpdater != null) return;
        intervalUpdater = new TimeIntervalUpdater();
        intervalUpdater.SetInterval(INTERVAL_SECONDS);
        intervalUpdater.onUpdate = IntervalUpdate;
    }

    public override void OnRemovedFromGameCharacter(GameCharacter gameCharacter)
    {
        base.OnRemovedFromGameCharacter(gameCharacter);
        // With no updater, FixedUpdate does nothing, which is what stops the collecting; the next
        // add builds a new one.
        intervalUpdater = null;
    }

    // fed from the engine step: the battle pause does not stop it
    protected override void FixedUpdate() => intervalUpdater?.OnFixedUpdate();

    /// <summary>
    /// Takes the first match in the controller's order, not the nearest. Leaving right after Pickup
    /// limits each interval to one item and avoids walking on through a list the pickup may have
    /// changed; ten items in reach thus need about 3.3 seconds.
    /// </summary>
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
