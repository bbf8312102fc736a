/*
 * Fills a yes/no question with its message, the coin and gem prices and their colours, all in one
 * pass when Show runs. The opener must assign equipment and rune before that, as nothing here
 * redraws when they change later. The dialog only gathers the answer: the opener polls it and
 * starts the inlay itself.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>The question before a rune is set: what it costs, whether it can come out again, and a yes only when both prices are owned.</summary>
public class UIEquipmentInlayCostConfirmDialog : UIOptionDialog
{
    public UICurrencyWidget? currencyWidget;
    public Text? costCoinsText;
    public Text? costGemsText;
    [NonSerialized] ItemData? equipmentData;
    [NonSerialized] ItemData? runeData;

    public ItemData? equipment { get => equipmentData; set => equipmentData = value; }

    public ItemData? rune { get => runeData; set => runeData = value; }

    public override void Show()
    {
        base.Show();
        if (currencyWidget) currencyWidget!.UpdateUI();
        if (equipment is null || rune is null) return;
        // A rune whose native data can't be found counts as removable, so the white line is shown
        // for it.
        bool removable = rune.GetNativeData()?.GetRuneSupportToUnmount() ?? true;
        SetMessage(Localization.Get("dialog_inlaycostconfirm_goingtoinlay").Replace("@", rune.GetItemName()).Replace("#", equipment.GetItemName())
            + "\n" + (removable ? "<color=#FFFFFF>" + Localization.Get("dialog_inlaycostconfirm_unmountok") : "<color=#FF0000>" + Localization.Get("dialog_inlaycostconfirm_unmountnotok"))
            + "</color>");
        long coins = Rule.Equipment.GetEquipmentInlayCoinPrice(equipment);
        int gems = Rule.Equipment.GetEquipmentInlayGemPrice(equipment);
        var save = SaveDataController.GetInstance();
        // Both checks run up front, so each price gets its own colour: with enough coins but too
        // few gems, coins are blue, gems red and the yes button is off.
        bool coinsOk = save.IsCoinsEnough(coins), gemsOk = save.IsGemsEnough(gems);
        if (costCoinsText)
        {
            costCoinsText!.Value = StringUtils.FormatCurrency(coins);
            costCoinsText.Color = coinsOk ? UIColor.mainTextBlue : UIColor.textRed;
        }
        if (costGemsText)
        {
            costGemsText!.Value = gems.ToString(System.Globalization.CultureInfo.InvariantCulture);
            costGemsText.Color = gemsOk ? UIColor.mainTextBlue : UIColor.textRed;
        }
        if (postiveButton) postiveButton!.Interactable = coinsOk && gemsOk;
    }
}
