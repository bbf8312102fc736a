/*
 * Opens the game guide from its template and presses its entries, either by click or by calling
 * their handlers. An entry's onClick value decides whether it toggles a section or opens an alert
 * with text. Entries act through the dialog they belong to, which they receive only when the guide
 * is shown.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.UI;

namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>The game guide from its template: sections that open and close, topics explained in the guide's alert.</summary>
public class GameWikiDialogTests : UIRootTestBase
{
    /// <summary>
    /// The language is loaded before any dialog is built, so the texts compared below come from one
    /// table.
    /// </summary>
    public GameWikiDialogTests() => Localization.Load(Localization.LANGUAGE_EN);

    UIGameWikiDialog Open()
    {
        var dialog = (UIGameWikiDialog)UI.GenerateDialog(ResourcesIndex.Dialog.GameWikiDialog, true)!;
        GameLoop.Step();
        return dialog;
    }

    /// <summary>
    /// Searches the dialog layer only, where the guide's alerts are placed.
    /// </summary>
    List<UIAlertDialog> Alerts() => UI.dialogLayer!.GetComponentsInChildren<UIAlertDialog>();

    [Fact]
    public void ATopicShowsItsTitleALineBreakAndItsExplanation()
    {
        var dialog = Open();
        var topic = dialog.entries!.First(e => e.onClick == UIGameWikiEntry.OnClick.ShowText);
        Assert.Equal(Localization.Get(topic.textLocalizationKey), topic.text!.Value);
        Assert.True(UiDriver.Click(topic.button!.GameObject));
        var alert = Assert.Single(Alerts());
        Assert.Equal("AlertDialog_GameGuide(Clone)", alert.GameObject.Name);
        Assert.Equal(topic.text.Value + "\n" + Localization.Get(topic.onClickShowText), alert.text!.Value);
    }

    [Fact]
    public void WithoutATitleOnlyTheExplanationShowsAndAnEmptyKeyShowsNothing()
    {
        var dialog = Open();
        var topic = dialog.entries!.First(e => e.onClick == UIGameWikiEntry.OnClick.ShowText);
        // Without a title label the alert must leave out the line break as well, not begin with
        // it.
        topic.text = null;
        dialog.OnEntryItemClick(topic);
        Assert.Equal(Localization.Get(topic.onClickShowText), Assert.Single(Alerts()).text!.Value);

        topic.onClickShowText = "";
        dialog.OnEntryItemClick(topic);
        // Still the one alert from the first press: an empty key opens no second one.
        Assert.Single(Alerts());
    }

    [Fact]
    public void ASectionHeaderClosesAndReopensItsSection()
    {
        var dialog = Open();
        var header = dialog.entries!.First(e => e.onClick == UIGameWikiEntry.OnClick.ToggleObjectActive);
        var section = header.toggleObject!;
        Assert.True(section.ActiveSelf);
        Assert.True(UiDriver.Click(header.button!.GameObject));
        Assert.False(section.ActiveSelf);
        Assert.True(UiDriver.Click(header.button.GameObject));
        Assert.True(section.ActiveSelf);
        Assert.Empty(Alerts());
    }

    [Fact]
    public void AnEntryPressedBeforeTheGuideShowsDoesNothing()
    {
        // With false the dialog is created but not shown. Activating it by hand wakes the entries
        // without giving them their dialog.
        var dialog = (UIGameWikiDialog)UI.GenerateDialog(ResourcesIndex.Dialog.GameWikiDialog, false)!;
        dialog.GameObject.SetActive(true);
        GameLoop.Step();
        var header = dialog.entries!.First(e => e.onClick == UIGameWikiEntry.OnClick.ToggleObjectActive);
        Assert.Null(header.dialog);
        header.OnButtonClick();
        // The section stays open because a press without a dialog is ignored.
        Assert.True(header.toggleObject!.ActiveSelf);
        dialog.Show();
        // Show is the step that hands the dialog to every entry.
        Assert.All(dialog.entries!, e => Assert.Same(dialog, e.dialog));
    }
}
