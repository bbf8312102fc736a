namespace Vondrel.Game.Screens.Hero;

/// <summary>A category tab of the collections book, drawn as the pet detail's tabs are.</summary>
public class UICollectionsManualDialogTabItem : UIPetDetailDialogTabItem
{
}
