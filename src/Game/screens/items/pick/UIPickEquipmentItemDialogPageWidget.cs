namespace Vondrel.Game.Screens.Items;

/// <summary>The page buttons of a pick list, drawn above the list's rows: each is usable only where there is a page to go to.</summary>
public class UIPickEquipmentItemDialogPageWidget : UITrailingPageWidget
{
}
