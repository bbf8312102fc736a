using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>The run's loot bag a page at a time, or a notice while it is empty; an item opens its detail.</summary>
public class UIDungeonLootsBackpackDialog : UIDialog
{
    public UIItemDataPageListView? pageListView;
    public GameObject? noLootsToast;

    public override void IAwake()
    {
        base.IAwake();
        pageListView.ListenToRows(OnListViewItemButtonClick);
    }

    public override void Show()
    {
        base.Show();
        var loots = DungeonController.GetCurrentDungeon()?.GetLoots();
        bool any = loots is { Count: > 0 };
        if (any && pageListView) pageListView!.SetDatas(loots);
        if (noLootsToast) noLootsToast!.SetActive(!any);
        UIController.RemoveBadge(UIController.Badge.Dungeon_NewLoot);
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<ItemData> row, Button? button)
    {
        var item = row.GetData();
        if (item is not null) UIController.ShowItemDataDetail(item);
    }
}
