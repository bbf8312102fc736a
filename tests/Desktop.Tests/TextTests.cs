/*
 * Tests the three parts of text drawing that need no window: collecting the characters to draw,
 * reading font files, and laying out lines. The font tests build a tiny two-face collection by
 * hand and damage copies of the shipped font, expecting InvalidDataException for each broken
 * input. The layout tests go through Lay, which gives each character a width of 10, and Lines,
 * which turns glyph positions back into strings. With those sizes each expected break and position
 * can be worked out by hand.
 */
using System.Buffers.Binary;
using System.Text;
using Vondrel.Desktop.Text;

namespace Vondrel.Desktop.Tests;

public class TextTests
{
    [Fact]
    public void GlyphsComeFromAsciiAndTheLanguageTables()
    {
        var dir = WindowScene.NewDataDirectory();
        Directory.CreateDirectory(Path.Combine(dir, "sub"));
        File.WriteAllText(Path.Combine(dir, "Localization_cn.txt"), "text_day=天\ntext_gold=金币 é");
        File.WriteAllText(Path.Combine(dir, "sub", "more.json"), "{\"k\":\"\U0001F600\"}");
        // An image among the language tables, there to be left out: the character checked as
        // absent below must not come from its bytes.
        File.WriteAllBytes(Path.Combine(dir, "icon.png"), new byte[] { 0x89, 0xE4, 0xB8, 0xAD });

        var set = new GlyphSet();
        set.AddFilesUnder(dir);
        // A folder that does not exist has to be accepted without an exception.
        set.AddFilesUnder(Path.Combine(dir, "missing"));

        foreach (var c in "AZaz09 ~天金币é") Assert.True(set.Contains(c), $"missing {c}");
        Assert.True(set.Contains(0x1F600));
        Assert.False(set.Contains('中'));
        Assert.False(set.Contains('\n'));
        // The 95 printable ASCII characters from space to tilde, plus 天, 金, 币, é and the emoji,
        // each counted once.
        Assert.Equal(95 + 5, set.Count);

        // Add reports whether the set grew. These letters are already in it and control characters
        // are not taken, so the answer is false.
        Assert.False(set.Add("abc\t\r\n"));
        Assert.True(set.Add("名字"));
        Assert.False(set.Add("\uD800")); // a lone surrogate is no character
    }

    /// <summary>A collection of two faces sharing one table, as real collections do.</summary>
    static byte[] Collection()
    {
        var shared = Encoding.ASCII.GetBytes("SHARED");        // 6 bytes: padded to 8 in the copy
        var own0 = Encoding.ASCII.GetBytes("face-zero-cmap");
        var own1 = Encoding.ASCII.GetBytes("face-one");
        var ms = new MemoryStream();
        void U32(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32BigEndian(b, v); ms.Write(b); }
        void U16(ushort v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16BigEndian(b, v); ms.Write(b); }
        // Offsets are worked out ahead of writing. The header takes 20 bytes and each face 12 plus
        // two records of 16, so the faces start at 20 and 64 and the data at 108. The shared table
        // takes 8 bytes there with its padding, which puts the faces' own tables at 116 and 130.
        const int face0 = 20, face1 = face0 + 12 + 32, data = face1 + 12 + 32;
        ms.Write("ttcf"u8); U32(0x00010000); U32(2); U32(face0); U32(face1);
        // Writes one face's directory: a 12-byte header announcing two tables, then a record each
        // for its own table and the shared one. Both faces give the same offset for the shared
        // table.
        void Face(uint ownOffset, int ownLength, string ownTag)
        {
            U32(0x00010000); U16(2); U16(32); U16(1); U16(0);
            ms.Write(Encoding.ASCII.GetBytes(ownTag)); U32(0xAAAA); U32(ownOffset); U32((uint)ownLength);
            ms.Write("glyf"u8); U32(0xBBBB); U32(data); U32((uint)shared.Length);
        }
        Face(data + 8, own0.Length, "cmap");
        Face((uint)(data + 8 + own0.Length), own1.Length, "cmap");
        // The order and the two padding bytes must match the offsets given above, or the records
        // would point at the wrong text.
        ms.Write(shared); ms.Write(new byte[2]); ms.Write(own0); ms.Write(own1);
        return ms.ToArray();
    }

    [Fact]
    public void TheFirstFaceOfACollectionBecomesAFileOfItsOwn()
    {
        var ttf = FontFile.SingleFace(Collection());
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(ttf));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(4)));
        string Table(int i)
        {
            // A record holds tag, checksum, offset and length at four bytes each, after the
            // 12-byte header; record 1 therefore starts at byte 28.
            var rec = ttf.AsSpan(12 + 16 * i);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), length = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            // The copy must start its tables on multiples of four, even though offset 130 in the
            // collection is not one.
            Assert.Equal(0, offset % 4);
            return Encoding.ASCII.GetString(rec[..4]) + "=" + Encoding.ASCII.GetString(ttf, offset, length);
        }
        Assert.Equal("cmap=face-zero-cmap", Table(0));
        Assert.Equal("glyf=SHARED", Table(1));
    }

    [Fact]
    public void FontFilesThatAreNoCollectionPassAndBrokenOnesAreRefused()
    {
        var plain = new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        // The very same array has to come back, so a plain font is not copied.
        Assert.Same(plain, FontFile.SingleFace(plain));
        Assert.Throws<InvalidDataException>(() => FontFile.SingleFace(new byte[4]));
        // The first face's directory runs from byte 20 to 64, so 60 bytes end inside its second
        // record.
        var cut = Collection()[..60];
        Assert.Throws<InvalidDataException>(() => FontFile.SingleFace(cut));
        var none = Collection();
        // Byte 11 is the low byte of the face count, which turns two faces into none.
        none[11] = 0;
        Assert.Throws<InvalidDataException>(() => FontFile.SingleFace(none));
    }

    [Fact]
    public void TheShippedFontIsACollectionWhoseFirstFaceReads()
    {
        // Single fails when the folder holds no matching font or more than one. The pattern covers
        // both .ttf and .ttc names.
        var file = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "fonts"), "*.tt?").Single();
        var ttf = FontFile.Load(File.ReadAllBytes(file));
        int tables = BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(4));
        var tags = Enumerable.Range(0, tables).Select(i => Encoding.ASCII.GetString(ttf, 12 + 16 * i, 4)).ToList();
        Assert.Contains("cmap", tags);
        Assert.Contains("glyf", tags);
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(file)!, "LICENSE-Apache-2.0.txt")));
    }

    /// <summary>
    /// Reads the file again on each call. Several of the damages write into the array they are
    /// given, so a shared copy would carry one case's damage into the next.
    /// </summary>
    static byte[] ShippedFace() =>
        FontFile.SingleFace(File.ReadAllBytes(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "fonts"), "*.tt?").Single()));

    /// <summary>Where a table of the shipped face starts, and its length.</summary>
    static (int offset, int length) TableOf(byte[] face, string tag)
    {
        // The table count sits at byte 4, and the records follow from byte 12, 16 bytes apart. A
        // missing tag throws, so a damage cannot quietly miss its target.
        int count = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
        for (int i = 0; i < count; i++)
            if (Encoding.ASCII.GetString(face, 12 + 16 * i, 4) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 16 * i + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 16 * i + 12)));
        throw new InvalidOperationException($"no {tag} table");
    }

    /// <summary>
    /// Maps each case's name to a function that returns the damaged font, either a new array or the
    /// given one changed in place. The random cases use fixed seeds, so a failure can be repeated.
    /// </summary>
    static readonly Dictionary<string, Func<byte[], byte[]>> Damages = new()
    {
        ["random bytes"] = _ => { var b = new byte[65536]; new Random(20).NextBytes(b); return b; },
        ["random bytes behind a TrueType header"] = _ => { var b = new byte[65536]; new Random(21).NextBytes(b); b[0] = 0; b[1] = 1; b[2] = 0; b[3] = 0; return b; },
        ["cut in half"] = f => f[..(f.Length / 2)],
        ["a table past the end"] = f => { BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(12 + 8), (uint)f.Length); return f; },
        ["no glyphs"] = f => { BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(TableOf(f, "maxp").offset + 4), 0); return f; },
        ["more metrics than glyphs"] = f => { BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(TableOf(f, "hhea").offset + 34), 65535); return f; },
        ["a damaged header"] = f => { f[TableOf(f, "head").offset + 12] ^= 0xFF; return f; },
        ["a glyph outside its table"] = f =>
        {
            var (loca, length) = TableOf(f, "loca");
            // This flag tells whether the glyph offsets are four bytes wide or two, which decides
            // how the entry below is found and overwritten.
            bool wide = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(TableOf(f, "head").offset + 50)) == 1;
            // Picks an entry near the middle and rounds down to its start: with a length of 1002,
            // half is 501 and the entry begins at 500.
            if (wide) BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(loca + length / 2 / 4 * 4), uint.MaxValue);
            else BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(loca + length / 2 / 2 * 2), ushort.MaxValue);
            return f;
        },
        ["a character map outside its table"] = f =>
        {
            // The table's records are 8 bytes each after a 4-byte header, with the offset in the
            // second half. Every one is pushed out of range, so no intact map is left to fall back
            // on.
            int cmap = TableOf(f, "cmap").offset;
            for (int i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(cmap + 2)); i++)
                BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(cmap + 4 + 8 * i + 4), 0x7FFFFFF0);
            return f;
        },
    };

    /// <summary>
    /// Hands out just the names, so each damage runs as a test case of its own and the function is
    /// looked up inside the test.
    /// </summary>
    public static TheoryData<string> DamageNames => new(Damages.Keys);

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void ADamagedFontIsRefusedBeforeTheRasteriserReadsIt(string damage)
    {
        // Assert.Throws wants this exact type, so an index error from reading past the end would
        // fail the test too.
        Assert.Throws<InvalidDataException>(() => FontFile.Load(Damages[damage](ShippedFace())));
    }

    // every character 10 px wide, lines 20 px high
    static List<PlacedGlyph> Lay(string text, float width, TextAnchor align = TextAnchor.UpperLeft, bool wrap = true, float height = 100)
    {
        var output = new List<PlacedGlyph>();
        TextLayout.Layout(new[] { new TextRun(text, Color.White) }, _ => 10, 20, width, height, wrap, align, output);
        return output;
    }

    // each line read back from the glyph positions; gaps of one width are spaces
    static string[] Lines(List<PlacedGlyph> glyphs) => glyphs.GroupBy(g => g.Y).OrderBy(g => g.Key).Select(l =>
    {
        // Columns are counted from the leftmost glyph, so alignment does not matter: glyphs at x
        // 35, 45 and 65 read as two letters, a space and a third letter.
        float x0 = l.Min(g => g.X);
        var cells = new string[(int)((l.Max(g => g.X) - x0) / 10) + 1];
        Array.Fill(cells, " ");
        foreach (var g in l) cells[(int)((g.X - x0) / 10)] = char.ConvertFromUtf32(g.Codepoint);
        return string.Concat(cells);
    }).ToArray();

    /// <summary>
    /// At 10 per character, "hello brave" is 110 wide and fits in 120, while adding " world" makes
    /// 170. Four Chinese characters fill a width of 40 exactly and still fit. "金币 x12" would need
    /// 60, so at 45 it breaks at the space.
    /// </summary>
    [Theory]
    [InlineData("hello brave world", 120, "hello brave|world")]
    [InlineData("hello brave world", 60, "hello|brave|world")]
    [InlineData("abcdefghij", 40, "abcd|efgh|ij")]           // a word wider than the line
    [InlineData("one\ntwo three", 200, "one|two three")]     // explicit break
    [InlineData("你好世界朋友", 40, "你好世界|朋友")]            // Chinese breaks anywhere
    [InlineData("金币 x12 已到账", 45, "金币|x12|已到账")]
    [InlineData("hello brave world", 0, "hello brave world")] // no width: no wrapping
    public void LinesBreakWhereReadersExpect(string text, float width, string expected)
    {
        Assert.Equal(expected.Split('|'), Lines(Lay(text.Replace("\\n", "\n"), width)));
    }

    [Fact]
    public void HalfASurrogatePairShowsAsTheReplacementCharacter()
    {
        var glyphs = Lay("ab\uD83D", 100);
        Assert.Equal(new[] { 'a', 'b', 0xFFFD }, glyphs.Select(g => g.Codepoint).ToArray());
        // A complete pair has to come out as one glyph with the combined code point, not as two.
        Assert.Equal(0x1F600, Assert.Single(Lay("\U0001F600", 100)).Codepoint);
    }

    [Fact]
    public void WithoutWrappingOnlyLineBreaksSplit()
    {
        // The first line is 110 wide in a box of 30 and still stays whole.
        Assert.Equal(new[] { "a long line", "b" }, Lines(Lay("a long line\nb", 30, wrap: false)));
    }

    /// <summary>
    /// "abc" is 30 by 20 in a box of 100 by 100, so the centre leaves (100 - 30) / 2 = 35 and (100
    /// - 20) / 2 = 40, and the lower right 70 and 80. Counting the trailing space would shift the
    /// centre to 30.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 35, 40)]
    [InlineData(TextAnchor.LowerRight, 70, 80)]
    public void AlignmentPlacesTheBlockInsideTheRectangle(TextAnchor align, float x, float y)
    {
        var glyphs = Lay("abc ", 100, align);   // the trailing space does not count
        Assert.Equal((x, y), (glyphs[0].X, glyphs[0].Y));
        Assert.Equal(3, glyphs.Count);
    }

    [Fact]
    public void ColouredRunsKeepTheirIndexAcrossLines()
    {
        var output = new List<PlacedGlyph>();
        var runs = new[] { new TextRun("red ", Color.Red), new TextRun("green", Color.Green) };
        // Together the runs need 90 and the width is 50, so the line breaks at the space that ends
        // the first run; "green" then fills its line exactly.
        TextLayout.Layout(runs, _ => 10, 20, 50, 100, true, TextAnchor.UpperLeft, output);
        Assert.Equal(new[] { "red", "green" }, Lines(output));
        // Run is the position in the runs array, so it must stay 1 on the second line and not
        // start again at 0 there.
        Assert.All(output.Where(g => g.Y == 0), g => Assert.Equal(0, g.Run));
        Assert.All(output.Where(g => g.Y == 20), g => Assert.Equal(1, g.Run));
    }
}
