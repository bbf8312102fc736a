/*
 * Turns engine float colours into Raylib's byte colours, channel by channel.
 */
using Vondrel.Engine;

namespace Vondrel.Desktop.Drawing;

static class ColorConversion
{
    /// <summary>
    /// Clamps first so the cast cannot overflow, then rounds: 0.5 gives 128.
    /// </summary>
    static byte To8(float f) => (byte)(Math.Clamp(f, 0f, 1f) * 255f + 0.5f);

    public static RColor ToRaylib(this Color c) => new(To8(c.R), To8(c.G), To8(c.B), To8(c.A));

    public static RColor ToRaylib(this Color c, float alpha) => new(To8(c.R), To8(c.G), To8(c.B), To8(c.A * alpha));
}
