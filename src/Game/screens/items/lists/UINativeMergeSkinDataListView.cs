using Vondrel.Game.Data;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>Skin-merge recipes, one row each.</summary>
public class UINativeMergeSkinDataListView : UIListViewV2<NativeMergeSkinData>
{
}
