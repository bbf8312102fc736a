namespace Vondrel.Game.Combat;

/// <summary>
/// A perk that behaves rather than adds a flat stat: a live (non-static) component on an object of its
/// own, whose getters the holder asks on every full stat read. <see cref="Generate"/> makes one by code.
/// </summary>
public class SpecialPerkCombatPowerComponent : CombatPowerComponent
{
    public const string OBJECT_NAME_PREFIX = "sp perk:";

    [NonSerialized] public GameCharacter? gameCharacter;
    [NonSerialized] NativeItemPerkData? perkData;

    public NativeItemPerkData? nativeItemPerkData
    {
        get => perkData;
        set => perkData = value;
    }

    public NativeItemPerkData? GetNativeItemPerkData() => perkData;

    protected float Value1 => perkData?.GetFloatValue1() ?? 0f;
    protected float Value2 => perkData?.GetFloatValue2() ?? 0f;

    [NonSerialized] readonly PerkEffect? effectRow;

    /// <summary>An event perk's effect row, set by its constructor only; null for a perk that only behaves.</summary>
    protected PerkEffect? effect
    {
        get => effectRow;
        init => effectRow = value;
    }

    /// <summary>What the perk's listeners hang on while it is worn; null when it listens to nothing.</summary>
    [NonSerialized] EngineObject? listenedTo;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        this.gameCharacter = gameCharacter;
        effect?.Read(Value1, Value2);
        effect?.Ready(this);
        listenedTo = ListenedSource(gameCharacter);
        if (listenedTo) Listen(listenedTo!, true);
    }

    // the listeners come off what they were hung on, even when the holder's source has changed since
    public override void OnRemovedFromGameCharacter(GameCharacter gameCharacter)
    {
        base.OnRemovedFromGameCharacter(gameCharacter);
        if (listenedTo) Listen(listenedTo!, false);
        listenedTo = null;
    }

    /// <summary>What an event perk listens to for <paramref name="holder"/> (the holder, its buffs, the monster controller...).</summary>
    protected virtual EngineObject? ListenedSource(GameCharacter holder) => null;

    /// <summary>Hangs the perk's listeners on <paramref name="source"/> (<paramref name="on"/>) or takes them off.</summary>
    protected virtual void Listen(EngineObject source, bool on) { }

    /// <summary>The perk's event came from <paramref name="character"/>: its effect row acts.</summary>
    protected void FireEffect(GameCharacter? character) => effect?.Fire(this, character);

    protected override double StatValue(Stat stat) => effect is null ? base.StatValue(stat) : effect.StatValue(stat);

    // an effect row's value stands for the block: it lends its rising stat and +0 for every other
    internal override StatLend LendOf(Stat stat)
    {
        if (GetterOverridden(stat) || StatValueFrom() != typeof(SpecialPerkCombatPowerComponent)) return StatLend.Call;
        if (effect is null) return StatLend.Block;
        return effect.Raises(stat) ? StatLend.Call : StatLend.Never;
    }

    static readonly Dictionary<string, Func<GameObject, SpecialPerkCombatPowerComponent>> Kinds = new()
    {
        [NativeItemPerkData.TYPE_HP10_DEBUFFDEF] = go => go.AddComponent<HP10AllDebuffDefenceSPPerkComponent>(),
        [NativeItemPerkData.TYPE_HP10_CRIT] = go => go.AddComponent<HP10CritSPPerkComponent>(),
        [NativeItemPerkData.TYPE_HP10_DODGE] = go => go.AddComponent<HP10DodgeSPPerkComponent>(),
        [NativeItemPerkData.TYPE_HP10_SKILL_DAMAGE] = go => go.AddComponent<HP10SkillDamageSPPerkComponent>(),
        [NativeItemPerkData.TYPE_HP10_HEAL] = go => go.AddComponent<HP10ReHPPerkComponent>(),
        [NativeItemPerkData.TYPE_HP50_CRIT] = go => go.AddComponent<HP50CritSPPerkComponent>(),
        [NativeItemPerkData.TYPE_HP50_DAMAGE_REDUCTION] = go => go.AddComponent<HP50DamageReductionSPPerkComponent>(),
        [NativeItemPerkData.TYPE_HP50_DODGE] = go => go.AddComponent<HP50DodgeSPPerkComponent>(),
        [NativeItemPerkData.TYPE_HP50_HIT] = go => go.AddComponent<HP50HitSPPerkComponent>(),
        [NativeItemPerkData.TYPE_HP100_CIRT] = go => go.AddComponent<HPIsFullCritSPPerkComponent>(),
        [NativeItemPerkData.TYPE_HP100_WEAPON_DAMAGE] = go => go.AddComponent<HPIsFullSkillDamageSPPerkComponent>(),
        [NativeItemPerkData.TYPE_BURN_DMGRED] = go => go.AddComponent<InBurnDamageReductionRiseStateSPPerkComponent>(),
        [NativeItemPerkData.TYPE_FREEZE_DMGRED] = go => go.AddComponent<InFreezeDamageReductionRiseStateSPPerkComponent>(),
        [NativeItemPerkData.TYPE_POISON_DMGRED] = go => go.AddComponent<InPoisonDamageReductionRiseStateSPPerkComponent>(),
        [NativeItemPerkData.TYPE_SEAL_DMGRED] = go => go.AddComponent<InSealDamageReductionRiseStateSPPerkComponent>(),
        [NativeItemPerkData.TYPE_STUN_DMGRED] = go => go.AddComponent<InStunDamageReductionRiseStateSPPerkComponent>(),
        [NativeItemPerkData.TYPE_NOSKILLCOOLDOWNING_DEBUFF] = go => go.AddComponent<NoAnySkillCooldownDebuffDefRise100SPPerkComponent>(),
        [NativeItemPerkData.TYPE_NOSKILLCOOLDOWNING_WEAPONDAMAGE] = go => go.AddComponent<NoAnySkillCooldownWeaponDamageRiseSPPerkComponent>(),
        [NativeItemPerkData.TYPE_SKILL_COOLDOWN] = go => go.AddComponent<SkillCooldownTimeReductionSSPerkComponent>(),
        [NativeItemPerkData.TYPE_KILLMONSTER_ADD_SSP] = go => go.AddComponent<KillMonsterAddSSPSPPerkComponent>(),
        [NativeItemPerkData.TYPE_KILLMONSTER_HP] = go => go.AddComponent<KillMonsterHealSPPerkComponent>(),
        [NativeItemPerkData.TYPE_KILLMONSTER_HIT] = go => go.AddComponent<KillMonsterHitRiseSPPerkComponent>(),
        [NativeItemPerkData.TYPE_CASTSKILL_SSP] = go => go.AddComponent<CastSkillAddSSPSPPerkComponent>(),
        [NativeItemPerkData.TYPE_CASTSKILL_HIT] = go => go.AddComponent<CastSkillHitRiseSPPerkComponent>(),
        [NativeItemPerkData.TYPE_CRIT_SSP] = go => go.AddComponent<OnCritAddSSPSPPerkComponent>(),
        [NativeItemPerkData.TYPE_CRIT_CRITDMG] = go => go.AddComponent<OnCritCritDamageRiseSPPerkComponent>(),
        [NativeItemPerkData.TYPE_CRIT_HP] = go => go.AddComponent<OnCritHealHPSPPerkComponent>(),
        [NativeItemPerkData.TYPE_DODGE_HP] = go => go.AddComponent<OnDodgeHealHPSPPerkComponent>(),
        [NativeItemPerkData.TYPE_DODGE_HIT] = go => go.AddComponent<OnDodgeHitRiseSPPerkComponent>(),
        [NativeItemPerkData.TYPE_DODGE_KILLMINION] = go => go.AddComponent<OnDodgeSecMinionMonsterSPPerkComponent>(),
        [NativeItemPerkData.TYPE_PER10SECOND_SSP] = go => go.AddComponent<Per10SecondAddSSPSPPerkComponent>(),
        [NativeItemPerkData.TYPE_PER10SECOND_HP] = go => go.AddComponent<Per10SecondHealHPSPPerkComponent>(),
        [NativeItemPerkData.TYPE_AUTO_PICKUP] = go => go.AddComponent<AutoPickupSPPerkComponent>(),
        [NativeItemPerkData.TYPE_NORMALATTACK_BURN] = go => go.AddComponent<NormalAttackBurnSPPerkComponent>(),
        [NativeItemPerkData.TYPE_NORMALATTACK_FREEZE] = go => go.AddComponent<NormalAttackFreezeSPPerkComponent>(),
        [NativeItemPerkData.TYPE_NORMALATTACK_POISON] = go => go.AddComponent<NormalAttackPoisonSPPerkComponent>(),
        [NativeItemPerkData.TYPE_NORMALATTACK_SEAL] = go => go.AddComponent<NormalAttackSealSPPerkComponent>(),
        [NativeItemPerkData.TYPE_NORMALATTACK_STUN] = go => go.AddComponent<NormalAttackStunSPPerkComponent>(),
        [NativeItemPerkData.TYPE_NORMALATTACK_THUNDER] = go => go.AddComponent<NormalAttackThunderSPPerkComponent>(),
        [NativeItemPerkData.TYPE_NORMALATTACK_SUPERSKILPOINT] = go => go.AddComponent<NormalAttackSuperSkillPointSPPerkComponent>(),
        [NativeItemPerkData.TYPE_PER10NORMALATTACK_CRIT] = go => go.AddComponent<Per10NormalAttackMustCritSPPerkComponent>(),
        [NativeItemPerkData.TYPE_PER10NORMALATTACK_DODGE] = go => go.AddComponent<Per10NormalAttackMustDodgeSPPerkComponent>(),
        [NativeItemPerkData.TYPE_PER10NORMALATTACK_FIREDRAGON] = go => go.AddComponent<Per10NormalAttackCastFireDragonSPPerkComponent>(),
    };

    /// <summary>The codes the factory knows; any other code gives an inert component.</summary>
    public static IReadOnlyCollection<string> KnownCodes => Kinds.Keys;

    /// <summary>Hangs a generated component under its holder, at the holder's place and turn.</summary>
    public static void PlaceUnder(SpecialPerkCombatPowerComponent component, Transform holder)
    {
        component.Transform.SetParent(holder, false);
        component.Transform.LocalPosition = Vector3.Zero;
        component.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// A new component on a bare, unplaced object named after the code; null without a record, or for a
    /// second fire-dragon perk while one exists (one at a time, whoever wears it).
    /// </summary>
    public static SpecialPerkCombatPowerComponent? Generate(NativeItemPerkData? perk)
    {
        var record = perk?.GetKdbItemPerkData();
        if (record == null) return null;
        string type = record.type ?? "";
        bool dragon = type == NativeItemPerkData.TYPE_PER10NORMALATTACK_FIREDRAGON;
        if (dragon && Per10NormalAttackCastFireDragonSPPerkComponent.singleton) return null;
        var go = new GameObject(OBJECT_NAME_PREFIX + type);
        var component = Kinds.TryGetValue(type, out var make) ? make(go) : go.AddComponent<UncompleteSPPerkComponent>();
        if (dragon) Per10NormalAttackCastFireDragonSPPerkComponent.singleton = (Per10NormalAttackCastFireDragonSPPerkComponent)component;
        component.nativeItemPerkData = perk;
        return component;
    }
}

/// <summary>A code this build does not know: it adds nothing, so new codes in the data never break a fight.</summary>
public class UncompleteSPPerkComponent : SpecialPerkCombatPowerComponent { }
