/*
 * Draws one pet's sale row and reports presses of its sell button to the row listener, through
 * which UISellPetDialog sells the pet and then has the rows redrawn.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>A pet for sale: icon, name, rank, price in gems, a busy pet's state, and the sell button.</summary>
public class UISellPetDialogListViewItem : UIListViewItemV2<PetData>
{
    /// <summary>
    /// UISellPetDialog compares this with the name of the pressed button's game object, so the two
    /// must match; with another name a press opens the pet's details instead of selling.
    /// </summary>
    public const string BUTTON_SELL = "SellButton";

    public UIItemIcon? itemIcon;
    public Text? petNameText;
    public Image? rankImage;
    public Text? priceText;
    public GameObject? stateWidget;
    public Image? battleStateImage;
    public Image? timeMissionStateImage;
    public Button? sellButton;

    public override void IAwake()
    {
        base.IAwake();
        if (sellButton) sellButton!.OnClick.AddListener(OnSellButtonClick);
    }

    public void OnSellButtonClick() => onListViewItemButtonClickListener?.Invoke(this, sellButton);

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        int rank = data.GetRank();
        if (itemIcon) itemIcon!.SetPetData(data);
        UIColor.ShowRankedName(petNameText, data.GetPetName(), rank);
        SpriteResources.ShowRankSprite(rankImage, rank);
        if (priceText) priceText!.Value = data.GetSellToShopPrice().ToString(CultureInfo.InvariantCulture);
        int state = data.GetWorkState();
        bool sellable;
        if (state != PetData.Const.WORK_STATE_IDLE)
        {
            if (stateWidget) stateWidget!.SetActive(true);
            // Of the busy states, a time quest lights the mission image and every other one the
            // battle image, never both.
            bool away = state == PetData.Const.WORK_STATE_TIME_QUEST;
            if (timeMissionStateImage) timeMissionStateImage!.Enabled = away;
            if (battleStateImage) battleStateImage!.Enabled = !away;
            sellable = false;
        }
        else
        {
            if (stateWidget) stateWidget!.SetActive(false);
            // An idle pet must also be legal, the same test Sell makes before it takes the pet, so
            // the button agrees with what a press can do.
            sellable = data.IsLegal();
        }
        UIButtonStyle01.UpdatePressable(sellButton, sellable, UIButtonStyle01.STYLE_BLUE);
    }
}
