/*
 * Registers builders for two item detail dialogs, each a standard frame of fixed size with its
 * dialog component on the root and the frame's close button wired in as the dismiss button.
 */
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Screens.Items;
using static Vondrel.Game.Content.UITemplateKit;

namespace Vondrel.Game.Content;

/// <summary>The item detail dialog templates.</summary>
public static class ItemDialogTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.EquipmentDetailDialog, BuildEquipmentDetailDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.SimpleNativeItemDetailDialog, BuildSimpleNativeItemDetailDialog);
    }

    static GameObject BuildEquipmentDetailDialog()
    {
        // Only the root and the close button are needed; the frame's panel and title stay as
        // DialogFrame makes them.
        var (root, _, _, close) = DialogFrame("EquipmentDetailDialogV2", 1000, 760);
        root.GameObject.AddComponent<UIEquipmentDetailDialog>().dismissButton = close;
        return root.GameObject;
    }

    static GameObject BuildSimpleNativeItemDetailDialog()
    {
        var (root, _, _, close) = DialogFrame("SimpleNativeItemDetailDialogV2", 800, 500);
        root.GameObject.AddComponent<UISimpleNativeItemDetailDialog>().dismissButton = close;
        return root.GameObject;
    }
}
