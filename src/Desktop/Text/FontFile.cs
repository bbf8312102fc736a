using System.Buffers.Binary;

namespace Vondrel.Desktop.Text;

/// <summary>
/// Font files as the glyph rasteriser takes them: a single TrueType face. From a collection
/// (.ttc) the first face is copied out into a file of its own. The rasteriser trusts every
/// offset it reads and crashes the process on a damaged file, so a face is checked first.
/// </summary>
public static class FontFile
{
    /// <summary>The face of <paramref name="data"/>, checked; throws <see cref="InvalidDataException"/> on a file the rasteriser cannot take.</summary>
    public static byte[] Load(byte[] data) => Check(SingleFace(data));

    /// <summary>
    /// Checks what the rasteriser reads before it draws: the header, that every table lies in the
    /// file, the tables it needs, the glyph count, and that the glyph, metric, location and
    /// character-map tables hold what that count and their own headers promise.
    /// </summary>
    public static byte[] Check(byte[] face)
    {
        var span = face.AsSpan();
        if (face.Length < 12) throw new InvalidDataException("font file too short");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(span);
        if (version is not (0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */))
            throw new InvalidDataException("not a TrueType or OpenType font");
        int count = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        if (count == 0 || 12 + 16L * count > face.Length) throw new InvalidDataException("font table directory cut short");

        var tables = new Dictionary<string, (int offset, int length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var rec = span.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if (offset + length > face.Length) throw new InvalidDataException("font table outside the file");
            tables.TryAdd(System.Text.Encoding.ASCII.GetString(rec[..4]), ((int)offset, (int)length));
        }
        ReadOnlySpan<byte> Table(string tag, int least)
        {
            if (!tables.TryGetValue(tag, out var t)) throw new InvalidDataException($"font has no {tag} table");
            if (t.length < least) throw new InvalidDataException($"font table {tag} cut short");
            return face.AsSpan(t.offset, t.length);
        }

        var head = Table("head", 54);
        if (BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != 0x5F0F3CF5) throw new InvalidDataException("font header damaged");
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (unitsPerEm is < 16 or > 16384) throw new InvalidDataException("font header damaged");
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(Table("maxp", 6)[4..]);
        if (glyphs == 0) throw new InvalidDataException("font holds no glyphs");
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(Table("hhea", 36)[34..]);
        if (metrics == 0 || metrics > glyphs) throw new InvalidDataException("font metrics header damaged");
        Table("hmtx", 4 * metrics + 2 * (glyphs - metrics));

        if (version == 0x4F54544Fu) Table("CFF ", 4);
        else CheckOutlines(Table("glyf", 0), Table("loca", 0), BinaryPrimitives.ReadInt16BigEndian(head[50..]), glyphs);
        CheckCharacterMap(Table("cmap", 4));
        return face;
    }

    // each glyph's outline must lie in the glyph table, in order
    static void CheckOutlines(ReadOnlySpan<byte> glyf, ReadOnlySpan<byte> loca, int format, int glyphs)
    {
        if (format is not (0 or 1)) throw new InvalidDataException("font location format unknown");
        int size = format == 0 ? 2 : 4;
        if (loca.Length < (glyphs + 1L) * size) throw new InvalidDataException("font location table cut short");
        long previous = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            long at = format == 0 ? 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * i)..]) : BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * i)..]);
            if (at < previous || at > glyf.Length) throw new InvalidDataException("font glyph outside its table");
            previous = at;
        }
    }

    // the rasteriser maps characters through the last Unicode subtable it finds, whatever its format
    static void CheckCharacterMap(ReadOnlySpan<byte> cmap)
    {
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + 8L * subtables > cmap.Length) throw new InvalidDataException("font character map cut short");
        bool any = false;
        for (int i = 0; i < subtables; i++)
        {
            var rec = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec), encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            any = true;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            if (offset + 16 > cmap.Length) throw new InvalidDataException("font character map outside its table");
            var sub = cmap[(int)offset..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            // the length each format's header promises, and the least its own counts need
            (long length, long needs) = format switch
            {
                0 => (BinaryPrimitives.ReadUInt16BigEndian(sub[2..]), 262L),
                4 => (BinaryPrimitives.ReadUInt16BigEndian(sub[2..]), 16L + 4L * BinaryPrimitives.ReadUInt16BigEndian(sub[6..])),
                6 => (BinaryPrimitives.ReadUInt16BigEndian(sub[2..]), 10L + 2L * BinaryPrimitives.ReadUInt16BigEndian(sub[8..])),
                12 or 13 => (BinaryPrimitives.ReadUInt32BigEndian(sub[4..]), 16L + 12L * BinaryPrimitives.ReadUInt32BigEndian(sub[12..])),
                _ => (0L, 0L),
            };
            if (length > sub.Length || needs > length) throw new InvalidDataException("font character map outside its table");
        }
        if (!any) throw new InvalidDataException("font has no Unicode character map");
    }

    public static byte[] SingleFace(byte[] data)
    {
        if (data.Length < 12) throw new InvalidDataException("font file too short");
        if (!(data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f')) return data;

        var span = data.AsSpan();
        uint faces = BinaryPrimitives.ReadUInt32BigEndian(span[8..]);
        if (faces == 0 || data.Length < 16) throw new InvalidDataException("font collection holds no face");
        int face = checked((int)BinaryPrimitives.ReadUInt32BigEndian(span[12..]));
        if (face < 0 || face + 12 > data.Length) throw new InvalidDataException("font collection points outside the file");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[(face + 4)..]);
        int directory = 12 + 16 * tables;
        if (face + directory > data.Length) throw new InvalidDataException("font table directory cut short");

        var records = new (int offset, int length)[tables];
        long size = directory;
        for (int i = 0; i < tables; i++)
        {
            var rec = span.Slice(face + 12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if (offset + length > data.Length) throw new InvalidDataException("font table outside the file");
            records[i] = ((int)offset, (int)length);
            size += (length + 3) & ~3L;
        }

        var output = new byte[size];
        span.Slice(face, directory).CopyTo(output);
        int at = directory;
        for (int i = 0; i < tables; i++)
        {
            var (offset, length) = records[i];
            span.Slice(offset, length).CopyTo(output.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(12 + 16 * i + 8), (uint)at);
            at += (length + 3) & ~3;
        }
        return output;
    }
}
