namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The pick of one stackable item (a scroll, a rune, a material) from the candidates the caller
/// hands in. The protocol is the equipment pick's: poll once per fixed step, dismiss on a result.
/// </summary>
public class UIPickItemDialog : UIPickFromPagesDialog<ItemData, UIPickItemDialog.PlayerPickResult>
{
    public class PlayerPickResult : PickedItem
    {
        public PlayerPickResult(ItemData? itemData) : base(itemData) { }
    }

    public UIItemDataPageListView? pageListView;
    // the title and the empty list's notice name what the caller lists: scrolls, runes, materials
    public Text? titleText;
    public Text? noOptionsText;

    /// <summary>Names what the list holds, in the title and in the notice of an empty list.</summary>
    public void SetWhatIsListed(string titleKey, string noOptionsKey)
    {
        UILocalization.Relabel(titleText, titleKey);
        UILocalization.Relabel(noOptionsText, noOptionsKey);
    }

    protected override UIPageListView<ItemData>? Pages => pageListView;

    // the notice only ever comes on here: a later showing with candidates leaves it as it was
    protected override void ShowNoOptionsToast(bool none)
    {
        if (none && noOptionsToast) noOptionsToast!.SetActive(true);
    }

    public override void OnListViewItemClick(UIListViewItemV2<ItemData> entry, Button? button)
        => PickOrElse(entry.GetData(), button, r => new PlayerPickResult(r), r =>
        {
            if (r.GetNativeData() is { } view) UISimpleNativeItemDetailDialog.Show(view);
        });
}
