namespace Vondrel.Game.UI;

/// <summary>The same styles for the 86-unit high buttons; orange carries the suffix "_s".</summary>
public static class UIButtonStyle01_86
{
    public const string STYLE_ORANGE = "hg_mainui_btn01_01_s";
    public const string STYLE_BLUE = "hg_mainui_btn01_02_86";
    public const string STYLE_GRAY = "hg_mainui_btn01_03_86";
    public const string STYLE_GREEN = "hg_mainui_btn01_04_86";
    public const string STYLE_PURPLE = "hg_mainui_btn01_05_86";

    public static void UpdateStyle(Button? btn, string style) => UIButtonStyle01.ApplySprite(btn, style);

    public static void UpdateToDisableStyle(Button? btn) => UpdateStyle(btn, STYLE_GRAY);

    /// <summary>A button that can be pressed shows <paramref name="style"/>; one that cannot is greyed and takes no press.</summary>
    public static void UpdatePressable(Button? btn, bool pressable, string style) => UIButtonStyle01.ApplyPressable(btn, pressable, style, STYLE_GRAY);
}
