using Vondrel.Game.Data;
using Vondrel.Game.Framework;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>The short detail screen of an item kind, from its game-data view.</summary>
public class UISimpleNativeItemDetailDialog : UIDialog
{
    [NonSerialized] public NativeItemData? nativeItemData;

    public static void Show(NativeItemData? nativeItemData)
    {
        var ui = UIController.GetInstance();
        if (ui is null) return;
        if (ui.GenerateDialog(ResourcesIndex.Dialog.SimpleNativeItemDetailDialog, true) is not UISimpleNativeItemDetailDialog dialog) return;
        dialog.nativeItemData = nativeItemData;
    }
}
