using System.Buffers.Binary;

namespace Vondrel.Desktop.Text;

/// <summary>
/// Font files as the glyph rasteriser takes them: a single TrueType face. From a collection
/// (.ttc) the first face is copied out into a file of its own.
/// </summary>
public static class FontFile
{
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
