/*
 * Checks the settings dialog in both directions: what the player changes in a row must reach the
 * stored preferences, and what is stored must show in the rows without being written again. The
 * constructor adds the settings controller that the tests use to set and read values, and
 * Preferences is read directly to see what was really stored. Tests that need stored values set
 * them before they call Open. The last tests press the entries that lead to other dialogs or to
 * the backup scene.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.UI;
using SettingType = Vondrel.Game.Screens.Hero.UIGameSettingDialogItem.SettingType;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The settings dialog: its rows store what the player changes, opening it stores nothing, its entries open their screens.</summary>
public class GameSettingDialogTests : UIRootTestBase
{
    /// <summary>
    /// The keys that opening with defaults must leave absent. The language key is not among them,
    /// so that test says nothing about it.
    /// </summary>
    static readonly string[] SettingKeys =
    {
        GameSettingController.KEY_BG_VOLUME, GameSettingController.KEY_SF_VOLUME, GameSettingController.KEY_PIXEL_MODE,
        GameSettingController.KEY_FOLLOW_PET, GameSettingController.KEY_DAMAGE_TEXT_STYLE,
    };

    readonly GameSettingController settings;

    public GameSettingDialogTests()
    {
        settings = new GameObject("GameSettingController").AddComponent<GameSettingController>();
    }

    UIGameSettingDialog Open()
    {
        var dialog = Assert.IsType<UIGameSettingDialog>(UI.GenerateDialog(ResourcesIndex.Dialog.GameSettingDialog, true));
        // After two steps the dialog has to accept input; the assert stops a test here instead of
        // at a later, less clear failure.
        GameLoop.Step(2);
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    [Fact]
    public void MovingTheMusicBarStoresAppliesAndShowsItsValue()
    {
        // Made before the dialog opens, so that the change of the music bar has a listener whose
        // volume can be read.
        var audio = new GameObject("audio").AddComponent<AudioController>();
        var dialog = Open();
        Assert.Equal("100%", dialog.bgVolumeItem!.valueText!.Value);
        // Setting the value raises the bar's change event as a drag would. 0.25 is stored as it
        // is, handed to the audio controller and shown as 25%.
        dialog.bgVolumeItem.scrollbar!.Value = 0.25f;
        Assert.Equal(0.25f, Preferences.GetFloat(GameSettingController.KEY_BG_VOLUME));
        Assert.Equal(0.25f, audio.gameSettingBGMVolumeScale);
        Assert.Equal("25%", dialog.bgVolumeItem.valueText.Value);
        // the effects bar is its own setting
        Assert.False(Preferences.HasKey(GameSettingController.KEY_SF_VOLUME));
        dialog.soundEffectsVolumeItem!.scrollbar!.Value = 0.5f;
        // Reads both volumes back together, to show that moving the effects bar left the music at
        // 0.25.
        Assert.Equal((0.25f, 0.5f), (settings.GetBGVolume(), settings.GetSoundEffectVolume()));
        Assert.Equal("50%", dialog.soundEffectsVolumeItem.valueText!.Value);
    }

    [Fact]
    public void ThePetRowShowsTheStoredCountAndStoresTheChosenOne()
    {
        var dialog = Open();
        var pets = dialog.petCountItem!;
        Assert.Equal(0, pets.GetSelectedIndex());
        // The row counts from 0 and the setting from 1, so toggle 1 stores 2. The toggles exclude
        // each other, which is why toggle 0 must go off by itself.
        pets.toggles[1].IsOn = true;
        Assert.Equal(2, Preferences.GetInt(GameSettingController.KEY_FOLLOW_PET));
        Assert.False(pets.toggles[0].IsOn);
        pets.toggles[0].IsOn = true;
        Assert.Equal(1, settings.GetFollowPetCount());

        dialog.Dismiss();
        // Changed while no dialog is open, so the row of the next one can show index 1 only by
        // reading the setting again when it opens.
        settings.SetFollowPetCount(2);
        Assert.Equal(1, Open().petCountItem!.GetSelectedIndex());
    }

    /// <summary>
    /// Three toggles give the indexes 0 to 2: 5 is cut to 2, -1 is raised to 0, and 1 passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    public void ARowOfTogglesKeepsTheChosenIndexWithinTheRow(int asked, int shown)
    {
        // wired while inactive, as a template is, so the row wakes with its toggles
        var row = new GameObject("Row");
        row.SetActive(false);
        var group = row.AddComponent<ToggleGroup>();
        var item = row.AddComponent<UIGameSettingDialogToggleGroupItem>();
        item.toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = new GameObject("Toggle" + i).AddComponent<Toggle>();
            t.Transform.SetParent(row.Transform, false);
            t.Group = group;
            return t;
        }).ToArray();
        row.SetActive(true);
        var heard = new List<int>();
        item.onValueChangedListener = (_, i) => heard.Add(i);
        item.SetSelectedIndex(asked);
        Assert.Equal(shown, item.GetSelectedIndex());
        // The listener must hear the index once, and the one really chosen: for 5 it gets 2. The
        // group's switching of other toggles may not add calls.
        Assert.Equal(new[] { shown }, heard);
    }

    [Fact]
    public void TheSecondLanguageIsStoredForTheNextStartAndTheTextsStay()
    {
        // Fixes the starting language, so that index 0 is expected whatever the default is.
        settings.SetLanguage(GameSettingController.LANGUAGE_EN);
        var dialog = Open();
        Assert.Equal(0, dialog.languageStyleItem!.GetSelectedIndex());
        var title = Localization.Get("dialog_gamesetting_title");
        dialog.languageStyleItem.toggles[1].IsOn = true;
        Assert.Equal("cn", Preferences.GetString(GameSettingController.KEY_LANGUAGE));
        // The title is looked up again after the change and must be the same: the choice is
        // stored, but the texts in use are not reloaded.
        Assert.Equal(title, Localization.Get("dialog_gamesetting_title"));
    }

    [Fact]
    public void OpeningWithTheDefaultsStoresNoSetting()
    {
        var dialog = Open();
        // Filling a bar or toggle can raise its change event, which would store the default as if
        // the player had chosen it. HasKey tells a missing value from a stored default, and the
        // key is passed as the message to name the culprit.
        Assert.All(SettingKeys, k => Assert.False(Preferences.HasKey(k), k));
        Assert.Equal(("100%", "100%"), (dialog.bgVolumeItem!.valueText!.Value, dialog.soundEffectsVolumeItem!.valueText!.Value));
    }

    [Fact]
    public void OpeningWithStoredValuesShowsThemAndChangesNone()
    {
        settings.SetBGVolume(0.4f);
        // Zero is a real choice and must come back as 0%, not be taken for a missing value and
        // shown as 100%.
        settings.SetSoundEffectVolume(0f);
        settings.SetPixelMode(1);
        settings.SetFollowPetCount(2);
        settings.SetDamageTextStyle(1);
        settings.SetLanguage(GameSettingController.LANGUAGE_CN);
        var dialog = Open();

        Assert.Equal((0.4f, 0f), (dialog.bgVolumeItem!.GetValue(), dialog.soundEffectsVolumeItem!.GetValue()));
        Assert.Equal(("40%", "0%"), (dialog.bgVolumeItem.valueText!.Value, dialog.soundEffectsVolumeItem.valueText!.Value));
        Assert.True(dialog.pixelItem!.toggle!.IsOn);
        // The pet count of 2 shows as index 1; the other two rows store the index or language that
        // belongs to their second toggle.
        Assert.Equal((1, 1, 1), (dialog.petCountItem!.GetSelectedIndex(), dialog.damageTextStyleItem!.GetSelectedIndex(), dialog.languageStyleItem!.GetSelectedIndex()));
        Assert.Equal(0.4f, Preferences.GetFloat(GameSettingController.KEY_BG_VOLUME));
        // The fallback of 1 makes a missing key fail here, where the usual fallback could look
        // like the stored 0.
        Assert.Equal(0f, Preferences.GetFloat(GameSettingController.KEY_SF_VOLUME, 1f));
        Assert.Equal((1, 2, 1), (Preferences.GetInt(GameSettingController.KEY_PIXEL_MODE), Preferences.GetInt(GameSettingController.KEY_FOLLOW_PET), Preferences.GetInt(GameSettingController.KEY_DAMAGE_TEXT_STYLE)));
        Assert.Equal("cn", Preferences.GetString(GameSettingController.KEY_LANGUAGE));
    }

    [Fact]
    public void ATemplateWithoutALanguageRowShowsAndWorks()
    {
        // Passing false builds the dialog without showing it, so the template can be altered
        // before Show fills the rows.
        var opened = Assert.IsType<UIGameSettingDialog>(UI.GenerateDialog(ResourcesIndex.Dialog.GameSettingDialog, false));
        EngineObject.Destroy(opened.languageStyleItem!.GameObject);
        // The field is cleared along with the object, so the dialog meets a null row as it would
        // with a template that never had one.
        opened.languageStyleItem = null;
        GameLoop.Step();
        opened.Show();
        GameLoop.Step();
        Assert.True(opened.IsInteracting());
        opened.damageTextStyleItem!.toggles[1].IsOn = true;
        Assert.Equal(1, settings.GetDamageTextStyle());
    }

    [Fact]
    public void TheConsoleAndTheClocksBelongToDevelopmentBuilds()
    {
        // the template leaves the console out until the console is built; an item of it is still hidden
        var dialog = Open();
        Assert.All(dialog.texts, t => Assert.Equal("", t.Value));
        dialog.Dismiss();
        GameLoop.Step(2);

        // Set before the second dialog is opened, whose first two texts must then be filled; the
        // first dialog was opened without it and had them blank.
        Project.SetDevelopModeForRun(true);
        dialog = Open();
        Assert.All(dialog.texts.Take(2), t => Assert.NotEqual("", t.Value));
    }

    [Theory]
    [InlineData(SettingType.BattleSetting, typeof(UIBattleSettingDialog))]
    [InlineData(SettingType.Statistic, typeof(UIStatisticDialog))]
    [InlineData(SettingType.ContactUs, typeof(UIContactUsDialog))]
    [InlineData(SettingType.Feedback, typeof(UIFeedbackDialog))]
    [InlineData(SettingType.Joystick, typeof(UIJoysticSettingDialog))]
    [InlineData(SettingType.DeleteMyGameData, typeof(UIDeleteMyGameDataDialog))]
    [InlineData(SettingType.GameWiki, typeof(UIGameWikiDialog))]
    public void EachEntryOpensItsScreen(SettingType type, Type screen)
    {
        var dialog = Open();
        var item = Assert.Single(dialog.items, i => i.settingType == type);
        // Raises the click event directly, so an entry need not be scrolled into view for the test
        // to press it.
        item.button!.OnClick.Invoke();
        GameLoop.Step(2);
        // The settings dialog is a UIDialog too, so the search is narrowed to the exact type.
        // Single then also fails if one press opened the screen twice.
        var opened = EngineObject.FindObjectsOfType<UIDialog>().Where(d => d.GetType() == screen).ToList();
        Assert.True(Assert.Single(opened).IsInteracting());
    }

    [Fact]
    public void TheBackupEntryLoadsTheBackupScene()
    {
        var dialog = Open();
        Assert.True(dialog.backupRestoreItem!.GameObject.ActiveSelf);
        dialog.backupRestoreItem.button!.OnClick.Invoke();
        // Steps a whole second, since the scene change is not finished within the press itself.
        GameLoop.StepSeconds(1.0);
        Assert.Equal(SceneController.SCENE_BACKUPRESTORE, SceneManager.ActiveScene.Name);
    }
}
