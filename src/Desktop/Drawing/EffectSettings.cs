using Vondrel.Engine;

namespace Vondrel.Desktop.Drawing;

/// <summary>What of a camera's image effects is drawn as a shader pass and what as the fade over it.</summary>
public readonly record struct EffectSettings(float PixelSize, bool Grayscale, bool Negative, float Vignette, float Fade, Engine.Color FadeColor)
{
    public bool NeedsPass => PixelSize > 1 || Grayscale || Negative || Vignette > 0;

    /// <summary>Reads the enabled effects on a camera's object; of several of one kind the last counts.</summary>
    public static EffectSettings Of(IReadOnlyList<ImageEffect> effects)
    {
        var s = new EffectSettings(1, false, false, 0, 0, Engine.Color.Black);
        for (int i = 0; i < effects.Count; i++)
        {
            s = effects[i] switch
            {
                PixelateEffect p => s with { PixelSize = p.PixelSize },
                GrayscaleEffect => s with { Grayscale = true },
                NegativeEffect => s with { Negative = true },
                VignetteEffect v => s with { Vignette = v.Intensity },
                ScreenFadeEffect f => s with { Fade = f.Value, FadeColor = f.Color },
                _ => s,
            };
        }
        return s;
    }
}
