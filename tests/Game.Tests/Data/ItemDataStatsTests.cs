/*
 * Checks how an item entry combines its own fields with the record its kdbKey names. Hero
 * equipment computes its figures from the entry's quality and level, while mage weapons and other
 * items keep the record's stats. The last test fixes the saved JSON text, so a field added,
 * renamed or reordered on the entry fails there.
 */
namespace Vondrel.Game.Tests.Data;

public class ItemDataStatsTests : DataTestBase
{
    [Fact]
    public void HeroEquipmentScalesByCappedQualityAndTenPercentPerLevel()
    {
        var boots = new ItemData("bo_fix") { int1 = 6, flo1 = 1.45f }; // record attack 100
        // Record attack times quality: 100 * 1.45 = 145. Ten levels at 10% each then double it to
        // 290.
        Assert.Equal(145, boots.GetBaseAttack());
        boots.SetLevel(10);
        Assert.Equal(290, boots.GetAttack());
        boots.SetEquipmentQuality(1.7f);
        // The field keeps 1.7 as given and the cap of 1.5 applies on reading, so the base is 150
        // and level 10 gives 300.
        Assert.Equal(1.7f, boots.flo1);
        Assert.Equal(1.5f, boots.GetEquipmentQuality());
        Assert.Equal(150, boots.GetBaseAttack());
        Assert.Equal(300, boots.GetAttack());
    }

    [Fact]
    public void MageWeaponsAndOtherItemsKeepTheRecordStats()
    {
        var staff = new ItemData("magewp_fix") { flo1 = 1.3f, int2 = 5 };
        Assert.Equal((100L, 50L, 20L), (staff.GetHP(), staff.GetAttack(), staff.GetDefence()));
        var nothing = new ItemData("no_such_key") { flo1 = 1.3f, int2 = 5 };
        Assert.Equal((0L, 0, 0, 0), (nothing.GetHP(), nothing.GetPrice(), nothing.GetRootCategory(), nothing.GetRank()));
    }

    [Fact]
    public void EquipmentCarriesItsRankAndOtherItemsTakeTheRecords()
    {
        // A negative int1 reads as rank 0, while the rune ignores its int1 of 9 and answers the
        // record's 4.
        Assert.Equal(0, new ItemData("wp_fix") { int1 = -2 }.GetRank());
        Assert.Equal(5, new ItemData("magewp_fix") { int1 = 5 }.GetRank());
        Assert.Equal(4, new ItemData("rune_fix") { int1 = 9 }.GetRank());
    }

    [Fact]
    public void OnlyTheFifteenInstanceFieldsArePersisted()
    {
        var entry = new ItemData("wp_fix") { id = "a1", idNumber = 3, mark = 1, int1 = 6, int2 = 2, str1 = "crit_0;", flo1 = 1.25f };
        Assert.NotNull(entry.GetNativeData()); // fills the cache, which must stay out of the save
        var json = EngineJson.Serialize(entry);
        Assert.Equal("""{"id":"a1","idNumber":3,"kdbKey":"wp_fix","mark":1,"int1":6,"int2":2,"int3":0,"int4":0,"int5":0,"int6":0,"str1":"crit_0;","str2":"","str3":"","str4":"","flo1":1.25}""", json);
        var back = EngineJson.Deserialize<ItemData>(json)!;
        Assert.Equal(EngineJson.Serialize(entry), EngineJson.Serialize(back));
    }
}
