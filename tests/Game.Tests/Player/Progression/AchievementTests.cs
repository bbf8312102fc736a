/*
 * Checks achievement steps: their progress, texts, gem rewards and the badge for a finished step.
 * Each step in the save is found by key and combines its data record with the save's counters.
 * Progress is kept on the step once it is read, so a test sets the level or counter before the
 * first read, or puts a new step in place. The last class runs on data without mage skills.
 */
namespace Vondrel.Game.Tests.Player.Progression;

public class AchievementTests : ProgressionTestBase
{
    AchievementData Step(string key) => Save.GetAchievementDatas()!.First(a => a.key == key);

    [Fact]
    public void ANewGameHasOneStepPerRecordWithALevel()
        => Assert.Equal(new[] { "ach_mq_1", "ach_tq_1", "ach_mage", "ach_odd" }, Save.GetAchievementDatas()!.Select(a => a.key));

    /// <summary>
    /// The step asks for level 100: 50/100 gives 0.5, and 150/100 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(50, 0.5f)]
    [InlineData(150, 1f)] // clamped
    public void MainQuestProgressIsTheLevelOverTheCount(int level, float progress)
    {
        Save.SetMainQuestLevel(level);
        Assert.Equal(progress, Step("ach_mq_1").GetProgress(), 5);
    }

    [Fact]
    public void ProgressIsComputedOnceUntilTheSaveIsLoadedAgain()
    {
        Save.SetMainQuestLevel(50);
        Assert.Equal(0.5f, Step("ach_mq_1").GetProgress());
        Save.SetMainQuestLevel(150);
        Assert.Equal(0.5f, Step("ach_mq_1").GetProgress());

        Save.SaveCurrentData();
        // The content is set up again with the same added records; without them the reloaded steps
        // would find no data for their keys. Loading then creates new step objects that have no
        // kept progress.
        Vondrel.Game.Tests.Data.DataFixture.UseContent(DataDir, WithExtra(Extra.TrimEnd().TrimEnd('}').TrimEnd() + ",\n" + Records), (t, _, k) => Logs.Add((t, k)), ProgressionEnglish);
        LoadScene();
        Save = SaveDataController.GetInstance();
        Save.LoadSaveData();
        Assert.Equal(1f, Step("ach_mq_1").GetProgress());
    }

    [Fact]
    public void StatisticStepsAndTheShareOfLearnedMageSkills()
    {
        // The step asks for 50 quests, so 20 give 0.4.
        Stats.timeQuestComplete = 20;
        Assert.Equal(0.4f, Step("ach_tq_1").GetProgress(), 5);

        // three mage skills in the data (mskill_fix, mskill_b, mskill_c); the new game knows none of them
        Save.GetMageSkillDatas().Add(new MageSkillData { key = "mskill_b", level = 2 });
        // An entry at level 0 does not count as learned, which leaves one skill of three.
        Save.GetMageSkillDatas().Add(new MageSkillData { key = "mskill_c", level = 0 });
        Assert.Equal(1f / 3f, Step("ach_mage").GetProgress(), 5);
        Assert.Equal(0f, Step("ach_odd").GetProgress()); // a type of its own counts nothing
    }

    [Fact]
    public void DescriptionsAndFallbacks()
    {
        Assert.Equal("Explore 50 times", Step("ach_tq_1").GetDesc());
        Assert.Equal("Do the odd thing 1", Step("ach_odd").GetDesc());
        // A key without a record falls back to fixed values instead of throwing; only the rewards
        // are null.
        var gone = new AchievementData { key = "no_such_step" };
        Assert.Equal((1, "ERROR", 9999, 0f), (gone.GetLevel(), gone.GetDesc(), gone.GetSort(), gone.GetProgress()));
        Assert.Null(gone.GetRewards(false));
        Assert.Equal("hg_mainui_emb_01", Step("ach_mq_1").GetNativeData()!.GetIcon());
    }

    [Fact]
    public void GrantedGemsAreDoubledOnlyUnderTheVipFlag()
    {
        static string[] Keys(List<ItemData> items) => items.Select(i => i.kdbKey + ":" + i.GetCount()).ToArray();
        var step = Step("ach_mq_1");
        Assert.Equal(new[] { "gem:20", "vippoint:5" }, Keys(step.GetRewards(false)!));
        Save.AddVipPoints(100); // level 2 doubles achievement gems
        // Doubling adds a second gem entry instead of raising the first to 40, and leaves the VIP
        // points alone. Passing true asks for the plain rewards whatever the VIP level.
        Assert.Equal(new[] { "gem:20", "gem:20", "vippoint:5" }, Keys(step.GetRewards(false)!));
        Assert.Equal(new[] { "gem:20", "vippoint:5" }, Keys(step.GetRewards(true)!));
        Assert.Equal(new[] { "gem:0", "vippoint:0" }, Keys(Step("ach_tq_1").GetRewards(true)!)); // entries stay at 0
    }

    [Fact]
    public void TheBadgeNamesAFinishedUnclaimedStep()
    {
        Assert.False(AchievementController.CheckHasAchievementReward());
        Save.SetMainQuestLevel(100);
        // The check above has already read the old step's progress at a low level, so a new object
        // is needed for level 100 to show.
        var fresh = new AchievementData { key = "ach_mq_1" };
        Save.GetAchievementDatas()![0] = fresh;
        Assert.True(AchievementController.CheckHasAchievementReward());
        new Vondrel.Engine.GameObject("Achievements").AddComponent<AchievementController>();
        Assert.True(Ui.HasBadge(UIController.Badge.AchievementReward));

        fresh.ClaimAchievementAwards();
        Assert.True(fresh.IsClaimed());
        Assert.False(AchievementController.CheckHasAchievementReward());
        // The badge is settled when a controller is added, without a frame being stepped, so a
        // second one is needed to take it down.
        new Vondrel.Engine.GameObject("Achievements").AddComponent<AchievementController>();
        Assert.False(Ui.HasBadge(UIController.Badge.AchievementReward));

        Save.GetAchievementDatas()!.Clear();
        Assert.False(AchievementController.CheckHasAchievementReward());
    }
}

/// <summary>Data without a single mage skill.</summary>
public class AchievementWithoutMageSkillsTests : Pets.PetTestBase
{
    /// <summary>
    /// The replacements take the mage skill out of the shared JSON, and the achievement is spliced
    /// in before the closing brace. Replace does nothing when its text is not found, so a changed
    /// fixture would show up at the assertion that the skill list is empty.
    /// </summary>
    public AchievementWithoutMageSkillsTests() : base(Json.Replace("\"cate\":1004,\"str1\":\"mskill_fix\"", "\"cate\":1004")
        .Replace("\"mskill_fix\": {\"_kdbSchema\":\"MageSkill\",\"cd\":10", "\"mskill_fix\": {\"_kdbSchema\":\"MageSkill\",\"cd\":0")
        .TrimEnd().TrimEnd('}').TrimEnd() + ",\n" + """ "ach_mage": {"_kdbSchema":"Achievement","level":1,"reqInt1":1,"achiType":"allmageskill"} }""") { }

    [Fact]
    public void TheMageSkillStepHasNoProgressRatherThanNotANumber()
    {
        Assert.Empty(Vondrel.Game.Data.GameDataController.GetInstance()!.GetAllNativeMageSkillDatas());
        // The share would be 0 / 0, which is NaN for floats, so an empty skill list has to be
        // handled before dividing.
        Assert.Equal(0f, Save.GetAchievementDatas()!.Single().GetProgress());
    }
}
