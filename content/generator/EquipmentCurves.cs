/*
 * Turns one design file holding many value tables into one JSON file per table, named after the
 * table's id. Each table goes through in a single pass: its points are read into an array, laid
 * out as text by hand and written out.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The value tables the equipment builders read (content/design/equipment_curves.json), written
/// under content/LerpValue before the builders run, so that they read this run's curves.
/// </summary>
public static class EquipmentCurves
{
    public const string DesignFile = "equipment_curves.json";

    public static void Write(string folder, UTF8Encoding utf8)
    {
        Directory.CreateDirectory(folder);
        // Comments and trailing commas are accepted because the design file is edited by hand;
        // strict JSON parsing would throw on either.
        using var doc = JsonDocument.Parse(File.ReadAllText(DesignSteps.DesignFile(DesignFile)),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var table in doc.RootElement.GetProperty("tables").EnumerateArray())
        {
            var id = table.GetProperty("id").GetString()!;
            // Points keep the order of the design file; nothing here sorts them or checks for
            // repeated keys. A fractional key makes GetInt32 throw.
            var points = table.GetProperty("values").EnumerateArray()
                .Select(p => (key: p.GetProperty("key").GetInt32(), value: p.GetProperty("value").GetSingle())).ToArray();
            var sb = new StringBuilder("{\"id\":").Append(JsonSerializer.Serialize(id)).Append(",\"values\":[\n");
            // Invariant culture keeps the decimal point whatever the machine's locale, and the
            // last point gets no comma.
            for (int i = 0; i < points.Length; i++)
                sb.Append("  {\"key\":").Append(points[i].key.ToString(CultureInfo.InvariantCulture))
                    .Append(",\"value\":").Append(points[i].value.ToString("R", CultureInfo.InvariantCulture)).Append('}')
                    .Append(i + 1 < points.Length ? ",\n" : "\n");
            // A second table with the same id would overwrite the first one's file.
            File.WriteAllText(Path.Combine(folder, id + ".json"), sb.Append("]}\n").ToString(), utf8);
        }
    }
}
