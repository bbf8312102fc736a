using Vondrel.Game.Player;

namespace Vondrel.Game.Tests.Data;

public class ItemDataStatsTests : DataTestBase
{
    [Fact]
    public void HeroEquipmentScalesByCappedQualityAndTenPercentPerLevel()
    {
        var boots = new ItemData("bo_fix") { int1 = 6, flo1 = 1.45f }; // record attack 100
        Assert.Equal(145, boots.GetBaseAttack());
        boots.SetLevel(10);
        Assert.Equal(290, boots.GetAttack());
        boots.SetEquipmentQuality(1.7f);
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
        Assert.Equal(0, new ItemData("wp_fix") { int1 = -2 }.GetRank());
        Assert.Equal(5, new ItemData("magewp_fix") { int1 = 5 }.GetRank());
        Assert.Equal(4, new ItemData("rune_fix") { int1 = 9 }.GetRank());
    }
}
