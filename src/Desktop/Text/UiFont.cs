using System.Text;
using Raylib_cs;
using Vondrel.Engine;
using Image = Raylib_cs.Image;

namespace Vondrel.Desktop.Text;

/// <summary>
/// The game's TTF font as a glyph atlas. It starts with the characters of the language tables;
/// a character met later (a typed name) is added by rebuilding the atlas.
/// Without the font file, texts fall back to the library's built-in font (Latin only).
/// </summary>
sealed class UiFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; drawing scales from it.</summary>
    public const int AtlasSize = 40;

    readonly byte[]? fileData;
    readonly GlyphSet glyphs;
    bool pending;
    double lastBuild = double.NegativeInfinity;

    readonly Dictionary<int, int> glyphIndex = new();
    int fallbackGlyph;

    public Font Font { get; private set; }

    /// <summary>Raised whenever the atlas is made again: layouts kept from the old one are stale.</summary>
    public int Version { get; private set; }

    public bool IsBuiltIn => fileData is null;

    /// <summary>
    /// What the atlas is made from, read without the window: the font face, the characters and,
    /// when the face could be rasterised, the atlas itself but for its upload.
    /// </summary>
    public sealed record Source(string? File, byte[]? FaceData, GlyphSet Glyphs, string? Problem)
    {
        internal BakedAtlas? Baked { get; init; }
    }

    /// <summary>Space left around each glyph in the atlas, as the library's own loader leaves it.</summary>
    const int GlyphPadding = 4;

    /// <summary>
    /// The glyphs rasterised and packed into the atlas image: everything the library's font loader
    /// does but the texture upload, so it needs no window. Used once, by <see cref="Upload"/>.
    /// </summary>
    internal sealed unsafe class BakedAtlas
    {
        GlyphInfo* glyphs;
        Rectangle* recs;
        Image atlas;
        readonly int count;

        BakedAtlas(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
        {
            this.glyphs = glyphs;
            this.recs = recs;
            this.atlas = atlas;
            this.count = count;
        }

        /// <summary>Null when the face cannot be rasterised.</summary>
        public static BakedAtlas? Bake(byte[] face, int[] codepoints)
        {
            GlyphInfo* glyphs;
            fixed (byte* data = face)
            fixed (int* points = codepoints)
                glyphs = Raylib.LoadFontData(data, face.Length, AtlasSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
            // each glyph keeps its own cut of the atlas as its image, as the library's loader leaves it
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            return new BakedAtlas(glyphs, recs, atlas, codepoints.Length);
        }

        /// <summary>The font with its atlas uploaded; needs the window. The font owns the glyphs from then on.</summary>
        public Font Upload()
        {
            if (glyphs == null) throw new InvalidOperationException("the baked atlas was used already");
            var font = new Font { BaseSize = AtlasSize, GlyphCount = count, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs, Texture = Raylib.LoadTextureFromImage(atlas) };
            Raylib.UnloadImage(atlas);
            Forget();
            return font;
        }

        /// <summary>Frees an atlas that will not be uploaded (no window came).</summary>
        public void Free()
        {
            if (glyphs == null) return;
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            Forget();
        }

        void Forget()
        {
            glyphs = null;
            recs = null;
            atlas = default;
        }
    }

    /// <summary>
    /// Reads the font file and the language tables' characters and rasterises the atlas, which
    /// needs no window: the start runs it on another thread while the window opens.
    /// </summary>
    public static Source Read(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "fonts");
        var glyphs = new GlyphSet();
        var file = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder).Where(f => Path.GetExtension(f).ToLowerInvariant() is ".ttf" or ".ttc" or ".otf").OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault()
            : null;
        if (file is null) return new Source(null, null, glyphs, $"warning: no font file (.ttf, .ttc) in {folder}; texts use the built-in font, Latin letters only");
        byte[] face;
        try
        {
            face = FontFile.Load(System.IO.File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return new Source(file, null, glyphs, $"warning: cannot read font {file}: {e.Message}; texts use the built-in font, Latin letters only");
        }
        glyphs.AddFilesUnder(Path.Combine(contentRoot, "Prefab", "Localization"));
        return new Source(file, face, glyphs, null) { Baked = BakedAtlas.Bake(face, glyphs.ToArray()) };
    }

    public UiFont(string contentRoot) : this(Read(contentRoot)) { }

    /// <summary>The atlas of what <see cref="Read"/> found; needs the window.</summary>
    public UiFont(Source source)
    {
        glyphs = source.Glyphs;
        if (source.FaceData is null)
        {
            Console.Error.WriteLine(source.Problem);
            Font = Raylib.GetFontDefault();
            Index();
            return;
        }
        fileData = source.FaceData;
        var file = source.File;
        if (source.Baked is { } baked) Use(baked.Upload());
        else Build();
        if (Font.GlyphCount == 0 || Font.Texture.Id == 0)
        {
            Console.Error.WriteLine($"warning: font {file} could not be read; texts use the built-in font, Latin letters only");
            fileData = null;
            Font = Raylib.GetFontDefault();
            Index();
        }
    }

    /// <summary>Rebuilds the atlas when characters were added; called between frames, at most four times a second.</summary>
    public void Refresh()
    {
        if (!pending || Time.RealTime - lastBuild < 0.25) return;
        pending = false;
        lastBuild = Time.RealTime;
        var old = Font;
        Build();
        if (Font.GlyphCount > 0) Raylib.UnloadFont(old);
        else
        {
            Font = old;
            Index();
        }
    }

    void Build()
    {
        var points = glyphs.ToArray();
        Use(Raylib.LoadFontFromMemory(".ttf", fileData!, AtlasSize, points, points.Length));
    }

    void Use(Font made)
    {
        Font = made;
        if (Font.Texture.Id != 0)
        {
            Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
            // the atlas keeps a white patch in its bottom-right corner: drawing shapes from it
            // lets shapes and texts share one texture, so the interface goes out in few draw calls
            Raylib.SetShapesTexture(Font.Texture, new Rectangle(Font.Texture.Width - 2, Font.Texture.Height - 2, 1, 1));
        }
        Index();
    }

    // the library's own glyph lookup is a linear search; thousands of Chinese glyphs need a table
    unsafe void Index()
    {
        glyphIndex.Clear();
        Version++;
        var f = Font;
        for (int i = 0; i < f.GlyphCount; i++) glyphIndex[f.Glyphs[i].Value] = i;
        fallbackGlyph = glyphIndex.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>The atlas glyph of a character; a character not in the atlas yet is asked for and shows as '?' meanwhile.</summary>
    public int GlyphOf(int codepoint)
    {
        if (glyphIndex.TryGetValue(codepoint, out var i)) return i;
        if (!Rune.IsValid(codepoint)) return fallbackGlyph;
        if (fileData is not null && glyphs.Add(char.ConvertFromUtf32(codepoint))) pending = true;
        return fallbackGlyph;
    }

    /// <summary>Width of a character at <paramref name="pixelSize"/>.</summary>
    public unsafe float Advance(int codepoint, float pixelSize)
    {
        var f = Font;
        if (f.GlyphCount == 0) return 0;
        int i = GlyphOf(codepoint);
        float scale = pixelSize / f.BaseSize;
        int adv = f.Glyphs[i].AdvanceX;
        // the built-in font's glyphs carry no advance: its letters need a gap of their own
        return adv != 0 ? adv * scale : f.Recs[i].Width * scale + pixelSize / 10;
    }

    /// <summary>Draws one character with its line top at (x, y), window pixels y down.</summary>
    public unsafe void DrawGlyph(int codepoint, float x, float y, float pixelSize, RColor tint)
    {
        var f = Font;
        if (f.GlyphCount == 0 || codepoint == ' ') return;
        int i = GlyphOf(codepoint);
        float scale = pixelSize / f.BaseSize;
        var rec = f.Recs[i];
        var glyph = f.Glyphs[i];
        float pad = f.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(x + (glyph.OffsetX - pad) * scale, y + (glyph.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(f.Texture, src, dst, System.Numerics.Vector2.Zero, 0, tint);
    }

    public void Dispose()
    {
        if (fileData is not null && Font.Texture.Id != 0) Raylib.UnloadFont(Font);
    }
}
