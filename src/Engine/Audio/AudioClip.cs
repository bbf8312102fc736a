using System.Buffers.Binary;
using System.Text;

namespace Vondrel.Engine;

/// <summary>
/// A sound by name: a file "sounds/&lt;name&gt;" of the content folder (".wav", ".ogg" or ".mp3").
/// The engine only knows its file and length; the backend decodes and plays it.
/// </summary>
public sealed class AudioClip : EngineObject
{
    public const string Folder = "sounds";
    static readonly string[] extensions = { ".wav", ".ogg", ".mp3" };

    public AudioClip(string name, string? filePath = null, float length = 0f)
    {
        Name = name;
        FilePath = filePath;
        Length = length;
    }

    /// <summary>The content file, or null for a clip made in code.</summary>
    public string? FilePath { get; }

    /// <summary>Seconds, read from the file's header; 0 when unknown until a backend that decodes it sets it.</summary>
    public float Length
    {
        get => length;
        set => length = float.IsFinite(value) && value > 0 ? value : 0f;
    }
    float length;

    /// <summary>The clip of that name, or null (logged once) when the content folder has no such sound: it plays as silence.</summary>
    public static AudioClip? Load(string name) => Resources.Load<AudioClip>(Folder + "/" + name);

    internal static AudioClip? FromContent(string path)
    {
        var full = Resources.ContentPath(path);
        if (full is null) return null;
        foreach (var ext in extensions)
        {
            var f = Path.HasExtension(full) && File.Exists(full) ? full : full + ext;
            if (!File.Exists(f)) continue;
            float len = 0;
            try { len = ReadLength(f); }
            catch (IOException e) { Log.Warning($"cannot read {f}: {e.Message}"); }
            return new AudioClip(Path.GetFileNameWithoutExtension(f), f, len);
        }
        return null;
    }

    static float ReadLength(string file)
    {
        using var s = File.OpenRead(file);
        var head = new byte[Math.Min(4096, (int)Math.Min(s.Length, int.MaxValue))];
        s.ReadExactly(head);
        if (head.Length >= 12 && Encoding.ASCII.GetString(head, 0, 4) == "RIFF" && Encoding.ASCII.GetString(head, 8, 4) == "WAVE")
            return WavLength(head, s.Length);
        if (head.Length >= 58 && Encoding.ASCII.GetString(head, 0, 4) == "OggS")
            return OggLength(head, s);
        return 0;
    }

    static float WavLength(byte[] head, long fileLength)
    {
        int byteRate = 0;
        for (int p = 12; p + 8 <= head.Length;)
        {
            var id = Encoding.ASCII.GetString(head, p, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(p + 4));
            if (id == "fmt " && p + 20 <= head.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(p + 16));
            if (id == "data")
            {
                long data = Math.Min(size < 0 ? long.MaxValue : size, fileLength - p - 8);
                return byteRate > 0 ? (float)(data / (double)byteRate) : 0;
            }
            if (size < 0) break;
            p += 8 + size + (size & 1);
        }
        return 0;
    }

    static float OggLength(byte[] head, Stream s)
    {
        // sample rate from the identification header of the first page
        int segments = head[26];
        int packet = 27 + segments;
        if (packet + 16 > head.Length || head[packet] != 1 || Encoding.ASCII.GetString(head, packet + 1, 6) != "vorbis") return 0;
        int rate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(packet + 12));
        if (rate <= 0) return 0;
        // samples played so far, from the granule position of the last page
        int tailSize = (int)Math.Min(s.Length, 65536);
        var tail = new byte[tailSize];
        s.Seek(-tailSize, SeekOrigin.End);
        s.ReadExactly(tail);
        for (int i = tailSize - 14; i >= 0; i--)
        {
            if (tail[i] != 'O' || tail[i + 1] != 'g' || tail[i + 2] != 'g' || tail[i + 3] != 'S') continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            return granule > 0 ? (float)(granule / (double)rate) : 0;
        }
        return 0;
    }
}
