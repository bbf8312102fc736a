/*
 * Checks the shipped hunter quests for their loot classes, their limits and the strength of their
 * monsters. Type 0 marks the equipment quests, which two tests walk as a whole; limited quests are
 * looked up by key. Monster numbers are recomputed from the main quest's curves for a reference
 * hero of the quest's level, with the stars setting how long the boss fight lasts. Where a value
 * was built from truncated sums, a range takes the place of equality.
 */
namespace Vondrel.Game.Tests.Tools;

/// <summary>The hunter quests as their builders ship them from content/design/hunter_quests.json.</summary>
public class ShippedHunterQuestBuilderTests : ShippedDataTestBase
{
    [Fact]
    public void AnEquipmentQuestCarriesItsFiveLootClassesAndShowsItsFirstThreePieces()
    {
        var q = Quest("hunterquest_lv_30_standard");
        // The quest is built for hero level 30 but unlocks at the main-quest level of hero level
        // 20, ten levels earlier.
        Assert.Equal((0, 1, 30, Rule.MainQuest.PlayerLevelToGameLevel(30), Rule.MainQuest.PlayerLevelToGameLevel(20), "hunterquest_map_2", "desc_hunterquest_lv_30_standard"),
            (q.hunterQuestType, q.star, q.refPlayerLV, q.refMainQuestGL, q.unlockIntParam, q.prefab, q.desc));
        Assert.Equal("wp_lv_30_standard,hm_lv_30_standard,ar_lv_30_standard,gl_lv_30_standard,bo_lv_30_standard,ac_lv_30_standard,", q.classA);
        Assert.Equal(("ac_lv_30_standard,", "enhan_attack_1,enhan_defence_1,enhan_crit_1,magewp_lv_30_standard,", "rune_hp_0,rune_attack_0,rune_defence_0,rune_crit_0,"), (q.classB, q.classC, q.classD));
        // Pairs of chance and loot number for the classes A to E. The chances add up to 95, so do
        // not take them for shares of a full hundred.
        Assert.Equal(new[] { (50f, 111), (5f, 111), (15f, 200), (20f, 0), (5f, 200) },
            new[] { (q.classAChance, q.classART), (q.classBChance, q.classBRT), (q.classCChance, q.classCRT), (q.classDChance, q.classDRT), (q.classEChance, q.classERT) });
        // the main loots are icons, each followed by a comma; the reader drops the empty end, the dialog shows the first three
        Assert.StartsWith("icon_wp_lv_30_standard,icon_hm_lv_30_standard,icon_ar_lv_30_standard,", q.mainloots);
        Assert.Equal(new[] { "icon_wp_lv_30_standard", "icon_hm_lv_30_standard", "icon_ar_lv_30_standard" }, new NativeHunterQuestData(q).GetMainLootIcons().Take(3));
        // Comparing with five times true checks two things at once: the table has exactly five
        // rows, and each key in them is a known item.
        Assert.Equal(Enumerable.Repeat(true, 5), new NativeHunterQuestData(q).GetLootTable().GetRows()!.Select(r => r.GetLootKeys().All(k => data.GetKdbItemData(k) is not null)));
    }

    [Fact]
    public void EveryEquipmentQuestTakesTheStandardSetUpItsStarRecommends()
    {
        var quests = KdbDataLoader.GetKeys(KdbHunterQuestData.Schema).Select(Quest).Where(q => q.hunterQuestType == 0).ToList();
        Assert.Equal(21, quests.Count);
        foreach (var q in quests)
        {
            int level = q.refPlayerLV;
            string lv = "_lv_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_standard";
            // One star gives class A a chance of 50 and class B 5; three stars give 40 and 4. More
            // stars thus make these drops rarer.
            Assert.True(55f - 5f * q.star == q.classAChance && q.classAChance / 10f == q.classBChance, q.Key);
            // The loot numbers of A and B rise with the stars, 111 for one star, while class E
            // stays at 200.
            Assert.Equal((q.star + 110, q.star + 110, 200), (q.classART, q.classBRT, q.classERT));
            Assert.Equal(string.Concat(new[] { "wp", "hm", "ar", "gl", "bo", "ac" }.Select(slot => slot + lv + ",")), q.classA);
            Assert.Equal("ac" + lv + ",", q.classB);
            // the default class E: the stone and the powder, then five standard and five shop pieces of lower levels, none twice
            var e = q.classE.Split(',', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(new[] { "upgrade_stone", "enhancement_material" }, e.Take(2));
            // Rounds the level up to the next ten: 1 becomes 10, 30 stays 30, 35 becomes 40. For
            // 30 the standard pieces may then lie between 5 and 20 and the shop pieces between 1
            // and 20. For 1 both ranges shrink to level 1.
            int top = (level + 9) / 10 * 10;
            var standard = e.Skip(2).Take(5).Select(Item).ToList();
            var shop = e.Skip(7).Select(Item).ToList();
            // The shop list takes all that remains, so an eleventh piece would fail the count.
            // Distinct runs over both groups together.
            Assert.Equal((5, 5, 10), (standard.Count, shop.Count, e.Skip(2).Distinct().Count()));
            Assert.All(standard, p => Assert.True(p.Key.EndsWith("_standard", StringComparison.Ordinal) && p.int1 >= Math.Max(1, top - 25) && p.int1 <= Math.Max(1, top - 10), q.Key + " " + p.Key));
            Assert.All(shop, p => Assert.True(p.Key.EndsWith("_shop", StringComparison.Ordinal) && p.int1 >= Math.Max(1, top - 45) && p.int1 <= Math.Max(1, top - 10), q.Key + " " + p.Key));
        }
    }

    /// <summary>
    /// Reads one curve of a named group at a level; the expected values below come from here and
    /// not from fixed numbers.
    /// </summary>
    static float Curve(string group, string id, int level) => LerpValueGroup.Get(group)!.GetValue(id, level);

    [Fact]
    public void TheFirstQuestsMonstersAreSizedByTheMainQuestsFirstReferenceHeroOverItsOwnFight()
    {
        // hero level 1 is main-quest level 1, a sampled level of the balance step: the same hero,
        // its boss fight a minute long instead of the main quest's half minute
        var q = Quest("hunterquest_lv_1_standard");
        Assert.Equal((1, 1), (q.refPlayerLV, q.refMainQuestGL));
        float hp = Curve("mainquest_playercombatpower", "mainquest_player_hp", 1), def = Curve("mainquest_playercombatpower", "mainquest_player_def", 1);
        // Monster attack is set equal to the reference hero's defence, for boss and minions alike.
        Assert.Equal((def, def), (q.bossAtk, q.minAtk));
        // Damage per second spreads the hero's health over the fight and drops the fraction. With
        // a health of 1,200 the boss gets 1200 / 60 = 20, and a minion 1200 / 30 * 0.33 = 13.2, so
        // 13.
        Assert.Equal((float)(long)(hp / 60f), q.bossSdop);
        Assert.Equal((float)(long)(hp / 30f * 0.33f), q.minSdop);
        float mainBoss = Curve("mainquest_boss", "mainquest_boss_hp", 1), mainTime = LerpValue.GetValue("mainquest_boss_battle_time", 1);
        // Boss health grows with the length of the fight: a main-quest fight of 30 seconds
        // stretched to 60 doubles it.
        Assert.InRange(q.bossHP, mainBoss * 60f / mainTime - 4f, mainBoss * 60f / mainTime + 4f); // four truncated damage sums
        // A minion holds out for six seconds of the damage that fells the boss in sixty, so a boss
        // health of 1,005 gives 100.
        Assert.Equal((float)(long)(q.bossHP / 60f * 6f), q.minHP);
        Assert.Equal((0f, 1.1f), (q.bossDef, q.diffc));
    }

    [Theory]
    [InlineData("limited_hunterquest_dungeon_1", "limited_hunterquest_sss_1", 3, 5)]
    [InlineData("limited_hunterquest_coin_2", "hunterquest_lv_90_standard", 2, 3)]
    public void MoreStarsMeanALongerBossFightAgainstTheSameHero(string lower, string higher, int lowStar, int highStar)
    {
        var (a, b) = (Quest(lower), Quest(higher));
        // Both quests must be for the same hero level, or the ratios below would mix the hero's
        // growth with the stars.
        Assert.Equal((a.refPlayerLV, lowStar, highStar), (b.refPlayerLV, a.star, b.star));
        // Fight length in seconds: three stars last 80 and five last 100, so the boss health must
        // differ by a factor of 1.25.
        float ta = 50f + 10f * lowStar, tb = 50f + 10f * highStar;
        Assert.InRange(b.bossHP / a.bossHP, tb / ta * 0.999f, tb / ta * 1.001f);
        Assert.Equal((a.bossAtk, a.minHP, a.minSdop), (b.bossAtk, b.minHP, b.minSdop)); // minions follow the hero, not the fight
        // The same hero health is spread over more seconds, so the boss with the longer fight
        // deals less per second.
        Assert.True(b.bossSdop < a.bossSdop);
        Assert.Equal((1f + 0.1f * lowStar, 1f + 0.1f * highStar), (a.diffc, b.diffc));
    }

    [Fact]
    public void EveryQuestIsStrongerThanTheOneOfTheHeroLevelBelow()
    {
        // Sorting by hero level comes before pairing, because the keys need not come in that
        // order.
        var quests = KdbDataLoader.GetKeys(KdbHunterQuestData.Schema).Select(Quest).Where(q => q.hunterQuestType == 0).OrderBy(q => q.refPlayerLV).ToList();
        Assert.Equal(21, quests.Count);
        // Each of the four values must rise strictly; two neighbouring quests with equal numbers
        // fail.
        foreach (var (low, high) in quests.Zip(quests.Skip(1)))
            Assert.True(high.bossHP > low.bossHP && high.minHP > low.minHP && high.bossAtk > low.bossAtk && high.refMainQuestGL > low.refMainQuestGL, high.Key);
    }

    [Fact]
    public void ALimitedQuestKeepsItsTimeAndCountAndItsEmptyClassesHaveNoChance()
    {
        var q = Quest("limited_hunterquest_coin_1");
        Assert.Equal((1, 24, 3, 2, "goldbar,", "upgrade_stone,"), (q.hunterQuestType, q.limitedTime, q.limitedCount, q.star, q.classA, q.classB));
        // Classes A and B share the whole hundred, 60 and 40. The three empty ones have a chance
        // of 0 but still carry the loot number 110.
        Assert.Equal(new[] { (60f, 0), (40f, 0), (0f, 110), (0f, 110), (0f, 110) },
            new[] { (q.classAChance, q.classART), (q.classBChance, q.classBRT), (q.classCChance, q.classCRT), (q.classDChance, q.classDRT), (q.classEChance, q.classERT) });
        // With one main loot the list is simply shorter than three, and the comma after it adds no
        // empty icon.
        Assert.Equal(new[] { "icon_goldbar" }, new NativeHunterQuestData(q).GetMainLootIcons());
        Assert.Equal((168, 3), (Quest("limited_hunterquest_lv_35_greendragon").limitedTime, Quest("limited_hunterquest_lv_35_greendragon").limitedCount));
        // All quests together: the 21 equipment quests counted above and 11 others. Adding a quest
        // means raising this number.
        Assert.Equal(32, KdbDataLoader.GetKeys(KdbHunterQuestData.Schema).Count());
    }
}
