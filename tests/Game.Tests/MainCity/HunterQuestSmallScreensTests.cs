/*
 * Checks three small hunt screens built from their real templates, without playing a hunt. The
 * constructor loads the city first, as the dialogs are generated by its UIController; Open then
 * makes one and steps a few frames before the test looks at it. The HUD strip is instantiated
 * directly and fed by calling the monster's HP listener by hand.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Tests.MainCity;

/// <summary>The hunt's small screens from their templates: the question after a win, the start banner, the HUD strip.</summary>
public class HunterQuestSmallScreensTests : Online.OnlineTestBase
{
    public HunterQuestSmallScreensTests() => MainCityQuestCenterTests.OpenCity(60);

    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>
    /// Casts to the expected dialog type, so a template with another component fails here. The five
    /// frames let the dialog come up, and they count towards its running time.
    /// </summary>
    static T Open<T>(string path) where T : UIDialog
    {
        var dialog = (T)UIController.GetInstance()!.GenerateDialog(path, true)!;
        Run(0.1f);
        return dialog;
    }

    /// <summary>
    /// The day's limit is 5 here: with 4 used one hunt is left and the positive button shows, with
    /// 5 used it is hidden. The negative button stays in each case, so the player can get out.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void TheEndQuestionOffersAnotherHuntOnlyWhileHuntsAreLeft(int used, bool again)
    {
        // Set before the dialog is made, so the right count is there when it decides on its
        // buttons.
        SaveDataController.GetInstance().GetDailyData().hunterQuest = used;
        Assert.Equal(5, VipController.GetInstance()!.GetHunterQuestChance()[1]);
        var end = Open<UIHunterQuestEndDialog>(ResourcesIndex.Dialog.HunterQuestEndDialog);
        Assert.Equal(again, end.postiveButton!.GameObject.ActiveSelf);
        Assert.Equal(Localization.Get("dialog_hunterquestend_btn_pos"), end.postiveButtonText!.Value);
        Assert.True(end.negativeButton!.GameObject.ActiveSelf);
        Assert.Equal(Localization.Get("dialog_hunterquestend_btn_neg"), end.negativeButtonText!.Value);
        Assert.True(UiDriver.Click(end.negativeButton.GameObject));
        Assert.Equal(UIOptionDialog.PlayerResult.OPTION_NEGATIVE, end.GetPlayerResult()!.option);
    }

    /// <summary>
    /// Open has already used 0.1 seconds, so the banner must still be there at 2.9 seconds and gone
    /// at 3.4.
    /// </summary>
    [Fact]
    public void TheStartBannerGoesAwayByItselfAfterItsTime()
    {
        var start = Open<UIHunterQuestStartDialog>(ResourcesIndex.Dialog.HunterQuestStartDialog);
        Assert.True(start.IsInteracting());
        Run(2.8f);
        // The object is tested before its method is called, so a destroyed banner counts as gone,
        // just like a closed one.
        Assert.True(start && start.IsNotClosed());
        Run(0.5f);
        Assert.False(start && start.IsNotClosed());
    }

    /// <summary>
    /// The monster stays inactive, as the strip test needs nothing from it but its HP listener.
    /// </summary>
    static MonsterGameCharacter Monster(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var monster = go.AddComponent<MonsterGameCharacter>();
        return monster;
    }

    [Fact]
    public void TheStripFollowsTheHuntedBossOnlyInItsModeAndLetsGoOfAFallenOne()
    {
        var widget = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.UI.HunterQuestModeWidget)!.GetComponent<UIHunterQuestModeWidget>()!;
        var boss = Monster("Boss");
        widget.SetMode(UIHunterQuestModeWidget.Mode.Mode01);
        widget.SetProgress(0.4f);
        widget.SetTargetMonster(boss);
        // binding changes the caption, never the bar
        Assert.Equal("", widget.progressBarText!.Value);
        Assert.Equal(0.4f, widget.progressBar!.Value);
        // The listener is bound in Mode01 too, but there it must leave the bar at 0.4. After the
        // switch to Mode02, 25 of 100 HP gives 0.25.
        boss.onHPValueChangedListener!.Invoke(boss, 10, 100);
        Assert.Equal(0.4f, widget.progressBar.Value);

        widget.SetMode(UIHunterQuestModeWidget.Mode.Mode02);
        boss.onHPValueChangedListener!.Invoke(boss, 25, 100);
        Assert.Equal(0.25f, widget.progressBar.Value);

        // a second boss takes the first one's place
        var other = Monster("Other");
        widget.SetTargetMonster(other);
        Assert.Null(boss.onHPValueChangedListener);
        // HP 0 empties the bar and makes the strip let go of the boss on both sides: its own
        // target and the monster's listener are cleared.
        other.onHPValueChangedListener!.Invoke(other, 0, 100);
        Assert.Equal(0f, widget.progressBar.Value);
        Assert.Null(widget.targetMonster);
        Assert.Null(other.onHPValueChangedListener);

        widget.SetVisible(false);
        Assert.False(widget.IsVisible());
        widget.SetVisible(true);
        Assert.True(widget.IsVisible());
    }
}
