using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>
/// The dungeon items the player holds, a row each with its detail and use buttons. The dialog only
/// tells the board which item the player wants to use; the board applies and takes it.
/// </summary>
public class UIDungeonItemDialog : UIDialog
{
    public delegate void OnUseItemListener(UIDungeonItemDialog dialog, ItemData itemData);

    public UIDungeonItemDialogListView? listView;
    /// <summary>The inventory's own entries, not copies.</summary>
    [NonSerialized] public List<ItemData>? itemDatas;
    [NonSerialized] public OnUseItemListener? onUseItemListener;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
    }

    public override void Show()
    {
        base.Show();
        var items = ItemController.GetInstance();
        var held = items is null ? null : items.GetItemsByCategory(NativeItemData.CATEGORY_ITEM, NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_DUNGEON);
        if (held is null || held.Count == 0) return;
        // a stable sort: items whose order the number does not decide keep their inventory order
        itemDatas = held.OrderBy(i => i, Comparer<ItemData>.Create(CompareOrder)).ToList();
        if (!listView) return;
        if (listView) listView!.Fill(itemDatas);
    }

    /// <summary>By the number of the record's first text; an item without a number there is equal to any other.</summary>
    public static int CompareOrder(ItemData a, ItemData b)
    {
        if (!int.TryParse(a.GetNativeData()?.GetStringValue1(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int x)
            || !int.TryParse(b.GetNativeData()?.GetStringValue1(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int y))
            return 0;
        return x.CompareTo(y);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        itemDatas = null;
        if (listView) listView!.Dismiss();
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<ItemData> row, Button? button)
    {
        var item = row.GetData();
        if (button && button!.GameObject.Name == UIDungeonItemDialogListViewItem.BUTTON_USE)
        {
            if (item is not null && item.GetCount() > 0) onUseItemListener?.Invoke(this, item);
            return;
        }
        if (item is not null) UISimpleNativeItemDetailDialog.Show(item.GetNativeData());
    }
}

/// <summary>The held dungeon items.</summary>
public class UIDungeonItemDialogListView : UIItemDataListView
{
}
