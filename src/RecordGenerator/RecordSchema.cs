namespace Vondrel.RecordGenerator;

public enum FieldType { Int, Float, Text }

/// <summary>One field of a record kind, with its slot among the kind's fields of the same type.</summary>
public sealed record Field(string Name, FieldType Type, int Slot);

/// <summary>
/// One record kind: its name, its fields in declaration order and the field whose value tells a
/// real record from an empty one (null when holding the key is what counts).
/// </summary>
public sealed record Kind(string Name, IReadOnlyList<Field> Fields, string? Presence)
{
    public string ClassName => "Kdb" + Name + "Data";

    public Field? Find(string name) => Fields.FirstOrDefault(f => f.Name == name);
}

/// <summary>A fault of the schema text: the line it stands on (from 1) and what is wrong.</summary>
public readonly record struct SchemaError(int Line, string Message)
{
    public override string ToString() => $"line {Line}: {Message}";
}

/// <summary>
/// Reads the record schema: a kind starts a line ("Name" or "Name present=field"), its fields follow
/// on indented lines as name:type (i, f or s); '#' starts a comment line. Every fault is reported,
/// and a kind with a fault is left out of the kinds read.
/// </summary>
public static class RecordSchema
{
    public static IReadOnlyList<Kind> Parse(string text, out IReadOnlyList<SchemaError> errors)
    {
        var kinds = new List<Kind>();
        var faults = new List<SchemaError>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        Pending? current = null;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            int number = i + 1;
            if (!char.IsWhiteSpace(line[0]))
            {
                Finish(current, kinds, faults);
                current = StartKind(trimmed, number, kinds, faults);
            }
            else if (current is null)
                faults.Add(new SchemaError(number, "fields before the first kind"));
            else
                foreach (var token in trimmed.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries))
                    current.AddField(token, number, faults);
        }
        Finish(current, kinds, faults);
        errors = faults;
        return kinds;
    }

    static Pending? StartKind(string header, int line, List<Kind> kinds, List<SchemaError> faults)
    {
        var parts = header.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);
        var name = parts[0];
        string? presence = null;
        bool broken = false;
        if (!IsIdentifier(name))
        {
            faults.Add(new SchemaError(line, $"'{name}' is not a kind name"));
            broken = true;
        }
        else if (kinds.Any(k => k.Name == name))
        {
            faults.Add(new SchemaError(line, $"kind {name} is declared twice"));
            broken = true;
        }
        foreach (var option in parts.Skip(1))
        {
            if (presence is null && option.StartsWith("present=", StringComparison.Ordinal))
                presence = option.Substring("present=".Length);
            else
            {
                faults.Add(new SchemaError(line, $"{name}: '{option}' is not \"present=field\""));
                broken = true;
            }
        }
        return new Pending(name, presence, line, broken);
    }

    static void Finish(Pending? pending, List<Kind> kinds, List<SchemaError> faults)
    {
        // a kind with a fault was reported where the fault stands
        if (pending is null || pending.Broken) return;
        if (pending.Fields.Count == 0)
            faults.Add(new SchemaError(pending.Line, $"kind {pending.Name} has no fields"));
        else if (pending.Presence is not null && !pending.Fields.Any(f => f.Name == pending.Presence))
            faults.Add(new SchemaError(pending.Line, $"kind {pending.Name} has no field {pending.Presence} to tell a real record by"));
        else
            kinds.Add(new Kind(pending.Name, pending.Fields, pending.Presence));
    }

    internal static bool IsIdentifier(string name)
        => name.Length > 0 && (char.IsLetter(name[0]) || name[0] == '_') && name.All(c => char.IsLetterOrDigit(c) || c == '_');

    sealed class Pending
    {
        readonly Dictionary<FieldType, int> counts = new();

        public Pending(string name, string? presence, int line, bool broken)
        {
            Name = name;
            Presence = presence;
            Line = line;
            Broken = broken;
        }

        public string Name { get; }
        public string? Presence { get; }
        public int Line { get; }
        public bool Broken { get; private set; }
        public List<Field> Fields { get; } = new();

        public void AddField(string token, int line, List<SchemaError> faults)
        {
            int colon = token.LastIndexOf(':');
            var name = colon < 0 ? token : token.Substring(0, colon);
            FieldType? type = colon < 0 || colon != token.Length - 2 ? null : token[colon + 1] switch
            {
                'i' => FieldType.Int,
                'f' => FieldType.Float,
                's' => FieldType.Text,
                _ => null,
            };
            string? fault = type is null ? $"{Name}: '{token}' is not name:i, name:f or name:s"
                : !IsIdentifier(name) ? $"{Name}: '{name}' is not a field name"
                : Fields.Any(f => f.Name == name) ? $"{Name}: field {name} is declared twice"
                : null;
            if (fault is not null)
            {
                faults.Add(new SchemaError(line, fault));
                Broken = true;
                return;
            }
            counts.TryGetValue(type!.Value, out var slot);
            counts[type.Value] = slot + 1;
            Fields.Add(new Field(name, type.Value, slot));
        }
    }
}
