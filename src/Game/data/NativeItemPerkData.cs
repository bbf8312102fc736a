/*
 * Wraps one perk record, which may be null, and reads the same few fields in different ways
 * depending on the perk. The record's type can be a stat code, a skill key, a skin prefab or a
 * parameter key, and its effect tells GetDesc which reading to use. ParseToCombatPower instead
 * goes by type alone, through StatPerkRows. SetParent stores the owning item's level beside the
 * record, and neither of those two methods depends on it.
 */
namespace Vondrel.Game.Data;

/// <summary>
/// The game's view of one perk record: what kind of effect it has, the stat it adds to the combat
/// values and its localised description. A view never fails for a missing record.
/// </summary>
public class NativeItemPerkData
{
    /// <summary>
    /// Compared with the record's effect. GetEffect gives 0 for a missing record, which equals none
    /// of these codes.
    /// </summary>
    public const int EFFECT_COMBAT_POWER = 1;
    public const int EFFECT_PLAYER_SKILL_COOLDOWN = 2;
    public const int EFFECT_GAME_PARAMETER = 3;
    public const int EFFECT_SKIN = 4;
    public const int EFFECT_SPECIAL = 9;

    /// <summary>
    /// These strings are matched against the record's type and also form localisation keys after
    /// "item_param_" or "perk_", so changing one affects record matching and text lookup together.
    /// </summary>
    public const string TYPE_CRIT = "crit";
    public const string TYPE_CRIT_DAMAGE = "critdmg";
    public const string TYPE_HIT = "hit";
    public const string TYPE_DODGE = "dodge";
    public const string TYPE_BOSS_BONUS = "bossbon";
    public const string TYPE_BURN_BONUS = "burnbon";
    public const string TYPE_STUN_BONUS = "stunbon";
    public const string TYPE_SEAL_BONUS = "sealbon";
    public const string TYPE_FREEZE_BONUS = "freezebon";
    public const string TYPE_POISON_BONUS = "poisonbon";
    public const string TYPE_WEAPON_DAMAGE = "wpdmg";
    public const string TYPE_SKILL_DAMAGE = "skdmg";
    public const string TYPE_FINAL_DAMAGE = "finaldmg";
    public const string TYPE_DAMAGE_REDUCTION = "dmgred";
    /// <summary>
    /// From here on only TYPE_SKILL_COOLDOWN has a row in StatPerkRows; the other codes add nothing
    /// in ParseToCombatPower and matter here only for the description.
    /// </summary>
    public const string TYPE_HP10_DEBUFFDEF = "hp10_debuffdef";
    public const string TYPE_HP10_DODGE = "hp10_dodge";
    public const string TYPE_HP10_CRIT = "hp10_crit";
    public const string TYPE_HP10_SKILL_DAMAGE = "hp10_skdmg";
    public const string TYPE_HP100_CIRT = "hp100_crit";
    public const string TYPE_HP100_WEAPON_DAMAGE = "hp100_wpdmg";
    public const string TYPE_HP50_DAMAGE_REDUCTION = "hp50_dmgred";
    public const string TYPE_HP50_HIT = "hp50_hit";
    public const string TYPE_NORMALATTACK_THUNDER = "noratk_thunder";
    public const string TYPE_NORMALATTACK_STUN = "noratk_stun";
    public const string TYPE_NORMALATTACK_BURN = "noratk_brun";
    public const string TYPE_NORMALATTACK_FREEZE = "noratk_freeze";
    public const string TYPE_NORMALATTACK_POISON = "noratk_poison";
    public const string TYPE_NORMALATTACK_SEAL = "noratk_seal";
    public const string TYPE_NORMALATTACK_SUPERSKILPOINT = "noratk_sspup";
    public const string TYPE_KILLMONSTER_HP = "kmon_hp";
    public const string TYPE_KILLMONSTER_HIT = "kmon_hit";
    public const string TYPE_KILLMONSTER_ADD_SSP = "kmon_ssp";
    public const string TYPE_STUN_DMGRED = "stun_dmgred";
    public const string TYPE_POISON_DMGRED = "poison_dmgred";
    public const string TYPE_SEAL_DMGRED = "seal_dmgred";
    public const string TYPE_BURN_DMGRED = "burn_dmgred";
    public const string TYPE_FREEZE_DMGRED = "freeze_dmgred";
    public const string TYPE_PER10SECOND_SSP = "per10s_ssp";
    public const string TYPE_PER10SECOND_HP = "per10s_hp";
    public const string TYPE_PER10NORMALATTACK_DODGE = "per10noratk_dodge";
    public const string TYPE_PER10NORMALATTACK_CRIT = "per10noratk_crit";
    public const string TYPE_PER10NORMALATTACK_FIREDRAGON = "per10noratk_firedragon";
    public const string TYPE_CRIT_CRITDMG = "crit_critdmg";
    public const string TYPE_CRIT_HP = "crit_hp";
    public const string TYPE_CRIT_SSP = "crit_ssp";
    public const string TYPE_DODGE_HP = "dod_hp";
    public const string TYPE_DODGE_KILLMINION = "dod_killminion";
    public const string TYPE_DODGE_HIT = "dod_hit";
    public const string TYPE_CASTSKILL_HIT = "castsk_hit";
    public const string TYPE_CASTSKILL_SSP = "castsk_ssp";
    public const string TYPE_NOSKILLCOOLDOWNING_WEAPONDAMAGE = "noskcd_wpdmg";
    public const string TYPE_SKILL_COOLDOWN = "skilcd";
    public const string TYPE_BATTLE_COIN = "battle_coin";
    public const string TYPE_BATTLE_EXP = "battle_exp";
    public const string TYPE_AUTO_PICKUP = "auto_pickup";
    public const string TYPE_HP10_HEAL = "hp10_rehp";
    public const string TYPE_HP50_CRIT = "hp50_crit";
    public const string TYPE_HP50_DODGE = "hp50_dodge";
    public const string TYPE_NOSKILLCOOLDOWNING_DEBUFF = "noskcd_debuff";
    public const string TYPE_PET_TIMEQUEST_TIME = "pet_timequest_time";

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Stays 0 until SetParent is called.
    /// </summary>
    public int parentItemLevel;
    public KdbItemPerkData? kdbData;

    public NativeItemPerkData(KdbItemPerkData? kdbData) => this.kdbData = kdbData;

    /// <summary>
    /// Copies the level as it is at the call, so a later level change needs another call; a null
    /// item sets it back to 0.
    /// </summary>
    public void SetParent(ItemData? itemData) => parentItemLevel = itemData?.GetItemLevel() ?? 0;

    public KdbItemPerkData? GetKdbItemPerkData() => kdbData;

    public string GetKdbKey() => kdbData?.Key ?? "";

    public int GetEffect() => kdbData?.effect ?? 0;

    public bool IsSpecialPerk() => GetEffect() == EFFECT_SPECIAL;

    public string GetPerkType() => kdbData?.type ?? "";

    /// <summary>
    /// Reads the same field as GetPerkType, so the result is a prefab only for a skin perk; callers
    /// check the effect first.
    /// </summary>
    public string GetSkinPrefab() => kdbData?.type ?? "";

    /// <summary>
    /// Gives null, not an empty string, when there is no record or no type, unlike the two getters
    /// above.
    /// </summary>
    public string? GetSpecifiedPlayerSkillKdbKey() => kdbData?.type;

    public float GetFloatValue1() => kdbData?.fVal1 ?? 0f;

    /// <summary>
    /// The same number as GetFloatValue1, here read as seconds, which is how GetDesc prints it for
    /// a cooldown perk.
    /// </summary>
    public float GetSpecifiedPlayerSkillCooldownReduction() => kdbData?.fVal1 ?? 0f;

    public float GetFloatValue2() => kdbData?.fVal2 ?? 0f;

    /// <summary>
    /// Builds a new object on each call from type and first value, without checking that the effect
    /// is EFFECT_GAME_PARAMETER; null comes back only when the record is missing.
    /// </summary>
    public GameParameter? ToGameParameter()
        => kdbData is null ? null : new GameParameter { key = kdbData.type, value = kdbData.fVal1 };

    /// <summary>Adds a stat perk's first value to the field its type names; the effect kind is not consulted.</summary>
    /// <summary>The stat perks: a perk of one of these codes adds value 1 to that stat. A new stat perk is a row.</summary>
    public static readonly IReadOnlyDictionary<string, Stat> StatPerkRows = new Dictionary<string, Stat>
    {
        [TYPE_CRIT] = Stat.Crit,
        [TYPE_CRIT_DAMAGE] = Stat.CritDamage,
        [TYPE_HIT] = Stat.Hit,
        [TYPE_DODGE] = Stat.Dodge,
        [TYPE_BOSS_BONUS] = Stat.BossDamageBonus,
        [TYPE_BURN_BONUS] = Stat.BurnDamageBonus,
        [TYPE_STUN_BONUS] = Stat.StunDamageBonus,
        [TYPE_SEAL_BONUS] = Stat.SealDamageBonus,
        [TYPE_FREEZE_BONUS] = Stat.FreezeDamageBonus,
        [TYPE_POISON_BONUS] = Stat.PoisonDamageBonus,
        [TYPE_WEAPON_DAMAGE] = Stat.WeaponDamage,
        [TYPE_SKILL_DAMAGE] = Stat.SkillDamage,
        [TYPE_FINAL_DAMAGE] = Stat.FinalDamage,
        [TYPE_DAMAGE_REDUCTION] = Stat.DamageReduction,
        [TYPE_SKILL_COOLDOWN] = Stat.SkillCooldownReduction,
    };

    /// <summary>
    /// Each call adds the value again, so call it once per perk for a given total. A "crit" perk
    /// with a first value of 3 adds 3 to Stat.Crit; a type without a row leaves the total alone.
    /// </summary>
    public void ParseToCombatPower(CombatPower combatPower)
    {
        if (kdbData is null || combatPower is null) return;
        // The fallback is needed because a dictionary lookup throws on a null key.
        if (StatPerkRows.TryGetValue(kdbData.type ?? "", out var stat)) combatPower.Add(stat, kdbData.fVal1);
    }

    /// <summary>
    /// Expects a fraction: 0.125 gives "12.5%". The invariant culture keeps the decimal point the
    /// same on every device.
    /// </summary>
    static string Percent(float fraction) => (fraction * 100f).ToString("0.0", Invariant) + "%";

    /// <summary>The localised description; "" without a record.</summary>
    public string GetDesc()
    {
        var r = kdbData;
        if (r is null) return "";
        string type = r.type ?? "";
        // The effect is decided first because type means something else for skills and skins;
        // effects without a case here go on to the switch on type below.
        switch (r.effect)
        {
            case EFFECT_PLAYER_SKILL_COOLDOWN:
                // Here type is the skill's key and completes the name of its text; a first value
                // of 1.5 ends the line with "-1.5s".
                return Localization.Get("sk_name_" + type) + " " + Localization.Get("item_param_skcdred") + " -" + r.fVal1.ToString(Invariant) + "s";
            case EFFECT_SKIN:
                return Localization.Get("perk_spskin");
            case EFFECT_COMBAT_POWER:
                // Every branch returns, so a combat perk never reaches the "perk_" texts further
                // down.
                switch (type)
                {
                    // These stats are plain numbers, so 12 reads "+12", while the group below
                    // holds fractions, so 0.12 reads "+12.0%".
                    case TYPE_HIT or TYPE_CRIT or TYPE_DODGE or TYPE_DAMAGE_REDUCTION:
                        return StatLabel(type) + " +" + r.fVal1.ToString("0", Invariant);
                    case TYPE_CRIT_DAMAGE or TYPE_SKILL_DAMAGE or TYPE_WEAPON_DAMAGE or TYPE_FINAL_DAMAGE or TYPE_BOSS_BONUS
                        or TYPE_FREEZE_BONUS or TYPE_BURN_BONUS or TYPE_POISON_BONUS or TYPE_STUN_BONUS or TYPE_SEAL_BONUS:
                        return StatLabel(type) + " +" + Percent(r.fVal1);
                    default:
                        // A type in neither group shows the record's key itself, not a localised
                        // text.
                        return r.Key;
                }
        }
        switch (type)
        {
            // The two values use different scales: the first is already in percent and the second
            // is a fraction, so 10 and 0.5 fill in "10.0%" and "50.0%".
            case TYPE_NORMALATTACK_THUNDER:
                return Localization.Get("perk_noratk_thunder")
                    .Replace("?", r.fVal1.ToString("0.0", Invariant) + "%")
                    .Replace("#", Percent(r.fVal2));
            case TYPE_CRIT_HP:
                // A second value of 100 or more selects the text with the exact amount, so a first
                // value of 0.05 shows "5.0%". Below 100 another text is used and no number is
                // filled in.
                return r.fVal2 >= 100f ? Localization.Get("perk_crit_hp").Replace("?", Percent(r.fVal1)) : Localization.Get("perk_crit_maybehealhp");
            case TYPE_DODGE_HP:
                return r.fVal2 >= 100f ? Localization.Get("perk_dod_hp").Replace("?", Percent(r.fVal1)) : Localization.Get("perk_dod_maybehealhp");
            case TYPE_NORMALATTACK_STUN or TYPE_NORMALATTACK_BURN or TYPE_NORMALATTACK_FREEZE or TYPE_NORMALATTACK_POISON or TYPE_NORMALATTACK_SEAL:
                // The player sees a word instead of the number: 5 still counts as low, anything
                // above it as high.
                return Localization.Get("perk_" + type).Replace("?", r.fVal1 <= 5f ? Localization.Get("text_low") : Localization.Get("text_high"));
            // The first value is a fraction for these types, so 0.2 fills in "20.0%".
            case TYPE_SKILL_COOLDOWN or TYPE_PER10NORMALATTACK_FIREDRAGON or TYPE_KILLMONSTER_HP or TYPE_PER10SECOND_HP or TYPE_BATTLE_COIN or TYPE_BATTLE_EXP:
                return Localization.Get("perk_" + type).Replace("?", Percent(r.fVal1));
            // Here the first value is shown as it is, without decimals or a percent sign: 30 fills
            // in "30".
            case TYPE_CASTSKILL_SSP or TYPE_PER10SECOND_SSP or TYPE_HP50_CRIT or TYPE_PET_TIMEQUEST_TIME or TYPE_NORMALATTACK_SUPERSKILPOINT or TYPE_HP50_DODGE:
                return Localization.Get("perk_" + type).Replace("?", r.fVal1.ToString("0", Invariant));
            default:
                // No placeholder is replaced, so a type whose text contains "?" needs a case of
                // its own above.
                return Localization.Get("perk_" + type);
        }
    }

    // the stat labels are the same as the item stat lines
    static string StatLabel(string type) => Localization.Get("item_param_" + type);

    /// <summary>The pieces of a list text (untrimmed, empty pieces kept); null for an absent or blank text.</summary>
    public static string[]? SplitPerks(string? perks, char separator) => StringUtils.Split(perks, separator);
}
