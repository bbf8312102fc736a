/*
 * Plays whole main-quest levels through the real battle scene and checks game states, saved level,
 * rewards and camera along the way. A test calls Load to put a save and the scene in place, then
 * alternates KillAll or KillUntil with WalkOut, and Run moves game time on between the steps.
 * Loading the next level or retrying replaces the MainQuestModeController, so a test that goes on
 * must fetch the new one. Mode, preferences, save record and the battle damage switch are static
 * or singleton state, set before or during play. Waits for dialogs are bounded loops of
 * half-second steps, followed by assertions on the outcome.
 */
namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>Main-quest levels played in the real battle scene, with kills and exits driven by the test.</summary>
public class MainQuestLevelFlowTests : GameTestBase
{
    /// <summary>
    /// Builds the save first, loads the scene second and then plays 1.5 s, so the returned
    /// controller already has its monsters standing. Tests that measure time from the start of the
    /// level must count those 1.5 s in.
    /// </summary>
    MainQuestModeController Load(int level, int coins = 0, bool fromDisk = false)
    {
        // The mode and the save record must be in place before SceneManager.LoadNow, since the
        // level is set up from them as the scene starts.
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        // a returning player has closed the battle's guides before
        Preferences.SetString(Vondrel.Game.Story.UIGuideDialog.KEY_GUIDE, string.Join(",", ResourcesIndex.Dialog.GuideDialog_TimeMachine, ResourcesIndex.Dialog.GuideDialog_BossBattle, ResourcesIndex.Dialog.GuideDialog_BattleSceneLeftTop));
        var record = new SaveData
        {
            dataVersion = 1,
            mainQuestData = new MainQuestData { level = level }, gameProgress = 2, coin = coins,
            playerData = new PlayerData { level = 1 },
        };
        if (fromDisk)
        {
            // a save the game has loaded, as after the start page
            SaveFile.Write("screenimage_0", SaveFile.Serialize(record));
            // The index names the slot to load: 0 stands for the file screenimage_0 written just
            // above. File and index both have to exist before LoadSaveData runs.
            Preferences.SetInt("sdidx", 0);
            SaveDataController.GetInstance().LoadSaveData();
        }
        else SaveDataController.GetInstance().UseNewRecord(record);
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        Run(1.5f);
        return MainQuestModeController.GetInstance()!;
    }

    /// <summary>
    /// Advances the game in fixed frames of 0.02 s, so 1.5 s is 75 frames and 0.1 s is 5. The
    /// division is cut to a whole number, and a time shorter than one frame runs nothing. StandBy
    /// follows every frame because a new level brings a new hero whose AI would otherwise start
    /// fighting.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++)
        {
            GameLoop.Frame(0.02f);
            StandBy();
        }
    }

    // the hero fights by itself; here it stands by from its first frame, so that the test makes every kill
    static void StandBy()
    {
        // There may be no hero, or one without a PlayerAI; both cases fall through without doing
        // anything. The AI is written to only while it is still on.
        var hero = BattlePlayerController.CurrentHero();
        var ai = hero ? hero!.GetComponent<PlayerAI>() : null;
        if (ai && ai!.Enabled) ai.Enabled = false;
    }

    /// <summary>
    /// Copies the monsters into a list of its own, so that KillAll can loop over it while deaths
    /// change what the controller holds.
    /// </summary>
    static List<MonsterGameCharacter> Alive() => new(BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters());

    /// <summary>
    /// Takes exactly the remaining hp from each monster alive at the call, then gives the game ten
    /// frames to count the deaths. Monsters that spawn during those frames survive, which is why
    /// KillUntil repeats the call. Damage is switched on first so that the blow is not ignored.
    /// </summary>
    static void KillAll()
    {
        BattleController.isBattleDamageEnable = true;
        foreach (var m in Alive()) m.LoseHP(m.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(0.2f);
    }

    /// <summary>The hero steps onto the open exit of the current box.</summary>
    static void WalkOut(MainQuestModeController quest)
    {
        // The exit belongs to the box the hero is in now, so it is looked up afresh on each call.
        // The hero is placed on it rather than walked there, and two seconds follow for the change
        // of box or level. A closed exit fails the test here, which also catches callers whose
        // wait ran out.
        var box = quest.currentGameMapBox!;
        var exit = box.GetComponent<MainQuestGameMapBox>()!.exit!;
        Assert.True(exit.IsOpen());
        BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!.Transform.Position = exit.Transform.Position;
        Run(2f);
    }

    /// <summary>
    /// Follows level 1 from its first box to the start of level 2. One full set of minions fills
    /// half the bar and the second fills the rest, so the win must come only in the second box.
    /// </summary>
    [Fact]
    public void AFarmLevelClearsTwoBoxesWinsItsRewardsAndStartsTheNextLevel()
    {
        var quest = Load(1);
        Assert.Equal(MainQuestModeController.GAME_STATE_FARM, quest.GetGameState());
        Assert.Equal(NativeMainQuestData.QUEST_TYPE_FARM, quest.questType);
        Assert.Equal(MainQuestModeController.FARM_MINION_MONSTER_COUNT, Alive().Count);
        var firstBox = quest.currentGameMapBox;

        KillAll();
        Assert.Equal(0.5f, quest.GetWidget()!.progressBar!.Value, 3);
        Assert.True(BattleMonsterController.GetInstance()!.IsNoMoreMonsters());
        WalkOut(quest);
        // The reference is not null in C#; the engine's conversion to bool is what turns false
        // once the object is destroyed. The old controller is checked the same way at the end.
        Assert.False(firstBox);
        // leaving the first box enters a second farm box, not a win
        Assert.Equal(MainQuestModeController.GAME_STATE_FARM, quest.GetGameState());
        Assert.Equal(1, quest.passBoxCount);

        // Coins and rewards are read before the last kills, because winning raises the saved level
        // and pays out.
        long coinsBefore = SaveDataController.GetInstance().GetCoins();
        var expected = quest.GetMainQuestData()!.GetWinRewards();
        KillAll();
        Assert.Equal(1f, quest.GetWidget()!.progressBar!.Value, 3);
        Assert.Equal(MainQuestModeController.GAME_STATE_FARM_WIN, quest.GetGameState());
        // the win dialog counts down and closes by itself, then the exit opens
        var exit = quest.currentGameMapBox!.GetComponent<MainQuestGameMapBox>()!.exit!;
        // Waits at most 30 steps of 0.5 s, which is 15 s of game time, and stops as soon as the
        // exit opens.
        for (int i = 0; i < 30 && !exit.IsOpen(); i++) Run(0.5f);
        Assert.Equal(2, SaveDataController.GetInstance().GetMainQuestLevel());
        // The reward list can hold more than one coin entry, so they are summed rather than looked
        // up by key.
        long winCoins = expected.Where(r => r.kdbKey == KdbItemKeys.Item_coin).Sum(r => (long)r.GetCount());
        // Only a lower bound, since coins dropped by the killed minions may be collected on top of
        // the rewards.
        Assert.True(SaveDataController.GetInstance().GetCoins() >= coinsBefore + winCoins);

        WalkOut(quest);
        Run(4f);
        var next = MainQuestModeController.GetInstance()!;
        Assert.NotSame(quest, next);
        Assert.False(quest);
        Assert.Equal(2, next.GetMainQuestLevel());
        Assert.Equal(MainQuestModeController.GAME_STATE_FARM, next.GetGameState());
    }

    /// <summary>
    /// Starts from a save on disk, because the test is about which slot is written and when. The
    /// slot index moves from the loaded 0 to 1 with the first write, and moves again with the next
    /// one.
    /// </summary>
    [Fact]
    public void AWonLevelIsOnDiskAsSoonAsItsRewardsArePaid()
    {
        var quest = Load(1, fromDisk: true);
        KillAll();
        WalkOut(quest);
        KillAll();
        var save = SaveDataController.GetInstance();
        // The saved level turning 2 is the sign that the rewards were paid. Steps of half a second
        // keep the check close to that moment, while the dialog is still counting down.
        for (int i = 0; i < 30 && save.GetMainQuestLevel() == 1; i++) Run(0.5f);
        Assert.Equal(2, save.GetMainQuestLevel());
        // the win dialog is still up: a crash now keeps the level and its coins
        int slot = Preferences.GetInt("sdidx", -1);
        // The winning save went to the other slot, so the file it was loaded from is not the one
        // being overwritten.
        Assert.Equal(1, slot);
        var written = SaveFile.Read("screenimage_" + slot);
        // Compares the file with the record in memory, so level and coins must have been written
        // together after the payment.
        Assert.Equal((2, save.GetCoins()), (written.mainQuestData!.level, written.coin));

        // leaving the won level writes again before the next level starts
        var exit = quest.currentGameMapBox!.GetComponent<MainQuestGameMapBox>()!.exit!;
        for (int i = 0; i < 30 && !exit.IsOpen(); i++) Run(0.5f);
        WalkOut(quest);
        // The index leaving 1 shows that another save was written; up to 5 s are allowed for it.
        // The file is then read through whatever index is current.
        for (int i = 0; i < 10 && Preferences.GetInt("sdidx", -1) == 1; i++) Run(0.5f);
        Assert.Equal(2, SaveFile.Read("screenimage_" + Preferences.GetInt("sdidx", -1)).mainQuestData!.level);
    }

    /// <summary>
    /// Kills two minions one at a time, since KillAll would hide which kill dropped what. Pickups
    /// are counted only while their object is active.
    /// </summary>
    [Fact]
    public void KillsDropCoinsWorthTheLevelsRateAndEverySecondKillAPotion()
    {
        var quest = Load(1);
        var items = ItemController.GetInstance()!;
        var victims = Alive();
        BattleController.isBattleDamageEnable = true;
        victims[0].LoseHP(victims[0].hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(0.1f);
        var piles = EngineObject.FindObjectsOfType<CoinPickupItem>().Where(p => p.GameObject.ActiveSelf).ToList();
        Assert.Single(piles);
        // A pile is worth the level's figure for one minion: its battle time multiplied by the
        // coins per second, cut to a whole number.
        Assert.Equal(quest.GetMainQuestData()!.GetOnlineBattleMinionCoins(), piles[0].coins);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<PotionPickupItem>(), p => p.GameObject.ActiveSelf);
        victims[1].LoseHP(victims[1].hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(0.1f);
        Assert.Single(EngineObject.FindObjectsOfType<PotionPickupItem>(), p => p.GameObject.ActiveSelf);
        // level 1 is made for a hero below level 10: no stars
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<StarPickupItem>(), p => p.GameObject.ActiveSelf);
        Run(1f);
        // Two kills leave two coin piles and one potion, three pickups in all. They still lie
        // there after the extra second because the hero stands by.
        Assert.Equal(3, items.GetAlivePickupItemCount());
    }

    /// <summary>Kills whatever stands until the box has counted <paramref name="deaths"/> kills.</summary>
    static void KillUntil(MainQuestModeController quest, int deaths)
    {
        // One round lasts half a second, 0.2 in KillAll and 0.3 here, so the limit is 50 s. The
        // count belongs to the current box and may overshoot when several monsters die in one
        // round, hence the comparison with "at least". A count already reached kills nothing.
        for (int i = 0; i < 100 && quest.currentGameMapBoxDeadMonsterCount < deaths; i++)
        {
            KillAll();
            Run(0.3f);
        }
        Assert.True(quest.currentGameMapBoxDeadMonsterCount >= deaths);
    }

    /// <summary>
    /// Takes level 3 through farming, warning, boss fight and win with the automatic boss battle
    /// off, so the button has to be pressed. The three starting minions count towards the five
    /// kills, and the waves supply the rest.
    /// </summary>
    [Fact]
    public void ABossLevelFarmsFiveKillsMeetsTheBossPaysTenPilesAndWins()
    {
        var quest = Load(3);
        Assert.Equal(NativeMainQuestData.QUEST_TYPE_BOSS, quest.questType);
        Assert.Equal(3, Alive().Count);
        var widget = quest.GetWidget()!;
        Assert.True(widget.bossBattleButton!.GameObject.ActiveSelf);
        Assert.False(widget.bossBattleButton.Interactable);

        // an empty field gets a minion at once from the waves, rising from the ground
        KillAll();
        Run(0.6f);
        var risen = BattleMonsterController.GetInstance()!.allMonsters.Where(m => m.GameObject.ActiveSelf && m.hp > 0).ToList();
        Assert.Single(risen);
        Assert.Equal(MonsterGameCharacter.SPAWN_METHOD_GROUND, risen[0].spawnMethod);
        KillUntil(quest, 5);
        // with the automatic boss battle off the button only becomes pressable
        Assert.Equal(MainQuestModeController.GAME_STATE_FARM, quest.GetGameState());
        Assert.True(widget.bossBattleButton.Interactable);

        // Calls the handler directly in place of a press. The state changes within the call, so no
        // frame is run before the assertions.
        quest.OnMainQuestModeButtonClick(widget, widget.bossBattleButton);
        Assert.Equal(MainQuestModeController.GAME_STATE_BOSS_BATTLE_WARNNING, quest.GetGameState());
        Assert.False(widget.bossBattleButton.Interactable);
        // By the end of these 3.5 s the warning has cleared the field and opened the exit that
        // WalkOut needs.
        Run(3.5f);
        Assert.Empty(Alive());
        WalkOut(quest);
        Assert.Equal(MainQuestModeController.GAME_STATE_BOSS_BATTLE, quest.GetGameState());
        var boss = quest.bossMonsterGameCharacter!;
        Assert.True(boss.IsBossMonster());
        var record = quest.GetMainQuestData()!.GetBossCombatPowerData();
        // Half the difficulty is added as a share of the hp: 1000 hp at difficulty 0.5 gives 1000
        // + 250 = 1250. The cast cuts the added part only.
        Assert.Equal(record.hp + (long)(record.hp * record.difficulty * 0.5f), boss.GetMonsterData()!.maxHP);

        // Integer division, so a remainder is lost: 1005 coins would make ten piles of 100.
        int pile = quest.GetMainQuestData()!.GetOnlineBattleBossCoins() / 10;
        var view = MainCamera.GetInstance()!.GetCamera()!;
        // Taken before the boss falls, as the value the camera must return to exactly once the
        // close-up is over.
        float rest = view.FieldOfView;
        BattleController.isBattleDamageEnable = true;
        boss.LoseHP(boss.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(0.4f);
        Assert.True(view.FieldOfView < rest, "the boss's fall is seen close up");
        // Together with the 0.4 s above this makes 3.5 s since the fall, enough for the close-up
        // to end and the piles to drop.
        Run(3.1f);
        Assert.Equal(rest, view.FieldOfView);
        var piles = EngineObject.FindObjectsOfType<CoinPickupItem>().Where(p => p.GameObject.ActiveSelf).ToList();
        Assert.Equal(10, piles.Count);
        Assert.All(piles, p => Assert.Equal(pile, p.coins));
        Assert.Equal(MainQuestModeController.GAME_STATE_BOSS_BATTLE_WIN, quest.GetGameState());

        var exit = quest.currentGameMapBox!.GetComponent<MainQuestGameMapBox>()!.exit!;
        for (int i = 0; i < 60 && !exit.IsOpen(); i++) Run(0.5f);
        Assert.Equal(4, SaveDataController.GetInstance().GetMainQuestLevel());
        WalkOut(quest);
        Run(4f);
        Assert.Equal(4, MainQuestModeController.GetInstance()!.GetMainQuestLevel());
        Assert.Equal(rest, view.FieldOfView);
    }

    /// <summary>
    /// The hero falls 0.4 s after the boss, while the view is still narrowed. The retry must
    /// restore the field of view even though the close-up was cut short.
    /// </summary>
    [Fact]
    public void AHeroFallingDuringTheBosssCloseUpRetriesWithTheWholeFieldInView()
    {
        var quest = Load(3);
        var view = MainCamera.GetInstance()!.GetCamera()!;
        float rest = view.FieldOfView;
        // With the setting on, the fifth kill starts the warning by itself and no button press is
        // needed before the exit opens.
        GameSettingController.GetInstance()!.SetAutoBossBattle(1);
        KillUntil(quest, 5);
        Run(3.5f);
        WalkOut(quest);
        var boss = quest.bossMonsterGameCharacter!;
        BattleController.isBattleDamageEnable = true;
        boss.LoseHP(boss.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(0.4f);
        Assert.True(view.FieldOfView < rest);
        FallAndRetry(quest);
        Assert.Equal(rest, view.FieldOfView);
    }

    /// <summary>The hero falls; the failed dialog retries by itself after its countdown: the level's new controller.</summary>
    static MainQuestModeController FallAndRetry(MainQuestModeController quest)
    {
        var hero = BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!;
        BattleController.isBattleDamageEnable = true;
        hero.LoseHP(hero.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        // A different controller instance means that the retry has loaded the level again. Up to
        // 30 s are allowed for the countdown. Callers must go on with the returned controller, as
        // the old one belongs to the lost attempt.
        for (int i = 0; i < 60 && MainQuestModeController.GetInstance() == quest; i++) Run(0.5f);
        var again = MainQuestModeController.GetInstance()!;
        Assert.NotSame(quest, again);
        return again;
    }

    [Fact]
    public void AutomaticBossBattleStartsTheWarningAtTheFifthKill()
    {
        var quest = Load(3);
        GameSettingController.GetInstance()!.SetAutoBossBattle(1);
        KillUntil(quest, 5);
        Assert.Equal(MainQuestModeController.GAME_STATE_BOSS_BATTLE_WARNNING, quest.GetGameState());
    }

    /// <summary>
    /// With 0 the hero falls while farming, with 2 inside the boss box. The setting is made once,
    /// before the defeat, and has to work for the next attempt as well.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AutomaticBossBattleComesAfterADefeatToo(int diedAt)
    {
        var quest = Load(3);
        GameSettingController.GetInstance()!.SetAutoBossBattle(1);
        if (diedAt >= 1) KillUntil(quest, 5);
        if (diedAt == 2)
        {
            Run(3.5f);
            WalkOut(quest);
        }
        var again = FallAndRetry(quest);
        Run(2f);
        // Kills are counted on the new controller, so the retry needs five of its own before the
        // warning.
        KillUntil(again, 5);
        Run(0.5f);
        Assert.Equal(MainQuestModeController.GAME_STATE_BOSS_BATTLE_WARNNING, again.GetGameState());
    }

    /// <summary>
    /// The bar is already full when the setting changes, so no further kill may be needed: the
    /// warning has to start within 0.6 s of the switch alone.
    /// </summary>
    [Fact]
    public void AutomaticBossBattleSwitchedOnOverAFullBarCallsTheBoss()
    {
        var quest = Load(3);
        KillUntil(quest, 5);
        Assert.Equal(MainQuestModeController.GAME_STATE_FARM, quest.GetGameState());
        GameSettingController.GetInstance()!.SetAutoBossBattle(1);
        Run(0.6f);
        Assert.Equal(MainQuestModeController.GAME_STATE_BOSS_BATTLE_WARNNING, quest.GetGameState());
    }

    /// <summary>
    /// Level 3 is played again, while level 35, the top of a tower, drops the player to 30.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(35, 30)]
    public void TheHerosDeathReplaysTheLevelOrFallsBackFromTheTower(int level, int next)
    {
        // the story told before level 30 waits for the player; it is not what this test is about
        Preferences.SetInt(Vondrel.Game.Story.Number003StoryScene.PREFERENCE_KEY, 1);
        var quest = Load(level);
        var hero = BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!;
        BattleController.isBattleDamageEnable = true;
        hero.LoseHP(hero.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(0.1f);
        Assert.Equal(MainQuestModeController.GAME_STATE_PLAYER_DEAD, quest.GetGameState());
        // The level is already changed in the save 0.1 s after the death, before the dialog starts
        // the retry.
        Assert.Equal(next, SaveDataController.GetInstance().GetMainQuestLevel());
        // the failed dialog retries by itself after its countdown
        for (int i = 0; i < 60 && MainQuestModeController.GetInstance() == quest; i++) Run(0.5f);
        var again = MainQuestModeController.GetInstance()!;
        Assert.NotSame(quest, again);
        Assert.Equal(next, again.GetMainQuestLevel());
    }

    [Fact]
    public void AHeroPastTheLevelIsWarnedOnlyAfterTwoSecondsOfFarming()
    {
        var quest = Load(1);
        // Has to follow Load, which gives the hero level 1. Five levels are added to the level's
        // reference.
        SaveDataController.GetInstance().GetPlayerData()!.SetLevel(quest.GetMainQuestData()!.GetReferPlayerLevel() + 5);
        static UILowEXPWarnButton? Warning() => EngineObject.FindObjectsOfType<UILowEXPWarnButton>().FirstOrDefault();
        // the level started 1.5 s ago: not yet
        Assert.Null(Warning());
        // Brings the time since the start to 2.5 s, past the two-second mark that 1.5 s had not
        // reached.
        Run(1f);
        var warning = Warning();
        Assert.NotNull(warning);
        // five levels above: 50 % less experience and 25 % fewer coins, one decimal each
        Assert.Contains("50.0", warning!.warnText, StringComparison.Ordinal);
        Assert.Contains("25.0", warning.warnText, StringComparison.Ordinal);
    }

    [Fact]
    public void TheBossGuideComesOnceWhenTheBossButtonFirstLightsUp()
    {
        Preferences.SetString(Vondrel.Game.Story.UIGuideDialog.KEY_GUIDE, "");
        var quest = Load(3);
        KillUntil(quest, 5);
        Assert.True(Vondrel.Game.Story.UIGuideDialog.WasShowedGuide(ResourcesIndex.Dialog.GuideDialog_BossBattle));
        KillUntil(quest, 8);
        var shown = Preferences.GetString(Vondrel.Game.Story.UIGuideDialog.KEY_GUIDE, "");
        // The preference is a comma-separated list, so a guide recorded twice would show up here
        // as two entries.
        Assert.Single(shown.Split(',', StringSplitOptions.RemoveEmptyEntries), k => k == ResourcesIndex.Dialog.GuideDialog_BossBattle);
    }
}
