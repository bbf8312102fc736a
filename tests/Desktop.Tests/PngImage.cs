/*
 * Decodes a PNG file into one flat byte array so that tests can look at single pixels. Read walks
 * the chunks, joins and inflates the image data, and hands the scanlines to Unfilter, which turns
 * them into plain samples. At, AlphaAt and DistinctColours then index that array by row, column
 * and channel, with the top row first. A bit depth, colour type or interlacing outside the
 * supported set ends in a failed assertion or an exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vondrel.Desktop.Tests;

/// <summary>Reads the 8-bit RGB/RGBA non-interlaced PNGs the game writes, to look at their pixels.</summary>
sealed class PngImage
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    public int Channels { get; private init; }
    public byte[] Pixels { get; private init; } = Array.Empty<byte>();

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        Assert.True(data.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG file");
        int at = 8, width = 0, height = 0, channels = 0;
        // The image data may be split over several IDAT chunks that form a single zlib stream, so
        // the bodies are joined before inflating.
        var idat = new MemoryStream();
        while (at + 8 <= data.Length)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);
                channels = body[9] switch { 2 => 3, 6 => 4, var t => throw new InvalidDataException($"colour type {t}") };
                Assert.Equal(0, body[12]);
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Length, type and CRC take 4 bytes each around the body, hence 12; the CRC is stepped
            // over.
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        return new PngImage { Width = width, Height = height, Channels = channels, Pixels = Unfilter(raw.ToArray(), width, height, channels) };
    }

    static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each raw scanline is a filter byte followed by stride samples: 2 RGB pixels give
            // stride 6, so row 1 starts at byte 7.
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = output.AsSpan(y * stride, stride);
            // Prediction uses rows already unfiltered, so they must be handled from the top down;
            // above the first row everything counts as zero.
            var up = y > 0 ? output.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int x = 0; x < stride; x++)
            {
                int a = x >= bpp ? row[x - bpp] : 0, b = up[x], c = x >= bpp ? up[x - bpp] : 0;
                // Filter 4 takes the neighbour closest to a + b - c: a=10, b=20, c=15 gives p=15
                // and distances 5, 5, 0, so c is chosen.
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                int predictor = filter switch
                {
                    0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2,
                    4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The sum wraps to a byte, as the filters require: 250 + 10 becomes 4.
                row[x] = (byte)(line[x] + predictor);
            }
        }
        return output;
    }

    public (byte r, byte g, byte b) At(int x, int y)
    {
        int i = (y * Width + x) * Channels;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    /// <summary>The pixel's opacity, 255 for files without an alpha channel.</summary>
    public byte AlphaAt(int x, int y) => Channels == 4 ? Pixels[(y * Width + x) * Channels + 3] : (byte)255;

    /// <summary>
    /// Compares red, green and blue only, so pixels that differ just in alpha count as one colour.
    /// </summary>
    public int DistinctColours() => Enumerable.Range(0, Width * Height).Select(i => At(i % Width, i / Width)).Distinct().Count();
}
