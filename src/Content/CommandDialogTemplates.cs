/*
 * Builds two tool dialogs: a command box with an input field and a confirm button, and a network
 * report shown as scrolling text. Both builders only create nodes and hand the controls to the
 * dialog component, which does the work.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Tools;

namespace Vondrel.Game.Content;

/// <summary>The hidden command box of the contact dialog and the service screens it opens.</summary>
public static class CommandDialogTemplates
{
    [Template(ResourcesIndex.Dialog.SystemCommandDialog)]
    static GameObject BuildSystemCommandDialog()
    {
        const float w = 1000, h = 520;
        // DialogFrame gives back bare pieces, so the component, the title text and the close
        // button are joined by hand below.
        var (root, panel, title, close) = DialogFrame("SystemCommandDialog", w, h);
        Localised(title, "dialog_systemcommand_title");
        var dialog = root.GameObject.AddComponent<UISystemCommandDialog>();
        dialog.closeButton = close;
        var desc = Localised(Label("DescText", panel.Transform, 0, 110, w - 120, 60, "", 30), "dialog_systemcommand_desc");
        desc.Color = new Color(1, 1, 1, 0.7f);
        dialog.inputField = SettingsDialogTemplates.Field("InputField", panel.Transform, 0, w - 200, 100, "dialog_systemcommand_placeholder", false);
        // Typed angle brackets stay visible as text instead of being read as markup.
        dialog.inputField.TextComponent!.RichText = false;
        dialog.inputField.CharacterLimit = 64;
        dialog.confirmButton = MakeLocalisedButton("ConfirmButton", panel.Transform, 0, -h / 2 + 80, 320, 96, "text_confirm");
        return root.GameObject;
    }

    // the report in a scrolled label, line under line as the requests come back
    [Template(ResourcesIndex.Dialog.NetworkTestDialog)]
    static GameObject BuildNetworkTestDialog()
    {
        const float w = 1300, h = 900;
        var (dialog, panel, _) = Dialog<UINetworkTestDialog>("NetworkTestDialog", w, h, "dialog_networktest_title");
        // The view is 180 lower than the panel and shifted down 30, which keeps 120 free above it
        // for the title and 60 below.
        dialog.text = ListTemplates.BuildScrolledText(panel.Transform, "ReportText", 0, -30, w - 100, h - 180, 30).text;
        return dialog.GameObject;
    }
}
