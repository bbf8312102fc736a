namespace Vondrel.Game.Framework;

/// <summary>
/// Listeners of one kind, added with <c>+=</c> and taken away with <c>-=</c> as on a callback field,
/// that behave as a multicast callback does: a listener added is called last, <c>-=</c> takes away
/// the last equal one, and a call goes to the listeners there were when it began, in their order,
/// also to those taken away while it runs, never to those added meanwhile. Unlike a multicast
/// callback it keeps its entries in place, so a fighter that many others listen to, each coming
/// and going, makes no new list on every change. An emptied list stays (empty) on its field.
/// </summary>
public sealed class ListenerList<T> where T : Delegate
{
    T?[] items = new T?[4];
    // when each entry was taken away (the taking's number); long.MaxValue while it is in the list
    long[] takenAt = new long[4];
    int count;
    int live;
    long takings;
    int calls;

    /// <summary>Listeners in the list.</summary>
    public int Count => live;

    public static ListenerList<T>? operator +(ListenerList<T>? list, T? listener)
    {
        if (listener is null) return list;
        list ??= new ListenerList<T>();
        foreach (var one in Delegate.EnumerateInvocationList(listener)) list.Add(one);
        return list;
    }

    public static ListenerList<T>? operator -(ListenerList<T>? list, T? listener)
    {
        if (list is null || listener is null) return list;
        list.Remove(listener);
        return list;
    }

    void Add(T listener)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref takenAt, count * 2);
        }
        items[count] = listener;
        takenAt[count] = long.MaxValue;
        count++;
        live++;
    }

    void Remove(T listener)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (takenAt[i] != long.MaxValue || !items[i]!.Equals(listener)) continue;
            live--;
            if (calls > 0)
            {
                // a running call still reaches it; it leaves the list when the last call ends
                takenAt[i] = ++takings;
                return;
            }
            Array.Copy(items, i + 1, items, i, count - i - 1);
            Array.Copy(takenAt, i + 1, takenAt, i, count - i - 1);
            items[--count] = null;
            return;
        }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (takenAt[r] != long.MaxValue) continue;
            items[w] = items[r];
            takenAt[w++] = long.MaxValue;
        }
        Array.Clear(items, w, count - w);
        count = w;
    }

    /// <summary>The listeners as they stand, in order (a new array: for checks, not for calls).</summary>
    public Delegate[] GetInvocationList()
    {
        var list = new List<Delegate>(live);
        for (int i = 0; i < count; i++)
            if (takenAt[i] == long.MaxValue) list.Add(items[i]!);
        return list.ToArray();
    }

    /// <summary>The listeners a call made now reaches; <c>foreach</c> over it is the call.</summary>
    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator : IDisposable
    {
        readonly ListenerList<T> list;
        readonly int end;
        readonly long since;
        int at;

        internal Enumerator(ListenerList<T> list)
        {
            this.list = list;
            end = list.count;
            since = list.takings;
            at = -1;
            list.calls++;
        }

        public T Current => list.items[at]!;

        public bool MoveNext()
        {
            // entries after the end came while this call ran; those taken before it began are skipped
            while (++at < end)
                if (list.takenAt[at] > since) return true;
            return false;
        }

        public void Dispose()
        {
            if (--list.calls == 0 && list.live != list.count) list.Compact();
        }
    }
}
