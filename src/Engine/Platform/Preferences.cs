using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vondrel.Engine;

/// <summary>
/// Small typed settings by key (int, float, text), kept in one file of the data directory. The
/// file is written whole through a temporary file and a rename, at the end of any frame that
/// changed a key, on Save, on pause and on quit. A missing or damaged file gives the defaults.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    enum Kind { Int, Float, Text }

    static readonly Dictionary<string, (Kind kind, object value)> values = new(StringComparer.Ordinal);
    static bool dirty;
    static bool loaded;
    static bool writeFailing;
    static string filePath = "";

    internal static void Reset()
    {
        values.Clear();
        dirty = false;
        loaded = false;
        writeFailing = false;
        filePath = "";
    }

    // read at first use, so the data directory and log subscribers of the run are in place
    static void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        filePath = Path.Combine(Application.PersistentDataPath, FileName);
        if (!File.Exists(filePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(filePath)) as JsonObject
                       ?? throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject entry) continue;
                var t = entry["t"]?.GetValue<string>();
                var v = entry["v"];
                if (v is null) continue;
                switch (t)
                {
                    case "i": values[key] = (Kind.Int, v.GetValue<int>()); break;
                    case "f": values[key] = (Kind.Float, v.GetValue<float>()); break;
                    case "s": values[key] = (Kind.Text, v.GetValue<string>()); break;
                }
            }
        }
        catch (Exception e)
        {
            values.Clear();
            Log.Warning($"preferences file {filePath} is damaged and was ignored: {e.Message}");
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
        => Loaded.TryGetValue(key, out var e) && e.kind == Kind.Int ? (int)e.value : defaultValue;

    static Dictionary<string, (Kind kind, object value)> Loaded
    {
        get { EnsureLoaded(); return values; }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
        => Loaded.TryGetValue(key, out var e) && e.kind == Kind.Float ? (float)e.value : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => Loaded.TryGetValue(key, out var e) && e.kind == Kind.Text ? (string)e.value : defaultValue;

    public static void SetInt(string key, int value) => Set(key, Kind.Int, value);

    public static void SetFloat(string key, float value) => Set(key, Kind.Float, value);

    public static void SetString(string key, string value) => Set(key, Kind.Text, value ?? "");

    static void Set(string key, Kind kind, object value)
    {
        if (key is null) return;
        Loaded[key] = (kind, value);
        dirty = true;
    }

    public static bool HasKey(string key) => key is not null && Loaded.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (key is not null && Loaded.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        Loaded.Clear();
        dirty = true;
    }

    internal static void FlushIfDirty()
    {
        if (dirty) Save();
    }

    /// <summary>Writes the file now.</summary>
    public static void Save()
    {
        EnsureLoaded();
        var root = new JsonObject();
        foreach (var (key, (kind, value)) in values.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            JsonNode v = kind switch
            {
                Kind.Int => JsonValue.Create((int)value),
                Kind.Float => JsonValue.Create((float)value),
                _ => JsonValue.Create((string)value),
            };
            root[key] = new JsonObject { ["t"] = kind switch { Kind.Int => "i", Kind.Float => "f", _ => "s" }, ["v"] = v };
        }
        try
        {
            AtomicFile.WriteAllText(filePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            dirty = false;
            if (writeFailing) Log.Info($"preferences written to {filePath} again");
            writeFailing = false;
        }
        catch (Exception e)
        {
            // a dirty file is tried again at the end of every frame: say so once per spell of failures
            if (!writeFailing) Log.Warning($"preferences not written to {filePath}: {e.Message}");
            writeFailing = true;
        }
    }

    internal static string Describe(string key) =>
        Loaded.TryGetValue(key, out var e) ? Convert.ToString(e.value, CultureInfo.InvariantCulture) ?? "" : "";
}
