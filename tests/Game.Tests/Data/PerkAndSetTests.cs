/*
 * Checks item perks and the equipment sets that grant them. A perk record's effect number and type
 * decide both its text and what it adds to a CombatPower; a set record lists perks with the number
 * of worn pieces each one needs. The first class uses its own records and English texts, so the
 * exact wording can be compared. The second runs over the shipped data and looks for perks without
 * readable text and set bonuses that name no perk.
 */
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Data;

public class PerkAndSetTests : InventoryTestBase
{
    /// <summary>
    /// Several records come in pairs that differ in one number, such as crit_hp with fVal2 100 or
    /// 50 and stun with 5 or 5.5, to hit both sides of a choice. set_odd mixes two readable bonus
    /// entries with broken ones.
    /// </summary>
    const string PerkJson = """
        {
          "wp": {"_kdbSchema":"Item","cate":1,"secCate":101,"atk":100,"int1":30,"name":"name_wp"},
          "poisonbon_0": {"_kdbSchema":"ItemPerk","effect":1,"fVal1":0.15,"type":"poisonbon"},
          "crit_0": {"_kdbSchema":"ItemPerk","effect":1,"fVal1":3.4,"type":"crit"},
          "skilcd_0": {"_kdbSchema":"ItemPerk","effect":1,"fVal1":0.1,"type":"skilcd"},
          "kmon_stat": {"_kdbSchema":"ItemPerk","effect":1,"fVal1":2,"type":"kmon_hp"},
          "strike_cd": {"_kdbSchema":"ItemPerk","effect":2,"fVal1":1.5,"type":"strike"},
          "skin_perk": {"_kdbSchema":"ItemPerk","effect":4,"type":"HG_Skin_Fire"},
          "stun_low": {"_kdbSchema":"ItemPerk","effect":3,"fVal1":5,"type":"noratk_stun"},
          "stun_high": {"_kdbSchema":"ItemPerk","effect":3,"fVal1":5.5,"type":"noratk_stun"},
          "thunder": {"_kdbSchema":"ItemPerk","effect":3,"fVal1":10,"fVal2":1.5,"type":"noratk_thunder"},
          "crit_hp_sure": {"_kdbSchema":"ItemPerk","effect":3,"fVal1":0.012,"fVal2":100,"type":"crit_hp"},
          "crit_hp_maybe": {"_kdbSchema":"ItemPerk","effect":3,"fVal1":0.012,"fVal2":50,"type":"crit_hp"},
          "coin_perk": {"_kdbSchema":"ItemPerk","effect":3,"fVal1":0.125,"type":"battle_coin"},
          "ssp_perk": {"_kdbSchema":"ItemPerk","effect":3,"fVal1":2.6,"type":"castsk_ssp"},
          "pickup": {"_kdbSchema":"ItemPerk","effect":9,"type":"auto_pickup"},
          "set_two": {"_kdbSchema":"EquipmentSet","name":"set_name_two","perks":"2,crit_0;4,poisonbon_0;"},
          "set_odd": {"_kdbSchema":"EquipmentSet","name":"set_name_odd","perks":"0,crit_0;x,crit_0;crit_0;2,crit_0,3;; 3 ,poisonbon_0;5, crit_0 ;-1,crit_0"},
          "set_empty": {"_kdbSchema":"EquipmentSet","name":"set_name_empty","perks":""}
        }
        """;

    /// <summary>
    /// In these texts "?" is replaced by the perk's first figure and "#" by its second.
    /// </summary>
    const string PerkEnglish = """
        item_param_crit=Crit
        item_param_poisonbon=Poison
        item_param_skcdred=cooldown
        perk_auto_pickup=Picks up loot
        perk_battle_coin=Coins +?
        perk_castsk_ssp=Skills give ? points
        perk_crit_hp=Crits heal ?
        perk_crit_maybehealhp=Crits may heal
        perk_noratk_stun=? stun chance
        perk_noratk_thunder=Thunder ? for #
        perk_spskin=Special skin
        set_name_two=Twin Set
        sk_name_strike=Strike
        text_high=high
        text_low=low
        """;

    public PerkAndSetTests() : base(PerkJson, PerkEnglish) { }

    static GameDataController Data => GameDataController.GetInstance()!;

    static NativeItemPerkData Perk(string key) => Data.GetNativeItemPerkData(key)!;

    /// <summary>
    /// The scale depends on the type: thunder's fVal1 of 10 is already a percentage, but its fVal2
    /// of 1.5 is a fraction and shows as 150.0%. Whole-number texts round, 3.4 to 3 and 2.6 to 3. A
    /// crit_hp perk shows its amount at an fVal2 of 100 and only "may heal" at 50.
    /// </summary>
    [Theory]
    [InlineData("poisonbon_0", "Poison +15.0%")]
    [InlineData("crit_0", "Crit +3")]
    [InlineData("kmon_stat", "kmon_stat")] // a stat perk of an unlisted type shows its key
    [InlineData("strike_cd", "Strike cooldown -1.5s")]
    [InlineData("skin_perk", "Special skin")]
    [InlineData("stun_low", "low stun chance")]
    [InlineData("stun_high", "high stun chance")]
    [InlineData("thunder", "Thunder 10.0% for 150.0%")]
    [InlineData("crit_hp_sure", "Crits heal 1.2%")]
    [InlineData("crit_hp_maybe", "Crits may heal")]
    [InlineData("coin_perk", "Coins +12.5%")]
    [InlineData("ssp_perk", "Skills give 3 points")]
    [InlineData("pickup", "Picks up loot")]
    public void Descriptions(string key, string text) => Assert.Equal(text, Perk(key).GetDesc());

    [Fact]
    public void StatPerksAddToTheFieldTheirTypeNames()
    {
        var cp = new CombatPower();
        // All five perks go into one object. kmon_stat has a type without a field, and strike_cd
        // is not a stat perk, so neither may disturb the others.
        foreach (var key in new[] { "poisonbon_0", "crit_0", "skilcd_0", "kmon_stat", "strike_cd" }) Perk(key).ParseToCombatPower(cp);
        Assert.Equal(0.15f, cp.poisonDamageBonus);
        Assert.Equal(3.4f, cp.crit);
        Assert.Equal(0.1f, cp.skillCooldownReduction);
        Assert.Equal(0f, cp.hit + cp.dodge + cp.weaponDamage);
        // A perk without a record adds nothing and does not throw.
        new NativeItemPerkData(null).ParseToCombatPower(cp);
        Assert.Equal(3.4f, cp.crit);
    }

    [Fact]
    public void AViewWithoutARecordAnswersTheDefaults()
    {
        var none = new NativeItemPerkData(null);
        Assert.Equal(("", 0, false, "", 0f, 0f), (none.GetKdbKey(), none.GetEffect(), none.IsSpecialPerk(), none.GetPerkType(), none.GetFloatValue1(), none.GetFloatValue2()));
        Assert.Null(none.GetSpecifiedPlayerSkillKdbKey());
        Assert.Null(none.ToGameParameter());
        Assert.Null(Data.GetNativeItemPerkData("no_such_perk"));

        // For a cooldown perk the type is the skill's key and fVal1 the seconds taken off.
        var cd = Perk("strike_cd");
        Assert.Equal(("strike", 1.5f), (cd.GetSpecifiedPlayerSkillKdbKey(), cd.GetSpecifiedPlayerSkillCooldownReduction()));
        var p = Perk("thunder").ToGameParameter()!;
        // The parameter takes its key from the perk's type and its value from fVal1.
        Assert.Equal(("noratk_thunder", 10f), (p.key, p.value));
        Assert.True(Perk("pickup").IsSpecialPerk());
        Assert.Equal("HG_Skin_Fire", Perk("skin_perk").GetSkinPrefab());
        var perk = Perk("crit_0");
        perk.SetParent(new ItemData("wp"));
        // The level comes from the parent's record, where wp has an int1 of 30, and not from the
        // new entry, which sets none.
        Assert.Equal(30, perk.parentItemLevel);
    }

    /// <summary>
    /// Blank or null text gives null, not an empty array. Otherwise pieces keep their blanks, and a
    /// closing separator leaves an empty last piece that callers must skip.
    /// </summary>
    [Theory]
    [InlineData("  ", null)]
    [InlineData(null, null)]
    [InlineData("a;b", new[] { "a", "b" })]
    [InlineData(" a;", new[] { "a", "" })]
    [InlineData("a; b ;", new[] { "a", " b ", "" })]
    public void SplittingPerkLists(string? text, string[]? pieces) => Assert.Equal(pieces, NativeItemPerkData.SplitPerks(text, ';'));

    /// <summary>
    /// set_two asks for 2 and 4 pieces. Bonuses add up, so three pieces bring the first alone and
    /// four bring both.
    /// </summary>
    [Theory]
    [InlineData(1, new string[0])]
    [InlineData(3, new[] { "crit_0" })]
    [InlineData(4, new[] { "crit_0", "poisonbon_0" })]
    public void SetBonusesComeWithTheirPieceCounts(int worn, string[] perks)
    {
        var set = Data.GetNativeEquipmentSetData("set_two")!;
        for (int i = 0; i < worn; i++) set.AddEquipmentCount();
        Assert.Equal(worn, set.GetEquipmentCount());
        Assert.Equal(perks, set.GetEffectivingPerks().Select(p => p.GetKdbKey()));
        // The largest requirement is read from the whole list, so it is 4 however many pieces are
        // worn.
        Assert.Equal(4, NativeEquipmentSetData.GetMaxValueOfRequirement(set.GetNativeEquipmentSetPerkDatas()));
    }

    [Fact]
    public void UnreadableBonusEntriesAreSkippedAndBlanksAroundTheKeyStay()
    {
        var set = Data.GetNativeEquipmentSetData("set_odd")!;
        var entries = set.GetNativeEquipmentSetPerkDatas();
        // Entries with 0, -1 or x as the count are dropped, as are those without exactly two
        // parts. " 3 " still reads as 3. The entry is trimmed as a whole, so "5, crit_0 " loses
        // its last blank but keeps the one after the comma.
        Assert.Equal(new[] { (3, "poisonbon_0"), (5, " crit_0") }, entries.Select(e => (e.requirement, e.perk)));
        for (int i = 0; i < 5; i++) set.AddEquipmentCount();
        // Five pieces meet both requirements, but " crit_0" with its blank matches no perk and is
        // left out of the effective ones.
        Assert.Equal(new[] { "poisonbon_0" }, set.GetEffectivingPerks().Select(p => p.GetKdbKey()));
        Assert.Null(entries[1].GetNativeItemPerkData());
        Assert.Empty(Data.GetNativeEquipmentSetData("set_empty")!.GetNativeEquipmentSetPerkDatas());
        Assert.Empty(new NativeEquipmentSetData(null).GetNativeEquipmentSetPerkDatas());
        Assert.Equal(0, NativeEquipmentSetData.GetMaxValueOfRequirement(new()));
    }

    [Fact]
    public void WornSetKeysAreCountedIntoOneViewPerSet()
    {
        var views = NativeEquipmentSetData.ToNativeEquipmentSetDatas(new[] { "set_two", "set_odd", "set_two", "set_two", "no_such_set" });
        // The views follow the first appearance of each key, repeated keys raise the count, and a
        // key without a record is dropped.
        Assert.Equal(new[] { ("set_two", 3), ("set_odd", 1) }, views.Select(v => (v.GetKdbKey()!, v.GetEquipmentCount())));
        Assert.Equal("Twin Set", views[0].GetDisplayName());
        Assert.Equal("?", new NativeEquipmentSetData(null).GetDisplayName());
        Assert.Null(new NativeEquipmentSetData(null).GetKdbKey());
    }
}

/// <summary>Every shipped perk and set reads as text, in both languages' key sets.</summary>
public class PerkContentTests : GameTestBase
{
    [Fact]
    public void EveryPerkHasADescriptionAndEverySetItsBonuses()
    {
        var data = DataFixture.PlaceController();
        var perks = GameDataController.AllPresent(KdbItemPerkData.Schema, k => new KdbItemPerkData(k), GameDataController.IsPresent);
        // Guards against a failed load, where an empty list would leave nothing to find fault
        // with.
        Assert.True(perks.Count > 100);
        // A missing text leaves its key in the description, so a leftover "perk_" or "item_param_"
        // marks a perk without a translation.
        var unreadable = perks.Select(p => new NativeItemPerkData(p).GetDesc())
            // the hero skill names of the cooldown perks come with the hero skill data
            .Where(d => d.Length == 0 || d.Contains("perk_") || d.Contains("item_param_")).ToList();
        // The message lists the faulty descriptions, so one run shows all of them.
        Assert.True(unreadable.Count == 0, string.Join(", ", unreadable));

        var sets = GameDataController.AllPresent(KdbEquipmentSetData.Schema, k => new KdbEquipmentSetData(k), GameDataController.IsPresent);
        Assert.NotEmpty(sets);
        foreach (var set in sets.Select(s => new NativeEquipmentSetData(s)))
        {
            var entries = set.GetNativeEquipmentSetPerkDatas();
            // Broken entries are skipped in silence when a set is read, so a set whose bonuses all
            // fail to parse shows up only as an empty list.
            Assert.NotEmpty(entries);
            Assert.All(entries, e => Assert.NotNull(e.GetNativeItemPerkData()));
        }
    }
}
