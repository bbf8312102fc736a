using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>The item icon: a rank frame with the picture inset and an effect layer over both.</summary>
public static class ItemIconTemplates
{
    /// <summary>An icon of its own node.</summary>
    public static UIItemIcon BuildItemIcon(string name, Transform parent, float x, float y, float size)
        => AddItemIcon(Node(name, parent, x, y, size, size));

    /// <summary>An icon that is also a button (a row's own button: a tap shows what it stands for).</summary>
    public static (UIItemIcon icon, Button button) BuildPressableItemIcon(string name, Transform parent, float x, float y, float size)
    {
        var icon = BuildItemIcon(name, parent, x, y, size);
        var button = Pressable(icon, icon.bgImage);
        icon.bgImage!.RaycastTarget = true;
        return (icon, button);
    }

    /// <summary>Makes an existing node an icon: the frame fills it, the picture sits inside the frame's border.</summary>
    public static UIItemIcon AddItemIcon(RectTransform node) => AddItemIcon<UIItemIcon>(node);

    /// <summary>The same for an icon of a kind of its own.</summary>
    public static T AddItemIcon<T>(RectTransform node) where T : UIItemIcon, new()
    {
        var icon = node.GameObject.AddComponent<T>();
        var bg = AddImage(Stretch("BGImage", node), Color.White, false);
        bg.Sprite = SpriteResources.LoadItemIconSprite(UIItemIcon.GetRankFrameSprite(0)!);
        icon.bgImage = bg;
        var picture = Stretch("IconImage", node);
        float inset = node.SizeDelta.X * 0.1f;
        picture.SizeDelta = new System.Numerics.Vector2(-2 * inset, -2 * inset);
        icon.iconImage = AddImage(picture, Color.White, false);
        icon.iconImage.PreserveAspect = true;
        icon.iconImage.Enabled = false;
        var fx = AddImage(Stretch("FXImage", node), new Color(1, 1, 1, 0), false);
        fx.Enabled = false;
        icon.fxImage = fx;
        return icon;
    }
}
