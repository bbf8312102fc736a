using System.Numerics;
using Raylib_cs;
using Vondrel.Engine;

namespace Vondrel.Desktop.Drawing;

/// <summary>The shader that draws a camera's picture through its image effects.</summary>
sealed class ImageEffectPass : IDisposable
{
    readonly Shader shader;
    readonly int locSize, locPixel, locGray, locNegative, locVignette;

    public ImageEffectPass()
    {
        shader = Raylib.LoadShaderFromMemory(null, Shaders.EffectsFragment);
        locSize = Raylib.GetShaderLocation(shader, "size");
        locPixel = Raylib.GetShaderLocation(shader, "pixelSize");
        locGray = Raylib.GetShaderLocation(shader, "grayscale");
        locNegative = Raylib.GetShaderLocation(shader, "negative");
        locVignette = Raylib.GetShaderLocation(shader, "vignette");
    }

    /// <summary>Draws <paramref name="source"/> (a whole render target) over the current target through the effects.</summary>
    public void Draw(RenderTexture2D source, EffectSettings effects, int width, int height)
    {
        Raylib.SetShaderValue(shader, locSize, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, locPixel, (float)effects.PixelSize, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locGray, effects.Grayscale ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locNegative, effects.Negative ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locVignette, effects.Vignette, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
        Blit(source, width, height);
        Raylib.EndShaderMode();
    }

    /// <summary>Copies a whole render target onto the current one (targets are stored upside down).</summary>
    public static void Blit(RenderTexture2D source, int width, int height) =>
        Raylib.DrawTexturePro(source.Texture, new Rectangle(0, 0, source.Texture.Width, -source.Texture.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0, RColor.White);

    public void Dispose() => Raylib.UnloadShader(shader);
}
