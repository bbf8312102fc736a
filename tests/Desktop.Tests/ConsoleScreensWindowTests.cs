/*
 * Opens the testers' console over a main-quest battle and follows four of its commands: hero
 * sheet, skin list, item sale and story six. Two local helpers do the repeated work: Press clicks
 * a command and returns the dialog it opened, and Close dismisses that dialog and waits until it
 * is gone. The dialogs are taken one after another, and the story comes last because it leads out
 * of the battle into its own scene.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Story;
using Vondrel.Game.Tools;

namespace Vondrel.Desktop.Tests;

/// <summary>The screens and the scene that only the testers' console opens, as the window draws them.</summary>
[Collection(WindowCollection.Name)]
public class ConsoleScreensWindowTests
{
    readonly WindowFixture window;

    public ConsoleScreensWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// Gives each skin its own id derived from its key, so the two in the save stay distinct items.
    /// </summary>
    static ItemData Skin(string key) => new(key) { id = "own_" + key, int1 = 1 };

    [DisplayFact]
    public void TheConsoleOpensTheHeroSheetTheSkinListTheItemSaleAndStorySix()
    {
        var save = new SaveData
        {
            mainQuestData = new MainQuestData { level = 3 }, gameProgress = 2, playerData = new PlayerData { level = 5 },
            itemDatas = new List<ItemData> { Skin("skin_player_samurai01"), Skin("skin_player_dragon01") },
        };
        // The mode and the development flag are set in the callback that runs before the load,
        // because the scene reads them as it starts.
        var scene = WindowScene.Open(window, SceneController.SCENE_GAME, save, 6, () =>
        {
            GameSceneController.mode = GameSceneController.Mode.MainQuest;
            Project.SetDevelopModeForRun(true);
        });
        scene.RunFor(1.5f);
        UIController.Open(ResourcesIndex.Dialog.ConsoleDialog, true);
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIConsoleDialog>() is { } d && d.IsInteracting(), 3f, "the console");
        scene.RunFrames(2);
        Assert.Contains("Hero sheet", UiDriver.VisibleTexts());
        scene.Shot("console-screen-commands");

        // Waits for a dialog of the asked type that already takes input, not just one that exists,
        // so the caller can click in it at once. The wait fails after 3 seconds and names the
        // command.
        T Press<T>(string command) where T : UIDialog
        {
            Assert.True(UiDriver.Click(command));
            T? open = null;
            scene.WaitFor(() => (open = EngineObject.FindObjectsOfType<T>().FirstOrDefault(d => d.IsInteracting())) is not null, 3f, command);
            return open!;
        }
        // Waits until the engine object itself tests false, which happens once it is destroyed, so
        // the next command is not pressed beneath a closing dialog.
        void Close(UIDialog dialog)
        {
            Assert.True(UiDriver.Click(dialog.dismissButton!.GameObject));
            scene.WaitFor(() => !dialog, 3f, "the dialog to close");
        }

        var sheet = Press<UIPlayerCharacterDialog>("OpenPlayerCharacterDialog");
        // The model reaches the sheet as a texture some time after the dialog opens; a picture
        // taken sooner would lack it.
        scene.WaitFor(() => sheet.rawImage!.Texture is not null, 2f, "the hero's model");
        scene.RunFrames(10);
        scene.Shot("console-hero-sheet");
        Close(sheet);

        var skins = Press<UIPickSkinDialog>("OpenPickSkinListDialog");
        scene.RunFrames(3);
        // Counts active rows alone, since a list may keep inactive ones. Two skins in the save
        // must give two.
        Assert.Equal(2, skins.listView!.GetListViewItems()!.Count(r => r.GameObject.ActiveSelf));
        scene.Shot("console-skin-list");
        Close(skins);

        var sale = Press<UISellItemDialog>("OpenSellItemDialog");
        scene.RunFrames(3);
        scene.Shot("console-sell-items");
        Close(sale);

        // The click is made directly, as Press would wait just 3 seconds and the story has to load
        // its scene first; it gets 8.
        Assert.True(UiDriver.Click("PlayStory006"));
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIStoryDialog>() is { } d && d.IsInteracting(), 8f, "story six's dialog");
        scene.RunFrames(30);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<Number006StoryScene>());
        scene.Shot("story-006");
    }
}
