using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Online;

namespace Vondrel.Game.City;

/// <summary>
/// The city scene's controller: the start sequence (view, hero and mage, first room, one
/// follow-up, music, the day's uploads), the switches between the five rooms, the dungeon's time
/// left on the left of the screen, and leaving the city for each quest mode.
/// </summary>
public class MainCityGameController : SceneSingleton<MainCityGameController>
{
    public const int ROOM_PARK = 0;
    public const int ROOM_QUESTCENTER = 1;

    /// <summary>The designed shape of the screen; other shapes scale the camera's view angle.</summary>
    public const float DESIGN_ASPECT = 16f / 9f;

    /// <summary>The room to open on the next city start (a hunter-quest win asks for the quest centre); the start clears it.</summary>
    public static int firstRoom;
    public static MainCityGameController? instance;

    public UIHUDName? hudName;
    public Text? leftMessageText;
    public MainCityRoomManager? barRoomManager;
    public MainCityRoomManager? questCenterRoomManager;
    public MainCityRoomManager? shopRoomManager;
    public MainCityRoomManager? centerParkRoomManager;
    public MainCityRoomManager? backstreetRoomManager;

    /// <summary>The room shown; null from the moment a switch or a quest start begins.</summary>
    [NonSerialized] public MainCityRoomManager? currentRoomManager;

    /// <summary>Which follow-up the last start showed (for the curious: tests and the log).</summary>
    public enum FollowUp { None, Message, Tip, Notice, RateUs }

    [NonSerialized] public FollowUp followUp;

    internal static void ResetRunState() => firstRoom = 0;

    public static MainCityGameController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref MainCityGameController? InstanceSlot => ref instance;

    public override void IAwake()
    {
        base.IAwake();
        var broadcast = GameBroadcast.GetInstance();
        if (broadcast is not null) broadcast.onReceiveBroadcast += OnReceiveBroadcast;
    }

    public override void IOnDestroy()
    {
        var broadcast = GameBroadcast.GetInstance();
        if (broadcast is not null) broadcast.onReceiveBroadcast -= OnReceiveBroadcast;
        UIMainCityBackstreetShopMenuDialog.ResetBackstreetShopInventory();
        base.IOnDestroy();
    }

    public override void IStart()
    {
        base.IStart();
        StartRoutine(StartSequence());
    }

    public MainCityRoomManager? Manager(MainCityRoom.Room room) => room switch
    {
        MainCityRoom.Room.CenterPark => centerParkRoomManager,
        MainCityRoom.Room.Bar => barRoomManager,
        MainCityRoom.Room.Shop => shopRoomManager,
        MainCityRoom.Room.QuestCenter => questCenterRoomManager,
        MainCityRoom.Room.BackStreet => backstreetRoomManager,
        _ => null,
    };

    IEnumerator StartSequence()
    {
        var ui = UIController.GetInstance();
        if (ui is not null) ui.SetInteractable(false);
        if (ui is not null && ui.leftTopWidget)
        {
            // already in the city, and no battle to set up
            ui.leftTopWidget!.SetMenuItemActive(UILeftTopWidgetMenuItem.MenuID.BattleSetting, false);
            ui.leftTopWidget.SetMenuItemActive(UILeftTopWidgetMenuItem.MenuID.City, false);
        }
        var input = InputController.GetInstance();
        if (input is not null) input.SetJoystickState(InputController.JOYSTICK_STATE_DEACTIVE);
        FitViewToScreen(ui);
        if (NetworkController.IsLogined())
        {
            HunterQuestController.UnlockNewHunterQuestIfHasOne();
            if (GameFeature.IsDungeonQuestFeatureUnlocked()) DungeonController.StartDungeon();
        }
        UpdateUILeftMessage();
        var heroes = Combat.BattlePlayerController.GetInstance();
        if (heroes is not null) heroes.SpawnPlayerGameCharacter();
        var mages = Combat.BattleMageController.GetInstance();
        if (mages is not null) mages.SpawnMageGameCharacter();
        currentRoomManager = firstRoom == ROOM_QUESTCENTER ? questCenterRoomManager : centerParkRoomManager;
        firstRoom = ROOM_PARK;
        if (currentRoomManager) currentRoomManager!.Enter();

        yield return new WaitForSeconds(1.5f);
        followUp = ShowFollowUp();
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlayBGM("bgm_maincity");
        if (ui is not null) ui.SetInteractable(true);
        // the boards show the player as the player is now: a risen power or main-quest level goes up on each arrival
        UpdateUserInfoDataInterface.UploadIfPowerRose();
        SaveScoreDataInterface.SaveScore(DataInterface.SaveScore.SCORETYPE_MAINQUEST, SaveDataController.GetInstance().GetMainQuestLevel());
        if (!DataInterface.GetRandomTop50UserList.GetRandomTop50UserListDataInterface.HasDatas())
            DataInterface.GetRandomTop50UserList.GetRandomTop50UserListDataInterface.Load();
    }

    /// <summary>A 16:9 screen keeps the designed view angle; a wider one gets a smaller angle, a narrower one a larger.</summary>
    void FitViewToScreen(UIController? ui)
    {
        float w = Screen.Width, h = Screen.Height;
        if (ui is not null && ui.canvas)
        {
            var rect = ui.canvas!.RectTransform.Rect;
            if (rect.Width > 0 && rect.Height > 0) (w, h) = (rect.Width, rect.Height);
        }
        float whScale = w / h;
        Log.Info("rect.width=" + w.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info("rect.height=" + h.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info("whScale=" + whScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var camera = Camera.Main;
        if (camera) camera!.FieldOfView = DESIGN_ASPECT / whScale * camera.FieldOfView;
    }

    /// <summary>At most one follow-up, the first that applies: a new message, a due tip, a notice, the rate-us question.</summary>
    FollowUp ShowFollowUp()
    {
        if (SaveDataController.GetInstance().HasSaveData() && MessageController.HasNewMessage())
        {
            UIController.Open(ResourcesIndex.Dialog.MessageDialog, true);
            return FollowUp.Message;
        }
        var tip = GameTips.GetOneTipsIfHasOne();
        if (tip is not null)
        {
            if (tip.badge != UIController.Badge.None) UIController.AddBadge(tip.badge);
            var alert = UIAlertDialog.ShowAlertDialog("", ResourcesIndex.Dialog.AlertDialog_GameTips);
            if (alert is not null) alert.SetText(tip.GetTipsTextWithTitle());
            tip.Showed();
            return FollowUp.Tip;
        }
        try
        {
            var notices = ServerNoticeController.GetInstance();
            if (notices is not null && notices.ShowServerNoticeIfHasOne()) return FollowUp.Notice;
            if (UIRateUsDialog.ShowIfConditionSatisfaction()) return FollowUp.RateUs;
        }
        catch (Exception e)
        {
            // a notice or the question that fails keeps neither the music nor the uploads from the city
            Log.Exception(e);
        }
        return FollowUp.None;
    }

    /// <summary>The dungeon's time left, while logged in and a dungeon runs.</summary>
    public void UpdateUILeftMessage()
    {
        if (!leftMessageText) return;
        var dungeon = NetworkController.IsLogined() ? DungeonController.GetCurrentDungeon() : null;
        if (dungeon is null || dungeon.GetLevel() <= 0)
        {
            leftMessageText!.Value = "";
            return;
        }
        long left = dungeon.GetEndDateTime().Ticks - NetworkController.GetInstance().GetServerDateTime().Ticks;
        leftMessageText!.Value = Localization.Get("maincity_currentdungeonend") + "\n"
                                 + StringUtils.LeftDateTimeToHourMinuteString(new DateTime(Math.Max(0, left)));
    }

    public void OnReceiveBroadcast(int id, object? arg)
    {
        if (id == GameBroadcast.BROADCAST_DUNGEON_NEW_LEVEL) UpdateUILeftMessage();
    }

    // back from the store page: the promised gems
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && UIRateUsDialog.HasRateUsReward()) UIRateUsDialog.ClaimedRateUsReward();
    }

    public void OnPlayerChooseRoom(MainCityRoom.Room room) => StartRoutine(SwitchRoomCoroutine(room));

    public IEnumerator SwitchRoomCoroutine(MainCityRoom.Room room)
    {
        yield return StartRoutine(ExitCurrentRoomCoroutine());
        currentRoomManager = Manager(room);
        if (currentRoomManager) currentRoomManager!.Enter();
    }

    public void ReloadPlayerGameCharacter()
    {
        if (currentRoomManager) currentRoomManager!.ReloadPlayerGameCharacter();
    }

    public void ReloadMageGameCharacter()
    {
        if (currentRoomManager) currentRoomManager!.ReloadMageGameCharacter();
    }

    public IEnumerator ExitCurrentRoomCoroutine()
    {
        if (currentRoomManager)
        {
            currentRoomManager!.Exit();
            currentRoomManager = null;
        }
        yield return new WaitForSeconds(2.0f);
    }

    public void StartMainQuest()
    {
        UIController.RemoveBadge(UIController.Badge.MainQuest);
        StartRoutine(LeaveForBattle(GameSceneController.Mode.MainQuest));
    }

    public void StartSkyTowerQuest() => StartRoutine(LeaveForBattle(GameSceneController.Mode.SkyTowerQuest));

    public void StartDevilRealmQuest() => StartRoutine(LeaveForBattle(GameSceneController.Mode.DevilRealmQuest, StatisticData.StatisticValueType.DevilRealmQuestStart));

    public void StartDungeonQuest() => StartRoutine(StartDungeonQuestCoroutine());

    public void StartHunterQuest(HunterQuestData data) => StartRoutine(StartHunterQuestCoroutine(data));

    IEnumerator LeaveForBattle(GameSceneController.Mode mode, StatisticData.StatisticValueType? statistic = null)
    {
        yield return StartRoutine(ExitCurrentRoomCoroutine());
        if (statistic is { } counted) StatisticController.GetInstance().AddValue(counted, 1);
        GameSceneController.mode = mode;
        yield return StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_GAME, SceneController.LOAD_SCENE_MODE_SINGLE));
    }

    IEnumerator StartDungeonQuestCoroutine()
    {
        yield return StartRoutine(ExitCurrentRoomCoroutine());
        StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.DungeonQuestStart, 1);
        yield return StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_DUNGEON, SceneController.LOAD_SCENE_MODE_SINGLE));
    }

    IEnumerator StartHunterQuestCoroutine(HunterQuestData data)
    {
        yield return StartRoutine(ExitCurrentRoomCoroutine());
        HunterQuestController.StartHunterQuest(data);
    }

}
