/*
 * Brings a player into the city with a prepared save and checks what the start sequence, the rooms
 * and the dialogs do. Most tests call Arrive, which installs the save and loads the city scene,
 * then use Run to step frames or PumpUntil to wait for a server's answer. Stored preferences and
 * static fields outlive a scene load, so several tests arrive more than once to see what one visit
 * leaves for the next. Whatever decides the start, such as shown tips, cached notices or the first
 * room, has to be set before arriving.
 */
using Vondrel.Game.City;
using Vondrel.Game.Online;
using Vondrel.Game.Story;
using Vondrel.Game.Tests.Online;
using FollowUp = Vondrel.Game.City.MainCityGameController.FollowUp;
using MenuID = Vondrel.Game.City.UIMainCityRoomMenuDialogMenuItem.MenuID;

namespace Vondrel.Game.Tests.MainCity;

/// <summary>The city's start, its rooms, the shop keeper, tips and visitors, as a player arriving in the city meets them.</summary>
public class MainCityStartTests : OnlineTestBase
{
    /// <summary>
    /// Steps whole frames of 0.02 s, so 2 s is 100 frames; the cast drops any fraction, and a time
    /// shorter than one frame steps nothing.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    static MainCityGameController City() => MainCityGameController.GetInstance()!;

    /// <summary>The city at a main-quest level, run until its start sequence has shown its follow-up.</summary>
    static MainCityGameController Arrive(int level, Action<SaveData>? fill = null, float seconds = 2f)
    {
        // The city is loaded twice: the save is installed between the two loads, so the start
        // sequence of the second one runs on it. Callers must use the controller returned here,
        // since one kept from an earlier arrival belongs to a scene that has been replaced.
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var save = MainCityQuestCenterTests.CitySave(level);
        save.mageData = new MageData { level = 1 };
        // Runs after the defaults are set, so a test can replace the mage as well as add messages
        // or statistics.
        fill?.Invoke(save);
        SaveDataController.GetInstance().UseNewRecord(save);
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        Run(seconds);
        return City();
    }

    /// <summary>
    /// With firstRoom untouched the city opens in the park. The positions are compared exactly, so
    /// hero and mage must be standing on the marks and not still walking towards them when the 2 s
    /// are over.
    /// </summary>
    [Fact]
    public void TheStartSwitchesTheJoystickOffPutsHeroAndMageOnTheirMarksAndPlaysTheCityMusic()
    {
        var city = Arrive(5);
        Assert.Equal(InputController.JOYSTICK_STATE_DEACTIVE, InputController.GetInstance()!.joystickState);
        Assert.Same(city.centerParkRoomManager, city.currentRoomManager);
        var room = city.currentRoomManager!.mainCityRoom!;
        var hero = Vondrel.Game.Combat.BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!;
        var mage = Vondrel.Game.Combat.BattleMageController.GetInstance()!.GetCurrentMageGameCharacter()!;
        Assert.Equal(room.playerPoint!.Position, hero.Transform.Position);
        Assert.Equal(room.magePoint!.Position, mage.Transform.Position);
        Assert.Equal("bgm_maincity", AudioController.GetInstance()!.currentBGMGameSoundName);
        Assert.Equal(Localization.Get("maincity_park"), UIController.GetInstance()!.leftTopWidget!.GetSubTitle());
        Assert.True(UiDriver.IsReachable(UiDriver.Get("Entrance_Move")));
    }

    /// <summary>
    /// A 16:9 screen keeps 40 degrees. At 2160 by 1080 the ratio is 2, so the angle shrinks to 40 *
    /// 1.7778 / 2, about 35.556. The size is set before arriving because the city's start is what
    /// fits the camera to it.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 40f)]
    [InlineData(2160, 1080, 40f * (16f / 9f) / 2f)]
    public void TheViewAngleFollowsTheScreensShape(int width, int height, float fieldOfView)
    {
        Screen.SetSize(width, height);
        try
        {
            Arrive(5, seconds: 0.1f);
            Assert.Equal(fieldOfView, Camera.Main!.FieldOfView, 3);
        }
        finally { Screen.SetSize(1920, 1080); }
    }

    /// <summary>
    /// Storing this list makes no tip due, which keeps a tip dialog from opening on arrival and
    /// covering the buttons a test wants to click.
    /// </summary>
    const string AllTipsShown = "10000,10001,10002,10003,10004,";

    /// <summary>
    /// Each row switches off the cause that won the row before and leaves the lower ones due, so
    /// the winner is shown to beat all that rank below it.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, FollowUp> FollowUps => new()
    {
        // new message, due tip, unread notice, rate-us due -> what shows
        { true, true, true, true, FollowUp.Message },
        { false, true, true, true, FollowUp.Tip },
        { false, false, true, true, FollowUp.Notice },
        { false, false, false, true, FollowUp.RateUs },
        { false, false, false, false, FollowUp.None },
    };

    [Theory]
    [MemberData(nameof(FollowUps))]
    public void AtMostOneFollowUpShowsInTheOrderMessageTipNoticeRateUs(bool message, bool tip, bool notice, bool rateUs, FollowUp shown)
    {
        if (!tip) Preferences.SetString(GameTips.KEY_SHOWN, AllTipsShown);
        // The notice is saved without its read flag, which makes it unread, and must be in the
        // cache before the city starts.
        if (notice)
        {
            var cache = new ServerNoticeDatas();
            cache.Add(new ServerNoticeData { id = "1", content = "news" });
            ServerNoticeController.SaveServerNoticeDatas(cache);
        }
        // Level 30 is high enough for a tip to be due unless the stored list says otherwise. A
        // message with state 0 counts as new, and an olPlayTime of 30 makes the rate-us dialog due
        // where 0 does not.
        var city = Arrive(30, save =>
        {
            if (message) save.messageDatas = new List<MessageData> { new() { message = "hello", state = 0 } };
            save.statisticData = new StatisticData { olPlayTime = rateUs ? 30 : 0 };
        });
        Assert.Equal(shown, city.followUp);
        // The dialogs are checked besides the followUp value, in both directions: when a message
        // wins, none of these three may be open.
        Assert.Equal(shown == FollowUp.Tip, EngineObject.FindFirstObjectOfType<UIAlertGameTipsDialog>() is not null);
        Assert.Equal(shown == FollowUp.Notice, EngineObject.FindFirstObjectOfType<UIServerNoticeDialog>() is not null);
        Assert.Equal(shown == FollowUp.RateUs, EngineObject.FindFirstObjectOfType<UIRateUsDialog>() is not null);
        // a postponed tip waits, unshown
        if (message && tip) Assert.Null(GameTips.GetConfigDatas().Find(t => t.IsShow()));
    }

    /// <summary>
    /// The stored list of shown ids survives each arrival while the save is replaced. At level 10
    /// the first arrival shows tip 10000, the second 10001 and the third nothing, as the other tips
    /// need a higher level.
    /// </summary>
    [Fact]
    public void TipsComeOneAnArrivalByLevelWithTheirBadgesAndEachOnlyOnce()
    {
        Arrive(10);
        Assert.Contains(Localization.Get("gametips_hunterquest"), EngineObject.FindFirstObjectOfType<UIAlertGameTipsDialog>()!.text!.Value);
        Assert.True(UIController.GetInstance()!.HasBadge(UIController.Badge.HunterQuest));
        Arrive(10);
        Assert.Contains(Localization.Get("gametips_equipmentupgrade"), EngineObject.FindFirstObjectOfType<UIAlertGameTipsDialog>()!.text!.Value);
        Assert.True(UIController.GetInstance()!.HasBadge(UIController.Badge.ForgeShop));
        Arrive(10);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIAlertGameTipsDialog>());
        Assert.Equal("10000,10001,", Preferences.GetString(GameTips.KEY_SHOWN));

        // a player past level 30: the dungeon's tip, then the backup's; the devil realm's waits for 1200
        SaveDataController.GetInstance().UseNewRecord(MainCityQuestCenterTests.CitySave(30));
        // Asking for a tip does not use it up: the next line asks again, gets the same one, and
        // only its Showed call records the id. That is why 10004 can follow 10002 here.
        Assert.Equal(10002, GameTips.GetOneTipsIfHasOne()!.id);
        GameTips.GetOneTipsIfHasOne()!.Showed();
        Assert.Equal(10004, GameTips.GetOneTipsIfHasOne()!.id);
        GameTips.GetOneTipsIfHasOne()!.Showed();
        Assert.Null(GameTips.GetOneTipsIfHasOne());
    }

    /// <summary>
    /// The first configured tip has the id 10000. A plain substring search would wrongly find it in
    /// "110000,", so the stored text has to be compared id by id; the last id counts with or
    /// without its trailing comma.
    /// </summary>
    [Theory]
    [InlineData("110000,", false)]
    [InlineData("1000,", false)]
    [InlineData("10000", true)]
    [InlineData("10001,10000,", true)]
    [InlineData("", false)]
    public void ATipCountsAsShownOnlyWhenItsIdIsOneOfTheStoredIds(string stored, bool shown)
    {
        Preferences.SetString(GameTips.KEY_SHOWN, stored);
        Assert.Equal(shown, GameTips.GetConfigDatas()[0].IsShow());
    }

    /// <summary>
    /// Whether the keeper has spoken is remembered for one visit: the first tap opens his story
    /// dialog and holds the forge menu back until that is dismissed, the second skips the story,
    /// and a fresh arrival starts over.
    /// </summary>
    [Fact]
    public void TheForgeKeeperSpeaksOnTheFirstTapOfAVisitAndTheForgeMenuOpensAfterHisLine()
    {
        var city = Arrive(30);
        city.OnPlayerChooseRoom(MainCityRoom.Room.Shop);
        Run(3f);
        Assert.Same(city.shopRoomManager, city.currentRoomManager);
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_ForgeShop")));
        Run(0.2f);
        var story = EngineObject.FindFirstObjectOfType<UIStoryDialog>()!;
        Assert.True(story.IsNotClosed());
        Assert.Null(EngineObject.FindFirstObjectOfType<UIMainCityForgeShopMenuDialog>());
        story.Dismiss();
        Run(0.2f);
        var forge = EngineObject.FindFirstObjectOfType<UIMainCityForgeShopMenuDialog>()!;
        // The menu must be gone before the second tap, or the final check could find this old one
        // instead of a newly opened one.
        forge.Dismiss();
        Run(0.2f);

        // the second tap opens the forge at once
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_ForgeShop")));
        Run(0.1f);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIStoryDialog>());
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIMainCityForgeShopMenuDialog>());

        // a new visit of the city: the keeper speaks again
        city = Arrive(30);
        // Calls the shop's manager directly, without walking into the shop, since the handler
        // behind the button is enough to show that the keeper speaks again.
        city.shopRoomManager!.OnMenuItemClick((int)MenuID.ForgeShop);
        Run(0.1f);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIStoryDialog>());
    }

    /// <summary>
    /// Leaving a room deactivates its model and returning activates the same instance, so
    /// references to a room stay good for the whole visit.
    /// </summary>
    [Fact]
    public void RoomsSwitchThroughTheMoveDialogReuseTheirModelsAndAHuntersWinOpensTheQuestCentreOnce()
    {
        Preferences.SetString(GameTips.KEY_SHOWN, AllTipsShown);
        var city = Arrive(30);
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_Move")));
        Run(0.1f);
        // the first row leads to the quest centre whatever the template said
        Assert.True(UiDriver.Click(UiDriver.Get("Room_0")));
        // The change of room takes time, and 3 s lets it finish before the current room is read.
        Run(3f);
        Assert.Same(city.questCenterRoomManager, city.currentRoomManager);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIMainCityMoveDialog>());
        var park = city.centerParkRoomManager!.mainCityRoom!;
        Assert.False(park.GameObject.ActiveSelf);
        city.OnPlayerChooseRoom(MainCityRoom.Room.CenterPark);
        Run(3f);
        Assert.Same(park, city.centerParkRoomManager.mainCityRoom);
        Assert.True(park.GameObject.ActiveSelf);
        // Reuse also means that no second park was created beside the first; the prefix match
        // accepts a suffix on the instance's name.
        Assert.Single(EngineObject.FindObjectsOfType<MainCityRoom>(), r => r.GameObject.Name.StartsWith("Room_CenterPark", StringComparison.Ordinal));

        // The first room is a one-time request: the start opens the quest centre, then puts the
        // static field back to the park, so the arrival after that is an ordinary one.
        MainCityGameController.firstRoom = MainCityGameController.ROOM_QUESTCENTER;
        city = Arrive(30);
        Assert.Same(city.questCenterRoomManager, city.currentRoomManager);
        Assert.Equal(MainCityGameController.ROOM_PARK, MainCityGameController.firstRoom);
        city = Arrive(30);
        Assert.Same(city.centerParkRoomManager, city.currentRoomManager);
    }

    [Theory]
    [InlineData(989, true)]
    [InlineData(990, false)]
    public void TheBackStreetsLegendaryMasterOpensAt990(int level, bool locked)
    {
        // The arrival supplies the save whose level is judged. The dialog is built by hand with
        // just the one entry, wired up before Show, because Show is where the lock is applied.
        Arrive(level);
        var go = new GameObject("Menu");
        var dialog = go.AddComponent<UIBackStreetMenuDialog>();
        var entry = new GameObject("LegendaryMaster");
        var button = entry.AddComponent<Button>();
        var item = entry.AddComponent<UIMainCityRoomMenuDialogMenuItem>();
        item.button = button;
        dialog.legendaryMasterMenuItem = item;
        dialog.Show();
        Assert.Equal(!locked, item.GetInteractable());
    }

    /// <summary>
    /// The only account on the test server uploads its own data, so the list of visitors can hold
    /// nobody else and the visitor met in the bar is the player's own double. That is why its name
    /// and number can be compared with the logged-in account.
    /// </summary>
    [Fact]
    public void AVisitorCarriesItsNameAndATapOpensItsProfileWithReporting()
    {
        StartServer();
        NewGame();
        LogIn();
        var upload = new GameObject("UpdateUserInfoDataInterface").AddComponent<UpdateUserInfoDataInterface>();
        ((DataInterface.UpdateUserInfo.RequestData)upload.GetRequestData()!).pwer = 5000f;
        upload.UpdateUserInfoDataIfNeed();
        // The upload object removes itself when its request is over, so its absence is the signal
        // to go on.
        PumpUntil(() => EngineObject.FindFirstObjectOfType<UpdateUserInfoDataInterface>() is null);

        // the city loads the list on its start; the next room entered shows its visitor
        var city = Arrive(30);
        // A room picks its visitor when it is entered, so the list must have arrived before the
        // player moves on.
        PumpUntil(() => DataInterface.GetRandomTop50UserList.GetRandomTop50UserListDataInterface.HasDatas());
        city.OnPlayerChooseRoom(MainCityRoom.Room.Bar);
        Run(3f);
        var visitor = city.currentRoomManager!.mainCityOtherPlayerGameCharacter!;
        Assert.Equal(NetworkController.GetUserName(), city.hudName!.text!.Value);
        // The visitor's id is the public player number as text, not the account id used to log in.
        Assert.Equal(Server!.Database.FindAccount(NetworkController.GetAccountID())!.PlayerNo.ToString(), visitor.data!.id);
        Assert.NotNull(visitor.skinSceneNode);

        visitor.ShowPlayerInfo();
        // The dialog exists before it accepts input, so waiting for the object alone would be too
        // early.
        PumpUntil(() => EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Hero.UIPlayerInfoDialog>() is { } shown && shown.IsInteracting());
        var profile = EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Hero.UIPlayerInfoDialog>()!;
        Assert.Equal(NetworkController.GetUserName(), profile.userNameText!.Value);
        Assert.True(profile.reportCheaterButton!.GameObject.ActiveSelf);
        Assert.Equal((ReportCheaterData.WHICHBILLBOARD_TOP50, visitor.data.id), (profile.reportCheaterData!.whichBillboard, profile.reportCheaterData.id));
        profile.Dismiss();

        // leaving the room takes the visitor; the next room draws its own
        city.OnPlayerChooseRoom(MainCityRoom.Room.Shop);
        Run(3f);
        // The variable still holds a reference; the engine object converts to false once it has
        // been destroyed.
        Assert.False(visitor);
        var again = city.currentRoomManager!.mainCityOtherPlayerGameCharacter!;
        Assert.True(again);
        Assert.Single(EngineObject.FindObjectsOfType<MainCityOtherPlayerGameCharacter>());

        // a failed fetch only says so
        StopServer();
        again.ShowPlayerInfo();
        PumpUntil(() => EngineObject.FindFirstObjectOfType<UIPullDownToast>() is not null);
        Assert.Null(EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Hero.UIPlayerInfoDialog>());
    }

    /// <summary>
    /// A skin name from the list is used only if the catalogue has that exact entry. Unknown names,
    /// an empty one and one shaped like a path all fall back to the default skin, so a visitor is
    /// never left without one.
    /// </summary>
    [Theory]
    [InlineData("skin_player_dragon01", "skin_player_dragon01")]
    [InlineData("skin_someone_elses", "HG_PlayerSkin_Default01")]
    [InlineData("../Player/Player01", "HG_PlayerSkin_Default01")]
    [InlineData("", "HG_PlayerSkin_Default01")]
    public void AVisitorWearsItsSkinOnlyWhenTheCatalogueHasIt(string skin, string worn)
        => Assert.Equal(worn, MainCityOtherPlayerGameCharacter.SkinFor(skin));

    /// <summary>
    /// An arrival uploads only what has risen: level 30 is sent, 31 is sent on the next arrival,
    /// and a second arrival at 31 sends nothing.
    /// </summary>
    [Fact]
    public void EachArrivalSendsTheMainQuestLevelAndThePictureWhenTheyRose()
    {
        StartServer();
        LogIn();
        var db = Server!.Database;
        long no = db.FindAccount(NetworkController.GetAccountID())!.PlayerNo;
        Arrive(30);
        // Both uploads are finished when neither request object is left. The wait also looks in
        // the database, because before the requests are created this alone would be true.
        static bool Answered() => EngineObject.FindFirstObjectOfType<SaveScoreDataInterface>() is null
            && EngineObject.FindFirstObjectOfType<UpdateUserInfoDataInterface>() is null;
        PumpUntil(() => Answered() && db.BestScore(no, 1) is not null && db.FindSnapshot(no) is not null);
        Assert.Equal(30, db.BestScore(no, 1));
        float power = db.FindSnapshot(no)!.Power;
        Assert.True(power > 0f);
        // The client remembers the power it last sent, and it must match what the server stored
        // for later arrivals to compare against.
        Assert.Equal(power, UpdateUserInfoDataInterface.GetLastUploadedPower());
        // the same day: a level cleared since goes up at the next arrival
        Arrive(31);
        PumpUntil(() => db.BestScore(no, 1) == 31);
        Arrive(31);
        Run(0.5f);
        Assert.Null(EngineObject.FindFirstObjectOfType<SaveScoreDataInterface>());
        Assert.Null(EngineObject.FindFirstObjectOfType<UpdateUserInfoDataInterface>());
    }

    /// <summary>
    /// The reward is promised first and paid on return: pausing leaves the gems alone, resuming
    /// adds GEM and clears the promise, so a later resume has nothing left to pay.
    /// </summary>
    [Fact]
    public void ComingBackFromTheStorePaysThePromisedGems()
    {
        Arrive(5);
        int gems = SaveDataController.GetInstance().GetGems();
        UIRateUsDialog.GiveRateUsReward();
        Application.SetPaused(true);
        Assert.Equal(gems, SaveDataController.GetInstance().GetGems());
        Application.SetPaused(false);
        Assert.Equal(gems + UIRateUsDialog.GEM, SaveDataController.GetInstance().GetGems());
        Assert.False(UIRateUsDialog.HasRateUsReward());
    }

    [Fact]
    public void TheNoticeButtonShowsOnlyLoggedInAndListsTheNamedNoticesFound()
    {
        Arrive(5);
        Assert.False(UiDriver.Get("CityFuctionButtons").GetComponent<UICityFuctionButtonsWidget>()!.cityFuctionButtons.First(b => b.fuction == UICityFuctionButton.Fuction.Notice).GameObject.ActiveSelf);

        StartServer();
        LogIn();
        // Both notices are marked read so that neither opens by itself on arrival and hides the
        // button.
        var cache = new ServerNoticeDatas();
        cache.Add(new ServerNoticeData { id = "1", content = "first", read = true });
        cache.Add(new ServerNoticeData { id = "3", content = "third", read = true });
        ServerNoticeController.SaveServerNoticeDatas(cache);
        Preferences.SetString(GameTips.KEY_SHOWN, AllTipsShown);
        Arrive(5);
        // Set after arriving, so the list is exactly this one. The empty entry is skipped, 2 is
        // dropped because the cache has no such notice, and " 1" is trimmed, which leaves the
        // third and the first in the order of the list, not of the cache.
        ServerNoticeController.serverNoticeDatas = "3,,2, 1";
        Assert.True(UiDriver.Click(UiDriver.Get("NoticeButton")));
        var dialog = EngineObject.FindFirstObjectOfType<UIServerNoticeDialog>()!;
        Assert.Equal(new[] { "third", "first" }, dialog.datas!.Select(n => n.content));
    }

    [Fact]
    public void ATapOnTheVisitorFetchesItsProfileOnlyWhileNoOtherDialogShows()
    {
        using var scripted = new ScriptedServer { Body = """{"respcode":1,"msg":"","plv":"88","vlv":"3","usrname":"<b>Ravenna</b>","pwer":"123456","pskin":"skin_player_dragon01","mskin":"","wp":{"key":""}}""" };
        Preferences.SetString(GameTips.KEY_SHOWN, AllTipsShown);
        // Plants the visitor list in the private cache, so the city has someone to show without
        // asking a server. The field is found by name, and renaming it makes this line throw.
        typeof(DataInterface.GetRandomTop50UserList.GetRandomTop50UserListDataInterface)
            .GetField("cacheDatas", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .SetValue(null, new List<DataInterface.GetRandomTop50UserList.SimpleTop50BillboardData> { new() { id = "7", usrname = "<b>Ravenna</b>", plv = "88", skin = "skin_player_dragon01" } });
        var city = Arrive(30);
        // The scripted server is addressed only after the arrival, so requests made by the start
        // cannot be counted among those the taps cause.
        Project.ServerBaseAddress = scripted.BaseAddress;
        var visitor = city.currentRoomManager!.mainCityOtherPlayerGameCharacter!;
        // The name contains markup on purpose: with rich text off, the tags are shown as plain
        // characters.
        Assert.False(city.hudName!.text!.RichText);
        Assert.Equal("<b>Ravenna</b>", city.hudName.text.Value);
        // Aims one unit above the visitor's position, at the body and not at the feet, and turns
        // that point into screen coordinates for the click.
        var at = Camera.Main!.WorldToScreenPoint(visitor.Transform.Position + new System.Numerics.Vector3(0, 1f, 0));
        void Tap() => UiDriver.ClickAt(new System.Numerics.Vector2(at.X, at.Y));

        // with a second dialog showing besides the room's menu (one that leaves the visitor in view), a tap only clicks
        var ui = UIController.GetInstance()!;
        var other = new GameObject("OtherDialog").AddComponent<UIDialog>();
        ui.onShowingDialogs.Add(other);
        Tap();
        Run(0.5f);
        Assert.Empty(scripted.Heads);
        ui.onShowingDialogs.Remove(other);

        Tap();
        PumpUntil(() => EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Hero.UIPlayerInfoDialog>() is { } shown && shown.IsInteracting());
        // Single also proves that the two taps together sent just one request.
        Assert.Contains("\"id\":\"7\"", System.Text.Encoding.UTF8.GetString(scripted.Bodies.Single()));
        var profile = EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Hero.UIPlayerInfoDialog>()!;
        Assert.Equal("<b>Ravenna</b>", profile.userNameText!.Value);
        Assert.False(profile.userNameText.RichText);
        Assert.Contains("123,456", profile.powerText!.Value);
    }

    /// <summary>
    /// Logged out, the text stays empty. The broadcast refreshes it before returning, so no frame
    /// is stepped between sending it and reading the label, the line break and the hours.
    /// </summary>
    [Fact]
    public void TheDungeonsTimeLeftShowsWhileLoggedInAndANewLevelRefreshesIt()
    {
        var city = Arrive(5);
        Assert.Equal("", city.leftMessageText!.Value);
        StartServer();
        LogIn();
        var run = DungeonController.NewLevel();
        GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_DUNGEON_NEW_LEVEL, null);
        Assert.StartsWith(Localization.Get("maincity_currentdungeonend") + "\n", city.leftMessageText.Value);
        Assert.Contains(Localization.Get("text_hour"), city.leftMessageText.Value);
        Assert.True(run.IsValid());
    }
}
