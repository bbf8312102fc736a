/*
 * Holds one item between SetItemData and Dismiss; SetItemData must come before Show, which copies
 * the name to the label, and a press passes no item, so the listener reads GetItemData.
 */
namespace Vondrel.Game.Screens.Dungeon;

/// <summary>A panel of one dungeon item, its name, text and use button; the button only tells its listener.</summary>
public class UIDungeonItemDialogItemDetailWidget : IGameBehaviour
{
    public delegate void OnUseItemButtonClickListener();

    public Text? itemNameText;
    public Text? itemDescText;
    public Button? useItemButton;
    [NonSerialized] public OnUseItemButtonClickListener? onUseItemButtonClickListener;
    [NonSerialized] public ItemData? itemData;

    public override void IAwake()
    {
        base.IAwake();
        // The lambda reads the field at press time, so a listener may be assigned or replaced
        // after waking.
        if (useItemButton) useItemButton!.OnClick.AddListener(() => onUseItemButtonClickListener?.Invoke());
    }

    public void SetItemData(ItemData? item) => itemData = item;

    public ItemData? GetItemData() => itemData;

    public void Show()
    {
        // With no item set, the panel still opens and keeps its previous name text.
        if (itemData is not null && itemNameText) itemNameText!.Value = itemData.GetItemName();
        GameObject.SetActive(true);
    }

    public void Dismiss()
    {
        itemData = null;
        GameObject.SetActive(false);
    }
}
