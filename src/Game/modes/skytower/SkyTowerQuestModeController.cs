using System.Collections;
using System.Globalization;
using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Data;
using Vondrel.Game.Framework;
using Vondrel.Game.Online;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.UI;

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
    public const int GAME_STATE_PLAYER_DEAD = 900;

    public const int CHEST_COUNT = 2;
    public const int CHEST_COIN_PILES = 6;
    public const int BOSS_COIN_PILES = 10;
    public const int MAX_DIALOG_WAITS = 99;

    [NonSerialized] public SkyTowerData? skyTowerData;
    [NonSerialized] public PlayerGameCharacter? playerGameCharacter;
    [NonSerialized] public MageGameCharacter? mageGameCharacter;
    [NonSerialized] public int gameState;
    [NonSerialized] public GameMapBox? currentGameMapBox;
    [NonSerialized] GameCharacter.OnActionChangeListener? actionListener;
    [NonSerialized] BattleMonsterController.OnMonsterDeadListener? deadListener;
    readonly List<GameMapCubeData> neighbourCells = new();

    static readonly WaitForSeconds DropGap = new(0.1f);
    static readonly WaitForSeconds DialogCheck = new(1f);

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        RemoveGameSpeedListener();
    }

    public int GetGameState() => gameState;

    public void StartGame() => StartRoutine(StartGameRoutine());

    public void SetGameState(int state)
    {
        gameState = state;
        switch (state)
        {
            case GAME_STATE_WIN_BATTLE: StartRoutine(WinRoutine()); break;
            case GAME_STATE_MOVE_TO_NEXT_FLOOR: StartRoutine(NextFloorRoutine()); break;
            case GAME_STATE_PLAYER_DEAD: StartRoutine(PlayerDeadRoutine()); break;
        }
    }

    public override void OnGameSpeedSettingChanged()
    {
        var settings = GameSettingController.GetInstance();
        if (settings is null) return;
        Time.TimeScale = GameSettingController.GameSpeedToTimeScale(settings.GetGameSpeed());
    }

    void RemoveGameSpeedListener()
    {
        var settings = GameSettingController.GetInstance();
        if (settings is not null && ReferenceEquals(settings.onGameSpeedSettingChangedListener, this))
            settings.RemoveOnGameSpeedSettingChangedListener(this);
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
        var heroes = BattlePlayerController.GetInstance();
        playerGameCharacter = heroes is null ? null : heroes.SpawnPlayerGameCharacter();
        if (playerGameCharacter) playerGameCharacter!.onActionChangeListener += actionListener = OnPlayerGameCharacterActionChange;
        yield return WaitForFixedUpdate.Instance;

        var mages = BattleMageController.GetInstance();
        mageGameCharacter = mages is null ? null : mages.SpawnMageGameCharacter();
        yield return WaitForFixedUpdate.Instance;

        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.onMonsterDeadListener += deadListener = OnMonsterDead;
        var hud = BattleUIController.GetInstance();
        if (hud is not null) hud.Setup();
        var maps = GameMapController.GetInstance();
        currentGameMapBox = maps is null ? null : maps.SpawnGameMapBox(GameMapController.GAMEMAPBOX_SKYTOWER);
        var fitting = currentGameMapBox ? currentGameMapBox!.GetComponent<MainQuestGameMapBox>() : null;
        if (currentGameMapBox)
        {
            currentGameMapBox!.RemoveAllExit();
            if (fitting is not null && fitting.exit)
            {
                currentGameMapBox.AddExit(fitting.exit);
                // as in the main quest: our exits stand on the box's edge facing out, so the hero is
                // sent to the outer side of the exit's own cell rather than off the grid
                currentGameMapBox.SetNextExitPosition(fitting.exit!.Transform.Position + fitting.exit.Transform.Forward * MainQuestModeController.NEXT_EXIT_INSET);
            }
            currentGameMapBox.OnEnter();
            currentGameMapBox.onPlayerTriggerExit += OnPlayerTriggerGameMapBoxExit;
            PlaceChests();
        }
        else Log.Error("sky tower floor " + skyTowerData.floor.ToString(CultureInfo.InvariantCulture) + ": no map box");

        var entrance = fitting is not null && fitting.entrance ? fitting.entrance!.Transform : currentGameMapBox ? currentGameMapBox!.Transform : null;
        if (entrance is not null) PlaceFighters(entrance);

        if (monsters is not null) monsters.SetNoMoreMonsters(false);
        var minion = skyTowerData.GetMinionMonsterCombatPowerData();
        foreach (var key in skyTowerData.GetMinsions())
            SpawnMinionMonster(MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION, key, minion.hp, minion.attack, minion.standardDamageOutput, minion.defence);
        var boss = skyTowerData.GetBossMonsterCombatPowerData();
        SpawnBossMonster(skyTowerData.GetBoss(), boss.hp, boss.attack, boss.standardDamageOutput, boss.defence, 0f);

        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlayBGM("bgmdungeonbattle");
        string subTitle = GetSubTitle();
        var ui = UIController.GetInstance();
        if (ui is not null)
        {
            if (ui.leftTopWidget) ui.leftTopWidget!.SetSubTitle(subTitle);
            ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
            ui.UIFade(false);
        }
        yield return new WaitForSeconds(0.5f);

        if (playerGameCharacter)
        {
            playerGameCharacter!.SetState(GameCharacter.STATE_PLAYING);
            playerGameCharacter.SetHP(1f);
        }
        yield return WaitForFixedUpdate.Instance;

        if (mageGameCharacter) mageGameCharacter!.SetState(GameCharacter.STATE_PLAYING);
        SetJoystickState(InputController.JOYSTICK_STATE_ACTIVE_INTERACTION);
        if (ui is not null) ui.GenerateTextAndLineToast(subTitle, 1f);
        var settings = GameSettingController.GetInstance();
        if (settings is not null)
        {
            settings.SetOnGameSpeedSettingChangedListener(this);
            OnGameSpeedSettingChanged();
        }
        SetGameState(GAME_STATE_BATTLE);
    }

    /// <summary>The hero and mage inside the entrance, the pets beside them; the camera rig follows the hero.</summary>
    void PlaceFighters(Transform entrance)
    {
        PlaceFightersAtEntrance(entrance, playerGameCharacter, mageGameCharacter);
        var pets = PetController.GetInstance();
        if (pets is not null) pets.ResetAllPetGameCharactersPosition();
        var rig = CameraSupport.GetInstance();
        if (rig is not null)
        {
            if (playerGameCharacter) rig.Transform.Position = playerGameCharacter!.Transform.Position;
            rig.SetFollowTarget(playerGameCharacter ? playerGameCharacter!.Transform : null);
        }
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
            for (int s = 0; s < stones; s++)
            {
                var stone = new ItemData(KdbItemKeys.Item_upgrade_stone);
                stone.SetCount(1);
                items.Add(stone);
            }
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
            var from = Ground(monster.Transform.Position);
            var cell = currentGameMapBox ? currentGameMapBox!.GetGameMapCubeData(from) : null;
            if (cell is not null) CoinPickupItem.Spawn(from, cell.GetRandomWorldPosition(), skyTowerData!.GetMinionDropCoins());
        }
        var monsters = BattleMonsterController.GetInstance();
        // the floor is won once: a death after the win, the exit or the hero's own death changes nothing
        if (monsters is not null && monsters.GetAliveMonsterCount() <= 0 && gameState < GAME_STATE_WIN_BATTLE)
            SetGameState(GAME_STATE_WIN_BATTLE);
    }

    static Vector3 Ground(Vector3 p) => new(p.X, 0, p.Z);

    IEnumerator BossDropRoutine(MonsterGameCharacter boss)
    {
        var from = Ground(boss.Transform.Position);
        var box = currentGameMapBox;
        var cell = box ? box!.GetGameMapCubeData(from) : null;
        neighbourCells.Clear();
        var around = cell is null ? null : box!.GetEightDirectionNeighborGameMapCubeDatas(cell, GameMapCubeData.CubeType.Path);
        if (around is not null) neighbourCells.AddRange(around);
        var audio = AudioController.GetInstance();
        for (int i = 0; i < BOSS_COIN_PILES; i++)
        {
            if (neighbourCells.Count > 0)
            {
                CoinPickupItem.Spawn(from, RandomNeighbourPoint(), skyTowerData!.GetBossDropCoins());
                if (i % 2 == 0 && audio is not null) audio.PlaySFXSound("gold01", true, 2, 1, false);
            }
            yield return DropGap;
        }
        int runes = GameRandom.Range(1, 4);
        var keys = ItemKeys.Get0Runes();
        for (int i = 0; i < runes && neighbourCells.Count > 0; i++)
        {
            var rune = new ItemData(keys[GameRandom.Range(0, keys.Length)]);
            rune.SetCount(1);
            ItemPickupItem.Spawn(from, RandomNeighbourPoint(), rune);
        }
    }

    Vector3 RandomNeighbourPoint() => neighbourCells[GameRandom.Range(0, neighbourCells.Count)].GetRandomWorldPosition();

    // ---- the win and the way up ----

    IEnumerator WinRoutine()
    {
        var ui = UIController.GetInstance();
        for (int waits = 0; waits < MAX_DIALOG_WAITS && ui is not null && ui.GetOnShowingDialogCount() > 0;)
        {
            yield return DialogCheck;
            waits++;
            if (waits % 10 == 2) ui.GeneratePullDownToast(Localization.Get("toast_quest_passed_close_dialog"), 1f);
        }
        var rewards = skyTowerData!.GetRewards();
        var items = ItemController.GetInstance();
        if (items is not null) items.AddItems(rewards);
        // saved before the dialog shows: quitting at the dialog keeps the floor
        SaveDataController.GetInstance().SetSkyTowerFloor(skyTowerData.floor + 1);

        var dialog = ui is null ? null : ui.GenerateDialog(ResourcesIndex.Dialog.WinDialog, true);
        if (dialog is UIWinDialog win)
        {
            win.SetRewardsDatas(rewards);
            win.autoCountdownDismiss = true;
        }
        while (dialog && dialog!.GetDialogState() < UIDialog.DIALOG_STATE_CLOSED) yield return WaitForFixedUpdate.Instance;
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
        if (playerGameCharacter) playerGameCharacter!.onActionChangeListener -= actionListener;
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null)
        {
            monsters.onMonsterDeadListener -= deadListener;
            monsters.UnloadAllMonsters(99);
        }
        RemoveGameSpeedListener();
        var items = ItemController.GetInstance();
        if (items is not null) items.ExpireAllAlivePickupItems();
    }

    // ---- the hero's death ----

    public void OnPlayerGameCharacterActionChange(GameCharacter gameCharacter, int action)
    {
        if (action == GameCharacter.ACTION_DEAD && gameState != GAME_STATE_PLAYER_DEAD) SetGameState(GAME_STATE_PLAYER_DEAD);
    }

    IEnumerator PlayerDeadRoutine()
    {
        SetBattleDamage(false);
        SetJoystickState(InputController.JOYSTICK_STATE_DEACTIVE);
        var audio = AudioController.GetInstance();
        if (audio is not null)
        {
            audio.StopBGM();
            audio.PlaySFXSound(AudioController.SOUND_GAMEOVER);
            audio.PlaySFXSound(AudioController.SOUND_MALE_DISCOURAGE);
        }
        var camera = MainCamera.GetInstance();
        if (camera is not null) camera.Negative(true);
        yield return new WaitForSeconds(0.2f);
        if (camera is not null)
        {
            camera.Negative(false);
            camera.Grayscale(true);
        }
        yield return new WaitForSeconds(4f);
        var ui = UIController.GetInstance();
        if (ui is not null) ui.UIFade(true);
        yield return new WaitForSeconds(0.5f);
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_OUT, true);
        yield return new WaitForSeconds(0.5f);

        if (camera is not null) camera.Grayscale(false);
        EndGame();
        StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_CITY, SceneController.LOAD_SCENE_MODE_SINGLE));
        // the floor reached is the last one won; the upload outlives the scene change
        int score = skyTowerData!.floor - 1;
        if (score > 0 && !DailyData.IsDailySaveScoreToServer(DailyData.Const.SCORE_SKYTOWER))
            SaveScoreDataInterface.SaveScore(DataInterface.SaveScore.SCORETYPE_SKYTOWER, score);
    }
}
