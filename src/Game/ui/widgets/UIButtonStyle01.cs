namespace Vondrel.Game.UI;

/// <summary>The named colour styles of the standard button; grey is the disabled look.</summary>
public static class UIButtonStyle01
{
    public const string STYLE_ORANGE = "hg_mainui_btn01_01";
    public const string STYLE_BLUE = "hg_mainui_btn01_02";
    public const string STYLE_GRAY = "hg_mainui_btn01_03";
    public const string STYLE_GREEN = "hg_mainui_btn01_04";
    public const string STYLE_PURPLE = "hg_mainui_btn01_05";

    public static void UpdateStyle(Button? btn, string style) => ApplySprite(btn, style);

    public static void UpdateToDisableStyle(Button? btn) => UpdateStyle(btn, STYLE_GRAY);

    /// <summary>A button that can be pressed shows <paramref name="style"/>; one that cannot is greyed and takes no press.</summary>
    public static void UpdatePressable(Button? btn, bool pressable, string style) => ApplyPressable(btn, pressable, style, STYLE_GRAY);

    internal static void ApplyPressable(Button? btn, bool pressable, string style, string gray)
    {
        if (!btn) return;
        btn!.Interactable = pressable;
        ApplySprite(btn, pressable ? style : gray);
    }

    /// <summary>Sets the interface sprite on the button's own image; a button without one is left alone.</summary>
    internal static void ApplySprite(Button? btn, string style)
    {
        if (!btn) return;
        var image = btn!.GetComponent<Image>();
        if (image) image!.Sprite = SpriteResources.LoadUISprite(style);
    }
}
