using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Hero;

/// <summary>A list view of pets.</summary>
public class UIPetDataListView : UIListViewV2<PetData>
{
}
