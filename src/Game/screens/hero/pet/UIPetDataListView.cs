namespace Vondrel.Game.Screens.Hero;

/// <summary>A list view of pets.</summary>
public class UIPetDataListView : UIListViewV2<PetData>
{
}
