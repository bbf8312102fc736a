namespace Vondrel.Game.Screens.Hero;

/// <summary>The pet page's own paged pet list, ten rows a page; it behaves as the plain paged pet list.</summary>
public class UIPlayerDialogPetPanelPetPageListView : UIPetDataPageListView
{
}
