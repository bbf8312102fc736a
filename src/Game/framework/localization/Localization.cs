namespace Vondrel.Game.Framework;

/// <summary>
/// The live language table. The start page loads the table of the chosen language once; it stays
/// for the whole run. Lookups made before that read the English table directly.
/// </summary>
public class Localization : SceneSingleton<Localization>
{
    public const string LANGUAGE_EN = "en";
    public const string LANGUAGE_CN = "cn";
    public const string TABLE_PATH = "Prefab/Localization/Localization_";
    public const string GAME_TEXT_FILE = "GameText.txt";
    const string LineBreakMarker = "</br>";

    public static Localization? instance;

    protected override ref Localization? InstanceSlot => ref instance;

    public string language = LANGUAGE_EN;
    public List<KeyValuePair> list = new();
    [NonSerialized] public Dictionary<string, string> hashtable = new(StringComparer.Ordinal);

    /// <summary>Developer switch: when set, the next frame refills <see cref="list"/> from the import file.</summary>
    public bool updateList;

    /// <summary>The developer import file; the content folder stands in for the streaming assets folder.</summary>
    public static string GameTextPath { get; set; } = "";

    static TextAsset? fallbackAsset;
    static List<KeyValuePair>? fallbackList;

    internal static void ResetRunState()
    {
        GameTextPath = "";
        fallbackAsset = null;
        fallbackList = null;
    }

    /// <summary>Creates the table of <paramref name="language"/> from its resource and makes it the live table; null when the resource is missing.</summary>
    public static GameObject? Load(string language)
    {
        var path = TABLE_PATH + language;
        var asset = Resources.Load<TextAsset>(path);
        if (asset is null)
        {
            Log.Error($"language table {path} not found");
            return null;
        }
        var go = new GameObject("Localization_" + language);
        // fill the table before it wakes, as a loaded resource would be
        go.SetActive(false);
        var table = go.AddComponent<Localization>();
        table.language = language;
        table.list = LocalizationTable.Parse(asset.Text, path);
        go.SetActive(true);
        return go;
    }

    public override void IAwake()
    {
        base.IAwake();
        KeepAcrossScenes(GameObject);
        hashtable.Clear();
        foreach (var entry in list)
        {
            if (entry is null || string.IsNullOrEmpty(entry.key)) continue;
            // a repeated key is a fault of the table: keep the first text and go on with the rest
            if (!hashtable.TryAdd(entry.key, entry.value ?? ""))
                Log.Error($"duplicate key '{entry.key}' in language table {language}; the first text is kept");
        }
    }

    public static string Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        var live = instance;
        if (Singleton.IsPresent(live))
        {
            var t = live!.InnerGet(key);
            return t.Length == 0 ? t : t.Replace(LineBreakMarker, "\n");
        }
        foreach (var entry in EnglishFallback())
        {
            if (entry.key != key) continue;
            return string.IsNullOrWhiteSpace(entry.value) ? key : entry.value.Replace(LineBreakMarker, "\n");
        }
        return key;
    }

    /// <summary>The hashed text of <paramref name="key"/>, or the key itself when the table lacks it.</summary>
    public string InnerGet(string key) => hashtable.TryGetValue(key, out var t) ? t : key;

    // Read through the resource cache at each call; parsed again only when the asset changed.
    static List<KeyValuePair> EnglishFallback()
    {
        var path = TABLE_PATH + LANGUAGE_EN;
        var asset = Resources.Load<TextAsset>(path);
        if (asset is null) return new List<KeyValuePair>();
        if (!ReferenceEquals(asset, fallbackAsset) || fallbackList is null)
        {
            fallbackList = LocalizationTable.Parse(asset.Text, path);
            fallbackAsset = asset;
        }
        return fallbackList;
    }

    protected override void Update()
    {
        if (!updateList) return;
        updateList = false;
        ImportGameText();
    }

    /// <summary>Refills <see cref="list"/> from the developer import file (key|English|Chinese per line).</summary>
    public void ImportGameText()
    {
        list.Clear();
        var path = string.IsNullOrEmpty(GameTextPath) ? Path.Combine(Resources.ContentRoot, GAME_TEXT_FILE) : GameTextPath;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot read {path}: {e.Message}");
            return;
        }
        foreach (var line in lines)
        {
            Log.Info("text=" + line);
            if (string.IsNullOrWhiteSpace(line)) continue;
            var fields = line.Split('|');
            if (fields.Length != 3)
            {
                Log.Error("ERROR game text format");
                return;
            }
            var pair = new KeyValuePair { key = fields[0] };
            if (language == LANGUAGE_EN) pair.value = fields[1];
            else if (language == LANGUAGE_CN) pair.value = fields[2];
            else Log.Error("ERROR code not completed");
            list.Add(pair);
        }
    }
}
