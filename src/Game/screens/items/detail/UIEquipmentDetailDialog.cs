using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>The detail screen of one piece of equipment.</summary>
public class UIEquipmentDetailDialog : UIDialog
{
    [NonSerialized] public ItemData? itemData;
    [NonSerialized] public ItemData? compareItemData;
    [NonSerialized] public bool hideAccessoryPerk;
    [NonSerialized] public bool hideLegendary;
    [NonSerialized] public bool hideEnhancement;
    [NonSerialized] public bool hideSocket;

    /// <summary>Opens the screen on an item without a comparison; nothing for a missing item or one without a record.</summary>
    public static UIEquipmentDetailDialog? Show(ItemData? itemData, bool hideAccessoryPerk, bool hideLegendary, bool hideEnhancement, bool hideSocket)
    {
        if (itemData is null || itemData.GetKdbItemData() is null) return null;
        var ui = UIController.GetInstance();
        if (ui is null) return null;
        if (ui.GenerateDialog(ResourcesIndex.Dialog.EquipmentDetailDialog, true) is not UIEquipmentDetailDialog dialog) return null;
        dialog.hideAccessoryPerk = hideAccessoryPerk;
        dialog.hideLegendary = hideLegendary;
        dialog.hideEnhancement = hideEnhancement;
        dialog.hideSocket = hideSocket;
        dialog.itemData = itemData;
        dialog.compareItemData = null;
        return dialog;
    }
}
