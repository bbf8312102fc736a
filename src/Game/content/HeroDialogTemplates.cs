/*
 * Registers two dialog builders with Resources, each of which puts together an object tree, adds
 * the dialog's component to the root and fills in the references that component needs.
 */
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Screens.Hero;
using static Vondrel.Game.Content.UITemplateKit;

namespace Vondrel.Game.Content;

/// <summary>Dialog templates of the hero and progression screens.</summary>
public static class HeroDialogTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.FixSaveDataDialog, BuildFixSaveDataDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.OfflineRewardDialog, BuildOfflineRewardDialog);
    }

    // no close button: the repair runs to its end on its own
    static GameObject BuildFixSaveDataDialog()
    {
        var root = Stretch("FixSaveDataDialog", null);
        AddImage(root, DimColor);
        var panel = Panel("Panel", root, 0, 0, 1000, 420, PanelColor);
        var dialog = root.GameObject.AddComponent<UIFixSaveDataDialog>();
        dialog.msgText = Label("MsgText", panel.Transform, 0, 0, 900, 300, "", 40);
        // The message starts empty and may run past one line, so it wraps within its 900 by 300
        // box.
        dialog.msgText.Wrap = true;
        return root.GameObject;
    }

    static GameObject BuildOfflineRewardDialog()
    {
        var (root, _, title, close) = DialogFrame("OfflineRewardDialog", 1200, 760);
        // The text is looked up while the builder runs, so the title is in the language current at
        // that moment.
        title.Value = Localization.Get("dialog_offlinereward_title");
        var dialog = root.GameObject.AddComponent<UIOfflineRewardDialog>();
        dialog.dismissButton = close;
        return root.GameObject;
    }
}
