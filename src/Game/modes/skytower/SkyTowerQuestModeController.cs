using Vondrel.Game.Online;
using static Vondrel.Game.Modes.BattleSession;

namespace Vondrel.Game.Modes;

/// <summary>
/// Plays one sky-tower floor in the battle scene: five minions and a boss on the tower's box, two
/// chests beside them. A won floor saves the next one before the win dialog shows; the hero then
/// walks out and the battle scene controller starts a fresh controller on the new floor. The
/// hero's death ends the climb: the reached floor goes up as a score and the city loads.
/// </summary>
public class SkyTowerQuestModeController : BaseQuestController
{
    public const int GAME_STATE_BATTLE = 100;
    public const int GAME_STATE_WIN_BATTLE = 200;
    public const int GAME_STATE_MOVE_TO_NEXT_FLOOR = 201;

    public const int CHEST_COUNT = 2;
    public const int CHEST_COIN_PILES = 6;
    public const int BOSS_COIN_PILES = 10;

    [NonSerialized] public SkyTowerData? skyTowerData;

    static readonly WaitForSeconds DialogCheck = new(1f);

    public void StartGame() => StartRoutine(StartGameRoutine());

    protected override void OnEnterGameState(int state)
    {
        switch (state)
        {
            case GAME_STATE_WIN_BATTLE: StartRoutine(WinRoutine()); break;
            case GAME_STATE_MOVE_TO_NEXT_FLOOR: StartRoutine(NextFloorRoutine()); break;
            case GAME_STATE_PLAYER_DEAD: StartRoutine(PlayerDeadRoutine()); break;
        }
    }

    /// <summary>"Sky Tower 7F".</summary>
    public string GetSubTitle() => Localization.Get("text_skytower") + " " + skyTowerData!.floor.ToString(CultureInfo.InvariantCulture) + "F";

    // ---- the opening ----

    IEnumerator StartGameRoutine()
    {
        var save = SaveDataController.GetInstance();
        skyTowerData = save.GetSkyTowerData();
        if (skyTowerData.floor <= 0) skyTowerData.floor = 1;
        SetBattleDamage(true);
        yield return StartRoutine(session.SpawnFightersRoutine(OnPlayerGameCharacterActionChange, OnMonsterDead));

        var maps = GameMapController.GetInstance();
        currentGameMapBox = maps is null ? null : maps.SpawnGameMapBox(GameMapController.GAMEMAPBOX_SKYTOWER);
        if (currentGameMapBox)
        {
            var box = currentGameMapBox!;
            var fitting = FittingsOf(box);
            EnterBox(box, fitting is not null ? fitting.exit : null, OnPlayerTriggerGameMapBoxExit);
            PlaceChests();
            PlaceFightersAtEntrance(EntranceOf(box), playerGameCharacter, mageGameCharacter);
            session.FollowHero();
        }
        else Log.Error("sky tower floor " + skyTowerData.floor.ToString(CultureInfo.InvariantCulture) + ": no map box");

        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.SetNoMoreMonsters(false);
        var minion = skyTowerData.GetMinionMonsterCombatPowerData();
        foreach (var key in skyTowerData.GetMinsions())
            SpawnMinionMonster(MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION, key, minion.hp, minion.attack, minion.standardDamageOutput, minion.defence);
        var boss = skyTowerData.GetBossMonsterCombatPowerData();
        SpawnBossMonster(skyTowerData.GetBoss(), boss.hp, boss.attack, boss.standardDamageOutput, boss.defence, 0f);

        yield return StartRoutine(session.OpenFightRoutine("bgmdungeonbattle", GetSubTitle(), 1f));
        SetGameState(GAME_STATE_BATTLE);
    }

    void PlaceChests()
    {
        var points = currentGameMapBox!.GetChestPoints();
        if (points is null || points.Count < CHEST_COUNT) return;
        for (int i = 0; i < CHEST_COUNT; i++)
        {
            var chest = SpawnChest(points[i], ResourcesIndex.Chest.Style_A);
            if (chest is null) continue;
            chest.coin = skyTowerData!.GetMinionDropCoins();
            chest.coinQuantity = CHEST_COIN_PILES;
            chest.starQuantity = GameRandom.Range(0, 100) <= 14 ? 1 : 0;
            var items = new List<ItemData?>();
            int stones = GameRandom.Range(0, 5);
            for (int s = 0; s < stones; s++) items.Add(ItemData.Counted(KdbItemKeys.Item_upgrade_stone, 1));
            chest.itemDatas = items;
        }
    }

    /// <summary>A chest from the template on the point, under the current box so that it goes with it.</summary>
    public Chest? SpawnChest(GameMapBoxChestPoint point, string templatePath)
    {
        var template = Resources.Load<GameObject>(templatePath);
        if (template is null) return null;
        var copy = Instantiate(template);
        copy.Transform.Position = point.Transform.Position;
        copy.Transform.Rotation = point.Transform.Rotation;
        if (currentGameMapBox) copy.Transform.SetParent(currentGameMapBox!.Transform, true);
        var chest = copy.GetComponent<Chest>();
        return chest is null ? null : chest;
    }

    // ---- the fight ----

    public void OnMonsterDead(MonsterGameCharacter monster)
    {
        if (monster.IsBossMonster()) StartRoutine(BossDropRoutine(monster));
        else
        {
            var cell = CellUnder(currentGameMapBox, monster.Transform, out var from);
            if (cell is not null) CoinPickupItem.Spawn(from, cell.GetRandomWorldPosition(), skyTowerData!.GetMinionDropCoins());
        }
        var monsters = BattleMonsterController.GetInstance();
        // the floor is won once: a death after the win, the exit or the hero's own death changes nothing
        if (monsters is not null && monsters.GetAliveMonsterCount() <= 0 && gameState < GAME_STATE_WIN_BATTLE)
            SetGameState(GAME_STATE_WIN_BATTLE);
    }

    IEnumerator BossDropRoutine(MonsterGameCharacter boss)
    {
        var from = Ground(boss.Transform.Position);
        var cells = PathCellsAround(currentGameMapBox, from, out _);
        // the tower's piles sound on every other one: its boss drops them over the chests' own
        yield return StartRoutine(CoinPilesRoutine(from, cells, skyTowerData!.GetBossDropCoins(), BOSS_COIN_PILES, soundEvery: 2));
        int runes = GameRandom.Range(1, 4);
        var keys = ItemKeys.Get0Runes();
        for (int i = 0; i < runes && cells.Count > 0; i++)
        {
            ItemPickupItem.Spawn(from, RandomPointOn(cells), ItemData.Counted(keys[GameRandom.Range(0, keys.Length)], 1));
        }
    }

    // ---- the win and the way up ----

    IEnumerator WinRoutine()
    {
        // a floor's boss dies among the chests' piles: the tower reminds a second later than the main quest
        yield return StartRoutine(WaitForOpenDialogsRoutine(firstReminder: 2));
        var rewards = skyTowerData!.GetRewards();
        var items = ItemController.GetInstance();
        if (items is not null) items.AddItems(rewards);
        // saved before the dialog shows: quitting at the dialog keeps the floor
        SaveDataController.GetInstance().SetSkyTowerFloor(skyTowerData.floor + 1);
        SaveDataController.GetInstance().OnWinPaid();

        yield return StartRoutine(WaitUntilClosedRoutine(ShowWinDialog(rewards, autoCountdownDismiss: true)));
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.SetNoMoreMonsters(true);
        if (currentGameMapBox) currentGameMapBox!.OpenTheExit();
    }

    public void OnPlayerTriggerGameMapBoxExit(GameMapBoxExit exit)
    {
        exit.SetOpen(false);
        SetGameState(GAME_STATE_MOVE_TO_NEXT_FLOOR);
    }

    IEnumerator NextFloorRoutine()
    {
        var ui = UIController.GetInstance();
        if (ui is not null) ui.UIFade(true);
        yield return DialogCheck;
        EndGame();
        yield return new WaitForSeconds(0.5f);
        var scene = GameSceneController.GetInstance();
        if (scene is not null) scene.PassSkyTowerQuest(this);
    }

    public void EndGame()
    {
        if (currentGameMapBox)
        {
            currentGameMapBox!.onPlayerTriggerExit -= OnPlayerTriggerGameMapBoxExit;
            currentGameMapBox.GameObject.SetActive(false);
            Destroy(currentGameMapBox.GameObject);
        }
        currentGameMapBox = null;
        session.TearDown(UNLOAD_MONSTERS_GENTLY);
    }

    // ---- the hero's death ----

    public void OnPlayerGameCharacterActionChange(GameCharacter gameCharacter, int action)
    {
        if (action == GameCharacter.ACTION_DEAD && gameState != GAME_STATE_PLAYER_DEAD) SetGameState(GAME_STATE_PLAYER_DEAD);
    }

    IEnumerator PlayerDeadRoutine()
    {
        StopFighting();
        StopMusicAndPlay(AudioController.SOUND_GAMEOVER, AudioController.SOUND_MALE_DISCOURAGE);
        var camera = MainCamera.GetInstance();
        // the grey picture alone does not say what happened: the floor is named, and that it is kept
        var ui = UIController.GetInstance();
        if (ui is not null)
            ui.GeneratePullDownToast(Localization.Get("skytower_mode_toast_fall").Replace("?", skyTowerData!.floor.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal), 3.5f);
        // the climb ends here with no dialog to read: the grey picture is held longer than elsewhere
        yield return StartRoutine(DeathPictureRoutine(camera, holdSeconds: 4f));
        yield return StartRoutine(FadeOutRoutine());

        if (camera is not null) camera.Grayscale(false);
        EndGame();
        BackToCity();
        // the floor reached is the last one won; the upload outlives the scene change
        int score = skyTowerData!.floor - 1;
        if (score > 0 && !DailyData.IsDailySaveScoreToServer(DailyData.Const.SCORE_SKYTOWER))
            SaveScoreDataInterface.SaveScore(DataInterface.SaveScore.SCORETYPE_SKYTOWER, score);
    }
}
