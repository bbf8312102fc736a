/*
 * Checks the timed quests that pets are sent on: starting, progress by the server clock, quick
 * completion, collection, the badge and the rewards. The constructor logs in at S0, the moment the
 * expected ticks are counted from. State tests take a quest record from the save, pass it to
 * TimeQuestController, then read the same record, the pets, the statistics and the daily data.
 * Reward tests start no quest: Sent builds a record outside the save, and GetRewards works from
 * its type, points and pet places.
 */
using Vondrel.Game.Tests.Data;

namespace Vondrel.Game.Tests.Player.Pets;

public class TimeQuestTests : PetTestBase
{
    TimeQuestController Quests => TimeQuestController.GetInstance()!;

    /// <summary>
    /// First throws when the save holds no quest of the type, so a test can pass 0 to 5 here.
    /// </summary>
    TimeQuestData Quest(int type) => Save.GetTimeQuestDatas().First(q => q.questType == type);

    public TimeQuestTests() => LogIn(S0);

    [Fact]
    public void ANewGameHasOneUnstartedQuestPerType()
    {
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, Save.GetTimeQuestDatas().Select(q => q.questType));
        Assert.Equal(6, Quests.GetUnstartedQuests().Count);
        Assert.Equal(0, Quests.GetUncompletedQuestCount());
    }

    [Fact]
    public void StartingSendsThreePetsCountsTheirPointsAndShortensByTheirPerks()
    {
        var pets = new List<PetData?> { Owned("runner"), Owned("sprinter"), null, Owned("hatch_b") };
        TimeQuestData? told = null;
        Quests.onTimeQuestStateChangeListener += q => told = q;
        var quest = Quest(1);

        Quests.StartTimeQuest(quest, pets);

        Assert.Equal(1 + 7, quest.petPoints); // rank 0 and rank 6; the empty place and the fourth pet count nothing
        Assert.Equal(S0.Ticks, quest.startTicks);
        // The perks of the two counted pets take 12 and 20 minutes off the 120, so the quest ends
        // 88 minutes after S0.
        Assert.Equal(S0.AddMinutes(120 - 12 - 20).Ticks, quest.completedTicks);
        // The null place is stored as an empty id, which keeps the three places fixed while
        // GetTotalPetCount counts two.
        Assert.Equal(new[] { pets[0]!.id, pets[1]!.id, "" }, quest.GetPetIds());
        Assert.Equal(2, quest.GetTotalPetCount());
        Assert.Equal(TimeQuestData.Const.STATE_UNCOMPLETE, quest.state);
        Assert.Equal(PetData.Const.WORK_STATE_TIME_QUEST, pets[0]!.GetWorkState());
        Assert.True(pets[3]!.IsIdle());
        Assert.Same(quest, told);
        Assert.Equal((1, 1), (Stats.timeQuestStart, Save.GetDailyData().timeQuestStart));
        Assert.Equal(new[] { quest }, Quests.GetUncompletedQuests());
    }

    [Fact]
    public void ProgressRunsOnTheServerClockAndQuickCompletionCountsAsDone()
    {
        var quest = Quest(0);
        // The window is written by hand to be exactly ten minutes long, so minute 5 gives 5/10 and
        // minute 15 gives 15/10. Progress runs past 1, while the ticks left stop at 0.
        quest.state = 1;
        quest.startTicks = S0.Ticks;
        quest.completedTicks = S0.AddMinutes(10).Ticks;
        ServerClock(S0.AddMinutes(5));
        Assert.Equal(0.5f, quest.GetProgress(), 5);
        Assert.False(quest.IsCompleted());
        Assert.Equal(TimeSpan.FromMinutes(5).Ticks, quest.GetLeftTicks());
        ServerClock(S0.AddMinutes(15));
        Assert.Equal(1.5f, quest.GetProgress(), 5);
        Assert.Equal(0, quest.GetLeftTicks());
        Assert.True(quest.IsCompleted());

        // Back at minute 1 the clock alone would leave the quest at 1/10, so the completion
        // asserted below has to come from the quick completion.
        ServerClock(S0.AddMinutes(1));
        Quests.QuickCompleteTimeQuest(quest);
        Assert.True(quest.IsQuickCompleted());
        Assert.True(quest.IsCompleted());
        Assert.Equal((1, 1), (Stats.timeQuestQuickComplete, Save.GetDailyData().timeQuestQuickComplete));
    }

    [Fact]
    public void CollectingFreesTheStillOwnedPetsAndClearsTheQuest()
    {
        var kept = Owned("egg");
        var sold = Owned("runner");
        var quest = Quest(2);
        Quests.StartTimeQuest(quest, new[] { kept, sold });
        // The pet is gone while its id is still in the quest, so collecting has to cope with an id
        // that finds no owned pet.
        Pets.ConsumePet(sold);
        int told = 0;
        // Added after the start, so the count holds just what collecting raises.
        Quests.onTimeQuestStateChangeListener += _ => told++;

        Quests.CompleteTimeQuest(quest);
        // A null quest is ignored: the listener count and both statistics below stay at 1.
        Quests.CompleteTimeQuest(null);

        Assert.True(kept.IsIdle());
        Assert.Equal((0, -1L, -1L, 0, "", "", ""), (quest.petPoints, quest.startTicks, quest.completedTicks, quest.state, quest.pet01, quest.pet02, quest.pet03));
        Assert.Equal(1, told);
        Assert.Equal((1, 1), (Stats.timeQuestComplete, Save.GetDailyData().timeQuestComplete));
    }

    [Fact]
    public void PetsAwayOnAQuestAreMarkedAgainAfterARestart()
    {
        var away = Owned("egg");
        var home = Owned("runner");
        Quests.StartTimeQuest(Quest(3), new[] { away });
        Save.SaveCurrentData();

        DataFixture.UseContent(DataDir, WithExtra(), (t, _, k) => Logs.Add((t, k)), PetEnglish);
        LoadScene();
        // The reload brings a new controller and new pet objects, so Save is fetched again and the
        // pets are looked up by id; the old references belong to the run before.
        Save = SaveDataController.GetInstance();
        Save.LoadSaveData();

        var pets = PetController.GetInstance()!;
        Assert.Equal(PetData.Const.WORK_STATE_TIME_QUEST, pets.GetPet(away.id)!.GetWorkState());
        Assert.True(pets.GetPet(home.id)!.IsIdle());
    }

    [Fact]
    public void TheCheckRaisesTheBadgeForADoneQuestEveryThreeMinutes()
    {
        var quest = Quest(4);
        Quests.StartTimeQuest(quest, new[] { Owned("egg") });
        var go = new GameObject("Checker");
        // The added controller makes its first check while the quest still runs, so no badge
        // shows. The next check is due after 180 seconds, and stepping 181 passes it.
        go.AddComponent<TimeQuestController>();
        GameLoop.Step(1);
        Assert.False(Ui.HasBadge(UIController.Badge.TimeQuest));
        Quests.QuickCompleteTimeQuest(quest);
        GameLoop.StepSeconds(181);
        Assert.True(Ui.HasBadge(UIController.Badge.TimeQuest));
    }

    /// <summary>
    /// Places fill from the first, so pets = 2 gives "a", "b" and an empty third. The ids name no
    /// owned pet: rewards depend on which places are filled, not on finding the pets.
    /// </summary>
    static TimeQuestData Sent(int type, int points, int pets = 3) => new()
    {
        questType = type, petPoints = points, state = 1,
        pet01 = pets > 0 ? "a" : "", pet02 = pets > 1 ? "b" : "", pet03 = pets > 2 ? "c" : "",
    };

    static int Total(List<ItemData> items) => items.Sum(i => i.GetCount());

    /// <summary>
    /// For types 3 and 5 the points raise the count, as from 10 to 30. For type 4 they choose the
    /// key and the count stays at 20. As a pet of rank 6 brings 7 points, 21 stands for three of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "enhancement_material", 10)]
    [InlineData(3, 21, "enhancement_material", 30)]
    [InlineData(5, 1, "upgrade_stone", 6)]
    [InlineData(5, 21, "upgrade_stone", 20)]
    [InlineData(4, 9, "pet_upgrade_2", 20)]
    [InlineData(4, 5, "pet_upgrade_0", 20)]
    [InlineData(4, 21, "pet_upgrade_6", 20)]
    public void SingleEntryRewardsBySizeAndKind(int type, int points, string key, int count)
    {
        var items = Sent(type, points).GetRewards();
        Assert.Equal(new[] { (key, count) }, items.Select(i => (i.kdbKey!, i.GetCount())));
    }

    /// <summary>
    /// The points stay at 7 so that only the places vary. The counts match 20 * pets / 3 rounded
    /// down: 6, 13 and 20.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 13)]
    [InlineData(3, 20)]
    public void PetTreatsGrowWithThePetsSent(int pets, int count)
        => Assert.Equal(count, Sent(4, 7, pets).GetRewards().Single().GetCount());

    [Theory]
    [InlineData(21, 24)]
    [InlineData(1, 8)]
    public void RunesAreRolledOneByOneAndMergedPerKey(int points, int runes)
    {
        var items = Sent(1, points).GetRewards();
        Assert.Equal(runes, Total(items));
        // Equal counts mean no key appears twice, so repeated rolls of one rune raise its count
        // instead of adding an entry.
        Assert.Equal(items.Count, items.Select(i => i.kdbKey).Distinct().Count());
        Assert.All(items, i => Assert.Contains(i.kdbKey, ItemKeys.Get0Runes()));
    }

    [Theory]
    [InlineData(8, new[] { "evo_stone_1" })]
    [InlineData(11, new[] { "evo_stone_1", "evo_stone_2" })]
    [InlineData(17, new[] { "evo_stone_2", "evo_stone_3", "evo_stone_4" })]
    [InlineData(21, new[] { "evo_stone_4", "evo_stone_5", "evo_stone_6" })]
    public void EvolutionStonesComeFromTheCandidatesOfThePoints(int points, string[] candidates)
    {
        // The stone is picked at random, so one draw could pass by luck. Twenty draws check that
        // the pick stays within the candidates, not that each one turns up.
        for (int i = 0; i < 20; i++)
        {
            var item = Sent(2, points).GetRewards().Single();
            Assert.Contains(item.kdbKey, candidates);
            Assert.Equal(1, item.GetCount());
        }
    }

    [Fact]
    public void CoinsAreFourEntriesAroundAQuarterOfHalfTheStageIncome()
    {
        Save.SetMainQuestLevel(40);
        float c = Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(40);
        // Both roundings matter: the product is cut to an int before the integer division by 4.
        // With c = 10 it is 600, q is 150, and each entry may lie between 75 and 225.
        int q = (int)(1f * (c * 120f) * 0.5f) / 4;
        // With q at 0 the range below would be 0 to 0 and prove nothing about the spread.
        Assert.True(q > 0);
        var items = Sent(0, 21).GetRewards();
        Assert.Equal(4, items.Count);
        Assert.All(items, i => Assert.InRange(i.GetCount(), (int)(q * 0.5f), (int)(q * 1.5f)));
        // Type 6 lies past the six types of a new game and yields an empty list rather than an
        // error.
        Assert.Empty(Sent(6, 21).GetRewards());
    }

    [Fact]
    public void TheKindViewNamesAndListsItsRewardKeys()
    {
        var data = GameDataController.GetInstance()!;
        Assert.Equal(7, data.GetNativeTimeQuestData(4).GetChanceToGetRewardKeys().Count);
        Assert.Equal(12, data.GetNativeTimeQuestData(1).GetChanceToGetRewardKeys().Count);
        Assert.Equal(6, data.GetNativeTimeQuestData(0).GetChanceToGetRewardKeys().Count);
        Assert.Empty(data.GetNativeTimeQuestData(6).GetChanceToGetRewardKeys());
        Assert.Equal("name_timequest_0", data.GetNativeTimeQuestData(0).GetQuestName()); // no text in the fixture table
        Assert.Equal(3, Quest(3).GetNativeData().GetQuestType());
    }
}
