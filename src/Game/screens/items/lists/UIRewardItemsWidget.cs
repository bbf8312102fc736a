namespace Vondrel.Game.Screens.Items;

/// <summary>A list of received items; its rows (<see cref="UIRewardItem"/>) show the counts and open the details themselves.</summary>
public class UIRewardItemsWidget : UIListViewV2<ItemData>
{
}
