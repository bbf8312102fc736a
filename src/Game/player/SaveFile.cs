using System.Text.Json;
using System.Text.Json.Serialization;
using Vondrel.Engine;

namespace Vondrel.Game.Player;

/// <summary>
/// Reads and writes one slot of the save ring in the typed file store's layout: a JSON object
/// holding the record under the key "0", written through the store's ".tmp" file. The record is
/// serialised straight to bytes in one pass, without the store's read-modify-write of other keys
/// (a slot file holds nothing but the save).
/// </summary>
internal static class SaveFile
{
    public const string KEY = "0";

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    sealed class Root
    {
        [JsonPropertyName(KEY)] public SaveData? record;
    }

    public static byte[] Serialize(SaveData record)
        => JsonSerializer.SerializeToUtf8Bytes(new Root { record = record }, EngineJson.Options);

    public static void Write(string file, byte[] bytes) => FileStore.WriteBytes(file, bytes);

    /// <summary>The record of a slot file; throws <see cref="FileStoreException"/> when it is missing, damaged or holds no record.</summary>
    public static SaveData Read(string file)
    {
        if (!FileStore.Exists(file)) throw new FileStoreException($"{file} does not exist");
        byte[] bytes;
        try { bytes = FileStore.ReadBytes(file); }
        catch (IOException e) { throw new FileStoreException($"{file} cannot be read", e); }
        try
        {
            // a text editor may have put a byte-order mark in front
            ReadOnlySpan<byte> json = bytes;
            if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
            var root = JsonSerializer.Deserialize<Root>(json, EngineJson.Options);
            return root?.record ?? throw new FileStoreException($"{file} has no key {KEY}");
        }
        catch (JsonException e) { throw new FileStoreException($"{file} is damaged or truncated", e); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            throw new FileStoreException($"{file} does not hold a save", e);
        }
    }
}
