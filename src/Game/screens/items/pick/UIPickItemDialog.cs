using Vondrel.Engine;
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The pick of one stackable item (a scroll, a rune, a material) from the candidates the caller
/// hands in. The protocol is the equipment pick's: poll once per fixed step, dismiss on a result.
/// </summary>
public class UIPickItemDialog : UIPickFromListDialog<ItemData, UIPickItemDialog.PlayerPickResult>
{
    public class PlayerPickResult
    {
        public ItemData? itemData;

        public PlayerPickResult(ItemData? itemData) => this.itemData = itemData;
    }

    public UIItemDataPageListView? pageListView;
    public GameObject? noOptionsToast;

    public override void IAwake()
    {
        base.IAwake();
        var list = pageListView ? pageListView!.GetListView() : null;
        if (list) list!.onListViewItemButtonClickListener += OnListViewItemClick;
    }

    public override void Show()
    {
        base.Show();
        if (pageListView) pageListView!.SetDatas(datas);
        if (noOptionsToast && datas is not { Count: > 0 }) noOptionsToast!.SetActive(true);
    }

    public void OnListViewItemClick(UIListViewItemV2<ItemData> entry, Button? button)
    {
        var record = entry.GetData();
        if (record is null) return;
        if (button && button!.GameObject.Name == UIPickItemDialogListViewItem.PICK_BUTTON)
        {
            playerPickResult = new PlayerPickResult(record);
            return;
        }
        var view = record.GetNativeData();
        if (view is not null) UISimpleNativeItemDetailDialog.Show(view);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (pageListView) pageListView!.Dismiss();
    }
}
