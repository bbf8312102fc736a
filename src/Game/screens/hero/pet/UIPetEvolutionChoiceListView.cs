namespace Vondrel.Game.Screens.Hero;

/// <summary>What a pet may evolve into, one row per choice.</summary>
public class UIPetEvolutionChoiceListView : UIListViewV2<NativePetEvolutionChoice>
{
}
