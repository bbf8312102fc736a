/*
 * Checks how hunter quests are unlocked, counted, rated and written to a save. Save installs a
 * small SaveData as the current record and hands back the same object, so a test can change the
 * level on it and see what the controllers add. Tests on run counts and loot bands build their
 * objects directly and need no save. Unlock levels, limits and durations are read from the game
 * data at run time, so those expectations move with the data.
 */
using Vondrel.Game.Tests.Data;

namespace Vondrel.Game.Tests.Modes.Hunter;

/// <summary>Saved hunter quests over the shipped data: unlocking the time-limited ones, runs left, rates and loot bands.</summary>
public class HunterQuestRecordTests : GameTestBase
{
    const string GoldRush = "limited_hunterquest_coin_1";

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before every one of them; Unlock
    /// dereferences the game data instance without a null check.
    /// </summary>
    public HunterQuestRecordTests() => DataFixture.PlaceController();

    /// <summary>
    /// The quest list starts empty, not null, while gameEventDatas is left unset, which is why the
    /// first check on it falls back to an empty list.
    /// </summary>
    static SaveData Save(int mainQuestLevel)
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = mainQuestLevel }, hunterQuestDatas = new() };
        SaveDataController.GetInstance().UseNewRecord(save);
        return save;
    }

    static int Unlock(string key) => GameDataController.GetInstance()!.GetKdbHunterQuestData(key)!.unlockIntParam;

    [Fact]
    public void ATimeLimitedQuestJoinsOnceAtItsUnlockLevelWithItsEvent()
    {
        // The unlock level is tried from both sides: one level below must add neither quest nor
        // event, the exact level must add both.
        int level = Unlock(GoldRush);
        var save = Save(level - 1);
        HunterQuestController.UnlockNewHunterQuestIfHasOne();
        Assert.Null(HunterQuestController.GetHunterQuestData(GoldRush));
        Assert.DoesNotContain(save.gameEventDatas ?? new(), e => e.key == GoldRush);

        save.mainQuestData!.level = level;
        HunterQuestController.UnlockNewHunterQuestIfHasOne();
        // The second call must change nothing: a duplicate quest or event would make Assert.Single
        // fail.
        HunterQuestController.UnlockNewHunterQuestIfHasOne();
        var quest = Assert.Single(save.hunterQuestDatas!, q => q.key == GoldRush);
        var record = GameDataController.GetInstance()!.GetKdbHunterQuestData(GoldRush)!;
        Assert.Equal(record.limitedCount, quest.limitedCount);
        Assert.True(quest.IsLimitedHunterQuest());
        var e = Assert.Single(save.gameEventDatas!, e => e.key == GoldRush);
        Assert.Equal(GameEventData.Const.EVENT_TYPE_LIMITED_QUEST, e.eventType);
        Assert.Equal(GameEventData.Const.START_CONDITION_MAINQUEST, e.startCondition);
        Assert.Equal(1, e.startConditionIntParam1);
        Assert.Equal(record.limitedTime, e.durationHours);
        Assert.Equal(record.limitedCount, e.availableCount);
        // equipment quests are never added by the unlock: the new game holds them
        Assert.DoesNotContain(save.hunterQuestDatas!, q => !q.IsLimitedHunterQuest());
    }

    /// <summary>
    /// With 3 runs allowed and 5 complete the difference is -2, which must come back as 0; 3
    /// allowed and 1 complete leave 2.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0)]
    [InlineData(3, 1, 2)]
    [InlineData(0, 0, 0)]
    public void RunsLeftNeverFallBelowZero(int limited, int complete, int left)
        => Assert.Equal(left, new HunterQuestData(GoldRush) { limitedCount = limited, complete = complete }.GetAvailableCount());

    [Fact]
    public void AQuestWithoutAStaticRecordStillLoadsButShowsPlaceholders()
    {
        // The level is set very high, so the quest staying locked cannot be put down to a low main
        // quest level.
        Save(2000);
        var lost = new HunterQuestData("hunterquest_gone");
        Assert.Equal("? QUEST", lost.GetDisplayName());
        Assert.Equal(-1, lost.GetStarLevel());
        Assert.False(lost.IsUnlocked());
        Assert.False(lost.IsLimitedHunterQuest());
        lost.LoadMetadata();
        Assert.Equal(1, lost.referMainQuestGameLevel);
    }

    [Fact]
    public void KillRatesComeFromTheReferenceLevelsTables()
    {
        Save(1);
        var quest = new HunterQuestData(KdbItemKeys.HunterQuest_hunterquest_lv_30_standard);
        quest.LoadMetadata();
        // The expected times come from a main quest loaded at the quest's reference level, not
        // from the save's level 1.
        var main = new MainQuestData { level = quest.referMainQuestGameLevel };
        main.LoadMetadata();
        // Without this check a rate of zero would let both coin comparisons pass as 0 equal to 0.
        Assert.True(quest.coinsPersecond > 0);
        Assert.Equal((int)(quest.minionBattleTime * quest.coinsPersecond), quest.GetMinionCoins());
        Assert.Equal((int)(quest.bossBattleTime * quest.coinsPersecond), quest.GetBossCoins());
        // Boss experience is 100 per unit of boss battle time, cut to a whole number: a time of
        // 2.5 gives 250.
        Assert.Equal((int)(quest.bossBattleTime * 100f), quest.GetBossExp());
        Assert.Equal(main.minionBattleTime, quest.minionBattleTime);
        // the rates are worked out once
        quest.minionBattleTime = 2f;
        // A second load that worked the rates out again would overwrite the 2 set by hand.
        quest.LoadMetadata();
        Assert.Equal(2f, quest.minionBattleTime);
    }

    /// <summary>
    /// Upper bounds belong to the lower band: 5 is still band 2 and 15 still band 3, while 15.01 is
    /// already band 4.
    /// </summary>
    [Theory]
    [InlineData(1f, "text_lootdiff_1")]
    [InlineData(5f, "text_lootdiff_2")]
    [InlineData(15f, "text_lootdiff_3")]
    [InlineData(15.01f, "text_lootdiff_4")]
    [InlineData(50.5f, "text_lootdiff_5")]
    public void LootChancesFallIntoFiveBands(float chance, string key)
        => Assert.Equal(Vondrel.Game.Framework.Localization.Get(key), new HunterQuestLootInfoData { chance = chance }.GetLootingDifficultyDesc());

    [Fact]
    public void OnlyTheFiveSavedFieldsGoIntoTheSave()
    {
        Save(1);
        var quest = new HunterQuestData(KdbItemKeys.HunterQuest_hunterquest_lv_30_standard) { complete = 2 };
        quest.LoadMetadata();
        // Both calls come before serializing, so anything they fill in on the quest would show up
        // among the names.
        quest.GetNativeData();
        var json = Vondrel.Engine.EngineJson.Serialize(quest);
        var names = System.Text.Json.JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // Arrays are compared in order, so moving a field fails this as well as adding one.
        Assert.Equal(new[] { "key", "quickComplete", "complete", "unlockTime", "limitedCount" }, names);
    }
}
