namespace Vondrel.Game.Framework;

/// <summary>
/// Splitting of the key/count lists stored in data texts and the display forms of amounts and
/// remaining times. Every number is read and written in the invariant culture.
/// </summary>
public static class StringUtils
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    static readonly string[] RomanNumbers = { "I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X" };

    /// <summary>
    /// The shared rule of the list splitters: pieces trimmed, empty pieces and pieces that do not
    /// split into exactly two parts skipped, a count that does not parse read as 0.
    /// </summary>
    public static IEnumerable<(string key, int count)> SplitToKeyCounts(string? str, char separator1, char separator2)
    {
        if (string.IsNullOrEmpty(str)) yield break;
        foreach (var raw in str.Split(separator1))
        {
            var piece = raw.Trim();
            if (piece.Length == 0) continue;
            var parts = piece.Split(separator2);
            if (parts.Length != 2) continue;
            int count = int.TryParse(parts[1], NumberStyles.Integer, Invariant, out var n) ? n : 0;
            yield return (parts[0], count);
        }
    }

    /// <summary>One requirement per piece, of that key and count (Condition looks up the owned stack as it is made).</summary>
    public static List<Condition> SplitToCondition(string? str, char separator1, char separator2)
        => SplitToKeyCounts(str, separator1, separator2).Select(p => new Condition(p.key, p.count)).ToList();

    public static List<KeyIntValuePair> SplitToKeyIntValuePairs(string? str, char separator1, char separator2)
        => SplitToKeyCounts(str, separator1, separator2)
            .Select(p => new KeyIntValuePair { key = p.key, value = p.count })
            .ToList();

    /// <summary>One new entry per piece, of that key with the count set.</summary>
    public static List<ItemData> SplitToItemDatas(string? str, char separator1, char separator2)
        => SplitToKeyCounts(str, separator1, separator2)
            .Select(p =>
            {
                var item = new ItemData(p.key);
                item.SetCount(p.count);
                return item;
            })
            .ToList();

    /// <summary>The pieces between separators (empty pieces kept), or null for a blank text.</summary>
    public static string[]? Split(string? stringData, char separator)
    {
        var trimmed = stringData?.Trim();
        if (string.IsNullOrEmpty(trimmed)) return null;
        return trimmed.Split(separator);
    }

    /// <summary>The text with only its first <paramref name="mark"/> replaced: a placeholder in a question keeps the question mark.</summary>
    public static string ReplaceFirst(string text, string mark, string value)
    {
        int at = text.IndexOf(mark, StringComparison.Ordinal);
        return at < 0 ? text : string.Concat(text.AsSpan(0, at), value, text.AsSpan(at + mark.Length));
    }

    public static string FormatCurrency(float value) => string.Format(Invariant, "{0:N0}", value);

    public static string FormatCurrency(long value) => string.Format(Invariant, "{0:N0}", value);

    public static string FormatShortCurrency(long value)
    {
        if (value > 1_000_000_000) return Short(value / 1_000_000_000f, "B");
        if (value > 1_000_000) return Short(value / 1_000_000f, "M");
        if (value > 1000) return Short(value / 1000f, "K");
        return value.ToString(Invariant);
    }

    static string Short(float scaled, string unit) => scaled.ToString("0.0", Invariant) + unit;

    // A remaining time is a date-time counted from the first moment of year 1: its day of month
    // minus one is the number of whole days, so it must stay under 31 days.
    public static int LeftDateTimeToHour(DateTime left) => (left.Day - 1) * 24 + left.Hour;

    public static string LeftDateTimeToHourMinuteString(DateTime left)
        => Join(LeftDateTimeToHour(left), Localization.Get("text_hour")) + " " + Join(left.Minute, Localization.Get("text_min"));

    public static string LeftDateTimeToHourMinuteShortString(DateTime left)
    {
        int hours = LeftDateTimeToHour(left);
        return hours > 0 ? Join(hours, Localization.Get("text_hour")) : Join(left.Minute, Localization.Get("text_min"));
    }

    public static string LeftDateTimeToDayString(DateTime left)
    {
        if (left.Day - 1 > 0) return Join(left.Day - 1, Localization.Get("text_day"));
        if (left.Hour > 0) return Join(left.Hour, Localization.Get("text_hour"));
        return Join(left.Minute, Localization.Get("text_min"));
    }

    static string Join(int number, string word) => number.ToString(Invariant) + " " + word;

    public static string ToRomaNumber(int i) => i >= 1 && i <= 10 ? RomanNumbers[i - 1] : "X";
}
