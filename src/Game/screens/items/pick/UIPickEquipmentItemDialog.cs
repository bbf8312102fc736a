namespace Vondrel.Game.Screens.Items;

/// <summary>
/// Lets the player choose one piece from a list the caller hands in. The caller polls
/// <see cref="GetPlayerPickResult"/> once per fixed step and dismisses the dialog itself; the
/// dialog never acts on the pick. A press on a row's icon opens the piece's detail instead.
/// </summary>
public class UIPickEquipmentItemDialog : UIPickFromPagesDialog<ItemData, UIPickEquipmentItemDialog.PlayerPickResult>
{
    public class PlayerPickResult
    {
        public ItemData? itemData;

        public PlayerPickResult(ItemData? itemData) => this.itemData = itemData;
    }

    public UIPickEquipmentItemDialogPageListView? pageListView;

    protected override UIPageListView<ItemData>? Pages => pageListView;

    public override void OnListViewItemClick(UIListViewItemV2<ItemData> entry, Button? button)
    {
        var record = entry.GetData();
        if (record is null) return;
        // a later pick replaces one the caller has not read yet
        if (button && button!.GameObject.Name == UIPickEquipmentItemDialogListViewItem.PICK_BUTTON) playerPickResult = new PlayerPickResult(record);
        else ShowEquipmentDetail(record);
    }

    public virtual void ShowEquipmentDetail(ItemData itemData) => UIEquipmentDetailDialog.Show(itemData, false, false, false, false);
}
