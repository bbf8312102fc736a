/*
 * Runs the fight of a main-quest level from the first spawn to the win or the hero's death.
 * SpawnBoxMonsters fills a box according to quest type and state, and OnMonsterDead counts the
 * kills, pays for them and decides when the exit opens, the boss is due or the level is won.
 * Longer sequences are routines, and gameState ties them together: the wave loop stops when it
 * changes, and the boss is called only from one state. The methods read mainQuestData without a
 * null check, so it must be set before any monster spawns. Rewards and the next level are stored
 * before the win dialog opens.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Story;
using static Vondrel.Game.Modes.BattleSession;

namespace Vondrel.Game.Modes;

/// <summary>The fighting side of a main-quest level: waves, what a kill pays and drops, the boss battle and the win.</summary>
public partial class MainQuestModeController
{
    /// <summary>
    /// Also the number of parts the boss's experience is paid in, so changing it alters both
    /// payouts.
    /// </summary>
    public const int BOSS_COIN_PILES = 10;

    static readonly WaitForSeconds WaveTick = new(0.5f);

    /// <summary>
    /// Stats come from the level's data and the spawning is left to the base class, which returns
    /// null when there is no monster controller.
    /// </summary>
    public MonsterGameCharacter? SpawnMinionMonster(int spawnMethod)
    {
        var stats = mainQuestData!.GetMinionCombatPowerData();
        return SpawnMinionMonster(spawnMethod, mainQuestData.GetMinion(), stats.hp, stats.attack, stats.standardDamageOutput, stats.defence);
    }

    public MonsterGameCharacter? SpawnBossMonster()
    {
        var stats = mainQuestData!.GetBossCombatPowerData();
        // The reference is kept because OnMonsterDead compares against it to recognise the boss's
        // death; a level that names no boss gets the default key.
        bossMonsterGameCharacter = SpawnBossMonster(mainQuestData.GetBoss() ?? KdbItemKeys.Monster_wolf_blue_boss_1,
            stats.hp, stats.attack, stats.standardDamageOutput, stats.defence, stats.difficulty);
        return bossMonsterGameCharacter;
    }

    void SpawnBoxMonsters()
    {
        // A farm box gets its whole count at once and no wave routine, because clearing it is what
        // completes it.
        if (questType == NativeMainQuestData.QUEST_TYPE_FARM)
        {
            for (int i = 0; i < FARM_MINION_MONSTER_COUNT; i++) SpawnMinionMonster(MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION);
        }
        else if (gameState == GAME_STATE_BOSS_BATTLE_START)
        {
            // Chosen by state, so GAME_STATE_BOSS_BATTLE_START must be set before this method is
            // called.
            SpawnBossMonster();
        }
        else
        {
            for (int i = 0; i < 3; i++) SpawnMinionMonster(MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION);
            StartRoutine(MinionWaveRoutine());
        }
    }

    IEnumerator MinionWaveRoutine()
    {
        // Seconds between timed spawns. Each time the loop finds the box empty it drops by one,
        // down to 4, so a player who clears fast meets minions faster.
        float interval = 12f;
        int tick = 0;
        while (true)
        {
            tick++;
            yield return WaveTick;
            // Tested after each wait, so the loop ends within half a second of the level leaving
            // its two farm states and adds no minions to the boss battle.
            if (gameState != GAME_STATE_FARM_START && gameState != GAME_STATE_FARM) yield break;
            // a full bar calls the boss whenever the setting is on, not only at the kill that filled it:
            // the setting may be switched on later, or the bar filled while the level was still starting
            if (CallBossIfDue()) yield break;
            var monsters = BattleMonsterController.GetInstance();
            // Counted before either spawn below, so an empty box on an interval tick gets two
            // minions. With interval 12 the timed spawn falls on ticks 24, 48 and so on; tick is
            // not reset when the interval shrinks, so after a drop to 11 at tick 30 the next one
            // is tick 44.
            int alive = monsters is null ? 0 : monsters.GetAliveMonsterCount();
            // ticks are half seconds: one minion per interval while fewer than five live
            if (alive <= MAX_MINION_MONSTER_COUNT - 1 && tick % (interval * 2f) == 0f)
                SpawnMinionMonster(MonsterGameCharacter.SPAWN_METHOD_GROUND);
            if (alive <= 0)
            {
                SpawnMinionMonster(MonsterGameCharacter.SPAWN_METHOD_GROUND);
                interval = MathF.Max(4f, interval - 1f);
            }
        }
    }

    public void OnMonsterDead(MonsterGameCharacter monster)
    {
        // Deaths flagged as caused by the system neither pay, drop nor fill the bar.
        if (monster.IsKillBySystem()) return;
        // Raised before MinionDrops runs, because the potion rule there reads whether this kill is
        // an even one.
        currentGameMapBoxDeadMonsterCount++;
        var monsters = BattleMonsterController.GetInstance();
        if (!monster.IsBossMonster()) MinionDrops(monster);

        if (questType == NativeMainQuestData.QUEST_TYPE_FARM)
        {
            // The count covers the current box, so boxes already passed are added at their full
            // number. One kill is an eighth of the bar: 6 kills in all show 0.75.
            if (widget) widget!.SetProgress((currentGameMapBoxDeadMonsterCount + passBoxCount * FARM_MINION_MONSTER_COUNT) * 0.125f);
            if (monsters is not null && monsters.GetAliveMonsterCount() <= 0)
            {
                passBoxCount++;
                if (passBoxCount >= REQUIRE_PASS_FARM_COUNT) SetGameState(GAME_STATE_FARM_WIN);
                else
                {
                    // Between farm boxes the level goes on through the exit; after the last
                    // required box the win state takes over and the exit opens only once the win
                    // is paid.
                    monsters.SetNoMoreMonsters(true);
                    if (currentGameMapBox) currentGameMapBox!.OpenTheExit();
                }
            }
        }
        else if (gameState == GAME_STATE_FARM)
        {
            // Five kills fill the bar: three show 0.6, and a sixth gives 1.2, so the full-bar
            // branch below runs again on later kills.
            float progress = currentGameMapBoxDeadMonsterCount / 5f;
            if (widget) widget!.SetProgress(progress);
            if (progress >= 1f)
            {
                if (!CallBossIfDue())
                {
                    // With the automatic setting off the player calls the boss, so the button is
                    // released here. The guide is shown only if neither this controller nor the
                    // guide record has shown it before.
                    if (widget) widget!.SetBossBattleButtonInteractable(true);
                    if (!bossGuideShown && !UIGuideDialog.WasShowedGuide(ResourcesIndex.Dialog.GuideDialog_BossBattle))
                    {
                        bossGuideShown = true;
                        StartRoutine(BossBattleGuideRoutine());
                    }
                }
            }
        }
        // Compared by reference, so the death of a minion during the boss battle does not end it.
        if (gameState == GAME_STATE_BOSS_BATTLE && ReferenceEquals(monster, bossMonsterGameCharacter))
            StartRoutine(BossDeathRoutine());
    }

    /// <summary>With the kill bar full and the automatic boss battle on, calls the boss; says whether it did.</summary>
    bool CallBossIfDue()
    {
        // Both the wave loop and each kill ask this. The state test makes the call happen once,
        // since the first success moves the level out of GAME_STATE_FARM.
        if (gameState != GAME_STATE_FARM || currentGameMapBoxDeadMonsterCount / 5f < 1f) return false;
        var settings = GameSettingController.GetInstance();
        if (settings is null || !settings.IsAutoBossBattle()) return false;
        SetGameState(GAME_STATE_BOSS_BATTLE_WARNNING);
        return true;
    }

    void MinionDrops(MonsterGameCharacter monster)
    {
        var player = PlayerController.GetInstance();
        // Paid before the cell is looked up, so a minion that dies off the grid still gives
        // experience but drops nothing.
        if (player is not null) player.AddPlayerExp(mainQuestData!.GetOnlineBattleMinionExp(), monster);
        var cell = CellUnder(currentGameMapBox, monster.Transform, out var from);
        if (cell is null) return;

        CoinPickupItem.Spawn(from, cell.GetRandomWorldPosition(), mainQuestData!.GetOnlineBattleMinionCoins());
        // Every second counted kill in the box gives a potion, the 2nd, 4th and so on; a summoned
        // monster falling on an even count gives none.
        if (currentGameMapBoxDeadMonsterCount % 2 == 0 && !monster.IsSummonedMonster())
            PotionPickupItem.Spawn(from, cell.GetRandomWorldPosition(), 1f);
        // From reference level 10 upwards, about one minion in four leaves a star.
        if (mainQuestData.GetReferPlayerLevel() >= 10 && GameRandom.Range(0f, 1f) < 0.25f)
            StarPickupItem.Spawn(from, cell.GetRandomWorldPosition());
        if (lootShopEquipmentTime is not null && lootShopEquipmentTime.IsReached())
        {
            // The timer is restarted before the piece is known, so a turn on which the data offers
            // no equipment is used up too.
            lootShopEquipmentTime.Update();
            var piece = mainQuestData.GetLootShopEquipment();
            if (piece is not null) ItemPickupItem.Spawn(from, cell.GetRandomWorldPosition(), piece);
        }
        if (lootMageWeaponTime is not null && lootMageWeaponTime.IsReached())
        {
            lootMageWeaponTime.Update();
            ItemPickupItem.Spawn(from, cell.GetRandomWorldPosition(), mainQuestData.GetLootMageWeapon());
        }
    }

    [NonSerialized] bool bossGuideShown;

    IEnumerator BossBattleGuideRoutine()
    {
        var guide = UIGuideDialog.ShowGuide(ResourcesIndex.Dialog.GuideDialog_BossBattle);
        while (guide && guide!.IsNotClosed()) yield return WaitForFixedUpdate.Instance;
    }

    // ---- the boss ----

    IEnumerator BossWarningRoutine()
    {
        StopFighting();
        session.SetFightersState(GameCharacter.STATE_WAIT, true);
        var warning = UIController.Open(ResourcesIndex.Dialog.BossWarnningDialog, true);
        if (warning is not null) warning.Transform.SetAsFirstSibling();
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.KillAllAliveMonsters();
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlayBGM(AudioController.BGM_BOSSBATTLE);
        // Holds the warning for about three seconds, ten waits of 0.3, before the fighters are set
        // playing again and the exit opens.
        for (int i = 0; i < 10; i++) yield return new WaitForSeconds(0.3f);
        if (warning) warning!.Dismiss();
        if (monsters is not null) monsters.SetNoMoreMonsters(true);
        session.SetFightersState(GameCharacter.STATE_PLAYING, false);
        if (currentGameMapBox) currentGameMapBox!.OpenTheExit();
    }

    // the close-up narrows the view from 30 to 25 degrees on a camera built for 30; ours keeps the
    // same ratio to whatever angle the scene's camera rests at, and returns to that angle after
    const float CloseUpZoom = 25f / 30f;

    /// <summary>
    /// Plays the boss's death in a fixed order: close-up and fall, camera back to the hero,
    /// experience, coins, loot, map music, and only then the next state. The boss is held in a
    /// local, so the later steps do not depend on the field.
    /// </summary>
    IEnumerator BossDeathRoutine()
    {
        SetBattleDamage(false);
        while (BattleController.isPauseBattleTime) yield return new WaitForSeconds(0.1f);
        var boss = bossMonsterGameCharacter!;
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlayBGM("");
        var rig = CameraSupport.GetInstance();
        var camera = MainCamera.GetInstance();
        if (rig is not null) rig.SetFollowTarget(boss.Transform);
        if (camera is not null)
        {
            // Scales the resting angle, so a camera resting at 60 degrees narrows to 50.
            camera.SetFieldOfView(camera.GetRestFieldOfView() * CloseUpZoom);
            camera.Negative(true);
        }
        yield return new WaitForSeconds(0.25f);

        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.KillAllAliveMonsters();
        var cameraFX = camera is not null ? camera.GetMainCameraFX() : null;
        if (cameraFX) cameraFX!.PlayToonSpeedFX(1f);
        yield return StartRoutine(BossFallRoutine(boss, camera));

        // The hero may be gone by now; the rig then gets no target instead of staying on the boss.
        if (rig is not null) rig.SetFollowTarget(hero ? hero!.Transform : null);
        if (camera is not null) camera.SetFieldOfView(camera.GetRestFieldOfView());
        var from = Ground(boss.Transform.Position);
        var neighbourCells = PathCellsAround(currentGameMapBox, from, out var cell);

        var player = PlayerController.GetInstance();
        // Whole-number division drops the remainder: 1234 pays ten times 123, 1230 in all, and
        // fewer than 10 pays nothing. The boss coins below are split the same way.
        long exp = mainQuestData!.GetOnlineBattleBossExp() / BOSS_COIN_PILES;
        for (int i = 0; i < BOSS_COIN_PILES; i++)
        {
            if (player is not null) player.AddPlayerExp(exp, boss);
            yield return new WaitForFixedUpdate();
        }
        // Waited for, so the loot falls only after the last coin pile.
        yield return StartRoutine(CoinPilesRoutine(from, neighbourCells, mainQuestData.GetOnlineBattleBossCoins() / BOSS_COIN_PILES, BOSS_COIN_PILES, soundEvery: 1));
        foreach (var loot in mainQuestData.GetBossDeadLoots())
        {
            if (loot is null) continue;
            // a boss off the grid drops its loot where it stood
            var to = cell is not null ? cell.GetRandomWorldPosition() : from;
            ItemPickupItem.Spawn(from, to, loot);
            if (audio is not null) audio.PlaySFXSound("gold01");
        }
        var maps = MainQuestModeGameMapController.GetInstance();
        var map = maps is null ? null : maps.GetCurrentGameMap();
        if (audio is not null && map is not null)
        {
            audio.PlayBGM(map.bgm);
            audio.SetSceneBGMVolume(0.3f);
        }
        // Comes after the payouts because the experience calls are still handed the boss as their
        // source.
        boss.Sink();
        // Moves on by number, so the state that should follow the boss battle must keep the number
        // directly after it.
        SetGameState(gameState + 1);
    }

    // ---- the win ----

    IEnumerator FarmWinRoutine()
    {
        yield return new WaitForSeconds(2f);
        yield return StartRoutine(WinRoutine());
        OpenExitAfterWin();
    }

    IEnumerator BossWinRoutine()
    {
        yield return new WaitForSeconds(1f);
        // Lets the boss's drops be collected before the win dialog, but for ten seconds at most,
        // so a pickup left lying cannot hold up the win.
        yield return StartRoutine(WaitForPickupsRoutine(maxSeconds: 10));
        yield return StartRoutine(WinRoutine());
        OpenExitAfterWin();
    }

    void OpenExitAfterWin()
    {
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.SetNoMoreMonsters(true);
        if (currentGameMapBox) currentGameMapBox!.OpenTheExit();
    }

    /// <summary>
    /// Pays first and shows afterwards: items, next level, statistic and OnWinPaid are all done
    /// before the dialog opens, so closing the game on the dialog does not skip them. Callers open
    /// the exit only after this has ended.
    /// </summary>
    IEnumerator WinRoutine()
    {
        yield return StartRoutine(WaitForOpenDialogsRoutine(firstReminder: 1));
        var rewards = mainQuestData!.GetWinRewards();
        var items = ItemController.GetInstance();
        if (items is not null) items.AddItems(rewards);
        // the data has no level after its last: that one is played again
        int next = Math.Min(mainQuestData.level + 1, Rule.MainQuest.GetLastGameLevel());
        var save = SaveDataController.GetInstance();
        // This is the level StartMainQuest reads when the next one begins, so it must be set
        // before the player can leave the box.
        save.SetMainQuestLevel(next);
        StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.MainQuestComplete, 1);
        save.OnWinPaid();
        bool tower = mainQuestData.IsTopOfTower();
        if (tower) UIController.AddBadge(UIController.Badge.TowerReward);

        // the top of a tower is celebrated and waits for the player; any other level counts down
        var win = ShowWinDialog(rewards, autoCountdownDismiss: !tower);
        if (win is not null)
        {
            win.firework = tower;
            win.bulletText = tower;
            if (tower) win.title = Localization.Get("mainquest_mode_win_tower").Replace("?", mainQuestData.GetMapName(), StringComparison.Ordinal);
        }
        yield return StartRoutine(WaitUntilClosedRoutine(win));
        // Reached by winning level 990, and only while the film has not been played. The scene
        // load is started without being waited for, so the caller still goes on to open the exit.
        if (next == 991 && !Story.FinalBattleMovieSceneController.IsPlayed())
            StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_STORY_FINALBATTLE, SceneController.LOAD_SCENE_MODE_SINGLE));
    }

    // ---- the hero's death ----

    public void OnPlayerActionChange(GameCharacter gameCharacter, int action)
    {
        // The state test keeps a repeated death action from entering the defeat a second time.
        if (action == GameCharacter.ACTION_DEAD && gameState != GAME_STATE_PLAYER_DEAD) SetGameState(GAME_STATE_PLAYER_DEAD);
    }

    IEnumerator PlayerDeadRoutine()
    {
        // A tower defeat sends the player back to the fallback level, stored before the first wait
        // so that it holds even if the defeat screens are never finished. A fallback of 0 or less,
        // or a farm level, leaves the saved level as it is.
        if (questType == NativeMainQuestData.QUEST_TYPE_TOWER && mainQuestData!.GetFallbackGameLevel() > 0)
            SaveDataController.GetInstance().SetMainQuestLevel(mainQuestData.GetFallbackGameLevel());
        StopFighting();
        StopMusicAndPlay(AudioController.SOUND_GAMEOVER);
        var camera = MainCamera.GetInstance();
        yield return StartRoutine(DeathPictureRoutine(camera, holdSeconds: 2f));
        // a reward card still open (the time machine's, the offline one) is claimed before the defeat covers it
        yield return StartRoutine(WaitForOpenDialogsRoutine(firstReminder: -1));

        var failed = UIController.Open<UIMainQuestChallengeFailedDialog>(ResourcesIndex.Dialog.MainQuestChallengeFailedDialog, true);
        // Polls the dialog once per fixed step. No answer yet, or a look at the game guide, keeps
        // it open; a re-challenge leaves the loop; any other answer opens the return-to-city
        // dialog and holds here for ten seconds.
        while (failed)
        {
            var result = failed!.GetPlayerResult();
            if (result is null || result.option == UIMainQuestChallengeFailedDialog.PlayerResult.OPTION_GAMEGUIDE)
            {
                yield return new WaitForFixedUpdate();
                continue;
            }
            failed.Dismiss();
            if (result.option == UIMainQuestChallengeFailedDialog.PlayerResult.OPTION_RECHALLENGE)
            {
                failed = null;
                break;
            }
            UIController.Open(ResourcesIndex.Dialog.BackToCityDialog, true);
            yield return new WaitForSeconds(10f);
        }
        // a re-challenge, or no failed dialog at all: the cover goes over the interface for the restart
        SetUICover(true);
        yield return new WaitForSeconds(1f);

        // The camera outlives this controller's level, so the grey picture is taken off before the
        // restart.
        if (camera is not null) camera.Grayscale(false);
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.KillAllAliveMonsters();
        ExitCurrentBox();
        // A tower defeat names the map's first floor as the destination, while other levels
        // announce another try.
        string message = questType == NativeMainQuestData.QUEST_TYPE_TOWER
            ? Localization.Get("dialog_changescene_backto") + " " + mainQuestData!.GetMapName() + " 1F"
            : Localization.Get("dialog_changescene_challengeagain");
        yield return StartRoutine(WaitUntilClosedRoutine(ChangeSceneDialog(false, "dialog_changescene_fail", message)));
        // Last on purpose: the monsters are cleared, the box is left and the scene-change dialog
        // has closed before the level ends.
        EndGame();
    }
}
