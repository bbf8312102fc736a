using System.Globalization;
using System.Text;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>A merchant's stock, one line per offer with its price and how many are left.</summary>
public class UIBuyItemDialog : UIDialog
{
    public Text? stockText;
    [NonSerialized] public List<ShopItemData>? datas;

    /// <summary>The dialog over the stock, shown at start and unloaded once closed; null without a UI root or template.</summary>
    public static UIBuyItemDialog? Show(List<ShopItemData>? datas)
    {
        var ui = UIController.GetInstance();
        var dialog = ui is null ? null : ui.GenerateDialog(ResourcesIndex.Dialog.BuyItemDialog, true) as UIBuyItemDialog;
        if (dialog is null) return null;
        dialog.datas = datas;
        return dialog;
    }

    public override void Show()
    {
        base.Show();
        var lines = new StringBuilder();
        foreach (var offer in datas ?? new())
        {
            if (offer is null) continue;
            string name = offer.itemData is not null ? offer.itemData.GetItemName() : offer.petData?.kdbKey ?? "";
            lines.Append(name).Append("   ").Append(offer.GetFinalPrice().ToString(CultureInfo.InvariantCulture))
                .Append("   x").Append(offer.stock.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        if (stockText) stockText!.Value = lines.ToString().TrimEnd('\n');
    }
}
