using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>Shop offers a page at a time.</summary>
public class UIShopItemDataPageLisView : UIPageListView<ShopItemData>
{
    public UIShopItemDataLisView? listView;

    public override UIListViewV2<ShopItemData>? GetListView() => listView;
}
