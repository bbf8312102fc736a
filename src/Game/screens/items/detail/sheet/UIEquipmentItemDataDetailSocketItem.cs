namespace Vondrel.Game.Screens.Items;

/// <summary>One rune socket of the stat sheet; a socket the piece does not have is not shown at all.</summary>
public class UIEquipmentItemDataDetailSocketItem : UIEquipmentItemDataDetailSlot
{
    public void Forbid(bool forbid) => SetShown(forbid ? 0f : 1f, !forbid);
}
