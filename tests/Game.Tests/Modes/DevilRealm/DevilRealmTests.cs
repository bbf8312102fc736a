/*
 * Checks the devil realm's rules twice over: first as plain calculations of level, boss kind,
 * score and random key, then in a running battle. Load brings the scene to its battle state with
 * every random draw fixed at the middle and one second already played. The shared Step keeps the
 * hero's and monsters' AI switched off, and damage is enabled only inside Kill, so a change in the
 * counts comes from the mode's timers or from the test. Die pins the run's figures before killing
 * the hero, which makes the final score exact.
 */
using static Vondrel.Game.Tests.Modes.DevilRealm.DevilRealmFixture;

namespace Vondrel.Game.Tests.Modes.DevilRealm;

/// <summary>The devil realm played in the real battle scene: the hero stands by, the test makes the kills and the clock runs.</summary>
public class DevilRealmTests : GameTestBase
{
    /// <summary>
    /// One level for each full six seconds, with 1 as the floor: 5 s would give 0 and is lifted to
    /// 1, 12 s gives 2, 600 s gives 100.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    [InlineData(12, 2)]
    [InlineData(600, 100)]
    [InlineData(1200, 200)]
    [InlineData(6000, 1000)]
    public void TheMonsterLevelRisesOneEverySixSecondsWithoutCeiling(int seconds, int level)
        => Assert.Equal(level, DevilRealmQuestModeController.MonsterLevelAt(seconds));

    /// <summary>
    /// The draw is compared with two rising limits. At 0 s they are 0.5 and 3.5, at 600 s they are
    /// 1 and 7, so both rare kinds have doubled their share. A draw equal to a limit belongs to the
    /// next kind.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 0, DevilRealmQuestModeController.BossKind.SlimeKing)]
    [InlineData(0.5f, 0, DevilRealmQuestModeController.BossKind.HighLevel)]
    [InlineData(3.49f, 0, DevilRealmQuestModeController.BossKind.HighLevel)]
    [InlineData(3.5f, 0, DevilRealmQuestModeController.BossKind.LowLevel)]
    [InlineData(0.99f, 600, DevilRealmQuestModeController.BossKind.SlimeKing)]
    [InlineData(1f, 600, DevilRealmQuestModeController.BossKind.HighLevel)]
    [InlineData(6.99f, 600, DevilRealmQuestModeController.BossKind.HighLevel)]
    [InlineData(7f, 600, DevilRealmQuestModeController.BossKind.LowLevel)]
    public void RareBossesGetLikelierWithTheTimeSurvived(float draw, int seconds, DevilRealmQuestModeController.BossKind kind)
        => Assert.Equal(kind, DevilRealmQuestModeController.ChooseBossKind(draw, seconds));

    /// <summary>
    /// The rows fit score × (1 + top / 100) × (1 + seconds / 600): 10 × 1.5 × 1.5 is 22.5, cut to
    /// 22, and 3,000,000,000 × 2 × 2 is 12,000,000,000, which an int could not hold.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 300, 22)]
    [InlineData(0, 500, 9000, 0)]
    [InlineData(3_000_000_000, 100, 600, 12_000_000_000)]
    public void TheFinalScoreWeighsTheTopLevelAndTheTime(long score, int top, int seconds, long expected)
        => Assert.Equal(expected, DevilRealmQuestModeController.FinalScore(score, top, seconds));

    [Fact]
    public void ARandomKeyIsNeverAnEmptyEntry()
    {
        GameRandom.Use(new Middle());
        // with nothing but empty entries every draw misses and the first entry comes back
        Assert.Equal("", DevilRealmQuestModeController.RandomKey(",,,"));
        // Split at the commas this has four entries, the last one empty. A draw of 0.5 over four
        // points at index 2, which is "c"; over the three filled entries it would point at "b".
        Assert.Equal("c", DevilRealmQuestModeController.RandomKey("a,b,c,"));
        // Replaces the fixed middle draw with a seeded sequence, so the fifty keys below come from
        // varied but repeatable draws.
        GameRandom.Seed(3);
        for (int i = 0; i < 50; i++)
            Assert.NotEqual("", DevilRealmQuestModeController.RandomKey(DevilRealmQuestModeController.MONSTER_LIST_LOWLEVEL));
    }

    [Fact]
    public void TheRunOpensWithThreeMinionsAndABossInAClosedArena()
    {
        var quest = Load();
        var box = quest.currentGameMapBox!;
        Assert.Equal(GameMapController.GAMEMAPBOX_DIVELREALM, box.GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        Assert.DoesNotContain(box.allExits!, e => e.IsOpen());
        var hero = BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!;
        Assert.NotNull(box.GetGameMapCubeData(hero.Transform.Position));
        Assert.Equal(GameCharacter.STATE_PLAYING, hero.state);
        Assert.Equal(Localization.Get("text_devilrealm"), Vondrel.Game.UI.UIController.GetInstance()!.leftTopWidget!.GetSubTitle());

        var alive = Alive();
        Assert.Equal(3, alive.Count(m => !m.IsBossMonster()));
        Assert.All(alive.Where(m => !m.IsBossMonster()), m => Assert.Contains(m.GetMonsterData()!.kdbKey, quest.minions));
        var boss = Assert.Single(alive, m => m.IsBossMonster());
        Assert.Equal(1, quest.bossMonsterCount);

        // a middle draw: level 5 + 1, a low-level boss with three loot rolls and three upgrade stones
        Assert.Equal(6, quest.topMonsterLevel);
        Assert.Equal("LV.6 " + boss.GetMonsterData()!.GetMonsterDisplayName(), boss.GetGameCharacterName());
        Assert.StartsWith("LV.6 ", boss.GetGameCharacterName(), StringComparison.Ordinal);
        // The comparison with the display name would also hold if that name were empty, so the
        // length proves that something follows the level.
        Assert.True(boss.GetGameCharacterName().Length > "LV.6 ".Length);
        var loot = boss.GetComponent<DevilRealmMonster>()!.loots!;
        Assert.Equal(3, loot.Count(i => i.kdbKey == KdbItemKeys.Item_upgrade_stone));
        Assert.Equal(3, loot.Count(i => i.GetRootCategory() == NativeItemData.CATEGORY_EQUIPMENT));
        Assert.DoesNotContain(Logs, l => l.kind == LogKind.Error);
    }

    /// <summary>
    /// Load has already played one second of battle, so the first twelve-second wave falls about
    /// eleven seconds from here: four are alive after 10.5 s and five after 11.5 s. The boss counts
    /// among the living, and a wave that finds five alive still brings a sixth.
    /// </summary>
    [Fact]
    public void MinionsComeEveryTwelveSecondsWhileAtMostFiveLiveAndTheSecondsCount()
    {
        var quest = Load();
        int start = quest.seconds;
        Assert.Equal(4, AliveCount());
        Run(10.5f);
        Assert.Equal(4, AliveCount());
        Assert.InRange(quest.seconds - start, 10, 11);
        Run(1f);
        Assert.Equal(5, AliveCount());
        Run(12f);
        Assert.Equal(6, AliveCount());
        // six alive: the next wave tick adds nobody
        Run(12f);
        Assert.Equal(6, AliveCount());
        // The four runs add up to 35.5 s; the range leaves room for where the whole seconds fall.
        Assert.InRange(quest.seconds - start, 34, 36);
        Assert.Equal(DevilRealmQuestModeController.MonsterLevelAt(quest.seconds), quest.GetCurrentMonsterLevel());
    }

    [Fact]
    public void ALostBossIsReplacedAtTheNextTenSecondTickAndAtMostThreeStand()
    {
        var quest = Load();
        var first = Alive().Single(m => m.IsBossMonster());
        Kill(first);
        Assert.Equal(0, quest.bossMonsterCount);
        // The loss is not made good at once: nothing stands after 9 s, and the new boss is there
        // by 10.2 s.
        Run(9f);
        Assert.Equal(0, quest.bossMonsterCount);
        Run(1.2f);
        Assert.Equal(1, quest.bossMonsterCount);

        // three standing bosses hold the 120-second tick back
        quest.SpawnBoss();
        quest.SpawnBoss();
        Assert.Equal(3, quest.bossMonsterCount);
        Run(121f);
        Assert.Equal(3, quest.bossMonsterCount);
        Assert.Equal(3, Alive().Count(m => m.IsBossMonster()));
    }

    [Fact]
    public void EveryKillScoresEvenAMonsterShortOfAMillionHitPoints()
    {
        var quest = Load();
        // Whole millions of either value would be 0, yet each kill must count for 1, which gives
        // the 2 below.
        foreach (long hp in new long[] { 400, 999_999 })
        {
            var thin = quest.SpawnMinionMonster(MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION, quest.minions[0], hp, 1, 1, 1)!;
            Run(0.1f);
            Kill(thin);
            Run(0.1f);
        }
        Assert.Equal(2, quest.score);
        Assert.True(DevilRealmQuestModeController.FinalScore(quest.score, 0, 0) > 0);
    }

    [Fact]
    public void KillsScoreByMillionsOfHitPointsAndDropCoinsAPotionAndTheBossesLoot()
    {
        var quest = Load();
        // 3,500,000 hit points score 3: only whole millions count, and the half is dropped.
        var fat = quest.SpawnMinionMonster(MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION, quest.minions[0], 3_500_000, 1, 1, 1)!;
        Run(0.1f);
        Kill(fat);
        Run(0.1f);
        Assert.Equal(3, quest.score);
        var piles = Lying<CoinPickupItem>();
        Assert.Single(piles);
        Assert.Equal(2000, piles[0].coins);

        var boss = Alive().Single(m => m.IsBossMonster());
        // Counted while the boss still lives, to be compared with the items lying on the ground
        // after its death.
        int loot = boss.GetComponent<DevilRealmMonster>()!.loots!.Count;
        Kill(boss);
        Run(2.5f);
        piles = Lying<CoinPickupItem>();
        // The extra pile is the minion's, still on the ground with its 2000 coins; the boss's own
        // piles are told apart by their 3000.
        Assert.Equal(1 + DevilRealmQuestModeController.BOSS_COIN_PILES, piles.Count);
        Assert.Equal(DevilRealmQuestModeController.BOSS_COIN_PILES, piles.Count(p => p.coins == 3000));
        Assert.Single(Lying<PotionPickupItem>());
        Assert.Equal(loot, Lying<ItemPickupItem>().Count);
        Assert.Equal(0, quest.bossMonsterCount);
    }

    /// <summary>
    /// Each run ends at 12,000,000,000. The best must be beaten, not just equalled: one point below
    /// it gives a record, while the same score or one point above leaves the saved best as it was.
    /// </summary>
    [Theory]
    [InlineData(0, true, 12_000_000_000)]
    // a float would see 11 999 999 999 and 12 000 000 000 as the same number and keep the old best
    [InlineData(11_999_999_999, true, 12_000_000_000)]
    [InlineData(12_000_000_000, false, 12_000_000_000)]
    [InlineData(12_000_000_001, false, 12_000_000_001)]
    public void ALongRunsScoreIsShownAndKeptToTheDigitOnlyWhenItBeatsTheBest(long best, bool isBest, long saved)
    {
        var quest = Load(best);
        var dialog = Die(quest, 3_000_000_000, 100, 600);
        Assert.Equal(12_000_000_000, dialog.score);
        Assert.Equal("12000000000", dialog.scoreText!.Value);
        Assert.Equal(isBest, dialog.isBestScore);
        Assert.Equal(isBest, dialog.newRecordText!.GameObject.ActiveSelf);
        Assert.Equal(saved, SaveDataController.GetInstance().GetDevilRealmData().score);
    }

    [Fact]
    public void TheDeadHerosResultIsShownThenTheGameReturnsToTheCity()
    {
        var quest = Load();
        var dialog = Die(quest, 10, 50, 300);
        Assert.Equal(22, dialog.score);
        Assert.Equal("300 " + Localization.Get("text_second"), dialog.timeText!.Value);
        Assert.Equal("50", dialog.topMonsterLevelText!.Value);
        Assert.False(BattleController.isBattleDamageEnable);
        // the result stands at least two seconds
        Assert.True(UiDriver.Click(dialog.dismissButton!.GameObject));
        // The first click comes too early and is ignored, so the dialog must still be interacting.
        // After two more seconds the same click is accepted.
        Assert.Equal(Vondrel.Game.UI.UIDialog.DIALOG_STATE_INTERACTING, dialog.GetDialogState());
        Run(2f);
        Assert.True(UiDriver.Click(dialog.dismissButton.GameObject));
        Assert.True(dialog.GetDialogState() >= Vondrel.Game.UI.UIDialog.DIALOG_STATE_DISMISS);
        Run(2f);
        Assert.Equal(SceneController.SCENE_CITY, SceneManager.ActiveScene.Name);
        // The saved best was 0, so the 22 shown in the dialog must have been stored by the time
        // the city is back.
        Assert.Equal(22, SaveDataController.GetInstance().GetDevilRealmData().score);
    }
}
