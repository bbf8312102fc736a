using Vondrel.Game.Data;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>Merge recipes, one row each.</summary>
public class UINativeMergeTableDataListView : UIListViewV2<NativeMergeTableData>
{
}
