using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The item-icon list of the sprite catalogue: the seven rank frames and one labelled placeholder
/// per icon name that an item or pet record uses. Only that list of the catalogue file is
/// rewritten; the other lists stay as they were written by hand.
/// </summary>
public static class ItemIconSprites
{
    const string ListName = "\"itemIconSprites\"";

    // D grey, then the rank text colours C to SSS
    static readonly string[] RankColours = { "#9AA0A6", "#14AEFF", "#2BB43A", "#FFE442", "#FD7F43", "#DC2323", "#C808EE" };

    public static void Write(string catalogue, DataSet data, Encoding encoding)
    {
        var text = File.ReadAllText(catalogue);
        int start = text.IndexOf(ListName, StringComparison.Ordinal);
        int open = start < 0 ? -1 : text.IndexOf('[', start);
        int close = open < 0 ? -1 : text.IndexOf(']', open);
        if (close < 0) throw new InvalidDataException($"{catalogue} has no {ListName} list");
        var sb = new StringBuilder("[\n");
        var lines = Entries(data).ToList();
        for (int i = 0; i < lines.Count; i++) sb.Append("    ").Append(lines[i]).Append(i + 1 < lines.Count ? ",\n" : "\n");
        sb.Append("  ]");
        File.WriteAllText(catalogue, text[..open] + sb + text[(close + 1)..], encoding);
    }

    static IEnumerable<string> Entries(DataSet data)
    {
        for (int r = 0; r < RankColours.Length; r++)
            yield return Entry("hg_itemicon_iconbg_0" + r.ToString(CultureInfo.InvariantCulture), RankColours[r], "Frame", "");
        // marks the detail screens draw over icons: a failed enhancement and the favourite star
        yield return Entry("hg_itemicon_xmark", "#C62828", "Frame", "X");
        yield return Entry("hg_itemicon_favor", "#FFC83D", "Star", "");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in data.Records.Where(r => r.Kind == Schema.Item || r.Kind == Schema.Pet))
        {
            if (!record.Values.TryGetValue("icon", out var v) || v is not string icon || icon.Length == 0 || !seen.Add(icon)) continue;
            int cate = record.Kind == Schema.Pet ? 6 : record.Values.TryGetValue("cate", out var c) && c is int i ? i : 0;
            var (colour, shape) = Look(cate);
            yield return Entry(icon, colour, shape, Label(icon));
        }
    }

    // one colour and shape per kind of item, so a list reads at a glance
    static (string colour, string shape) Look(int cate) => cate switch
    {
        1 => ("#5B7DB1", "RoundedRectangle"),   // hero equipment
        5 => ("#8E5BB1", "RoundedRectangle"),   // mage weapons
        3 => ("#3E9E9A", "Diamond"),            // runes
        4 => ("#C77B30", "Diamond"),            // enhancements
        6 => ("#4E9A4A", "Circle"),             // pets
        7 => ("#B15B8E", "RoundedRectangle"),   // skins
        >= 1000 => ("#C9A227", "Circle"),       // coins, gems, experience, points
        _ => ("#8A6E4B", "RoundedRectangle"),   // every other item
    };

    /// <summary>The sprite name without its "icon_" prefix and series word: "icon_wp_lv_10_standard" -> "wp 10".</summary>
    public static string Label(string icon)
    {
        var s = icon.StartsWith("icon_", StringComparison.Ordinal) ? icon[5..] : icon;
        s = Regex.Replace(s, "_standard$", "");
        s = s.Replace("_lv_", " ", StringComparison.Ordinal).Replace('_', ' ');
        return s.Length <= 12 ? s : s[..12].TrimEnd();
    }

    static string Entry(string name, string colour, string shape, string label)
        => $"{{ \"name\": \"{name}\", \"color\": \"{colour}\", \"shape\": \"{shape}\", \"label\": \"{label}\" }}";
}
