namespace Vondrel.Game.Combat;

/// <summary>
/// Log lines that differ only in one number, each made once: a line written at every blow or tick
/// builds no new text once its value has been seen. Only the first <c>most</c> values are kept, so
/// a value that keeps changing cannot grow the table without end.
/// </summary>
public sealed class ValueLines
{
    readonly string prefix;
    readonly int most;
    readonly Dictionary<float, string> made = new();

    public ValueLines(string prefix, int most)
    {
        this.prefix = prefix;
        this.most = most;
    }

    public string For(float value)
    {
        if (made.TryGetValue(value, out var line)) return line;
        line = prefix + value.ToString(CultureInfo.InvariantCulture);
        if (made.Count < most) made[value] = line;
        return line;
    }
}
