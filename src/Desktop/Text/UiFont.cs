using Raylib_cs;
using Vondrel.Engine;

namespace Vondrel.Desktop.Text;

/// <summary>
/// The game's TTF font as a glyph atlas. It starts with the characters of the language tables;
/// a character met later (a typed name) is added by rebuilding the atlas, at most once a second.
/// Without the font file, texts fall back to the library's built-in font (Latin only).
/// </summary>
sealed class UiFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; drawing scales from it.</summary>
    public const int AtlasSize = 40;

    readonly byte[]? fileData;
    readonly GlyphSet glyphs = new();
    bool pending;
    double lastBuild = double.NegativeInfinity;

    public Font Font { get; private set; }

    public bool IsBuiltIn => fileData is null;

    public UiFont(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "fonts");
        var file = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder).Where(f => Path.GetExtension(f).ToLowerInvariant() is ".ttf" or ".ttc" or ".otf").OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault()
            : null;
        if (file is null)
        {
            Console.Error.WriteLine($"warning: no font file (.ttf, .ttc) in {folder}; texts use the built-in font, Latin letters only");
            Font = Raylib.GetFontDefault();
            return;
        }
        try
        {
            fileData = FontFile.SingleFace(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"warning: cannot read font {file}: {e.Message}; texts use the built-in font, Latin letters only");
            Font = Raylib.GetFontDefault();
            return;
        }
        glyphs.AddFilesUnder(Path.Combine(contentRoot, "Prefab", "Localization"));
        Build();
        if (Font.GlyphCount == 0 || Font.Texture.Id == 0)
        {
            Console.Error.WriteLine($"warning: font {file} could not be read; texts use the built-in font, Latin letters only");
            fileData = null;
            Font = Raylib.GetFontDefault();
        }
    }

    /// <summary>Makes sure the characters of <paramref name="text"/> get into the atlas (at the next <see cref="Refresh"/>).</summary>
    public void Require(string text)
    {
        if (fileData is not null && glyphs.Add(text)) pending = true;
    }

    /// <summary>Rebuilds the atlas when characters were added; called between frames.</summary>
    public void Refresh()
    {
        if (!pending || Time.RealTime - lastBuild < 1.0) return;
        pending = false;
        var old = Font;
        Build();
        if (Font.GlyphCount > 0) Raylib.UnloadFont(old);
        else Font = old;
    }

    void Build()
    {
        lastBuild = Time.RealTime;
        var points = glyphs.ToArray();
        Font = Raylib.LoadFontFromMemory(".ttf", fileData!, AtlasSize, points, points.Length);
        if (Font.Texture.Id != 0) Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (fileData is not null && Font.Texture.Id != 0) Raylib.UnloadFont(Font);
    }
}
