namespace Vondrel.Game.Screens.Hero;

/// <summary>A list view of collections-book entries.</summary>
public class UINativeCollectionDataListView : UIListViewV2<NativeCollectionData>
{
}
