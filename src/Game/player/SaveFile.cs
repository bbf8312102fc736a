using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vondrel.Game.Player;

/// <summary>
/// Reads and writes one slot of the save ring in the typed file store's layout: a JSON object
/// holding the record under the key "0", written through the store's ".tmp" file. The record is
/// serialised straight to bytes in one pass, without the store's read-modify-write of other keys
/// (a slot file holds nothing but the save), and read back through a pooled buffer.
/// </summary>
internal static class SaveFile
{
    public const string KEY = "0";

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    internal sealed class Root
    {
        [JsonPropertyName(KEY)] public SaveData? record;
    }

    // generated at build time: the first save read of a run pays no reflection
    static readonly JsonSerializerOptions options = EngineJson.CreateFor(SaveJsonContext.Default);

    public static byte[] Serialize(SaveData record)
        => JsonSerializer.SerializeToUtf8Bytes(new Root { record = record }, options);

    public static void Write(string file, byte[] bytes) => FileStore.WriteBytes(file, bytes);

    /// <summary>The bytes of a slot file read as the save record and nothing else; throws <see cref="FileStoreException"/> when they are not one.</summary>
    public static SaveData Parse(ReadOnlySpan<byte> json, string what)
    {
        try
        {
            // a text editor may have put a byte-order mark in front
            if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
            var root = JsonSerializer.Deserialize<Root>(json, options);
            return root?.record ?? throw new FileStoreException($"{what} has no key {KEY}");
        }
        catch (JsonException e) { throw new FileStoreException($"{what} is damaged or truncated", e); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            throw new FileStoreException($"{what} does not hold a save", e);
        }
    }

    /// <summary>The record of a slot file; throws <see cref="FileStoreException"/> when it is missing, damaged or holds no record.</summary>
    public static SaveData Read(string file)
    {
        byte[]? buffer = null;
        try
        {
            int length;
            using (var stream = new FileStream(FileStore.FullPath(file), FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan))
            {
                if (stream.Length > int.MaxValue) throw new FileStoreException($"{file} is too large");
                length = (int)stream.Length;
                buffer = ArrayPool<byte>.Shared.Rent(Math.Max(length, 1));
                stream.ReadExactly(buffer, 0, length);
            }
            return Parse(buffer.AsSpan(0, length), file);
        }
        catch (FileNotFoundException e) { throw new FileStoreException($"{file} does not exist", e); }
        catch (IOException e) { throw new FileStoreException($"{file} cannot be read", e); }
        catch (JsonException e) { throw new FileStoreException($"{file} is damaged or truncated", e); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException or UnauthorizedAccessException)
        {
            throw new FileStoreException($"{file} does not hold a save", e);
        }
        finally
        {
            if (buffer != null) ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}

/// <summary>The save's types for the serializer, generated at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SaveFile.Root))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
