/*
 * Opens each listed dialog by its resource path, lets it settle for a second, and checks in the
 * collected draw list that its panel is painted with full alpha.
 */
namespace Vondrel.Game.Tests.UI;

/// <summary>A dialog's panel hides what lies behind it; only the backdrop around it lets the scene show, dimmed.</summary>
public class DialogCoverTests : UIRootTestBase
{
    [Theory]
    [InlineData(nameof(ResourcesIndex.Dialog.GameSettingDialog), "Panel")]
    [InlineData(nameof(ResourcesIndex.Dialog.StoryDialog), "TextPlate")]
    [InlineData(nameof(ResourcesIndex.Dialog.AlertDialog), "Panel")]
    [InlineData(nameof(ResourcesIndex.Dialog.DungeonLootsBackpackDialog), "Panel")]
    [InlineData(nameof(ResourcesIndex.Dialog.AlertDialog_FailStyle), "Panel")]
    [InlineData(nameof(ResourcesIndex.Dialog.AlertDialog_GameTips), "Panel")]
    [InlineData(nameof(ResourcesIndex.Dialog.GuideDialog_BossBattle), "Panel")]
    [InlineData(nameof(ResourcesIndex.Dialog.WinDialog), "Panel")]
    public void EachDialogsPanelIsDrawnOpaque(string dialog, string panel)
    {
        // The case carries a field name made with nameof, which keeps it readable in the test
        // report; reflection turns it into the path. A name that is not a public field would fail
        // here.
        var path = (string)typeof(ResourcesIndex.Dialog).GetField(dialog)!.GetValue(null)!;
        var shown = UI.GenerateDialog(path, true)!;
        GameLoop.StepSeconds(1);
        // Many dialogs call their plate Panel, so the name alone is not enough: the graphic must
        // also sit under the dialog just opened.
        var drawn = UIDrawList.Collect().Where(i => i.Graphic.GameObject.Name == panel && i.Graphic.Transform.IsChildOf(shown.Transform)).ToList();
        // Assert.All passes on an empty list, so without this check a renamed or undrawn panel
        // would go unnoticed.
        Assert.NotEmpty(drawn);
        Assert.All(drawn, i => Assert.True(i.Color.A >= 0.999f, $"the {panel} of the {dialog} lets {1 - i.Color.A:0.00} of what is behind show through"));
    }
}
