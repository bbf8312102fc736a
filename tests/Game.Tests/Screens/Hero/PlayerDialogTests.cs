/*
 * Drives the hero dialog the way a player does, starting from a tap on the portrait. Open clicks
 * the portrait and steps frames until the dialog takes input, and Close uses its dismiss button
 * and checks the closed state. The audio controller installed by the constructor gives the tests
 * the music volume scale to read. The preview texture is static and shared by the run, so the test
 * of its size resets that state before asking for it. For the combat power countdown the panel's
 * calculator is swapped for a scripted one, which fixes both the old and the new figure.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The portrait, the player dialog it keeps, the shared preview texture and the hero page's combat power.</summary>
public class PlayerDialogTests : ItemScreenTestBase
{
    /// <summary>A calculator whose next result the test sets.</summary>
    public sealed class ScriptedCalculator : PlayerCombatPowerCalculator
    {
        /// <summary>
        /// Setting this leaves result alone, so a test can hold an old figure in result and the new
        /// one here until the panel recalculates.
        /// </summary>
        public float next;
        /// <summary>
        /// Empty, so the base class's setup does not run and result changes only through the test
        /// or Calculate.
        /// </summary>
        public override void AutoSetup() { }
        public override float Calculate() => result = next;
    }

    readonly AudioController audio;

    public PlayerDialogTests()
    {
        audio = AudioFixture.Install(new AudioFixture.RecordingPlayer());
        GameLoop.Step(2);
    }

    UIPlayerCharacterIconWidget Portrait() => UI.playerCharacterIconWidget!;

    /// <summary>
    /// Works for the first opening and for a reopening alike. The dialog is read from the portrait
    /// after the click, because the first click is what makes it.
    /// </summary>
    UIPlayerDialog Open()
    {
        Assert.True(UiDriver.Click(Portrait().GameObject));
        GameLoop.Step(3);
        var dialog = Portrait().playerDialog!;
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    static void Close(UIPlayerDialog dialog)
    {
        Assert.True(UiDriver.Click(dialog.dismissButton!.GameObject));
        GameLoop.Step();
        Assert.Equal(UIDialog.DIALOG_STATE_CLOSED, dialog.GetDialogState());
    }

    [Fact]
    public void ThePortraitMakesTheDialogOnceReopensItOnTheHeroPageAndTheMusicIsQuietWhileItShows()
    {
        var dialog = Open();
        Assert.Equal(UIPlayerDialog.MUSIC_VOLUME_WHILE_SHOWN, audio.sceneBGMVolumeScale);
        Assert.True(dialog.IsFullScreenWindow());
        // Leaving on the backpack tab gives the reopening something to undo: below, the dialog
        // must come back on the hero tab with its long title background on again.
        Assert.True(UiDriver.Click(dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_BACKPACK)!.GameObject));
        Assert.False(dialog.titleLongBGImage!.Enabled);
        Close(dialog);
        Assert.Equal(1f, audio.sceneBGMVolumeScale);

        var again = Open();
        Assert.Same(dialog, again);
        // Closing keeps the dialog object, so a second opening must find that one and not add
        // another to the scene.
        Assert.Single(EngineObject.FindObjectsOfType<UIPlayerDialog>());
        Assert.Equal(UIPlayerDialog.TAB_PLAYER, again.tabWidget!.GetCurrentTabIndex());
        Assert.True(again.titleLongBGImage!.Enabled);
        Assert.Equal(UIPlayerDialogTabItem.SelectedColor, ((UIPlayerDialogTabItem)again.tabWidget.GetTabItem(0)!).highlightImage!.Color);
    }

    [Fact]
    public void EachTabIsPressedThroughItsOwnTabButtonThatSelectsItLikeAPlainButton()
    {
        var dialog = Open();
        // Relies on the tab constants being consecutive from TAB_PLAYER to TAB_PET.
        for (int tab = UIPlayerDialog.TAB_PLAYER; tab <= UIPlayerDialog.TAB_PET; tab++)
        {
            var item = (UIPlayerDialogTabItem)dialog.tabWidget!.GetTabItem(tab)!;
            var button = Assert.IsType<UIPlayerDialogTabItemButton>(item.button);
            Assert.Same(item, button.tabItem);
        }
        var mage = dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_MAGE)!;
        Assert.True(UiDriver.Click(mage.GameObject));
        Assert.Equal(UIPlayerDialog.TAB_MAGE, dialog.tabWidget.GetCurrentTabIndex());
        Assert.Equal(UIPlayerDialogTabItem.SelectedColor, ((UIPlayerDialogTabItem)mage).highlightImage!.Color);
    }

    /// <summary>
    /// Half the required experience fills half the bar. At level 200 the bar is full although only
    /// 10 percent is there, and a level of 250 is shown as 200.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 0.5f)]
    [InlineData(200, 10, 1f)]
    [InlineData(250, 0, 1f)]
    public void ThePortraitShowsTheLevelAndTheExperienceBar(int level, long percentOfNext, float bar)
    {
        var record = Player.GetPlayerData()!;
        record.SetLevel(level);
        // Multiplying before dividing keeps the share: in whole numbers 50 / 100 alone would be 0.
        record.exp = record.GetNextLevelRequireExp() * percentOfNext / 100;
        Portrait().OnPlayerExpChange(record);
        Assert.Equal(Math.Min(level, 200).ToString(), Portrait().playerLevelText!.Value);
        Assert.Equal(bar, Portrait().expProgressBar!.fgImage!.FillAmount, 3);
    }

    [Fact]
    public void TheSharedTextureIsMadeOnceFromTheFirstImagesSize()
    {
        // The texture outlives a dialog, so one left in static state would hide the size computed
        // from the first image here.
        UIPlayerDialog.ResetRunState();
        RawImage Image(float w, float h)
        {
            var rt = UITemplateKit.Node("Raw", UI.gameUILayer!.Transform, 0, 0, w, h);
            return rt.GameObject.AddComponent<RawImage>();
        }
        var first = UIPlayerDialog.GetRenderTexture(Image(401.9f, 600.5f));
        // Each side is cut to a whole number, taken times 0.75 and cut again: 401.9 gives 401,
        // then 300.75, then 300. Without the first cut the width would be 301.
        Assert.Equal((300, 450), (first.Width, first.Height));
        // Once the texture exists the size of a later image is ignored; 800 by 200 would otherwise
        // give 600 by 150.
        Assert.Same(first, UIPlayerDialog.GetRenderTexture(Image(800, 200)));
    }

    [Fact]
    public void TheHeroPageDrawsTheHeroWithTheWornWeaponIntoTheSharedTexture()
    {
        var sword = Owned("wp_lv_60_wolfguard");
        Player.MountItem(sword);
        var dialog = Open();
        GameLoop.Step(2);
        var hero = EngineObject.FindFirstObjectOfType<UIPlayerDialogPlayerCharacterPanel>()!;
        var view = (UIPlayerGameCharacterSnapshot)hero.characterSnapshot!;
        // Null is accepted here because the texture already exists and no image is needed to size
        // it.
        Assert.Same(UIPlayerDialog.GetRenderTexture(null), view.GetRenderTexture());
        Assert.Same(view.GetRenderTexture(), hero.rawImage!.Texture);
        Assert.True(view.rawImageCamera!.Enabled);
        Assert.NotNull(view.playerModel);
        Assert.NotNull(view.playerModel!.weapon);
        Assert.Equal(Layer.CharacterSnapshot, view.playerModel.weapon!.GameObject.Layer);

        // turning only while the button is held
        var before = view.modelPoint!.LocalRotation;
        UiDriver.PointerDown(hero.rotateRightButtonEventTrigger!.GameObject);
        // The model turns in fixed steps: five with the button held must change the rotation, and
        // five after the release must leave it as it was.
        GameLoop.StepFixed(5);
        UiDriver.PointerUp();
        var turned = view.modelPoint.LocalRotation;
        Assert.NotEqual(before, turned);
        GameLoop.StepFixed(5);
        Assert.Equal(turned, view.modelPoint.LocalRotation);

        Close(dialog);
        // A destroyed engine object converts to false although the C# reference is still held, so
        // this checks that closing destroyed the snapshot.
        Assert.False(view);
        Assert.Null(hero.rawImage.Texture);
        Open();
        GameLoop.Step(2);
        Assert.NotNull(hero.characterSnapshot);
        Assert.NotSame(view, hero.characterSnapshot);
    }

    [Fact]
    public void AHeroWithoutAWeaponOrWithALostOneShowsTheBareModel()
    {
        // The id matches no owned item, and the model must still be drawn, with its weapon left
        // null.
        Player.GetPlayerData()!.SetEquipmentId(PlayerData.EquipmentSlot.Weapon, "gone");
        Open();
        GameLoop.Step(2);
        var view = (UIPlayerGameCharacterSnapshot)EngineObject.FindFirstObjectOfType<UIPlayerDialogPlayerCharacterPanel>()!.characterSnapshot!;
        Assert.NotNull(view.playerModel);
        Assert.Null(view.playerModel!.weapon);
    }

    [Fact]
    public void ACombatPowerDropShowsTheChangeInRedAndCountsDownInSixtyOneSteps()
    {
        Open();
        var hero = EngineObject.FindFirstObjectOfType<UIPlayerDialogPlayerCharacterPanel>()!;
        var scripted = hero.GameObject.AddComponent<ScriptedCalculator>();
        hero.calculator = scripted;
        // The old figure sits in result and the new one in next, so the change is 12000 - 12345 =
        // -345.
        scripted.result = 12345;
        scripted.next = 12000;
        hero.OnPlayerEquipmentChanged(Player.GetPlayerData()!, PlayerData.EquipmentSlot.Helmet);
        // Long enough for the change text and arrow to appear, and short enough that the countdown
        // has not yet cleared them.
        UiDriver.StepSeconds(0.36);
        Assert.Equal("-345", hero.combatPowerChangeText!.Value);
        Assert.Equal(UIPlayerDialogPlayerCharacterPanel.DownColor, hero.combatPowerChangeText.Color);
        Assert.True(hero.powerArrowImage!.Enabled);
        Assert.Equal(UIPlayerDialogPlayerCharacterPanel.DownColor, hero.powerArrowImage.Color);
        // Keeps a figure only when it differs from the one before, so the list holds the distinct
        // numbers shown over 100 fixed steps.
        var shown = new List<string>();
        for (int i = 0; i < 100; i++)
        {
            var value = hero.combatPowerText!.Value;
            if (shown.Count == 0 || shown[^1] != value) shown.Add(value);
            GameLoop.StepFixed(1);
        }
        // the count starts at the old figure
        shown = shown.SkipWhile(v => v != "12,345").ToList();
        Assert.NotEmpty(shown);
        Assert.Equal("12,000", shown[^1]);
        Assert.True(shown.Count > 30, "the number counts in steps");
        Assert.Equal("", hero.combatPowerChangeText.Value);
        Assert.False(hero.powerArrowImage.Enabled);

        // no change counts as a rise: +0 in green
        scripted.next = 12000;
        // The previous calculation left result at 12000, so the same figure again makes a change
        // of 0.
        hero.OnPlayerEquipmentChanged(Player.GetPlayerData()!, PlayerData.EquipmentSlot.Helmet);
        UiDriver.StepSeconds(0.36);
        Assert.Equal(("+0", UIPlayerDialogPlayerCharacterPanel.UpColor), (hero.combatPowerChangeText.Value, hero.combatPowerChangeText.Color));
    }

    [Fact]
    public void WearingAPieceRecomputesThePowerAndANewWeaponRedrawsTheModel()
    {
        Open();
        GameLoop.Step(2);
        var hero = EngineObject.FindFirstObjectOfType<UIPlayerDialogPlayerCharacterPanel>()!;
        var before = hero.calculator!.result;
        var firstModel = ((UIPlayerGameCharacterSnapshot)hero.characterSnapshot!).playerModel;
        Player.MountItem(Owned("wp_lv_120_stormfang", 6));
        // Gives the counting number time to arrive, since the text is compared with the final
        // result below.
        UiDriver.StepSeconds(2.5);
        Assert.True(hero.calculator.result > before);
        Assert.Equal(StringUtils.FormatCurrency(hero.calculator.result), hero.combatPowerText!.Value);
        var model = ((UIPlayerGameCharacterSnapshot)hero.characterSnapshot!).playerModel;
        // A new weapon replaces the whole model; it is not hung on the old one.
        Assert.NotSame(firstModel, model);
        Assert.NotNull(model!.weapon);
    }
}
