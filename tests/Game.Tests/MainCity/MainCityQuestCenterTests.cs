/*
 * Tests the quest-centre menu: which entrances a main-quest level opens, where each leads and when
 * it keeps the player in the city. OpenCity builds a save, reloads the city on the quest centre
 * and returns the menu; the other dialog tests start from it too. Tests then press entrances, step
 * frames and read the active scene, the battle mode and the counters. Scene changes take seconds
 * of frames, so "nothing happened" is checked after a wait long enough for an exit.
 */
using Vondrel.Game.City;
using Vondrel.Game.Tests.Online;
using MenuID = Vondrel.Game.City.UIMainCityRoomMenuDialogMenuItem.MenuID;

namespace Vondrel.Game.Tests.MainCity;

/// <summary>The quest centre's menu: its entrances locked by the main quest, each leaving for its mode, refusals kept in the city.</summary>
public class MainCityQuestCenterTests : OnlineTestBase
{
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>
    /// Makes a save with one hunter-quest entry for each game record, so the lists have their data.
    /// GameDataController must exist already. The player level stays 1 whatever the main-quest
    /// level is, which is why the devil realm later asks before it lets this hero in.
    /// </summary>
    internal static SaveData CitySave(int level)
    {
        var quests = new List<HunterQuestData>();
        foreach (var record in GameDataController.GetInstance()!.GetAllKdbHunterQuestDatas()) quests.Add(new HunterQuestData(record.Key));
        return new SaveData
        {
            mainQuestData = new MainQuestData { level = level }, gameProgress = 2,
            playerData = new PlayerData { level = 1 }, hunterQuestDatas = quests,
        };
    }

    /// <summary>The city at a main-quest level, opened on the quest centre as a hunter's win opens it.</summary>
    internal static UIQuestCenterMenuDialog OpenCity(int level)
    {
        // The city is loaded twice: once before the save is replaced, and again below so that it
        // is built from the new save.
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        SaveDataController.GetInstance().UseNewRecord(CitySave(level));
        // the tips of the level were read on earlier visits: nothing covers the menu
        Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        // Has to be set before the second load, as this is where the city finds the room to open
        // on.
        MainCityGameController.firstRoom = MainCityGameController.ROOM_QUESTCENTER;
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        Run(1f);
        // The result is null if the menu did not come up within the second of frames, and the
        // caller fails on its first use.
        return EngineObject.FindFirstObjectOfType<UIQuestCenterMenuDialog>()!;
    }

    /// <summary>
    /// Calls the room manager's handler directly, without the button, so it works even where a
    /// click would not reach the entrance.
    /// </summary>
    static void Answer(MenuID id) => MainCityGameController.GetInstance()!.questCenterRoomManager!.OnMenuItemClick((int)id);

    static GameObject Entrance(MenuID id) => UiDriver.Get("Entrance_" + id);

    /// <summary>
    /// Fails with the entrance's name when the click does not land, so a blocked entrance shows at
    /// once and not as a missing scene change later.
    /// </summary>
    static void Press(MenuID id) => Assert.True(UiDriver.Click(Entrance(id)), id + " cannot be pressed");

    static string Scene() => SceneManager.ActiveScene.Name;

    /// <summary>
    /// Levels on both sides of each border: the hunter quest opens at 10, the dungeon at 18, the
    /// sky tower at 200 and the devil realm at 1200.
    /// </summary>
    [Theory]
    [InlineData(9, false, false, false, false)]
    [InlineData(10, true, false, false, false)]
    [InlineData(17, true, false, false, false)]
    [InlineData(18, true, true, false, false)]
    [InlineData(199, true, true, false, false)]
    [InlineData(200, true, true, true, false)]
    [InlineData(1199, true, true, true, false)]
    [InlineData(1200, true, true, true, true)]
    public void EntrancesOpenAtTheirMainQuestLevels(int level, bool hunter, bool dungeon, bool tower, bool devil)
    {
        var menu = OpenCity(level);
        Assert.Equal(Localization.Get("maincity_quest"), UIController.GetInstance()!.leftTopWidget!.GetSubTitle());
        Assert.True(menu.Item(MenuID.MainQuest)!.GetInteractable());
        foreach (var (id, open) in new[] { (MenuID.HunterQuest, hunter), (MenuID.DungeonQuest, dungeon), (MenuID.SkyTowerQuest, tower), (MenuID.DevilRealmQuest, devil) })
        {
            var item = menu.Item(id)!;
            Assert.Equal(open, item.GetInteractable());
            Assert.Equal(!open, item.unlockDescText!.GameObject.ActiveSelf);
            // Locked entrances are clicked too, with the result ignored; the wait after the loop
            // then shows that none of them led out of the city.
            if (!open) UiDriver.Click(Entrance(id));
        }
        Run(3f);
        Assert.Equal(SceneController.SCENE_CITY, Scene());
        Assert.Null(EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Battle.UIHunterQuestDialogV2>());
    }

    [Theory]
    [InlineData(MenuID.SkyTowerQuest, GameSceneController.Mode.SkyTowerQuest)]
    [InlineData(MenuID.DevilRealmQuest, GameSceneController.Mode.DevilRealmQuest)]
    public void BattleEntrancesLeaveTheCityAfterTheExitAndSetTheBattleMode(MenuID id, GameSceneController.Mode mode)
    {
        OpenCity(1200);
        // Starts from a mode that neither case expects, so the check at the end proves that the
        // entrance has set it.
        GameSceneController.mode = GameSceneController.Mode.HunterQuest;
        UIController.AddBadge(UIController.Badge.MainQuest);
        Press(id);
        if (id == MenuID.SkyTowerQuest) StartClimbing();
        if (id == MenuID.DevilRealmQuest)
        {
            // a new hero is far below the recommended power: the realm asks first
            Run(0.1f);
            Assert.True(UiDriver.Click(EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Battle.UIDevilRealmQuestDialog>()!.startButton!.GameObject));
            Run(0.2f);
            Assert.True(UiDriver.Click(Question()!.postiveButton!.GameObject));
            Run(0.1f);
        }
        // the exit has switched input off: a second press reaches nothing
        Assert.False(UiDriver.IsReachable(Entrance(MenuID.SkyTowerQuest)));
        // After 1.5 seconds the exit is still running in the city; after 3 the battle scene must
        // be active.
        Run(1.5f);
        Assert.Equal(SceneController.SCENE_CITY, Scene());
        Run(1.5f);
        Assert.Equal(SceneController.SCENE_GAME, Scene());
        Assert.Equal(mode, GameSceneController.mode);
        var save = SaveDataController.GetInstance();
        // Entering the devil realm counts both a start and one of the day's runs; the sky tower
        // must leave both counters at 0.
        Assert.Equal(id == MenuID.DevilRealmQuest ? 1 : 0, save.GetStatisticData().devilRealmQuestStart);
        Assert.Equal(id == MenuID.DevilRealmQuest ? 1 : 0, save.GetDailyData().devilRealmQuest);
    }

    /// <summary>The sky tower's entrance opened by its menu entry: its start leaves the city.</summary>
    static void StartClimbing()
    {
        Run(0.1f);
        Assert.True(UiDriver.Click(EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Battle.UISkyTowerDialog>()!.startGameButton!.GameObject));
    }

    static UIOptionDialog? Question() => EngineObject.FindFirstObjectOfType<UIOptionDialog>();

    /// <summary>
    /// Contrast ratio from relative luminance, as used by the WCAG accessibility rules. It runs
    /// from 1 for equal colours to 21 for black and white: (1 + 0.05) / (0 + 0.05). The order of
    /// the arguments does not matter, and transparency is not considered.
    /// </summary>
    static double Contrast(Color a, Color b)
    {
        static double Luminance(Color c)
        {
            // Turns an sRGB channel between 0 and 1 into linear light, since luminance may be
            // summed from linear values but not from stored ones.
            static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
        }
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// The menu entry stays open when the day's runs are used up; the refusal comes in the dialog,
    /// whose start button is off.
    /// </summary>
    [Fact]
    public void DevilRealmWithoutRunsLeftTodayShowsItsDialogWithNoStart()
    {
        var menu = OpenCity(1200);
        int limit = VipController.GetInstance()!.GetDevilRealmChance()[1];
        SaveDataController.GetInstance().GetDailyData().devilRealmQuest = limit;
        // The count was changed after the menu was drawn, so the menu is shown again before its
        // entry is checked.
        menu.Show();
        Assert.True(menu.Item(MenuID.DevilRealmQuest)!.GetInteractable());
        Press(MenuID.DevilRealmQuest);
        Run(0.1f);
        var dialog = EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Battle.UIDevilRealmQuestDialog>()!;
        // In the text "#" stands for the runs left, here 0, and "$" for the day's limit.
        Assert.Equal(Localization.Get("dialog_devilrealmquest_chance").Replace("#", "0").Replace("$", limit.ToString()), dialog.chanceText!.Value);
        // red that reads on the dialog's dark panel: at least 4.5 to 1 against it
        var panel = dialog.chanceText.Transform.Parent!.GameObject.GetComponent<Image>()!.Color;
        Assert.True(Contrast(dialog.chanceText.Color, panel) >= 4.5, "the runs left cannot be read on the panel");
        Assert.NotEqual(Color.White, dialog.chanceText.Color);
        Assert.False(dialog.startButton!.Interactable);
        UiDriver.Click(dialog.startButton.GameObject);
        Run(3f);
        Assert.Equal(SceneController.SCENE_CITY, Scene());
    }

    /// <summary>
    /// First without a server: a toast and no dialog. Then server and login come before the city is
    /// opened again, and the same entrance leads to the dungeon dialog.
    /// </summary>
    [Fact]
    public void TheDungeonNeedsTheServerAndThenOpensItsEntranceOverARun()
    {
        OpenCity(18);
        Press(MenuID.DungeonQuest);
        Run(0.5f);
        Assert.Contains(Localization.Get("toast_error_requireonlinemode"), UiDriver.VisibleTexts());
        Assert.Null(EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Dungeon.UIDungeonEntranceDialog>());
        Run(3f);
        Assert.Equal(SceneController.SCENE_CITY, Scene());

        StartServer();
        LogIn();
        OpenCity(18);
        Answer(MenuID.DungeonQuest);
        Run(0.5f);
        var entrance = EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Dungeon.UIDungeonEntranceDialog>()!;
        Assert.True(entrance.IsInteracting());
        // the entrance made sure a run exists; nothing left the city yet nor counted a run
        Assert.True(DungeonController.GetCurrentDungeon().IsValid());
        Assert.Same(DungeonController.GetCurrentDungeon(), entrance.dungeonData);
        Run(3f);
        Assert.Equal(SceneController.SCENE_CITY, Scene());
        // Opening the entrance must not cost one of the day's runs.
        Assert.Equal(0, SaveDataController.GetInstance().GetDailyData().dungeonQuest);
    }

    /// <summary>
    /// Leaves the city, dies and comes back, to catch anything the first exit left behind, such as
    /// input that was switched off.
    /// </summary>
    [Fact]
    public void AClimbEndedByDeathReturnsToACityWhoseEntrancesWork()
    {
        OpenCity(200);
        Press(MenuID.SkyTowerQuest);
        StartClimbing();
        Run(4f);
        Assert.Equal(SceneController.SCENE_GAME, Scene());
        var hero = Vondrel.Game.Combat.BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!;
        // Damage is enabled by hand before the hit, so the death does not depend on how far the
        // battle's start has got.
        Vondrel.Game.Combat.BattleController.isBattleDamageEnable = true;
        // Takes exactly the HP the hero has, so this one hit is the end of the climb.
        hero.LoseHP(hero.hp, Vondrel.Game.Combat.GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        // back in the city, walk over to the quest centre
        Run(8f);
        Assert.Equal(SceneController.SCENE_CITY, Scene());
        Run(1f);
        // The return does not have to end in the quest centre, so the room is chosen before its
        // entrances are looked up.
        MainCityGameController.GetInstance()!.OnPlayerChooseRoom(MainCityRoom.Room.QuestCenter);
        Run(3f);
        Assert.Equal(SceneController.SCENE_CITY, Scene());
        Run(1f);
        // The exit had switched input off, so the entrance being reachable shows that the return
        // switched it on again; the second climb then proves the whole way works.
        Assert.True(UiDriver.IsReachable(Entrance(MenuID.SkyTowerQuest)));
        Press(MenuID.SkyTowerQuest);
        StartClimbing();
        Run(3f);
        Assert.Equal(SceneController.SCENE_GAME, Scene());
    }
}
