using Vondrel.Game.Data;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>Merge recipes a page at a time.</summary>
public class UINativeMergeTableDataPageListView : UIPageListView<NativeMergeTableData>
{
    public UINativeMergeTableDataListView? listView;

    public override UIListViewV2<NativeMergeTableData>? GetListView() => listView;
}
