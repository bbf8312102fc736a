namespace Vondrel.Game.Framework;

/// <summary>One distinct exception of the exception log, with how often it was seen.</summary>
public class UncaughtException
{
    public string condition = "";
    public string stackTrace = "";
    public string time = "";
    // files written before counting began hold no count: each of their entries was seen once
    public int count = 1;

    public bool IsSame(UncaughtException? other) =>
        other is not null && string.Equals(condition, other.condition, StringComparison.Ordinal)
        && string.Equals(stackTrace, other.stackTrace, StringComparison.Ordinal);
}
