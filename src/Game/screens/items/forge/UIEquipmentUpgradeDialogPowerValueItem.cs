/*
 * Writes the before and after texts of one row exactly as given; the caller formats them, and a
 * missing text is skipped.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>One before-and-after row of the upgrade dialog.</summary>
public class UIEquipmentUpgradeDialogPowerValueItem : IGameBehaviour
{
    public Text? fromText;
    public Text? toText;

    public void SetFromText(string text)
    {
        if (fromText) fromText!.Value = text;
    }

    public void SetToText(string text)
    {
        if (toText) toText!.Value = text;
    }
}
