namespace Vondrel.Game.Screens.Items;

/// <summary>The cells of the skin gallery.</summary>
public class UIPickSkinDialogV2ViewDataListView : UIListViewV2<PickSkinDialogV2ViewData>
{
}
