/*
 * Checks the testers' console from both sides: a development run can open it, kill the monsters
 * and place inspector components, while a player's run finds no way in. Battle opens the same
 * main-quest fight for each test and differs only in the development flag. The positive tests act
 * through the interface and then read the game's own state, so a button that merely looks right is
 * not enough.
 */
using Vondrel.Game.Tools;

namespace Vondrel.Desktop.Tests;

/// <summary>The testers' console and its inspector page reached from the battle's top-left menu in development mode, and absent from a player's run.</summary>
[Collection(WindowCollection.Name)]
public class ConsoleWindowTests
{
    readonly WindowFixture window;

    public ConsoleWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// The flag is set before the scene loads, because the menu and the log button depend on it
    /// when the battle is built.
    /// </summary>
    static WindowScene Battle(WindowFixture window, bool dev)
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 3 }, gameProgress = 2, playerData = new PlayerData { level = 5 } };
        return WindowScene.Open(window, SceneController.SCENE_GAME, save, 6, () =>
        {
            GameSceneController.mode = GameSceneController.Mode.MainQuest;
            Project.SetDevelopModeForRun(dev);
        });
    }

    [DisplayFact]
    public void TheGMEntryOpensTheConsoleWhoseKillAllEmptiesTheBox()
    {
        var scene = Battle(window, dev: true);
        scene.RunFor(2f);
        Assert.True(UiDriver.Click("MenuItem_More"));
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIConsoleDialog>() is { } d && d.IsInteracting(), 3f, "the console");
        scene.RunFrames(5);
        Assert.Contains("Kill all", UiDriver.VisibleTexts());
        scene.Shot("gm-console");

        Assert.True(UiDriver.Click("KillAllMonster"));
        scene.RunFrames(3);
        // Looks for any monster among the living with health left, so an empty list passes too.
        Assert.DoesNotContain(BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters(), m => m.hp > 0);
        // The command closes the console by itself; the log button is pressed after that has
        // happened.
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIConsoleDialog>() is null, 3f, "the console to close");

        // the development run's log console, bottom-left, with what the kill logged
        Assert.True(UiDriver.Click("LogButton"));
        scene.RunFrames(3);
        Assert.Contains(UiDriver.VisibleTexts(), t => t.Contains("KillAllMonster", StringComparison.Ordinal));
        scene.Shot("log-console");
    }

    [DisplayFact]
    public void APlayersBattleHasNoGMEntry()
    {
        var scene = Battle(window, dev: false);
        scene.RunFor(2f);
        // Click returns false when there is nothing to press, which is the wanted result here for
        // the menu entry and the log button alike.
        Assert.False(UiDriver.Click("MenuItem_More"));
        Assert.False(UiDriver.Click("LogButton"));
        Assert.DoesNotContain("GM", UiDriver.VisibleTexts());
    }

    /// <summary>
    /// Adds up the counts of each stack with this key, so two stacks of 2 and 3 give 5, and an item
    /// not held gives 0.
    /// </summary>
    static int Held(string key) => SaveDataController.GetInstance().GetItemDatas().Where(i => i.kdbKey == key).Sum(i => i.GetCount());

    /// <summary>
    /// Places a component, sets its key field, fires its trigger and compares the bag before and
    /// after. It then places a watcher to show that the page also reads live values.
    /// </summary>
    [DisplayFact]
    public void TheConsolesInspectorPlacesAnItemCreatorThatAddsItsItemOnItsTrigger()
    {
        var scene = Battle(window, dev: true);
        scene.RunFor(1f);
        Assert.True(UiDriver.Click("MenuItem_More"));
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIConsoleDialog>() is { } d && d.IsInteracting(), 3f, "the console");
        Assert.True(UiDriver.Click("OpenInspector"));
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIGMInspectorDialog>() is { } d && d.IsInteracting(), 3f, "the inspector");

        Assert.True(UiDriver.Click("Place_GMCreateItem"));
        scene.RunFrames(2);
        Assert.Contains("GMCreateItem on GM:GMCreateItem", UiDriver.VisibleTexts());
        var key = Vondrel.Game.Data.KdbItemKeys.Item_vip_chest;
        // A field must be selected before a value is typed, and the value is applied by the
        // separate set button. The leading mark in the text checked below belongs to the selected
        // field.
        Assert.True(UiDriver.Click("Field_0"));
        UiDriver.TypeInto("ValueField", key);
        Assert.True(UiDriver.Click("SetField"));
        scene.RunFrames(2);
        Assert.Contains("> key = " + key, UiDriver.VisibleTexts());

        // The count is taken just before the trigger, so the check holds whatever the save already
        // contained. With 0 held before, exactly 1 must be held after.
        int before = Held(key);
        Assert.True(UiDriver.Click("Trigger"));
        scene.RunFrames(3);
        Assert.Equal(before + 1, Held(key));
        // The trigger field has to read false again after firing, which shows that one press makes
        // one item and not one in each frame.
        Assert.Contains("create = false", UiDriver.VisibleTexts());
        scene.Shot("gm-inspector");

        // a watcher on the hero shows its live state
        Assert.True(UiDriver.Click("Place_Debug_GameCharacter"));
        scene.RunFrames(2);
        var hero = BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!;
        // The state number is formatted without regard to the machine's culture, to match the text
        // on the page.
        Assert.Contains("state = " + hero.GetState().ToString(System.Globalization.CultureInfo.InvariantCulture), UiDriver.VisibleTexts());
        scene.Shot("gm-inspector-watcher");
    }

    /// <summary>
    /// Tries three ways in without the development mode: the menu entry, opening the page by its
    /// resource and placing a component from code. The last matters because it skips the interface
    /// altogether.
    /// </summary>
    [DisplayFact]
    public void APlayersBattleReachesNoInspector()
    {
        var scene = Battle(window, dev: false);
        scene.RunFor(1f);
        Assert.False(UiDriver.Click("MenuItem_More"));
        // even opened by hand its page closes before it shows, and nothing can be placed
        UIController.Open(ResourcesIndex.Dialog.GMInspectorDialog, true);
        scene.RunFrames(3);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIGMInspectorDialog>());
        Assert.Null(UiDriver.Find("Place_GMCreateItem"));
        Assert.Null(GMInspector.Place(GMInspector.Catalogue[1], out _));
    }
}
