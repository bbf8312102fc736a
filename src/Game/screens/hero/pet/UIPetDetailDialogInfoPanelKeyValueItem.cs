using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>One stat row of the pet's info tab.</summary>
public class UIPetDetailDialogInfoPanelKeyValueItem : UIKeyValueItem
{
}
