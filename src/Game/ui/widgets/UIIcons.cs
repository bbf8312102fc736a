namespace Vondrel.Game.UI;

/// <summary>Icons for screens: an icon the sprite tables lack is drawn as its labelled placeholder, never left blank.</summary>
public static class UIIcons
{
    public static Sprite? ItemIcon(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return SpriteResources.LoadItemIconSprite(name) ?? SpriteCatalog.GetOrPlaceholder(name);
    }

    public static Sprite? SkillIcon(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return SpriteResources.LoadSkillIconSprite(name) ?? SpriteCatalog.GetOrPlaceholder(name);
    }
}
