/*
 * Drives the pet errands' dialogs in the shared test window with simulated clicks, from a battle
 * scene opened on a prepared save. Both tests take the same path: open the scene, arrange pets and
 * errands through the controllers, then click from the menu entry to the board, its first card,
 * the option dialog and the start dialog. Frames are run between clicks, because each next dialog
 * is looked up as an object that must exist in the scene by then. One test has free pets for the
 * automatic pick, the other only a worn one.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Story;

namespace Vondrel.Desktop.Tests;

/// <summary>The left-top menu's errand entry opens the board over the fight; a waiting errand opens its start with the pets picked.</summary>
[Collection(WindowCollection.Name)]
public class TimeQuestWindowTests
{
    readonly WindowFixture window;

    public TimeQuestWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheBoardShowsRunningErrandsAndTheStartPicksPets()
    {
        // Six pets at levels 10 to 35, in steps of 5. The two errands below take pets 0, 1 and 2,
        // so three stay unsent, the number the start dialog must show as picked.
        string[] kinds = { "redultimatedragon_03", "darkultimatedragon_02", "goldscarab_03", "shadowcat_03", "mistjelly_01", "angelniko_03" };
        var scene = WindowScene.Open(window, SceneController.SCENE_GAME, new SaveData
        {
            mainQuestData = new MainQuestData { level = 12 }, gameProgress = 2, gem = 500,
            playerData = new PlayerData { level = 30 },
            petDatas = kinds.Select((k, i) => new PetData(k) { id = "pet" + i, level = 10 + i * 5 }).ToList(),
            timeQuestDatas = TimeQuestController.GetAllQuestTypes().Select(t => new TimeQuestData { questType = t }).ToList(),
        }, seed: 7, () =>
        {
            GameSceneController.mode = GameSceneController.Mode.MainQuest;
            // the time machine's guide was read long ago
            Preferences.SetString(UIGuideDialog.KEY_GUIDE, ResourcesIndex.Dialog.GuideDialog_TimeMachine + ",");
        });
        scene.RunFor(2f);
        WindowScene.StandLoggedIn();
        var save = SaveDataController.GetInstance();
        var quests = TimeQuestController.GetInstance()!;
        var pets = save.GetPetDatas();
        var coins = save.GetTimeQuestDatas()[0];
        quests.StartTimeQuest(coins, new[] { pets[0], pets[1] });
        // started 50 minutes ago
        long shift = TimeSpan.FromMinutes(50).Ticks;
        // Start and end move back by the same 30,000,000,000 ticks, so the errand keeps its length
        // and only its progress changes.
        coins.startTicks -= shift;
        coins.completedTicks -= shift;
        // This errand is completed right after its start, yet the board's "2/3" must count it
        // along with the first one.
        var stones = save.GetTimeQuestDatas()[5];
        quests.StartTimeQuest(stones, new[] { pets[2] });
        quests.QuickCompleteTimeQuest(stones);

        // Single fails the test if the menu holds no such entry, or more than one.
        var entry = EngineObject.FindObjectsOfType<UILeftTopWidgetMenuItem>().Single(i => i.menuID == UILeftTopWidgetMenuItem.MenuID.TimeQuest);
        WindowScene.Shoot(window, "time-quest-menu");
        Assert.True(UiDriver.Click(entry.GameObject));
        scene.RunFor(1f);
        var board = EngineObject.FindFirstObjectOfType<UITimeQuestDialog>()!;
        Assert.True(board.IsInteracting());
        Assert.Contains("Exploring(2/3)", UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "time-quest-board");

        var card = board.questItems[0];
        Assert.True(UiDriver.Click(card.button!.GameObject));
        scene.RunFor(1f);
        var option = EngineObject.FindFirstObjectOfType<UIOptionDialog>()!;
        WindowScene.Shoot(window, "time-quest-auto-pick");
        Assert.True(UiDriver.Click(option.postiveButton!.GameObject));
        scene.RunFor(1f);
        var start = EngineObject.FindFirstObjectOfType<UIStartTimeQuestDialog>()!;
        Assert.Equal(3, start.GetPickedPetsList().Count);
        WindowScene.Shoot(window, "time-quest-start");
    }

    [DisplayFact]
    public void TheAutoPickSaysWhyWhenTheOnlyPetIsWorn()
    {
        var scene = WindowScene.Open(window, SceneController.SCENE_GAME, new SaveData
        {
            mainQuestData = new MainQuestData { level = 12 }, gameProgress = 2,
            playerData = new PlayerData { level = 30 },
            petDatas = new List<PetData> { new("frostfox_01") { id = "pet0", level = 3 } },
            timeQuestDatas = TimeQuestController.GetAllQuestTypes().Select(t => new TimeQuestData { questType = t }).ToList(),
        }, seed: 9, () =>
        {
            GameSceneController.mode = GameSceneController.Mode.MainQuest;
            Preferences.SetString(UIGuideDialog.KEY_GUIDE, ResourcesIndex.Dialog.GuideDialog_TimeMachine + ",");
        });
        scene.RunFor(2f);
        WindowScene.StandLoggedIn();
        // The mounted state is asserted before the dialogs open, so an empty pick at the end can
        // be put down to the worn pet and not to a mount that did nothing.
        var pet = SaveDataController.GetInstance().GetPetDatas()[0];
        PlayerController.GetInstance()!.MountPet(PlayerData.EquipmentSlot.Pet01, pet);
        Assert.Equal(PetData.Const.WORK_STATE_MOUNT_ON_PLAYER, pet.GetWorkState());

        var entry = EngineObject.FindObjectsOfType<UILeftTopWidgetMenuItem>().Single(i => i.menuID == UILeftTopWidgetMenuItem.MenuID.TimeQuest);
        Assert.True(UiDriver.Click(entry.GameObject));
        scene.RunFor(1f);
        var board = EngineObject.FindFirstObjectOfType<UITimeQuestDialog>()!;
        Assert.True(UiDriver.Click(board.questItems[0].button!.GameObject));
        scene.RunFor(1f);
        Assert.True(UiDriver.Click(EngineObject.FindFirstObjectOfType<UIOptionDialog>()!.postiveButton!.GameObject));
        // The next checks read what is on screen at this moment: the start dialog must have opened
        // and the message must still be showing.
        scene.RunFor(0.3f);
        var start = EngineObject.FindFirstObjectOfType<UIStartTimeQuestDialog>()!;
        Assert.Empty(start.GetPickedPetsList());
        // The expected text comes from the same key the game's message uses, so rewording or
        // translating it does not break the test.
        string why = Localization.Get("toast_no_available_pet_mounted");
        Assert.Contains(why, UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "time-quest-auto-pick-worn-pet");
    }
}
