using System.Text;

namespace Vondrel.Game.Data;

public enum KdbFieldType { Int, Float, Text }

/// <summary>One field of a record kind: its name in the data file, its type and its slot among the fields of that type.</summary>
public sealed class KdbField
{
    public KdbField(string name, KdbFieldType type, int slot)
    {
        Name = name;
        Type = type;
        Slot = slot;
        Utf8Name = Encoding.UTF8.GetBytes(name);
    }

    public string Name { get; }
    public KdbFieldType Type { get; }
    public int Slot { get; }
    internal byte[] Utf8Name { get; }
}

/// <summary>A record kind: its name (the "_kdbSchema" tag) and its fields in declaration order.</summary>
public sealed class KdbKind
{
    readonly Dictionary<string, KdbField> byName;

    public KdbKind(string name, params KdbField[] fields)
    {
        Name = name;
        Fields = fields;
        Utf8Name = Encoding.UTF8.GetBytes(name);
        byName = fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
        IntCount = fields.Count(f => f.Type == KdbFieldType.Int);
        FloatCount = fields.Count(f => f.Type == KdbFieldType.Float);
        TextCount = fields.Count(f => f.Type == KdbFieldType.Text);
        Blank = new KdbRecordValues("", this);
    }

    public string Name { get; }
    public IReadOnlyList<KdbField> Fields { get; }
    public int IntCount { get; }
    public int FloatCount { get; }
    public int TextCount { get; }
    internal byte[] Utf8Name { get; }

    /// <summary>Every field at its initial value: what a record reads for a key the store lacks. Never written.</summary>
    internal KdbRecordValues Blank { get; }

    public KdbField? Find(string fieldName) => byName.GetValueOrDefault(fieldName);

    public override string ToString() => Name;
}

/// <summary>
/// The stored fields of one record. Values sit in one array per type, in the slots of the kind's
/// fields; a field the data file left out keeps its initial value (0, 0.0 or empty text).
/// </summary>
public sealed class KdbRecordValues
{
    internal KdbRecordValues(string key, KdbKind kind)
    {
        Key = key;
        Kind = kind;
        Ints = kind.IntCount == 0 ? Array.Empty<int>() : new int[kind.IntCount];
        Floats = kind.FloatCount == 0 ? Array.Empty<float>() : new float[kind.FloatCount];
        Texts = new string[kind.TextCount];
        Array.Fill(Texts, "");
    }

    public string Key { get; }
    public KdbKind Kind { get; }
    internal int[] Ints { get; }
    internal float[] Floats { get; }
    internal string[] Texts { get; }

    /// <summary>The value of a field by its name, boxed; false for a name the kind does not have.</summary>
    public bool TryGetValue(string fieldName, out object? value)
    {
        var f = Kind.Find(fieldName);
        value = f is null ? null : Value(f);
        return f is not null;
    }

    /// <summary>The value of one of the kind's fields, boxed.</summary>
    internal object Value(KdbField field) => Value(field, Ints, Floats, Texts);

    internal static object Value(KdbField field, int[] ints, float[] floats, string[] texts) => field.Type switch
    {
        KdbFieldType.Int => ints[field.Slot],
        KdbFieldType.Float => floats[field.Slot],
        _ => texts[field.Slot],
    };
}
