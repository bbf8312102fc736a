using Raylib_cs;
using Vondrel.Engine;

namespace Vondrel.Desktop.Drawing;

/// <summary>
/// The sprite atlases as GPU textures, read from content/ on first use and kept for the run. An
/// atlas that cannot be read is logged once and its sprites fall back to their placeholders.
/// </summary>
sealed class AtlasTextures : IDisposable
{
    readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public bool TryGet(string atlas, out Texture2D texture)
    {
        if (!textures.TryGetValue(atlas, out var known))
        {
            known = Load(atlas);
            textures[atlas] = known;
        }
        texture = known ?? default;
        return known is not null;
    }

    static Texture2D? Load(string atlas)
    {
        var path = Resources.ContentPath(atlas);
        if (path is null || !File.Exists(path))
        {
            Log.Warning($"sprite atlas {atlas} is not in the content folder; its sprites are drawn as placeholders");
            return null;
        }
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Log.Warning($"sprite atlas {atlas} cannot be read; its sprites are drawn as placeholders");
            return null;
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // icons are drawn smaller than their cells: mipmaps keep them smooth
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
