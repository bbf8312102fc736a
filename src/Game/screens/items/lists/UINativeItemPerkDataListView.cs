using Vondrel.Game.Data;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>Perk descriptions, one row each.</summary>
public class UINativeItemPerkDataListView : UIListViewV2<NativeItemPerkData>
{
}
