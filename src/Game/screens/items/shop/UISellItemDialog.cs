namespace Vondrel.Game.Screens.Items;

/// <summary>A sale dialog for items other than equipment: the dialog frame alone, with nothing of its own to do yet.</summary>
public class UISellItemDialog : UIDialog
{
}
