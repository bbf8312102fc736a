/*
 * Walks through the settings screens over a running battle by clicking named UI objects, as a
 * player would. Each test opens the game scene with a prepared save and preferences, opens a
 * dialog, waits until it accepts input, checks its visible texts and closes it before going on.
 * Preferences are written in the callback given to WindowScene.Open, and the later checks read
 * them back from toggles, labels and the settings controller. The order of clicks matters, since
 * the entries belong to the settings dialog that stays open beneath the other screens.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Desktop.Tests;

/// <summary>The settings screens reached over a running level: the settings dialog from the currency bar, the screens of its entries, the battle settings from the left-top menu.</summary>
[Collection(WindowCollection.Name)]
public class SettingsWindowTests
{
    readonly WindowFixture window;

    public SettingsWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// Builds a new save on each call, so the tests share no state. Some values are there to be
    /// found on screen: the score 1234567 has to appear grouped as 1,234,567, and the start time is
    /// the base for the days played.
    /// </summary>
    static SaveData Save()
    {
        var save = new SaveData
        {
            initTicks = new DateTime(2026, 12, 20, 9, 0, 0).Ticks,
            mainQuestData = new MainQuestData { level = 12 }, gameProgress = 2, playerData = new PlayerData { level = 31 },
            devilRealmData = new Vondrel.Game.Modes.DevilRealmData { score = 1234567 },
            statisticData = new StatisticData { killMinion = 5231, killBoss = 23, olPlayTime = 310, hunterQuestComplete = 4, gearUpgrade = 17 },
        };
        return save;
    }

    [DisplayFact]
    public void TheSettingsTheStatisticsAndTheBattleSettingsOpenFromTheirEntries()
    {
        // a player who read the time machine's guide on an earlier level
        var scene = WindowScene.Open(window, SceneController.SCENE_GAME, Save(), 3, () =>
        {
            GameSceneController.mode = GameSceneController.Mode.MainQuest;
            // the quick buttons start on these
            Preferences.SetInt(GameSettingController.KEY_GAME_SPEED, 1);
            // Read back further down: the battle settings must show automatic skills on and the
            // speed toggle with index 1 selected.
            Preferences.SetInt(GameSettingController.KEY_AUTO_SKILL, 1);
            Preferences.SetString(Vondrel.Game.Story.UIGuideDialog.KEY_GUIDE, ResourcesIndex.Dialog.GuideDialog_TimeMachine + ",");
        });
        scene.RunFor(1.5f);
        var settings = GameSettingController.GetInstance()!;
        // the game clock as the last log-in left it
        NetworkController.GetInstance().ParseToServerDateTime("2026:12:27:10:0:0");

        // Reachability is checked before the click so that a failure names the object that covers
        // the button.
        var opener = UiDriver.Get("GameSettingButton");
        Assert.True(UiDriver.IsReachable(opener), "hit: " + UiDriver.HitAt(UiDriver.CenterOf(opener))?.Name);
        Assert.True(UiDriver.Click(opener));
        // Existence alone is not enough; the dialog must also report that it is interacting before
        // the test goes on to use it.
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIGameSettingDialog>() is { } d && d.IsInteracting(), 2, "the settings dialog");
        scene.RunFrames(5);
        Assert.Contains(Localization.Get("dialog_gamesetting_item_statistic"), UiDriver.VisibleTexts());
        Assert.Contains("100%", UiDriver.VisibleTexts());
        // Drags the handle 200 pixels to the left. Just a drop below full volume is asserted, so
        // the scrollbar's width can change without breaking the test.
        UiDriver.Drag(UiDriver.Get("BGVolumeItem/Scrollbar/Handle"), new System.Numerics.Vector2(-200, 0));
        scene.RunFrames(3);
        Assert.True(settings.GetBGVolume() < 1f);
        scene.Shot("settings-dialog");

        Assert.True(UiDriver.Click("Item_Statistic"));
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIStatisticDialog>() is { } d && d.IsInteracting(), 2, "the statistics");
        scene.RunFrames(5);
        // Collected once so that the checks below judge the same moment, and so that a failure can
        // print the whole list.
        var texts = UiDriver.VisibleTexts();
        scene.Shot("statistics");
        Assert.True(texts.Contains("1,234,567"), string.Join(" | ", texts));
        // The save begins seven days and one hour before the clock parsed above, and whole days
        // are shown, which gives 7.
        Assert.Contains("7 " + Localization.Get("text_day"), texts);
        Assert.Contains(Localization.Get("dialog_statistic_param_killboss"), texts);
        Assert.Contains(Localization.Get("dialog_statistic_param_petevolution"), texts);
        // The full path is needed because the settings dialog beneath has a DismissButton too. The
        // statistics close first, then the settings.
        Assert.True(UiDriver.Click("StatisticDialog(Clone)/Panel/DismissButton"));
        scene.RunFrames(5);
        Assert.True(UiDriver.Click("GameSettingDialog(Clone)/Panel/DismissButton"));
        scene.RunFrames(5);

        Assert.True(UiDriver.Click("MenuItem_BattleSetting"));
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIBattleSettingDialog>() is { } d && d.IsInteracting(), 2, "the battle settings");
        scene.RunFrames(5);
        var dialog = EngineObject.FindFirstObjectOfType<UIBattleSettingDialog>()!;
        Assert.True(dialog.autoSkillToggle!.IsOn);
        // The toggle's index equals the stored speed: 1 was saved, so the toggle at index 1 is on.
        Assert.True(dialog.gameSpeedToggles[1].IsOn);
        // Changes the speed from 1 to 2 through the dialog; the controller has to report it while
        // the dialog is still open.
        Assert.True(UiDriver.Click("GameSpeedItem/Toggle2"));
        scene.RunFrames(3);
        Assert.Equal(2, settings.GetGameSpeed());
        scene.Shot("battle-settings");
        Assert.True(UiDriver.Click("BattleSettingDialog(Clone)/Panel/DismissButton"));
        scene.RunFrames(5);
        // the quick buttons took the change; a press goes on to the next gear
        Assert.Equal("+2", UiDriver.Get<Vondrel.Engine.Text>("QuickButton_GameSpeed/Text").Value);
        Assert.True(UiDriver.Click("QuickButton_GameSpeed"));
        scene.RunFrames(10);
        // The gears wrap round: the button stood at 2, and one press leads to 0.
        Assert.Equal(0, settings.GetGameSpeed());
        scene.Shot("battle-quick-buttons");
    }
    /// <summary>
    /// Visits four entries of one open settings dialog in turn. Each screen is dismissed before the
    /// next entry is clicked, so that the entry can be reached again; the last one stays open.
    /// </summary>
    [DisplayFact]
    public void TheJoystickFeedbackAndDeletionScreensOpenFromTheSettings()
    {
        var scene = WindowScene.Open(window, SceneController.SCENE_GAME, Save(), 3, () =>
        {
            GameSceneController.mode = GameSceneController.Mode.MainQuest;
            Preferences.SetString(Vondrel.Game.Story.UIGuideDialog.KEY_GUIDE, ResourcesIndex.Dialog.GuideDialog_TimeMachine + ",");
            // A stored size of 0.6 has to show as "60%" in the joystick settings.
            Preferences.SetFloat(GameSettingController.KEY_JOYSTICK_SIZE, 0.6f);
        });
        scene.RunFor(1.5f);
        Assert.True(UiDriver.Click("GameSettingButton"));
        scene.RunFrames(10);

        Assert.True(UiDriver.Click("Item_Joystick"));
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIJoysticSettingDialog>() is { } d && d.IsInteracting(), 2, "the joystick settings");
        scene.RunFrames(5);
        Assert.Contains("60%", UiDriver.VisibleTexts());
        scene.Shot("joystick-settings");
        Assert.True(UiDriver.Click("JoysticSettingDialog(Clone)/Panel/DismissButton"));
        scene.RunFrames(5);

        Assert.True(UiDriver.Click("Item_Feedback"));
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIFeedbackDialog>() is { } d && d.IsInteracting(), 2, "the feedback");
        scene.RunFrames(5);
        Assert.Contains(Localization.Get("dialog_feedback_email_placeholder"), UiDriver.VisibleTexts());
        scene.Shot("feedback");
        Assert.True(UiDriver.Click("FeedbackDialog(Clone)/Panel/DismissButton"));
        scene.RunFrames(5);

        Assert.True(UiDriver.Click("Item_ContactUs"));
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIContactUsDialog>() is { } d && d.IsInteracting(), 2, "the contact dialog");
        scene.RunFrames(5);
        Assert.Contains(Project.CONTACTUS_EMAIL, UiDriver.VisibleTexts());
        // The redeem button is only checked for being reachable; pressing it is not part of this
        // test.
        Assert.True(UiDriver.IsReachable(UiDriver.Get("ContactUsDialog(Clone)/Panel/RedeemCodeButton")));
        scene.Shot("contact-us");
        Assert.True(UiDriver.Click("ContactUsDialog(Clone)/Panel/DismissButton"));
        scene.RunFrames(5);

        Assert.True(UiDriver.Click("Item_DeleteMyGameData"));
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIDeleteMyGameDataDialog>() is { } d && d.IsInteracting(), 2, "the data deletion");
        scene.RunFrames(5);
        // Stops at the description. The deletion is never confirmed here, so no data is removed by
        // this test.
        Assert.Contains(Localization.Get("dialog_delmygamedata_desc"), UiDriver.VisibleTexts());
        scene.Shot("delete-my-game-data");
    }
}
