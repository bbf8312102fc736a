namespace Vondrel.Game.Screens.Items;

/// <summary>One enhancement slot of the stat sheet: the enhancement's icon, or a cross for a failed attempt.</summary>
public class UIEquipmentItemDataDetailEnhancementItem : UIEquipmentItemDataDetailSlot
{
    public Image? xMarkImage;

    /// <summary>A failed slot is faded and ignores touches.</summary>
    public void SetXMark(bool enabled)
    {
        if (xMarkImage) xMarkImage!.Enabled = enabled;
        SetShown(enabled ? 0.3f : 1f, !enabled);
    }
}
