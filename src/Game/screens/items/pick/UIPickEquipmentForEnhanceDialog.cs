namespace Vondrel.Game.Screens.Items;

/// <summary>The enhance forge's pick: every piece, worn ones first.</summary>
public class UIPickEquipmentForEnhanceDialog : UIPickEquipmentWithWornDialog
{
    protected override int DefaultSort => ItemDataFilter.SORT_MOUNTING_LEVEL_RANK_UPGRADELEVEL;
}
