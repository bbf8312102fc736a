/*
 * Runs the shipped player records through the game's own readers and fails when a key, text or
 * template they name does not exist. The constructor takes a data controller from
 * DataFixture.PlaceController, and the tests look records up through it, while texts and prefab
 * templates come from the static Localization and Resources. xUnit builds a new instance for each
 * test, so the controller field is set afresh every time. Many checks pass the record's key as the
 * message, so a failure names the bad record.
 */
namespace Vondrel.Game.Tests.Data;

/// <summary>The shipped pet, VIP, time-quest, achievement, mission and collection content against the code that reads it.</summary>
public class PlayerContentTests : GameTestBase
{
    readonly GameDataController data;

    public PlayerContentTests() => data = DataFixture.PlaceController();

    /// <summary>
    /// Relies on Get handing back the key itself when no text exists, so a text identical to its
    /// key would also count as missing.
    /// </summary>
    static bool HasText(string key) => Localization.Get(key) != key;

    [Fact]
    public void EveryPetHasAModelTemplateAndEveryEvolutionNamesAPetWithChancesOfAHundred()
    {
        var pets = data.GetAllKdbPetDatas();
        Assert.NotEmpty(pets);
        foreach (var pet in pets)
        {
            Assert.True(Resources.IsTemplateRegistered(PetController.PET_PREFAB_FOLDER + pet.prefab), pet.Key);
            Assert.True(HasText(pet.name), pet.Key);
            var choices = new PetData(pet.Key).GetEvolutionChoices();
            // Null means the pet has no evolution; the skip also passes over its material check,
            // which only applies to pets that evolve.
            if (choices is null) continue;
            Assert.Equal(100, choices.Sum(c => c.chance));
            Assert.All(choices, c => Assert.NotNull(data.GetKdbPetData(c.petKdbKey)));
            Assert.All(new PetData(pet.Key).GetEvolutionRequireMaterials(), m => Assert.NotNull(m.GetKdbItemData()));
        }
    }

    [Fact]
    public void VipLevelsOneToFifteenNeedRisingPointsAndTheirBonusesParse()
    {
        var levels = data.GetAllNativeVipDatas();
        // Comparing whole sequences fixes count and order together, so levels[0] below is sure to
        // be VIP level 1.
        Assert.Equal(Enumerable.Range(1, NativeVipData.MAX_VIP_LEVEL), levels.Select(v => v.GetVipLevel()));
        Assert.Equal(0, levels[0].GetVipPoints());
        // Zipping the list with itself shifted by one pairs neighbours; two levels with equal
        // points fail as well.
        Assert.True(levels.Zip(levels.Skip(1)).All(p => p.First.GetVipPoints() < p.Second.GetVipPoints()));
        foreach (var level in levels)
        {
            Assert.True(level.GetKdbData()!.offlineMaxTime >= 120);
            Assert.All(level.GetExtraBonusV2()!.GetItemDatas(), i => Assert.NotNull(i.GetKdbItemData()));
            Assert.DoesNotContain("vip_feature_", level.GetVipFeaturesDesc());
        }
    }

    [Fact]
    public void TimeQuestNamesAndRewardKeysExist()
    {
        foreach (var type in TimeQuestController.GetAllQuestTypes())
        {
            var view = data.GetNativeTimeQuestData(type);
            Assert.True(HasText("name_timequest_" + type), view.GetQuestName());
            Assert.All(view.GetChanceToGetRewardKeys(), k => Assert.NotNull(data.GetKdbItemData(k)));
        }
    }

    [Fact]
    public void AchievementsMissionsAndTheBookNameKnownTypesRealRecordsAndTexts()
    {
        var steps = data.GetAllKdbAchievementDatas().Where(r => r.level > 0).ToList();
        Assert.NotEmpty(steps);
        Assert.All(steps, s => Assert.Contains(s.achiType, NativeAchievementData.AllTypes));
        Assert.All(steps, s => Assert.DoesNotContain("achievement_desc_", new NativeAchievementData(s).GetDesc()));

        var missions = data.GetAllNativeDailyMissionDatas();
        // Sorting first makes the list order irrelevant, but each type from 1 to 10 must occur
        // exactly once: a repeat or a gap breaks the equality.
        Assert.Equal(Enumerable.Range(1, 10), missions.Select(m => m.GetKdbData()!.missionType).Order());
        Assert.All(missions, m => Assert.NotEqual("ERROR", m.GetDesc()));

        var entries = data.GetAllNativeCollectionDatas();
        Assert.Equal(new[] { 1, 2, 3, 4 }, entries.Select(e => e.GetCategory()).Distinct().Order());
        foreach (var e in entries)
        {
            bool isPet = e.GetCategory() == NativeCollectionData.Const.CATEGORY_PET;
            // The category decides which table the item key belongs to: pets for CATEGORY_PET,
            // items for the rest.
            Assert.True(isPet ? data.GetKdbPetData(e.GetItemKey()) is not null : data.GetKdbItemData(e.GetItemKey()) is not null, e.GetItemKey());
            Assert.True(HasText(e.GetKdbData()!.itemName), e.GetItemKey());
        }
        var tiers = data.GetAllNativeCollectionRewardDatas();
        Assert.True(tiers.Max(t => t.GetRequirePoints()) <= entries.Sum(e => e.GetPoint())); // every tier can be reached
        Assert.All(tiers, t => Assert.All(t.GetRewardItemDatas()!.GetItemDatas(), i => Assert.NotNull(i.GetKdbItemData())));
    }

    [Fact]
    public void EveryLoginRewardAndMissionTierIsAnItemRecord()
    {
        Assert.All(GameEventController.GetLoginRewardDatas(), d => Assert.NotNull(data.GetKdbItemData(d.itemData!.kdbKey)));
        Assert.All(new Vondrel.Engine.GameObject("m").AddComponent<MissionController>().GetDailyMissionRewardDatas(),
            t => Assert.NotNull(data.GetKdbItemData(t.itemData!.kdbKey)));
        foreach (var key in new[] { "message_title_gift", "message_title_message", "game_event_name_1", "game_event_name_2", "game_event_name_3", "game_event_name_1024" })
            Assert.True(HasText(key), key);
    }
}
