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

/// <summary>The exception log's record: distinct exceptions in the order first seen.</summary>
public class UncaughtExceptions
{
    public List<UncaughtException>? exceptions;

    public void Add(UncaughtException e) => (exceptions ??= new()).Add(e);

    public bool IsContains(UncaughtException? e) => Find(e) is not null;

    public UncaughtException? Find(UncaughtException? e)
    {
        if (e is null || exceptions is null) return null;
        foreach (var entry in exceptions)
            if (entry is not null && entry.IsSame(e)) return entry;
        return null;
    }

    /// <summary>
    /// Counts a repeat on the entry already held, or appends a new entry, dropping the oldest
    /// ones while more than <paramref name="maxEntries"/> distinct exceptions are held.
    /// </summary>
    public void Record(UncaughtException e, int maxEntries)
    {
        var known = Find(e);
        if (known is not null)
        {
            if (known.count < int.MaxValue) known.count++;
            return;
        }
        Add(e);
        exceptions!.RemoveAll(x => x is null);
        if (exceptions.Count > maxEntries) exceptions.RemoveRange(0, exceptions.Count - maxEntries);
    }
}
