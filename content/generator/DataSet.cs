using System.Globalization;
using System.Text;
using System.Text.Json;
using Vondrel.Game.Data;

namespace Vondrel.ContentGenerator;

/// <summary>One record being generated: its kind, key and field values by name.</summary>
public sealed class Record
{
    public Record(KdbKind kind, string key)
    {
        Kind = kind;
        Key = key;
    }

    public KdbKind Kind { get; }
    public string Key { get; }
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public Record Set(string field, object value)
    {
        var f = Kind.Find(field) ?? throw new ArgumentException($"{Kind.Name} has no field {field}");
        object checkedValue = (f.Type, value) switch
        {
            (KdbFieldType.Int, int i) => i,
            (KdbFieldType.Float, float x) => x,
            (KdbFieldType.Float, int i) => (float)i,
            (KdbFieldType.Float, double d) => (float)d,
            (KdbFieldType.Text, string s) => s,
            _ => throw new ArgumentException($"{Kind.Name}.{field} is {f.Type}, not {value.GetType().Name} ({Key})"),
        };
        Values[field] = checkedValue;
        return this;
    }
}

/// <summary>Every generated record, in file order, and the language texts the records name.</summary>
public sealed class DataSet
{
    readonly List<Record> records = new();
    readonly HashSet<string> keys = new(StringComparer.Ordinal);

    public IReadOnlyList<Record> Records => records;

    /// <summary>Language texts: key → (English, Chinese).</summary>
    public SortedDictionary<string, (string en, string cn)> Texts { get; } = new(StringComparer.Ordinal);

    /// <summary>Value curves computed by the builder steps (content/LerpValue), by id, in the order they were given.</summary>
    public List<(string id, IReadOnlyList<(int key, float value)> points)> Curves { get; } = new();

    /// <summary>The main-quest metadata the main-quest step collected (content/LerpValue/mainquest_metadata.json).</summary>
    public string MainQuestMetadata { get; set; } = "";

    /// <summary>Source files of the game written from what the builders export, by path from the repository root.</summary>
    public SortedDictionary<string, string> Sources { get; } = new(StringComparer.Ordinal);

    /// <summary>What the analysis builders only log, by design scene in run order (content/design/report.txt).</summary>
    public List<(string scene, List<string> lines)> Report { get; } = new();

    public const string ReportFile = "report.txt";

    /// <summary>The report: a heading per scene, then its lines.</summary>
    public string ReportText()
    {
        var sb = new StringBuilder("What the design tools report as the content generator runs them (content/design/README.md); written by the generator.\n");
        foreach (var (scene, lines) in Report)
        {
            sb.Append('\n').Append("== ").Append(scene).Append(" ==\n");
            foreach (var line in lines) sb.Append(line).Append('\n');
        }
        return sb.ToString();
    }

    public IReadOnlyList<(int key, float value)> Curve(string id)
        => Curves.FirstOrDefault(c => c.id == id).points ?? throw new InvalidOperationException($"no curve {id} was computed");

    public Record Add(KdbKind kind, string key)
    {
        if (!keys.Add(key)) throw new InvalidOperationException($"record key {key} is used twice");
        var r = new Record(kind, key);
        records.Add(r);
        return r;
    }

    public bool Has(string key) => keys.Contains(key);

    public Record Get(string key) => records.First(r => r.Key == key);

    /// <summary>Adds a language text and returns its key.</summary>
    public string Text(string key, string en, string cn)
    {
        if (Texts.TryGetValue(key, out var old) && old != (en, cn))
            throw new InvalidOperationException($"text {key} is given twice with different words");
        Texts[key] = (en, cn);
        return key;
    }

    /// <summary>The data file: one record per line, every field of the kind in declaration order.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder("{\n");
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            sb.Append("  ").Append(Quote(r.Key)).Append(":{\"_kdbSchema\":").Append(Quote(r.Kind.Name));
            foreach (var f in r.Kind.Fields)
            {
                sb.Append(',').Append(Quote(f.Name)).Append(':');
                r.Values.TryGetValue(f.Name, out var v);
                sb.Append(f.Type switch
                {
                    KdbFieldType.Int => ((int)(v ?? 0)).ToString(CultureInfo.InvariantCulture),
                    KdbFieldType.Float => ((float)(v ?? 0f)).ToString("R", CultureInfo.InvariantCulture),
                    _ => Quote((string)(v ?? "")),
                });
            }
            sb.Append('}').Append(i + 1 < records.Count ? ",\n" : "\n");
        }
        return sb.Append("}\n").ToString();
    }

    static string Quote(string s) => JsonSerializer.Serialize(s);
}
