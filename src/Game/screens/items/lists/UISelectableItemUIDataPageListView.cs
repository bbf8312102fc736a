using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>Tickable pieces a page at a time.</summary>
public class UISelectableItemUIDataPageListView : UIPageListView<SelectableItemUIData>
{
    public UISelectableItemUIDataListView? listView;

    public override UIListViewV2<SelectableItemUIData>? GetListView() => listView;
}
