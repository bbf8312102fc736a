namespace Vondrel.Game.Screens.Hero;

/// <summary>Collections-book entries a page at a time, through their own list view.</summary>
public class UINativeCollectionDataPageListView : UIPageListView<NativeCollectionData>
{
    public UINativeCollectionDataListView? listView;

    public override UIListViewV2<NativeCollectionData>? GetListView() => listView;
}
