using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>Shop offers, one buy row each.</summary>
public class UIShopItemDataLisView : UIListViewV2<ShopItemData>
{
}
