using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>Rows of pieces that can be ticked, as the sell and smelt lists show them.</summary>
public class UISelectableItemUIDataListView : UIListViewV2<SelectableItemUIData>
{
}
