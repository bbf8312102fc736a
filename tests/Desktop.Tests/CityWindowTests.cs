/*
 * Plays the city scene through a GameHost on the shared window backend and checks both the
 * interface and pixels of the drawn picture. Each test starts from OpenCity, which resets the run,
 * installs a save and loads the city twice, and then drives the menu by object name through Press
 * and UiDriver. Scene, save, preferences and network login are global state, so they must be in
 * place before the second load and the first frame. After each press the tests run some frames,
 * because dialogs and scene changes advance only as the host runs them.
 */
using Vondrel.Game.City;
using Vondrel.Game.Online;

namespace Vondrel.Desktop.Tests;

/// <summary>The quest centre's menu in the window, after the opening story, and two of the modes entered from it.</summary>
[Collection(WindowCollection.Name)]
public class CityWindowTests
{
    readonly WindowFixture window;

    public CityWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// Builds the state a test begins from and returns the host that has already run 60 frames of
    /// it. The default level of 200 leaves the devil realm's entrance shut, which the menu test
    /// relies on; 1200 opens it. The development mode is set on either value, so the run follows
    /// the argument and not what came before.
    /// </summary>
    GameHost OpenCity(int mainQuestLevel = 200, bool dev = false)
    {
        WindowScene.Reset(window, seed: 5);
        Project.SetDevelopModeForRun(dev);
        // a first load brings the game data in, which the save's hunter quests are read from
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        // One hunter quest is made for each record in the game data, keyed by that record. This
        // has to follow the first load, since the controller has no instance to read from until
        // the data is in.
        var quests = new List<HunterQuestData>();
        foreach (var record in Vondrel.Game.Data.GameDataController.GetInstance()!.GetAllKdbHunterQuestDatas()) quests.Add(new HunterQuestData(record.Key));
        // past the opening story, with the dungeon and the sky tower open and the devil realm still shut
        var save = new SaveData
        {
            mainQuestData = new MainQuestData { level = mainQuestLevel }, gameProgress = 2, playerData = new PlayerData { level = 40 },
            hunterQuestDatas = quests,
        };
        WindowScene.UseSave(save);
        // the dungeon asks for the server; the window test has none, so it stands logged in
        WindowScene.StandLoggedIn();
        // the quest entrances stand in the quest centre
        MainCityGameController.firstRoom = MainCityGameController.ROOM_QUESTCENTER;
        // the tips were read on earlier visits: none covers the menu
        Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        // The second load builds the city again, this time with the save, the login, the first
        // room and the read tips in place. Anything set after this point must be something the
        // screens read later.
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var host = new GameHost(window.Backend);
        RunFrames(host, 60);
        return host;
    }

    static void RunFrames(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.RunFrame();
    }

    /// <summary>
    /// Fails with the object's name when the click is refused, so a broken step can be told apart
    /// from a later wrong screen. The two frames afterwards let the click take effect; callers add
    /// more when a dialog has to finish opening.
    /// </summary>
    static void Press(GameHost host, string name)
    {
        Assert.True(UiDriver.Click(UiDriver.Get(name)), name + " cannot be pressed");
        RunFrames(host, 2);
    }

    /// <summary>
    /// Stops as soon as the scene becomes active, and gives up after 600 frames. The assertion
    /// after the loop turns a timeout into a failure that shows which scene was active instead.
    /// </summary>
    static void RunUntilScene(GameHost host, string scene)
    {
        for (int i = 0; i < 600 && SceneManager.ActiveScene.Name != scene; i++) host.RunFrame();
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Goes through the hunter quests, the dungeon and the sky tower in turn. Entering the dungeon
    /// leaves the city, so the tower half opens a fresh city with a new host and save.
    /// </summary>
    [DisplayFact]
    public void TheCityMenuLeadsIntoTheDungeonAndTheSkyTower()
    {
        var host = OpenCity();
        Assert.Contains(Vondrel.Game.Framework.Localization.Get("maincity_quest"), UiDriver.VisibleTexts());
        Assert.True(UiDriver.IsReachable(UiDriver.Get("Entrance_DungeonQuest")));
        Assert.False(UiDriver.IsInteractable("Entrance_DevilRealmQuest"));
        var city = WindowScene.Shoot(window, "city");
        // an open entry's icon keeps its gold whatever it was tinted; a shut one is greyed
        (byte r, byte g, byte b) Icon(string entry)
        {
            // The screen position counts y upwards from the bottom while the picture's rows count
            // downwards from the top, so the row is flipped. In a picture 720 high, y = 0 reads
            // row 719 and y = 719 reads row 0.
            var at = UiDriver.CenterOf(UiDriver.Get(entry + "/Icon"));
            return city.At((int)at.X, city.Height - 1 - (int)at.Y);
        }
        // The three samples come from the same picture, so the shut icon is compared with an open
        // one under equal lighting.
        var (main, open, shut) = (Icon("Entrance_MainQuest"), Icon("Entrance_HunterQuest"), Icon("Entrance_DevilRealmQuest"));
        Assert.True(main.r > main.b + 40 && open.r > open.b + 40, $"the open icons look {main} and {open}, not gold");
        // Greyness is judged by the gap between red and blue, relative to an open icon. If the
        // open one has red 200 and blue 100, the limit is 50, so a shut icon at 120 and 90 passes
        // with its gap of 30.
        Assert.True(shut.r - shut.b < (open.r - open.b) / 2, $"the shut devil realm's icon {shut} is no greyer than an open one {open}");

        Press(host, "Entrance_HunterQuest");
        RunFrames(host, 10);
        WindowScene.Shoot(window, "city-hunts");
        var hunts = EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Battle.UIHunterQuestDialogV2>()!;
        // The hunter quest dialog is closed through its own button, and the 30 frames let it go
        // before the next entrance is pressed.
        Assert.True(UiDriver.Click(hunts.dismissButton!.GameObject));
        RunFrames(host, 30);

        Press(host, "Entrance_DungeonQuest");
        RunFrames(host, 10);
        var entrance = EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Dungeon.UIDungeonEntranceDialog>()!;
        Assert.True(entrance.IsInteracting());
        Press(host, "StartButton");
        RunUntilScene(host, SceneController.SCENE_DUNGEON);
        RunFrames(host, 180);
        WindowScene.Shoot(window, "city-dungeon");

        host = OpenCity();
        // The floor goes into the save that OpenCity has just installed; set any earlier, it would
        // belong to the save being replaced. The dialog shows it as 40F below.
        Vondrel.Game.Player.SaveDataController.GetInstance().SetSkyTowerFloor(40);
        // the board's best as a fetch earlier in the run left them; the login granted the boards
        typeof(NetworkController).GetField("loadBillboardPermission", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, true);
        // Five made-up rows fill the dialog's static cache before it opens. Rank 1 gets power
        // 8,000,000 and score 280, rank 5 gets 4,000,000 and 200, so both fall as the rank number
        // rises. The permission field above is found by its name as text, so renaming it breaks
        // this test at run time and not at build time.
        Vondrel.Game.Screens.Battle.UISkyTowerDialog.datasCache = Enumerable.Range(1, 5).Select(i => new DataInterface.GetSkyTowerBillboard.SkyTowerBillboardData
            { id = i, ranking = i, usrname = "Climber " + i, pwer = 9_000_000 - i * 1_000_000, score = 300 - i * 20 }).ToList();
        Press(host, "Entrance_SkyTowerQuest");
        RunFrames(host, 60);
        var tower = EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Battle.UISkyTowerDialog>()!;
        Assert.Contains("40F", UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "city-skytower-dialog");
        Assert.True(UiDriver.Click(tower.startGameButton!.GameObject));
        RunUntilScene(host, SceneController.SCENE_GAME);
        RunFrames(host, 120);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<SkyTowerQuestModeController>());
        WindowScene.Shoot(window, "city-tower");
    }

    /// <summary>
    /// Checks the shortcuts by whether they can be reached and the dot by its colour, since a badge
    /// that exists may still be drawn wrongly or covered.
    /// </summary>
    [DisplayFact]
    public void ADevelopmentRunShowsTheShortcutsUnderThePortraitAndTheMoveEntrysDot()
    {
        var host = OpenCity(dev: true);
        // a tower's reward waits in the tavern, not here in the quest centre
        UIController.AddBadge(UIController.Badge.TowerReward);
        RunFrames(host, 2);
        var png = WindowScene.Shoot(window, "city-shortcuts-dev");
        var icons = EngineObject.FindFirstObjectOfType<UIMainIconsWidget>()!;
        Assert.True(UiDriver.IsReachable(icons.consoleButton!.GameObject), "the console's shortcut");
        Assert.True(UiDriver.IsReachable(icons.tempTimeQuestButton!.GameObject), "the errands' shortcut");
        // The dot's centre is sampled with the same flip of y as the entry icons. Red must exceed
        // 90 and be more than three times both green and blue: 120, 30, 30 passes, while 120, 45,
        // 30 fails because 3 × 45 is 135.
        var dot = UiDriver.CenterOf(UiDriver.Get("MoveBadge"));
        var seen = png.At((int)dot.X, png.Height - 1 - (int)dot.Y);
        // red under the shade that the open menu lays over the street
        Assert.True(seen.r > 90 && seen.r > 3 * seen.g && seen.r > 3 * seen.b, $"the move entry's dot looks {seen}");

        Press(host, "ConsoleButton");
        RunFrames(host, 5);
        Assert.True(EngineObject.FindFirstObjectOfType<Vondrel.Game.Tools.UIConsoleDialog>()!.IsInteracting());
    }

    /// <summary>
    /// Follows one dialog through its states: a score shown, a start question declined, the day's
    /// runs used up, then the rewards and loot pages. Level 1200 is needed because the entrance
    /// cannot be pressed at the default level.
    /// </summary>
    [DisplayFact]
    public void TheDevilRealmsQuestionAndItsRunsLeftReadPlainly()
    {
        var host = OpenCity(1200);
        // The score is written before the dialog opens, so the first showing must already print it
        // with thousands separators.
        SaveDataController.GetInstance().GetDevilRealmData().score = 1234567;
        Press(host, "Entrance_DevilRealmQuest");
        RunFrames(host, 30);
        var realm = EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Battle.UIDevilRealmQuestDialog>()!;
        Assert.Contains("1,234,567", UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "city-devilrealm-dialog");
        Press(host, "StartButton");
        RunFrames(host, 30);
        var question = EngineObject.FindFirstObjectOfType<Vondrel.Game.UI.UIOptionDialog>()!;
        Assert.EndsWith("?", question.messageText!.Value, StringComparison.Ordinal);
        WindowScene.Shoot(window, "city-devilrealm-question");
        // Declining keeps the run in the city, so the same dialog can be used again for the next
        // state.
        Assert.True(UiDriver.Click(question.negativeButton!.GameObject));
        RunFrames(host, 30);

        // The day's count is raised to the value at index 1 of the chance array, which leaves no
        // run to start.
        SaveDataController.GetInstance().GetDailyData().devilRealmQuest = Vondrel.Game.Player.VipController.GetInstance()!.GetDevilRealmChance()[1];
        // Showing the dialog again makes it take up the changed count; the start button must then
        // refuse presses.
        realm.Show();
        RunFrames(host, 10);
        Assert.False(realm.startButton!.Interactable);
        WindowScene.Shoot(window, "city-devilrealm-no-runs");

        Press(host, "AwardsButton");
        RunFrames(host, 20);
        Assert.Contains("1,000", UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "city-devilrealm-rewards");
        EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Battle.UIDevilRealmRewardDialog>()!.Dismiss();
        RunFrames(host, 20);

        Press(host, "MoreLootButton");
        RunFrames(host, 20);
        WindowScene.Shoot(window, "city-devilrealm-loots");
    }

    /// <summary>
    /// Seeds one unclaimed tower reward, walks to the bar and claims it, checking the row's level
    /// on the way and the item dialog at the end.
    /// </summary>
    [DisplayFact]
    public void TheBarsTowerRewardsPayThePassedTowers()
    {
        var host = OpenCity(200);
        SaveDataController.GetInstance().SetTowerRewards("gl_35,");
        var city = MainCityGameController.GetInstance()!;
        // The tavern's entrance is in another room, so the player is sent there and 300 frames are
        // allowed for the move before the menu is pressed.
        city.OnPlayerChooseRoom(MainCityRoom.Room.Bar);
        RunFrames(host, 300);
        Press(host, "Entrance_TowerReward");
        RunFrames(host, 20);
        var dialog = EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Battle.UITowerRewardDialog>()!;
        // The cast fails the test if the list's first row is of another type. The seeded entry
        // gl_35 must come out in that row as game level 135.
        var first = (Vondrel.Game.Screens.Battle.UITowerRewardDialogListViewItem)dialog.listView!.GetListViewItemAtIndex(0)!;
        Assert.Equal(135, first.GetData()!.GetGameLevel());
        WindowScene.Shoot(window, "city-bar-towerrewards");
        Assert.True(UiDriver.Click(first.button!.GameObject));
        RunFrames(host, 20);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<Vondrel.Game.UI.UIGetItemDialog>());
        WindowScene.Shoot(window, "city-bar-towerrewards-claimed");
    }
}
