namespace Vondrel.Game.Tests.Tools;

/// <summary>The hunter quests as their builders ship them from content/design/hunter_quests.json.</summary>
public class ShippedHunterQuestBuilderTests : ShippedDataTestBase
{
    [Fact]
    public void AnEquipmentQuestCarriesItsFiveLootClassesAndShowsItsFirstThreePieces()
    {
        var q = Quest("hunterquest_lv_30_standard");
        Assert.Equal((0, 1, 30, Rule.MainQuest.PlayerLevelToGameLevel(30), Rule.MainQuest.PlayerLevelToGameLevel(20), "hunterquest_map_2", "desc_hunterquest_lv_30_standard"),
            (q.hunterQuestType, q.star, q.refPlayerLV, q.refMainQuestGL, q.unlockIntParam, q.prefab, q.desc));
        Assert.Equal("wp_lv_30_standard,hm_lv_30_standard,ar_lv_30_standard,gl_lv_30_standard,bo_lv_30_standard,ac_lv_30_standard,", q.classA);
        Assert.Equal(("rune_hp_0,rune_attack_0,rune_defence_0,rune_crit_0,", "upgrade_stone,enhancement_material,", "magewp_lv_30_standard,"), (q.classB, q.classD, q.classE));
        Assert.Equal(new[] { (30f, 111), (20f, 0), (15f, 0), (20f, 0), (5f, 200) },
            new[] { (q.classAChance, q.classART), (q.classBChance, q.classBRT), (q.classCChance, q.classCRT), (q.classDChance, q.classDRT), (q.classEChance, q.classERT) });
        // the main loots are icons, each followed by a comma; the reader drops the empty end
        Assert.Equal("icon_wp_lv_30_standard,icon_hm_lv_30_standard,icon_ar_lv_30_standard,", q.mainloots);
        Assert.Equal(new[] { "icon_wp_lv_30_standard", "icon_hm_lv_30_standard", "icon_ar_lv_30_standard" }, new NativeHunterQuestData(q).GetMainLootIcons());
        Assert.Equal(Enumerable.Repeat(true, 5), new NativeHunterQuestData(q).GetLootTable().GetRows()!.Select(r => r.GetLootKeys().All(k => data.GetKdbItemData(k) is not null)));
    }

    [Theory]
    [InlineData("hunterquest_lv_30_standard", 1)]
    [InlineData("hunterquest_lv_200_standard", 5)]
    [InlineData("limited_hunterquest_sss_1", 5)]
    public void MonstersAreTheMainQuestsOfTheReferenceLevelStrengthenedByStar(string key, int star)
    {
        var q = Quest(key);
        float strength = 1.2f + 0.15f * star;
        int gl = q.refMainQuestGL;
        Assert.Equal(star, q.star);
        Assert.Equal((long)(strength * LerpValueGroup.Get("mainquest_boss")!.GetValue("mainquest_boss_hp", gl)), (long)q.bossHP);
        Assert.Equal((long)(strength * LerpValueGroup.Get("mainquest_minion")!.GetValue("mainquest_minion_sdop", gl)), (long)q.minSdop);
        Assert.True(q.bossHP > q.minHP && q.minHP > 0 && q.bossAtk > 0 && q.minAtk > 0 && q.bossDef >= q.minDef && q.minDef >= 0, key);
        Assert.Equal(1f + 0.1f * star, q.diffc, 4);
    }

    [Fact]
    public void ALimitedQuestKeepsItsTimeAndCountAndItsEmptyClassesHaveNoChance()
    {
        var q = Quest("limited_hunterquest_coin_1");
        Assert.Equal((1, 24, 3, 2, "goldbar,", "upgrade_stone,"), (q.hunterQuestType, q.limitedTime, q.limitedCount, q.star, q.classA, q.classB));
        Assert.Equal(new[] { (60f, 0), (40f, 0), (0f, 110), (0f, 110), (0f, 110) },
            new[] { (q.classAChance, q.classART), (q.classBChance, q.classBRT), (q.classCChance, q.classCRT), (q.classDChance, q.classDRT), (q.classEChance, q.classERT) });
        Assert.Equal(new[] { "icon_goldbar" }, new NativeHunterQuestData(q).GetMainLootIcons());
        Assert.Equal((168, 3), (Quest("limited_hunterquest_lv_35_greendragon").limitedTime, Quest("limited_hunterquest_lv_35_greendragon").limitedCount));
        Assert.Equal(32, KdbDataLoader.GetKeys(KdbHunterQuestData.Schema).Count());
    }
}
