using Vondrel.Game.Content;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.UI;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The contact dialog: the support address, and the hidden control whose every fifth tap of one opening opens the command dialog.</summary>
public class ContactUsDialogTests : UIRootTestBase
{
    UIContactUsDialog Open()
    {
        var dialog = Assert.IsType<UIContactUsDialog>(UI.GenerateDialog(ResourcesIndex.Dialog.ContactUsDialog, true));
        GameLoop.Step(2);
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    // a probe stands in for the command dialog, so that the count of openings reads plainly
    static void StandInCommandDialog() => Resources.OverrideTemplate(ResourcesIndex.Dialog.SystemCommandDialog, () =>
    {
        var (root, _, _, close) = UITemplateKit.DialogFrame("SystemCommandStandIn", 600, 400);
        root.GameObject.AddComponent<ProbeDialog>().dismissButton = close;
        return root.GameObject;
    });

    /// <summary>
    /// Counts by the start of the name, so a suffix on an instance's name does no harm and a probe
    /// with another name is not counted.
    /// </summary>
    static int CommandDialogs() => EngineObject.FindObjectsOfType<ProbeDialog>().Count(d => d.GameObject.Name.StartsWith("SystemCommandStandIn", StringComparison.Ordinal));

    /// <summary>
    /// Returns running totals, not openings per tap: 0, 0, 0, 0, 1 means that the fifth tap opened
    /// the first one.
    /// </summary>
    static List<int> Tap(UIContactUsDialog dialog, int taps)
    {
        var opened = new List<int>();
        for (int i = 0; i < taps; i++)
        {
            // Raises the click event directly, so a command dialog lying on top cannot block the
            // later taps.
            dialog.redeemCodeButton!.OnClick.Invoke();
            GameLoop.Step();
            opened.Add(CommandDialogs());
        }
        return opened;
    }

    [Fact]
    public void TheDialogShowsTheSupportAddress()
    {
        var dialog = Open();
        Assert.Equal(Project.CONTACTUS_EMAIL, dialog.emailText!.Value);
        Assert.Matches(@"^[a-z]+@[a-z]+\.[a-z]+$", dialog.emailText.Value);
    }

    [Fact]
    public void TapsFiveAndTenOfAnOpeningOpenTheCommandDialogAndANewOpeningCountsFromNought()
    {
        StandInCommandDialog();
        var dialog = Open();
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1, 1, 1, 1, 2 }, Tap(dialog, 10));
        Assert.True(EngineObject.FindObjectsOfType<ProbeDialog>().All(d => d.IsInteracting()));

        // seven taps before closing: the next opening still needs five of its own
        Tap(dialog, 2);
        dialog.Dismiss();
        GameLoop.Step(2);
        Assert.Equal(new[] { 2, 2, 2, 2, 3 }, Tap(Open(), 5));
    }

    [Fact]
    public void TheFifthTapOpensTheCommandBox()
    {
        var dialog = Open();
        Tap(dialog, 4);
        Assert.Null(EngineObject.FindFirstObjectOfType<Vondrel.Game.Online.UISystemCommandDialog>());
        Tap(dialog, 1);
        GameLoop.Step(2);
        Assert.True(EngineObject.FindFirstObjectOfType<Vondrel.Game.Online.UISystemCommandDialog>()!.IsInteracting());
        // The command dialog opens over the contact dialog and does not close it.
        Assert.True(dialog.IsNotClosed());
    }
}
