/*
 * Keeps content as raw bytes and decodes them as UTF-8 on each read of the text.
 */
using System.Text;

namespace Vondrel.Engine;

/// <summary>A text or binary file of the content folder.</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public TextAsset(string name, string text) : this(name, Encoding.UTF8.GetBytes(text)) { }

    public byte[] Bytes { get; }

    /// <summary>
    /// Skips a leading UTF-8 byte order mark, which GetString would keep as U+FEFF.
    /// </summary>
    public string Text => Encoding.UTF8.GetString(Bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? Bytes.AsSpan(3) : Bytes);
}
