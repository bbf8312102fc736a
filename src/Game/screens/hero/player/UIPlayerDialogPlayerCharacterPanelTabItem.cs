namespace Vondrel.Game.Screens.Hero;

/// <summary>An inner tab of the hero page: the selected one lights up and draws above its neighbours.</summary>
public class UIPlayerDialogPlayerCharacterPanelTabItem : UILitTabItem
{
}
