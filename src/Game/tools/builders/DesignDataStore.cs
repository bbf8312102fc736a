namespace Vondrel.Game.Tools.Builders;

/// <summary>
/// Where the builders keep the records they write while a tool scene runs: one record per key
/// (a later write of a key replaces the earlier one in its place), in the order keys first came.
/// The game itself opens none, so a builder's write does nothing there; the tool runner opens one
/// around a run and the content generator saves what it holds into the game data file.
/// </summary>
public sealed class DesignDataStore
{
    readonly List<KdbData> records = new();
    readonly Dictionary<string, int> index = new(StringComparer.Ordinal);

    /// <summary>The store of the running tool scene, or null (the game, or no run open).</summary>
    public static DesignDataStore? Active { get; private set; }

    /// <summary>The data resource the records belong to.</summary>
    public string ResourceName { get; private set; } = "";

    public bool Encrypted { get; private set; }

    /// <summary>How many times the builders asked for the data to be saved.</summary>
    public int SaveCount { get; private set; }

    public IReadOnlyList<KdbData> Records => records;

    /// <summary>Makes a fresh store the active one; dispose the result to close it again.</summary>
    public static IDisposable Open(out DesignDataStore store)
    {
        var opened = new DesignDataStore();
        var previous = Active;
        Active = opened;
        store = opened;
        return new Closer(() => Active = previous);
    }

    public void Init(string resourceName, bool encrypted)
    {
        ResourceName = resourceName;
        Encrypted = encrypted;
    }

    /// <summary>Inserts the record, or replaces the one of the same key where it stands.</summary>
    public void Store(KdbData record)
    {
        if (index.TryGetValue(record.Key, out int at)) records[at] = record;
        else
        {
            index[record.Key] = records.Count;
            records.Add(record);
        }
    }

    public void Save() => SaveCount++;

    public KdbData? Get(string key) => index.TryGetValue(key, out int at) ? records[at] : null;

    readonly Dictionary<string, List<IntFloatKeyValuePair>> curves = new(StringComparer.Ordinal);
    readonly List<string> curveOrder = new();

    /// <summary>The value curves the builders wrote, by id, in the order they were first touched.</summary>
    public IEnumerable<(string id, IReadOnlyList<IntFloatKeyValuePair> points)> Curves
        => curveOrder.Select(id => (id, (IReadOnlyList<IntFloatKeyValuePair>)curves[id]));

    /// <summary>
    /// The curve of that id as the builders see it: on first touch a copy of the game's table (alone
    /// or in its group), so appending adds to the loaded curve; later touches the same list.
    /// </summary>
    public List<IntFloatKeyValuePair> Curve(string id)
    {
        if (curves.TryGetValue(id, out var points)) return points;
        points = new List<IntFloatKeyValuePair>();
        var table = LerpValue.Get(id) ?? GroupTable(id);
        if (table is not null) points.AddRange(table.values.Select(p => new IntFloatKeyValuePair(p.key, p.value)));
        curves[id] = points;
        curveOrder.Add(id);
        return points;
    }

    /// <summary>
    /// The value-table groups the game ships, by resource name, with the ids of their tables; the
    /// content sets them when it registers its value tables.
    /// </summary>
    public static IReadOnlyList<(string name, string[] ids)> TableGroups { get; set; } = Array.Empty<(string, string[])>();

    static LerpValue? GroupTable(string id)
    {
        foreach (var (name, ids) in TableGroups)
        {
            if (!ids.Contains(id)) continue;
            var group = LerpValueGroup.Get(name)?.group;
            if (group is not null)
                foreach (var t in group)
                    if (t is not null && t.id == id) return t;
        }
        return null;
    }

    /// <summary>Appends a point to a curve of the running tool scene; outside one nothing is written.</summary>
    public static void AppendCurvePoint(string id, int key, float value) => Active?.Curve(id).Add(new IntFloatKeyValuePair(key, value));

    /// <summary>Empties a curve of the running tool scene.</summary>
    public static void ClearCurve(string id) => Active?.Curve(id).Clear();

    sealed class Closer(Action close) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            close();
        }
    }
}
