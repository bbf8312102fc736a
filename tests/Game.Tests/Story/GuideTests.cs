/*
 * Shows tutorial guides by resource path through UIGuideDialog.ShowGuide and checks what follows:
 * the stored record, the moment the dismiss button appears, and the dialog opened by a close. The
 * record is one string in Preferences, which is why a lookup can be repeated after a restart.
 * Tests that press a button run frames before they do.
 */
using Vondrel.Game.Story;
using Vondrel.Game.Tests.UI;

namespace Vondrel.Game.Tests.Story;

/// <summary>Tutorial guides show once per installation and do their one extra thing each.</summary>
public class GuideTests : UIRootTestBase
{
    [Fact]
    public void AShownGuideIsRememberedAcrossRestartsAndAPartOfAStoredPathCountsAsShown()
    {
        var path = ResourcesIndex.Dialog.GuideDialog_BossBattle;
        Assert.False(UIGuideDialog.WasShowedGuide(path));
        Assert.IsType<UIGuideDialog_BossBattle>(UIGuideDialog.ShowGuide(path));
        Assert.True(UIGuideDialog.WasShowedGuide(path));
        Assert.Equal(path + ",", Preferences.GetString(UIGuideDialog.KEY_GUIDE));

        Preferences.Save();
        Restart();
        Assert.True(UIGuideDialog.WasShowedGuide(path));
        // A match on part of the stored string is enough, so a guide whose path is contained in a
        // shown one also reads as shown.
        Assert.True(UIGuideDialog.WasShowedGuide("GuideDialog_Boss"));
        Assert.False(UIGuideDialog.WasShowedGuide(ResourcesIndex.Dialog.GuideDialog_Thruster));
    }

    [Fact]
    public void AGuideWithoutItsTemplateIsStillStoredAsShown()
    {
        Assert.Null(UIGuideDialog.ShowGuide("Prefab/UI/Dialog/GuideDialog_Nowhere"));
        Assert.True(UIGuideDialog.WasShowedGuide("Prefab/UI/Dialog/GuideDialog_Nowhere"));
    }

    [Fact]
    public void TheTopLeftGuideCanBeClosedOnlyAfterThreeSeconds()
    {
        var guide = (UIGuideDialog_BattleSceneLeftTop)UIGuideDialog.ShowGuide(ResourcesIndex.Dialog.GuideDialog_BattleSceneLeftTop)!;
        GameLoop.Step();
        Assert.True(guide.IsInteracting());
        Assert.False(guide.dismissButton!.GameObject.ActiveSelf);
        // 2.9 s stays just short of the limit and the next 0.2 s passes it, at 3.1 s plus the one
        // frame stepped above.
        GameLoop.StepSeconds(2.9);
        Assert.False(guide.dismissButton.GameObject.ActiveSelf);
        GameLoop.StepSeconds(0.2);
        Assert.True(UiDriver.Click(guide.dismissButton.GameObject));
        Assert.False(guide.IsNotClosed());
    }

    [Fact]
    public void ClosingTheTimeMachineGuideOpensTheTimeMachine()
    {
        var guide = UIGuideDialog.ShowGuide(ResourcesIndex.Dialog.GuideDialog_TimeMachine)!;
        GameLoop.Step();
        Assert.True(UiDriver.Click(guide.dismissButton!.GameObject));
        GameLoop.Step();
        // Single also requires the closed guide to have left the list of showing dialogs.
        var shown = UI.onShowingDialogs.Single();
        Assert.Equal("TimeMachineDialog", shown.GameObject.Name.Replace("(Clone)", ""));
        Assert.True(shown.IsInteracting());
    }
}
