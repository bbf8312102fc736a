namespace Vondrel.Game.Screens.Hero;

/// <summary>A list view of the collections book's reward tiers.</summary>
public class UINativeCollectionRewardDataListView : UIListViewV2<NativeCollectionRewardData>
{
}
