namespace Vondrel.Game.Screens.Hero;

/// <summary>A tab of the pet detail: the selected one lights up and draws above its neighbours.</summary>
public class UIPetDetailDialogTabItem : UILitTabItem
{
}
