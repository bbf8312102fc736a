namespace Vondrel.Game.Screens.Hero;

/// <summary>Pets a page at a time, through its own pet list view.</summary>
public class UIPetDataPageListView : UIPageListView<PetData>
{
    public UIPetDataListView? listView;

    public override UIListViewV2<PetData>? GetListView() => listView;
}
