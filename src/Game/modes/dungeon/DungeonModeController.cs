using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Dungeon;
using static Vondrel.Game.Modes.BattleSession;

namespace Vondrel.Game.Modes;

/// <summary>
/// Runs one floor of the dice-board dungeon: sets the floor up from the saved run, then loops
/// through turns. A turn runs through numbered states (dice, walk, room, events, buffs, battle,
/// battle end); entering a state starts its work, and each routine hands on to the next state.
/// Buttons are honoured only while the board waits for the player. The board scene controller
/// makes a fresh one for every floor.
/// </summary>
public partial class DungeonModeController : SceneSingleton<DungeonModeController>
{
    public const int GAME_STATE_WAITTING = 0;
    public const int GAME_STATE_DICE = 1;
    public const int GAME_STATE_MOVE = 2;
    public const int GAME_STATE_TRIGGER_ROOM = 3;
    public const int GAME_STATE_HANDLE_EVENT = 4;
    public const int GAME_STATE_HANDLE_BUFF = 5;
    public const int GAME_STATE_BATTLE = 6;
    public const int GAME_STATE_BATTLE_END = 7;
    public const int GAME_STATE_PLAYER_LOSE_ALL_HP = 99;
    public const int GAME_STATE_GAME_OVER = 100;

    public const int PLAYER_FX_LOCATION_CENTRE = 0;
    public const int PLAYER_FX_LOCATION_BOTTOM = 1;

    public const string BGM_DUNGEON = "bgmdungeon";
    const float FLOOR_TOAST_SECONDS = 2f;

    public static DungeonModeController? instance;

    [NonSerialized] public DungeonPlayerGameCharacter? player;
    [NonSerialized] public DungeonFloor? dungeonFloor;
    [NonSerialized] public int currentStepIndex;
    [NonSerialized] public DungeonData? dungeonData;
    [NonSerialized] public MainQuestData? referMainQuestData;
    [NonSerialized] public long bossHP, bossAttack, bossDefence, bossStandardDamageOutput;
    [NonSerialized] public long minionHP, minionAttack, minionDefence, minionStandardDamageOutput;
    [NonSerialized] public int gameState;
    [NonSerialized] public int moveStepCount;
    [NonSerialized] public UIDungeonModeWidget? dungeonModeWidget;
    [NonSerialized] public int referMainQuestGameLevel;
    [NonSerialized] public int perSecondSpawnCoins;
    [NonSerialized] UIDungeonModeWidget.OnButtonClick? widgetListener;
    [NonSerialized] UILeftTopWidget? leftTopWidget;
    [NonSerialized] UILeftTopWidget.OnMenuItemClickListener? menuListener;

    public static DungeonModeController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref DungeonModeController? InstanceSlot => ref instance;

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (dungeonModeWidget && widgetListener is not null) dungeonModeWidget!.onButtonClick -= widgetListener;
        if (leftTopWidget && menuListener is not null) leftTopWidget!.onMenuItemClickListener -= menuListener;
    }

    public void StartGame()
    {
        var ui = DungeonModeUIController.GetInstance();
        dungeonModeWidget = ui is null ? null : ui.GetDungeonModeWidget();
        if (dungeonModeWidget) dungeonModeWidget!.onButtonClick += widgetListener = OnDungeonModeWidgetButtonClick;
        var root = UIController.GetInstance();
        leftTopWidget = root is not null && root.leftTopWidget ? root.leftTopWidget : null;
        if (leftTopWidget) leftTopWidget!.onMenuItemClickListener += menuListener = OnLeftTopWidgetMenuItemClick;
        StartRoutine(StartGameCoroutine());
    }

    public int GetGameState() => gameState;

    /// <summary>Stores the state and starts its work; a value without work is only stored.</summary>
    public void SetGameState(int state)
    {
        gameState = state;
        switch (state)
        {
            case GAME_STATE_WAITTING: WaittingPlayer(); break;
            case GAME_STATE_DICE: StartRoutine(ThrowDice()); break;
            case GAME_STATE_MOVE: Move(); break;
            case GAME_STATE_TRIGGER_ROOM: TriggerRoom(); break;
            case GAME_STATE_HANDLE_EVENT: StartRoutine(HandleEventCoroutine()); break;
            case GAME_STATE_HANDLE_BUFF: StartRoutine(HandleBuffsCoroutine()); break;
            case GAME_STATE_BATTLE: StartRoutine(BattleCoroutine()); break;
            case GAME_STATE_BATTLE_END: StartRoutine(BattleEndCoroutine()); break;
            case GAME_STATE_PLAYER_LOSE_ALL_HP: StartRoutine(PlayerLoseAllHP()); break;
            case GAME_STATE_GAME_OVER: StartRoutine(GameOver()); break;
        }
    }

    public void SwitchToNextGameState() => SetGameState(gameState + 1);

    /// <summary>The turn is over: the piece's cell and one more turn are kept in the run, and the board waits again.</summary>
    public void TurnEnd()
    {
        if (dungeonData is not null)
        {
            dungeonData.stepIndex = currentStepIndex;
            dungeonData.turnCount++;
        }
        gameState = GAME_STATE_WAITTING;
        WaittingPlayer();
    }

    public void WaittingPlayer()
    {
        if (!dungeonModeWidget) return;
        if (dungeonModeWidget!.moveButton) dungeonModeWidget.moveButton!.ResetButton();
        dungeonModeWidget.SetInteractable(true);
    }

    public DungeonPlayerGameCharacter? GetPlayer() => player ? player : null;

    public DungeonFloor? GetCurrentDungeonFloor() => dungeonFloor ? dungeonFloor : null;

    public DungeonData? GetDungeonData() => dungeonData;

    public float GetPlayerHP() => dungeonData?.playerHP ?? 0f;

    public int GetSSP() => dungeonData?.ssp ?? 0;

    public void SetPlayerHP(float hp)
    {
        if (dungeonData is null) return;
        dungeonData.playerHP = hp;
        UpdateUIHPBar();
    }

    /// <summary>Hit points change as fractions of full and stay within 0 to 1.</summary>
    public void AddPlayerHP(float hp)
    {
        float value = MathF.Min(GetPlayerHP() + hp, 1f);
        if (value <= 0) value = 0;
        SetPlayerHP(value);
    }

    public void UpdateUIHPBar()
    {
        if (!dungeonModeWidget || dungeonData is null) return;
        dungeonModeWidget!.UpdateHPBarUI(dungeonData.playerHP);
        dungeonModeWidget.UpdateSSPUI(dungeonData.ssp);
    }

    /// <summary>An effect on the piece: at the model's centre (0), at its feet (1), or at the world origin.</summary>
    public void PlayFXOnPlayer(string fxResourcePath, int location)
    {
        var model = player ? player!.GetSkin() : null;
        if (!model) return;
        var copy = ResourcesLoader.GetInstance().Instantiate(fxResourcePath);
        if (copy is null) return;
        var fx = copy.GetComponent<FX>();
        if (!fx)
        {
            Destroy(copy);
            return;
        }
        fx!.Transform.Position = location switch
        {
            PLAYER_FX_LOCATION_CENTRE => model!.GetModelCentre().Position,
            PLAYER_FX_LOCATION_BOTTOM => model!.GetModelBottom().Position,
            _ => Vector3.Zero,
        };
        fx.whenNotAlive = FX.WhenNotAlive.Destory;
        fx.Play();
    }

    protected override void Update()
    {
        if (gameState == GAME_STATE_BATTLE && battleResponse is not null) SetGameState(GAME_STATE_BATTLE_END);
    }

    public void OnDungeonModeWidgetButtonClick(UIDungeonModeWidget widget, int button)
    {
        if (gameState != GAME_STATE_WAITTING) return;
        switch (button)
        {
            case UIDungeonModeWidget.BUTTON_MOVE:
                if (!dungeonFloor || !player) return;
                gameState = GAME_STATE_DICE;
                StartRoutine(ThrowDice());
                break;
            case UIDungeonModeWidget.BUTTON_ITEM: ShowDungeonItemDialog(); break;
            case UIDungeonModeWidget.BUTTON_STATUS: OpenDialog(ResourcesIndex.Dialog.DungeonStatusDialog); break;
            case UIDungeonModeWidget.BUTTON_MAP: OpenDialog(ResourcesIndex.Dialog.DungeonMapDialog); break;
            case UIDungeonModeWidget.BUTTON_LOOT: OpenDialog(ResourcesIndex.Dialog.DungeonLootsBackpackDialog); break;
        }
    }

    void OpenDialog(string path)
    {
        var dialog = UIController.Open(path, true);
        if (dungeonModeWidget) dungeonModeWidget!.HideWhileOpen(dialog);
    }

    /// <summary>Back from a battle: the result's hit points and skill points go into the run before the board reads the rest.</summary>
    public void ResumeGame()
    {
        if (battleResponse is not null && dungeonData is not null)
        {
            dungeonData.playerHP = battleResponse.hp;
            dungeonData.ssp = battleResponse.ssp;
        }
        if (player) player!.GameObject.SetActive(true);
        if (dungeonFloor) dungeonFloor!.GameObject.SetActive(true);
        UpdateUIHPBar();
        StartRoutine(ResumeMusicCoroutine());
    }

    IEnumerator ResumeMusicCoroutine()
    {
        yield return new WaitForSeconds(1f);
        PlayMusic(BGM_DUNGEON);
    }

    /// <summary>The floor's opening: monster strength, the floor and its rooms, the piece and the camera, then the first wait for the player.</summary>
    IEnumerator StartGameCoroutine()
    {
        dungeonData = DungeonController.GetDungeonData();
        referMainQuestGameLevel = DungeonData.ReferMainQuestLevel(dungeonData.level);
        referMainQuestData = new MainQuestData { level = referMainQuestGameLevel };
        referMainQuestData.LoadMetadata();

        int floor = dungeonData.floor;
        // a run starts at full health; between floors hit points carry over
        if (floor == 1 && dungeonData.stepIndex <= 0) SetPlayerHP(1);
        else UpdateUIHPBar();

        perSecondSpawnCoins = Rule.MainQuest.GetGameLevelPerSecondSpwanCoins(referMainQuestGameLevel);
        ReadMonsterStrength();

        // a save naming a floor that has no board ends the run, its loot settled
        if (!IsPlayableFloor(floor))
        {
            Log.Error("dungeon run saved on floor " + floor.ToString(CultureInfo.InvariantCulture) + ", which has no board: the run ends");
            // the settlement must be seen: the scene starts covered
            var root = UIController.GetInstance();
            if (root is not null) root.ScreenFade(UIController.SCREEN_FADE_IN, true);
            gameState = GAME_STATE_GAME_OVER;
            StartRoutine(GameOver());
            yield break;
        }

        var floorObject = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.Dungeon.GetFloor(floor));
        if (floorObject is not null)
        {
            floorObject.Transform.SetParent(Transform, false);
            dungeonFloor = floorObject.GetComponent<DungeonFloor>();
            if (!dungeonFloor) dungeonFloor = null;
        }
        if (dungeonFloor is not null) dungeonFloor.SetRoomDatas(PrepareFloorRooms(dungeonData, dungeonFloor, perSecondSpawnCoins));
        currentStepIndex = dungeonData.stepIndex;

        var pieceObject = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.Dungeon.Player);
        if (pieceObject is not null)
        {
            pieceObject.Transform.SetParent(Transform, false);
            player = pieceObject.GetComponent<DungeonPlayerGameCharacter>();
            if (!player) player = null;
            else
            {
                var save = SaveDataController.GetInstance();
                player!.SetPlayerData(save is null ? null : save.GetPlayerData());
            }
        }
        PlacePiece();

        var rig = CameraSupport.GetInstance();
        if (rig is not null && player is not null) rig.SetFollowTarget(player.Transform);
        var scene = DungeonSceneContrller.GetInstance();
        var trailing = scene is null ? null : scene.GetDungeonCameraSupport();
        if (trailing is not null && player is not null) trailing.SetFollowTarget(player.Transform);

        UpdateUIHPBar();
        if (leftTopWidget && dungeonFloor is not null) leftTopWidget!.SetSubTitle(dungeonFloor.GetFloorDisplayName());

        yield return new WaitForSeconds(1f);

        var ui = UIController.GetInstance();
        if (ui is not null)
        {
            ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
            ui.GenerateTextAndLineToast(Localization.Get("text_spiral_dungeon") + " " + floor.ToString(CultureInfo.InvariantCulture) + "F", FLOOR_TOAST_SECONDS);
        }
        PlayMusic(BGM_DUNGEON);

        // a run saved at 0 hit points goes straight to revival or death
        if (dungeonData.playerHP > 0)
        {
            gameState = GAME_STATE_WAITTING;
            WaittingPlayer();
        }
        else
        {
            gameState = GAME_STATE_PLAYER_LOSE_ALL_HP;
            StartRoutine(PlayerLoseAllHP());
        }
    }

    void ReadMonsterStrength()
    {
        // the board's monsters are as strong as the main quest's at the level the run refers to
        var boss = MonsterCombatPowerData.FromValueTable(LerpValueGroup.Get("mainquest_boss"), "mainquest_boss", referMainQuestGameLevel);
        (bossHP, bossAttack, bossDefence, bossStandardDamageOutput) = (boss.hp, boss.attack, boss.defence, boss.standardDamageOutput);
        var minion = MonsterCombatPowerData.FromValueTable(LerpValueGroup.Get("mainquest_minion"), "mainquest_minion", referMainQuestGameLevel);
        (minionHP, minionAttack, minionDefence, minionStandardDamageOutput) = (minion.hp, minion.attack, minion.defence, minion.standardDamageOutput);
    }

    /// <summary>The piece stands on its saved cell, facing the next one (or the floor's zero heading on the last).</summary>
    void PlacePiece()
    {
        if (player is null || dungeonFloor is null) return;
        var cube = dungeonFloor.GetCubeData(currentStepIndex);
        if (cube is not null) player.Transform.Position = cube.GetWorldPosition();
        var next = dungeonFloor.GetCubeData(currentStepIndex + 1);
        if (next is not null) player.Transform.LookAt(next.GetWorldPosition());
        else player.Transform.Rotation = Quaternion.Identity;
    }
}
