namespace Vondrel.Game.Screens.Hero;

/// <summary>The backpack's list a page at a time.</summary>
public class UIPlayerDialogBackpackPanelItemPageListView : UIPageListView<ItemData>
{
    public UIPlayerDialogBackpackListView? listView;

    public override UIListViewV2<ItemData>? GetListView() => listView;
}
