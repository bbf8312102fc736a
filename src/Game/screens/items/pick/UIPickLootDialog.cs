/*
 * Runs the loot board from covered cards to the last pick. The caller sets datas and pickChance
 * before Show, which fills the list and the stars from them. Taps and the random routine both
 * spend picks through Pick, which adds the item to the inventory and lowers pickChance, while
 * glasses only foresee a card. Once a tap spends the last pick or the random routine ends,
 * UncoverAll turns the other cards and shows the dismiss button.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The loot board after a hunt: the quest's loot face down, as many cards to turn as the quest
/// allows, each taken card going straight into the inventory. Glasses foresee one covered card,
/// and random-all draws the picks left. The board closes only once every pick is used, and then
/// shows what the others held.
/// </summary>
public class UIPickLootDialog : UIDialog
{
    public const string ICON_LIGHT = ResourcesIndex.Particle.UI.IconLight_A;
    public const string ICON_LIGHT_SSS = ResourcesIndex.Particle.UI.IconLight_B;
    /// <summary>
    /// Upper bounds on the random draws. A draw that hits a card not in the covered state is wasted
    /// and repeated, so without a bound the loops could spin when no covered card is left.
    /// </summary>
    const int GlassesDraws = 99, RandomDraws = 999;

    public Text? msgText;
    public Button? randomALLButton;
    public UIStars? stars;
    public UIItemDataListView? listView;
    public UIUseItemButton? useGlassesButton;
    [NonSerialized] public int pickChance;
    [NonSerialized] public List<ItemData> datas = new();

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
        if (randomALLButton) randomALLButton!.OnClick.AddListener(OnRandomButtonClick);
        if (useGlassesButton) useGlassesButton!.onButtonClickListener += OnUseItemButtonClick;
        // Hidden until UncoverAll shows it again.
        if (dismissButton) dismissButton!.GameObject.SetActive(false);
    }

    public void SetPickChance(int count) => pickChance = count;

    public int GetPickChance() => pickChance;

    /// <summary>
    /// Keeps the caller's own list, not a copy; null becomes an empty board.
    /// </summary>
    public void SetDatasForPick(List<ItemData>? list) => datas = list ?? new List<ItemData>();

    public override void Show()
    {
        base.Show();
        if (listView) listView!.Fill(datas);
        if (stars) stars!.SetCount(pickChance);
        if (useGlassesButton)
        {
            var items = ItemController.GetInstance();
            useGlassesButton!.SetData(items is null ? null : items.GetItem(KdbItemKeys.Item_glass));
            useGlassesButton.UpdateUI();
        }
    }

    /// <summary>
    /// Rows without an item are left out, so neither the glasses nor the random draw can land on
    /// one.
    /// </summary>
    public List<UIPickLootDialogListViewItem> Cards()
        => listView && listView!.listViewItems is { } rows ? rows.OfType<UIPickLootDialogListViewItem>().Where(c => c.GetData() is not null).ToList() : new();

    public void OnListViewItemButtonClick(UIListViewItemV2<ItemData> entry, Button? button)
    {
        if (entry is not UIPickLootDialogListViewItem card) return;
        int state = card.GetState();
        // A covered or foreseen card spends a pick; a card already turned, or a tap with no picks
        // left, only shows the detail.
        if (pickChance <= 0 || state == UIPickLootDialogListViewItem.STATE_UNCOVER || state == UIPickLootDialogListViewItem.STATE_PICKED)
        {
            ShowDetail(card.GetData());
            return;
        }
        Pick(card);
        // With one pick left, Pick lowers pickChance to 0 and the rest of the board is turned
        // within the same tap.
        if (pickChance <= 0) UncoverAll();
    }

    static void ShowDetail(ItemData? item)
    {
        if (item is null) return;
        int root = item.GetRootCategory();
        if (root == NativeItemData.CATEGORY_EQUIPMENT || root == NativeItemData.CATEGORY_MAGE_EQUIPMENT)
            UIEquipmentDetailDialog.Show(item, false, false, false, false);
        else if (item.GetNativeData() is { } view) UISimpleNativeItemDetailDialog.Show(view);
    }

    void Pick(UIPickLootDialogListViewItem card)
    {
        card.PickThis();
        pickChance--;
        if (stars) stars!.SetCount(pickChance);
        var item = card.GetData();
        // The pick is already spent at this point; a card without an item only clears the message.
        if (item is null)
        {
            if (msgText) msgText!.Value = "";
            return;
        }
        var items = ItemController.GetInstance();
        if (items is not null) items.AddItem(item);
        UIColor.ShowRankedName(msgText, Localization.Get("dialog_pickloot_get") + " " + item.GetItemName(), item.GetRank());
        // Only player equipment of rank SSS gets the special light and the confetti; mage
        // equipment of that rank gets the plain light.
        if (item.GetRootCategory() == NativeItemData.CATEGORY_EQUIPMENT && item.GetRank() == NativeItemData.RANK_SSS)
        {
            card.PlayIconFX(ICON_LIGHT_SSS);
            var ui = UIController.GetInstance();
            if (ui is not null && ui.uiFXController) ui.uiFXController!.PlayFX(UIFXController.UIFX.ConfettiFX);
        }
        else card.PlayIconFX(ICON_LIGHT);
    }

    /// <summary>Turns over every card not taken, and lets the board be closed.</summary>
    void UncoverAll()
    {
        foreach (var card in Cards())
            if (card.GetState() is UIPickLootDialogListViewItem.STATE_COVER or UIPickLootDialogListViewItem.STATE_FORESEE) card.Uncover();
        if (dismissButton) dismissButton!.GameObject.SetActive(true);
    }

    public void OnUseItemButtonClick(UIUseItemButton button)
    {
        var glasses = button.GetData();
        if (pickChance > 0 && glasses is not null)
        {
            var cards = Cards();
            for (int i = 0; i < GlassesDraws && cards.Count > 0; i++)
            {
                // Draws until a covered card comes up. The glasses are consumed only after one is
                // foreseen, so a use that finds none costs nothing.
                var card = cards[GameRandom.Range(0, cards.Count)];
                if (card.GetState() != UIPickLootDialogListViewItem.STATE_COVER) continue;
                card.ForeseeUncover();
                var items = ItemController.GetInstance();
                if (items is not null) items.ConsumeItem(glasses, 1);
                break;
            }
        }
        button.UpdateUI();
    }

    public void OnRandomButtonClick()
    {
        // Nothing here turns the button on again, so it cannot start a second routine beside the
        // first.
        if (randomALLButton) randomALLButton!.Interactable = false;
        if (pickChance > 0) StartRoutine(RandomAll());
    }

    // a foreseen card is the player's to take: the draw passes it by
    IEnumerator RandomAll()
    {
        var cards = Cards();
        // pickChance is read anew each round because the player can still tap cards during the
        // waits: with 3 picks, one drawn and one tapped, the routine has one left to draw.
        for (int i = 0; i < RandomDraws && pickChance > 0 && cards.Count > 0; i++)
        {
            var card = cards[GameRandom.Range(0, cards.Count)];
            if (card.GetState() != UIPickLootDialogListViewItem.STATE_COVER) continue;
            Pick(card);
            yield return new WaitForSeconds(0.2f);
        }
        UncoverAll();
    }
}
