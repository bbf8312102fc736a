/*
 * Opens the main quest and hunter quest dialogs from the quest centre's menu and checks what they
 * show. QuestCentre opens the window, puts in a save at the wanted main-quest level, makes the
 * quest centre the city's first room and returns once its menu takes input. The tests then click
 * an entrance, wait for its dialog and compare fields and visible texts, taking screenshots on the
 * way.
 */
using Vondrel.Game.City;
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Desktop.Tests;

/// <summary>The quest centre's quest screens in the window, opened from its menu.</summary>
[Collection(WindowCollection.Name)]
public class QuestScreensWindowTests
{
    readonly WindowFixture window;

    public QuestScreensWindowTests(WindowFixture window) => this.window = window;

    static SaveData Save(int level)
    {
        // Gives the save an entry for each hunter quest in the game data. The game data controller
        // must already exist, so QuestCentre calls this only after opening the window.
        var quests = new List<HunterQuestData>();
        foreach (var record in GameDataController.GetInstance()!.GetAllKdbHunterQuestDatas()) quests.Add(new HunterQuestData(record.Key));
        return new SaveData { mainQuestData = new MainQuestData { level = level }, gameProgress = 2, playerData = new PlayerData { level = 60 }, mageData = new MageData { level = 60 }, hunterQuestDatas = quests };
    }

    WindowScene QuestCentre(int level, int seed)
    {
        var city = WindowScene.Open(window, SceneController.SCENE_CITY, seed: seed);
        WindowScene.UseSave(Save(level));
        Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        // A static setting for the city, so it has to be set before the load below.
        MainCityGameController.firstRoom = MainCityGameController.ROOM_QUESTCENTER;
        city.Load(SceneController.SCENE_CITY);
        // The null checks let the wait begin while the controller, the room or its menu does not
        // exist yet.
        city.WaitFor(() => MainCityGameController.GetInstance()?.currentRoomManager?.uMenuDialog is { } m && m.IsInteracting(), 6, "the quest centre's menu");
        city.RunFor(2.5f);
        return city;
    }

    [DisplayFact]
    public void TheMainQuestStartDialogShowsTheStripAndTheTowers()
    {
        // Set before the click, since the dialog is created by it.
        UIMainQuestStartDialog.showGameTips = true;
        var city = QuestCentre(140, 5);
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_MainQuest")));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIMainQuestStartDialog>() is { } d && d.IsInteracting(), 3, "the start dialog");
        city.RunFor(1.2f);
        Assert.Contains("137", UiDriver.VisibleTexts());
        Assert.Contains(Localization.Get("tower_name_9"), UiDriver.VisibleTexts());
        city.Shot("mainquest-start");
    }

    [DisplayFact]
    public void TheHunterQuestDialogListsTheStarLevelAndShowsThePickedQuest()
    {
        var city = QuestCentre(140, 6);
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_HunterQuest")));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIHunterQuestDialogV2>() is { } d && d.IsInteracting(), 3, "the hunter-quest dialog");
        city.RunFor(0.5f);
        var dialog = EngineObject.FindFirstObjectOfType<UIHunterQuestDialogV2>()!;
        // Main-quest level 140 opens the list at two stars.
        Assert.Equal(2, dialog.starLevel);
        Assert.Contains("??? ???", UiDriver.VisibleTexts());
        city.Shot("hunterquest-dialog");

        // Locked quests may be listed too, so the first unlocked one is picked; First throws if
        // there is none.
        var row = dialog.listView!.GetListViewItems()!.First(r => r.GetData() is { } q && q.IsUnlocked());
        Assert.True(UiDriver.Click(row.GameObject));
        city.RunFor(0.3f);
        Assert.Contains(row.GetData()!.GetDisplayName(), UiDriver.VisibleTexts());
        city.Shot("hunterquest-detail");

        Assert.True(UiDriver.Click(dialog.hunterQuestDetailWidget!.fullLootsButton!.GameObject));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIHunterQuestLootListDialog>() is { } d && d.IsInteracting(), 3, "the loot list");
        city.RunFor(0.3f);
        city.Shot("hunterquest-lootlist");
        EngineObject.FindFirstObjectOfType<UIHunterQuestLootListDialog>()!.Dismiss();
        city.RunFor(0.5f);

        // This dialog is generated through the controller, not by a click, so the test hands it
        // the picked quest itself and then lets it run before the screenshot.
        var detail = (UIHunterQuestDetailDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.HunterQuestDetailDialog, true)!;
        detail.data = row.GetData();
        city.RunFor(0.3f);
        city.Shot("hunterquest-detaildialog");
    }
}
