namespace Vondrel.Game.Screens.Items;

/// <summary>
/// Which mage weapons the backpack shows, one rank or all, and in which order. Confirming hands a
/// new filter to the listener; closing hands it none, and the backpack keeps its own.
/// </summary>
public class UIMageWeaponFilterDialog : UIRankSortFilterDialog<UIMageWeaponFilterDialog>
{
    protected override int RootCategory => 5;

    // mage weapons of every kind: there is no kind row to choose from
    protected override int FilteredSecondCategory => -1;
}
