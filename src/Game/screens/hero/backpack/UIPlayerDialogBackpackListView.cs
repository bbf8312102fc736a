namespace Vondrel.Game.Screens.Hero;

/// <summary>The rows of the backpack's current page.</summary>
public class UIPlayerDialogBackpackListView : UIListViewV2<ItemData>
{
}
