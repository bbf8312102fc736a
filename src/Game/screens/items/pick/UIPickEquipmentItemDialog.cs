namespace Vondrel.Game.Screens.Items;

/// <summary>
/// Lets the player choose one piece from a list the caller hands in. The caller polls
/// <see cref="GetPlayerPickResult"/> once per fixed step and dismisses the dialog itself; the
/// dialog never acts on the pick. A press on a row's icon opens the piece's detail instead.
/// </summary>
public class UIPickEquipmentItemDialog : UIPickFromPagesDialog<ItemData, UIPickEquipmentItemDialog.PlayerPickResult>
{
    public class PlayerPickResult : PickedItem
    {
        public PlayerPickResult(ItemData? itemData) : base(itemData) { }
    }

    public UIPickEquipmentItemDialogPageListView? pageListView;

    protected override UIPageListView<ItemData>? Pages => pageListView;

    public override void OnListViewItemClick(UIListViewItemV2<ItemData> entry, Button? button)
        => PickOrElse(entry.GetData(), button, r => new PlayerPickResult(r), ShowEquipmentDetail);

    public virtual void ShowEquipmentDetail(ItemData itemData) => UIEquipmentDetailDialog.Show(itemData, false, false, false, false);
}
