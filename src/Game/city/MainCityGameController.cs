using System.Collections;
using Vondrel.Engine;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Online;
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.City;

/// <summary>
/// The city scene's controller: opens the city and leaves it for each quest mode. The city's rooms are
/// not built yet; its one menu stands in for the room shown, and leaving it is the room's exit.
/// </summary>
public class MainCityGameController : IGameBehaviour
{
    public const int ROOM_PARK = 0;
    public const int ROOM_QUESTCENTER = 1;

    /// <summary>The room to open on the next city start (a hunter-quest win asks for the quest centre); the start clears it.</summary>
    public static int firstRoom;
    public static MainCityGameController? instance;

    /// <summary>What is shown in place of a room; null once a quest start has left it.</summary>
    public MainCityStandInMenu? currentRoomManager;

    internal static void ResetRunState() => firstRoom = 0;

    public static MainCityGameController? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    public override void IOnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        base.IOnDestroy();
    }

    public override void IStart()
    {
        base.IStart();
        var ui = UIController.GetInstance();
        if (ui is not null && ui.leftTopWidget)
        {
            // already in the city, and no battle to set up
            ui.leftTopWidget!.SetMenuItemActive(UILeftTopWidgetMenuItem.MenuID.BattleSetting, false);
            ui.leftTopWidget.SetMenuItemActive(UILeftTopWidgetMenuItem.MenuID.City, false);
        }
        // one menu holds every entrance for now, so the first room asked for opens the same menu;
        // the flag is left for the rooms to read and clear
        if (currentRoomManager) currentRoomManager!.Enter();
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlayBGM("bgm_maincity");
        SendDailyUploads();
        if (!DataInterface.GetRandomTop50UserList.GetRandomTop50UserListDataInterface.HasDatas())
            DataInterface.GetRandomTop50UserList.GetRandomTop50UserListDataInterface.Load();
        StartRoutine(ShowFollowUp());
    }

    /// <summary>The day's picture and main-quest score, each until the server has taken one today.</summary>
    static void SendDailyUploads()
    {
        UpdateUserInfoDataInterface.UploadOncePerDay();
        if (!DailyData.IsDailySaveScoreToServer(DataInterface.SaveScore.SCORETYPE_MAINQUEST))
            SaveScoreDataInterface.SaveScore(DataInterface.SaveScore.SCORETYPE_MAINQUEST, SaveDataController.GetInstance().GetMainQuestLevel());
    }

    /// <summary>Once the city has settled, a notice the player has not read yet.</summary>
    IEnumerator ShowFollowUp()
    {
        yield return new WaitForSeconds(1.5f);
        var notices = ServerNoticeController.GetInstance();
        if (notices is not null) notices.ShowServerNoticeIfHasOne();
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

    /// <summary>The hero in the city takes a new skin or weapon at once; nothing while none walks here.</summary>
    public void ReloadPlayerGameCharacter()
    {
        var heroes = Combat.BattlePlayerController.GetInstance();
        if (heroes is not null && heroes.GetCurrentPlayerGameCharacter() is not null) heroes.RespawnPlayerGameCharacter();
    }
}
