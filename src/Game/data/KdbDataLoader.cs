using System.Text;
using System.Text.Json;

namespace Vondrel.Game.Data;

/// <summary>
/// The static-data store: record key → stored fields, each record tagged with its kind. Filled
/// once from the JSON text resource; records never change while the game runs, except through
/// the saved changes that the design tools lay over them. Bad data never throws out of here:
/// a record that cannot be read is left out (or keeps initial values for its bad fields) and one
/// log line names the file and the record.
/// </summary>
public static class KdbDataLoader
{
    public const string SchemaMember = "_kdbSchema";

    static Dictionary<string, KdbRecordValues> records = new(StringComparer.Ordinal);
    static Dictionary<KdbKind, List<string>> keysByKind = new();
    static readonly Dictionary<string, Dictionary<string, object>> savedChanges = new(StringComparer.Ordinal);
    static readonly Dictionary<string, WeakReference<KdbData>> registered = new(StringComparer.Ordinal);
    static readonly byte[] schemaMemberUtf8 = Encoding.UTF8.GetBytes(SchemaMember);
    // a little under the shipped file's bytes per record, so the guess errs on the roomy side
    const int BytesPerRecordGuess = 320;

    /// <summary>Name of the resource the store was last filled from.</summary>
    public static string SourceName { get; private set; } = "";

    /// <summary>True while the store holds the records of a successfully read resource.</summary>
    public static bool IsLoaded { get; private set; }

    public static int RecordCount => records.Count;

    /// <summary>Fills the store from the text resource of that name (a content file such as "kdb_data").</summary>
    public static bool Init(string resourceName)
    {
        var asset = Resources.Load<TextAsset>(resourceName);
        if (asset is null)
        {
            Clear(resourceName);
            Log.Error($"game data \"{resourceName}\": resource not found, no records loaded");
            return false;
        }
        return Load(resourceName, asset.Bytes);
    }

    /// <summary>Fills the store from UTF-8 JSON text. On a broken text the store is left empty.</summary>
    public static bool Load(string sourceName, ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        // sized for the records it will hold: a store grown or oversized on the way lands in the
        // large-object heap and costs a full collection per load
        int expected = Math.Clamp(utf8.Length / BytesPerRecordGuess, 16, 1 << 16);
        var newRecords = new Dictionary<string, KdbRecordValues>(expected, StringComparer.Ordinal);
        var newKeys = new Dictionary<KdbKind, List<string>>(KdbKinds.All.Length);
        string? current = null;
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException("the text is not a JSON object of records");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                current = reader.GetString() ?? "";
                reader.Read();
                var values = ReadRecord(sourceName, current, ref reader);
                if (values is null) continue;
                if (!newRecords.TryAdd(current, values))
                {
                    Log.Error($"game data \"{sourceName}\": record \"{current}\" appears twice; the first one is kept");
                    continue;
                }
                if (!newKeys.TryGetValue(values.Kind, out var list)) newKeys[values.Kind] = list = new List<string>();
                list.Add(current);
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) throw new JsonException("unexpected content after the records");
        }
        catch (JsonException e)
        {
            Clear(sourceName);
            var where = current is null ? "before the first record" : $"at record \"{current}\"";
            Log.Error($"game data \"{sourceName}\": unreadable JSON {where}: {e.Message}; no records loaded");
            return false;
        }
        records = newRecords;
        keysByKind = newKeys;
        SourceName = sourceName;
        IsLoaded = true;
        return true;
    }

    // a new run reads the data file again and starts without design-tool changes
    internal static void ResetRunState()
    {
        Clear("");
        savedChanges.Clear();
        registered.Clear();
    }

    static void Clear(string sourceName)
    {
        records = new Dictionary<string, KdbRecordValues>(StringComparer.Ordinal);
        keysByKind = new Dictionary<KdbKind, List<string>>();
        SourceName = sourceName;
        IsLoaded = false;
    }

    /// <summary>Reads one record object; null (after one log line) when it is not a record of a known kind.</summary>
    static KdbRecordValues? ReadRecord(string source, string key, ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            Log.Error($"game data \"{source}\": record \"{key}\" is not an object; left out");
            return null;
        }
        // the kind tag nearly always comes first: then it is read in passing, without a look-ahead
        KdbKind? kind = null;
        var probe = reader;
        if (probe.Read() && probe.TokenType == JsonTokenType.PropertyName && probe.ValueTextEquals(schemaMemberUtf8)
            && probe.Read() && probe.TokenType == JsonTokenType.String)
        {
            kind = KindNamed(ref probe);
            if (kind is not null) reader = probe;
        }
        kind ??= FindKind(source, key, reader);
        if (kind is null)
        {
            reader.Skip();
            return null;
        }
        var values = new KdbRecordValues(key, kind);
        var fields = kind.Fields;
        int next = 0;
        List<string>? bad = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            KdbField? field = null;
            // the design tools write fields in declaration order, so the next field is nearly always the one
            if (next < fields.Count && reader.ValueTextEquals(fields[next].Utf8Name)) field = fields[next];
            else
                for (int i = 0; i < fields.Count; i++)
                    if (reader.ValueTextEquals(fields[i].Utf8Name)) { field = fields[i]; next = i; break; }
            reader.Read();
            if (field is null)
            {
                reader.Skip(); // a "_kdbSchema" not in front, and the loader's own bookkeeping entries
                continue;
            }
            next++;
            if (!ReadValue(ref reader, field, values))
            {
                (bad ??= new List<string>()).Add(field.Name);
                reader.Skip();
            }
        }
        if (bad is not null)
            Log.Error($"game data \"{source}\": record \"{key}\" ({kind.Name}): wrong type of field {string.Join(", ", bad)}; initial value kept");
        return values;
    }

    static bool ReadValue(ref Utf8JsonReader reader, KdbField field, KdbRecordValues values)
    {
        if (reader.TokenType == JsonTokenType.Null) return true; // same as a missing field
        switch (field.Type)
        {
            case KdbFieldType.Int:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var i)) return false;
                values.Ints[field.Slot] = i;
                return true;
            case KdbFieldType.Float:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var f) || !float.IsFinite(f)) return false;
                values.Floats[field.Slot] = f;
                return true;
            default:
                if (reader.TokenType != JsonTokenType.String) return false;
                values.Texts[field.Slot] = reader.ValueSpan.Length == 0 ? "" : reader.GetString() ?? "";
                return true;
        }
    }

    static KdbKind? KindNamed(ref Utf8JsonReader reader)
    {
        foreach (var kind in KdbKinds.All)
            if (reader.ValueTextEquals(kind.Utf8Name)) return kind;
        return null;
    }

    /// <summary>Looks ahead (on a copy of the reader) for the record's "_kdbSchema" tag, wherever it stands.</summary>
    static KdbKind? FindKind(string source, string key, Utf8JsonReader ahead)
    {
        int depth = ahead.CurrentDepth;
        while (ahead.Read())
        {
            if (ahead.TokenType == JsonTokenType.EndObject && ahead.CurrentDepth == depth) break;
            if (ahead.TokenType != JsonTokenType.PropertyName || ahead.CurrentDepth != depth + 1) continue;
            if (!ahead.ValueTextEquals(schemaMemberUtf8))
            {
                ahead.Read();
                ahead.Skip();
                continue;
            }
            ahead.Read();
            if (ahead.TokenType != JsonTokenType.String) break;
            if (KindNamed(ref ahead) is { } kind) return kind;
            Log.Error($"game data \"{source}\": record \"{key}\" has the unknown kind \"{ahead.GetString()}\"; left out");
            return null;
        }
        Log.Error($"game data \"{source}\": record \"{key}\" has no \"{SchemaMember}\" kind name; left out");
        return null;
    }

    /// <summary>The stored fields of a key, or null when the store holds no record of that kind under it.</summary>
    public static KdbRecordValues? GetRecord(string key, KdbKind kind)
    {
        if (string.IsNullOrEmpty(key)) return null;
        return records.TryGetValue(key, out var v) && ReferenceEquals(v.Kind, kind) ? v : null;
    }

    /// <summary>The stored fields of a key of any kind, or null.</summary>
    public static KdbRecordValues? GetRecord(string key) =>
        !string.IsNullOrEmpty(key) && records.TryGetValue(key, out var v) ? v : null;

    /// <summary>Keys of every record of a kind, in the order of the data file.</summary>
    public static IReadOnlyList<string> GetKeys(KdbKind kind) =>
        keysByKind.TryGetValue(kind, out var list) ? list : Array.Empty<string>();

    /// <summary>The key of one record of the kind drawn uniformly with the game's random source, or null when there is none.</summary>
    public static string? GetRandomKey(KdbKind kind)
    {
        var keys = GetKeys(kind);
        return keys.Count == 0 ? null : keys[GameRandom.Range(0, keys.Count)];
    }

    // ---- saved changes (design tools only) ----

    public static void SetSavedChange(string key, string fieldName, object value)
    {
        if (!savedChanges.TryGetValue(key, out var changes)) savedChanges[key] = changes = new Dictionary<string, object>(StringComparer.Ordinal);
        changes[fieldName] = value;
    }

    public static bool TryGetSavedChange(string key, string fieldName, out object? value)
    {
        value = null;
        return savedChanges.TryGetValue(key, out var changes) && changes.TryGetValue(fieldName, out value);
    }

    /// <summary>The saved changes of one record by field name, or null when it has none.</summary>
    public static Dictionary<string, object>? GetSavedChanges(string key) =>
        savedChanges.Count != 0 && savedChanges.TryGetValue(key, out var c) ? c : null;

    public static void ClearSavedChange(string key, string fieldName)
    {
        if (savedChanges.TryGetValue(key, out var changes) && changes.Remove(fieldName) && changes.Count == 0)
            savedChanges.Remove(key);
    }

    public static void ClearSavedChanges(string key) => savedChanges.Remove(key);

    public static void ClearAllSavedChanges() => savedChanges.Clear();

    // ---- registry of built record objects ----

    /// <summary>Remembers the latest record object built for its key, without keeping it alive.</summary>
    public static void Register(KdbData record)
    {
        if (registered.TryGetValue(record.Key, out var weak)) weak.SetTarget(record);
        else registered[record.Key] = new WeakReference<KdbData>(record);
    }

    /// <summary>The latest record object built for a key of that kind while it is still in use, or null.</summary>
    public static KdbData? GetRegistered(KdbKind kind, string key) =>
        registered.TryGetValue(key, out var weak) && weak.TryGetTarget(out var r) && ReferenceEquals(r.GetKind(), kind) ? r : null;
}
