namespace Vondrel.Game.Screens.Items;

/// <summary>Sprite names of the item-icon catalogue that the detail screens draw besides icons and frames.</summary>
public static class UIEquipmentSheetSprites
{
    public const string XMark = "hg_itemicon_xmark";
    public const string Favor = "hg_itemicon_favor";
}
