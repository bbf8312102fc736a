namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The height a wrapped label needs, estimated from its characters: the sheet's rows grow with
/// their texts without a font at hand (headless runs measure nothing).
/// </summary>
public static class UIDetailTextSize
{
    const float LatinWidth = 0.52f;
    const float WideWidth = 1.0f;
    const float LineHeight = 1.3f;

    public static float EstimateHeight(Text text, float width)
    {
        if (!text) return 0;
        var plain = text.PlainText;
        if (plain.Length == 0) return 0;
        float size = text.FontSize;
        int lines = 0;
        foreach (var line in plain.Split('\n'))
        {
            float w = 0;
            foreach (var ch in line) w += (ch >= 0x2E80 ? WideWidth : LatinWidth) * size;
            lines += width > 0 && text.Wrap ? Math.Max(1, (int)MathF.Ceiling(w / width)) : 1;
        }
        return lines * size * LineHeight * text.LineSpacing;
    }

    /// <summary>Makes the layout give the label the height of its text (plus a little air).</summary>
    public static void FitHeight(Text text, float width, float padding = 8)
    {
        if (!text) return;
        var le = text.GetComponent<LayoutElement>() ?? text.GameObject.AddComponent<LayoutElement>();
        le.PreferredHeight = EstimateHeight(text, width) + padding;
    }
}
