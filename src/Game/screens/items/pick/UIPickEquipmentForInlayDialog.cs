namespace Vondrel.Game.Screens.Items;

/// <summary>The inlay forge's pick: every piece, worn and inlaid ones first.</summary>
public class UIPickEquipmentForInlayDialog : UIPickEquipmentWithWornDialog
{
    protected override int DefaultSort => ItemDataFilter.SORT_MOUNTING_HASINLAY_LEVEL_RANK_UPGRADELEVEL;
}
