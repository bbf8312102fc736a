namespace Vondrel.Game.Framework;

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
