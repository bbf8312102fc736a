/*
 * Exercises the console outside battle: what its commands write to the save, how they move the
 * game clock, how the dialog's buttons reach commands, and who can open the console at all. The
 * shared Open helper sets development mode, starts a new game and generates the dialog; tests then
 * call Run with a command name and compare the save before and after. The last two tests skip that
 * helper, because there the run mode itself is under test: a player's run must offer no route to
 * the console, a development run must offer one through the settings.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.Player;
using Vondrel.Game.Tools;
using SettingType = Vondrel.Game.Screens.Hero.UIGameSettingDialogItem.SettingType;

namespace Vondrel.Game.Tests.Tools.GM;

/// <summary>The console's save, item and clock commands, its command buttons, and its absence from a player's run.</summary>
public class ConsoleDialogTests : PlayerTestBase
{
    UIConsoleDialog Open()
    {
        // The mode has to be set before the dialog is generated, because in a player's run the
        // console does not stay open. The two frames let it come awake before a command is run.
        Project.SetDevelopModeForRun(true);
        NewGame();
        var dialog = Assert.IsType<UIConsoleDialog>(UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.ConsoleDialog, true));
        GameLoop.Step(2);
        return dialog;
    }

    /// <summary>
    /// Counts are summed over all entries with the key, so an item split over several stacks is
    /// still counted in full, and one not held gives 0.
    /// </summary>
    static int Held(string key) => Save.GetItemDatas().Where(i => i.kdbKey == key).Sum(i => i.GetCount());

    [Fact]
    public void AnExperienceTapGivesAThousandPoints()
    {
        var console = Open();
        var hero = Save.GetPlayerData()!;
        long before = hero.exp;
        // The name says 100, but the amount granted is 1000.
        console.Run(nameof(UIConsoleDialog.Add100Exp));
        Assert.Equal(before + 1000, hero.exp);
    }

    [Theory]
    [InlineData(nameof(UIConsoleDialog.CreateManaBook), 2, 210, 100)]
    [InlineData(nameof(UIConsoleDialog.CreatePetFood), 2, 204, 99)]
    [InlineData(nameof(UIConsoleDialog.CreateEvoStone), 2, 201, 99)]
    [InlineData(nameof(UIConsoleDialog.CreateEhancedRoll), 4, 0, 99)]
    [InlineData(nameof(UIConsoleDialog.UnlockAllSkin), 7, 0, 1)]
    public void BulkItemCommandsGrantEveryRecordOfTheirKind(string command, int cate, int secCate, int count)
    {
        var console = Open();
        // A secCate of 0 in the test data means any second category, so the row 4, 0, 99 selects
        // every record of cate 4.
        var keys = GameDataController.All<KdbItemData>().Where(r => r.cate == cate && (secCate == 0 || r.secCate == secCate)).Select(r => r.Key).ToList();
        Assert.NotEmpty(keys);
        // The check is on the gain, not the total, so items a new game already holds do not
        // disturb it. The list must not be empty, since Assert.All passes on an empty one.
        var before = keys.ToDictionary(k => k, Held);
        Assert.True(console.Run(command));
        Assert.All(keys, k => Assert.Equal(before[k] + count, Held(k)));
    }

    [Theory]
    [InlineData("42", 42)]
    [InlineData("-3", -3)]
    [InlineData("abc", 7)]
    [InlineData("", 7)]
    [InlineData("12.5", 7)]
    [InlineData("99999999999", 7)]
    public void TheLevelFieldSetsTheMainQuestLevelOnlyForAWholeNumber(string typed, int expected)
    {
        var console = Open();
        // Seven is the value that must survive a rejected entry. Text, an empty field and 12.5 do
        // not parse, and 99999999999 is beyond the int limit of 2147483647; a negative whole
        // number is accepted as it is.
        Save.SetMainQuestLevel(7);
        console.gameLevelField!.Text = typed;
        console.Run(nameof(UIConsoleDialog.SetMainQuestLevel));
        Assert.Equal(expected, Save.GetMainQuestLevel());
    }

    [Fact]
    public void ClockSkipsAddHoursAndOnlyTheFourHourSkipUsesTheTimeMachine()
    {
        var console = Open();
        console.Run(nameof(UIConsoleDialog.Skip2Hours));
        Assert.Equal(2, NetworkController.GetSkipHours());
        // Skips add up: 2 and 100 give 102, and the four-hour skip below makes 106. Despite its
        // name this command neither opens the offline reward nor counts as a use of the time
        // machine.
        console.Run(nameof(UIConsoleDialog.Skip100HoursTimeMachine));
        Assert.Equal(102, NetworkController.GetSkipHours());
        // The same 90 frames are allowed here as after the four-hour skip, so a missing dialog
        // cannot be explained by looking too early.
        GameLoop.Step(90);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIOfflineRewardDialog>());
        Assert.Equal(0, Save.GetStatisticData().timeMachine);

        console.Run(nameof(UIConsoleDialog.Skip4HoursTimeMachine));
        // the hours are stored before the wait
        Assert.Equal(106, NetworkController.GetSkipHours());
        Assert.Null(EngineObject.FindFirstObjectOfType<UIOfflineRewardDialog>());
        GameLoop.Step(90);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIOfflineRewardDialog>());
        Assert.Equal(1, Save.GetStatisticData().timeMachine);
    }

    [Fact]
    public void CoinsCommandAlsoSwitchesTheDeveloperToolsOn()
    {
        var console = Open();
        long coins = Save.GetSaveData()!.coin;
        // The tools must be off beforehand, or the last check would pass without the command
        // having switched them on.
        Assert.False(Project.IsDevelopToolsOn());
        console.Run(nameof(UIConsoleDialog.Coins100));
        Assert.Equal(coins + 100000000, Save.GetSaveData()!.coin);
        Assert.True(Project.IsDevelopToolsOn());
    }

    [Fact]
    public void SkillUnlocksRaiseEverySkillToTenAndCloseTheConsole()
    {
        var console = Open();
        console.Run(nameof(UIConsoleDialog.UnlockAllMageSkills));
        var mageKeys = GameDataController.All<KdbMageSkillData>().Select(r => r.Key).ToList();
        Assert.NotEmpty(mageKeys);
        // Single also demands exactly one save entry for each skill key, so a command that added
        // duplicates would fail here.
        Assert.All(mageKeys, k => Assert.Equal(10, Save.GetMageSkillDatas().Single(s => s.key == k).level));
        // Closing is not immediate, so the dialog gets 30 frames before it is asked.
        GameLoop.Step(30);
        Assert.False(console.IsNotClosed());
    }

    [Fact]
    public void ActivatingEventsRestartsThemOnTheGameClockAndClearsALimitedQuestsCount()
    {
        var console = Open();
        var quest = Save.GetHunterQuestDatas()!.First();
        quest.complete = 3;
        var events = Save.GetGameEventDatas();
        events.Clear();
        // This event shares the quest's key, which ties the two together so that the count of 3
        // can be cleared. The second event belongs to no quest and only has to get new times.
        events.Add(new GameEventData { key = quest.key, eventType = GameEventData.Const.EVENT_TYPE_LIMITED_QUEST });
        events.Add(new GameEventData { key = "x", eventType = GameEventData.Const.EVENT_TYPE_DEVILCHEST });
        console.Run(nameof(UIConsoleDialog.ActiveAllGameEvent));
        var now = NetworkController.GetInstance().GetServerDateTime();
        // Ticks are compared exactly. That works because no frame is stepped between the command
        // and this reading of the clock.
        Assert.All(events, e => Assert.Equal((now.Ticks, now.AddDays(30).Ticks), (e.startTime, e.endTime)));
        Assert.Equal(0, quest.complete);
    }

    [Fact]
    public void TheCommandButtonsRunTheirCommandAndAnEmptyNameDoesNothing()
    {
        var console = Open();
        var buttons = console.GameObject.GetComponentsInChildren<UIConsoleDialogButton>();
        // every button of the template names a command the console has
        Assert.All(buttons, b => Assert.True(console.Commands.ContainsKey(b.message), b.message));
        Assert.Equal(ConsoleDialogTemplates.CommandButtons.Length + 1, buttons.Count);
        // Sixteen commands have no button of their own. Adding a command without a button, or a
        // button without a command, changes the difference and breaks this count.
        Assert.Equal(console.Commands.Count, buttons.Count + 16);

        var gems = buttons.Single(b => b.message == nameof(UIConsoleDialog.Gems1000));
        int before = Save.GetSaveData()!.gem;
        gems.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(before + 1000, Save.GetSaveData()!.gem);
        // The button reads its message when pressed, so clearing it after the first press is
        // enough to make the second do nothing.
        gems.message = "";
        gems.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(before + 1000, Save.GetSaveData()!.gem);
        Assert.False(console.Run("NoSuchCommand"));
    }

    [Fact]
    public void TheSaveCopyGoesToTheExportFolderAndReplacesAnEarlierCopy()
    {
        var console = Open();
        // The save has to be written to disk first, because the command's copy is compared with
        // that file.
        Assert.True(Save.SaveCurrentData());
        var target = Path.Combine(AndroidNative.GetExternalStorageDirectory(), UIConsoleDialog.SAVE_COPY_FOLDER, UIConsoleDialog.SAVE_COPY_FILE);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "old");
        console.Run(nameof(UIConsoleDialog.CopySaveDataToSDCard));
        Assert.Equal(File.ReadAllBytes(Save.GetSaveDataFileInfo()!.FullName), File.ReadAllBytes(target));
    }

    [Fact]
    public void APlayersRunHasNoConsoleAndNoWayToIt()
    {
        NewGame();
        Assert.False(Project.IsDevelopMode());
        // the template itself refuses to stay
        UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.ConsoleDialog, true);
        GameLoop.Step(2);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIConsoleDialog>());
        Assert.Null(UILeftTopWidget.DialogOf(UILeftTopWidgetMenuItem.MenuID.More));
        Assert.Null(UIGameSettingDialog.DialogOf(SettingType.Console));

        var settings = Assert.IsType<UIGameSettingDialog>(UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.GameSettingDialog, true));
        GameLoop.Step(2);
        Assert.False(settings.consoleItem!.GameObject.ActiveSelf);
        // The click is handed straight to the dialog, past the hidden row, so hiding alone is not
        // enough: the handler must refuse as well.
        settings.OnItemClick(settings.consoleItem);
        GameLoop.Step(2);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIConsoleDialog>());
    }

    [Fact]
    public void DevelopmentModeShowsTheSettingsEntryThatOpensTheConsole()
    {
        // The mode is set before the settings dialog is generated, so the console row is already
        // visible two frames later.
        Project.SetDevelopModeForRun(true);
        NewGame();
        var settings = Assert.IsType<UIGameSettingDialog>(UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.GameSettingDialog, true));
        GameLoop.Step(2);
        Assert.True(settings.consoleItem!.GameObject.ActiveSelf);
        settings.OnItemClick(settings.consoleItem);
        GameLoop.Step(2);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIConsoleDialog>());
        Assert.Equal(ResourcesIndex.Dialog.ConsoleDialog, UILeftTopWidget.DialogOf(UILeftTopWidgetMenuItem.MenuID.More));
    }
}
