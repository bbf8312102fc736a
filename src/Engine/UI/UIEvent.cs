namespace Vondrel.Engine;

/// <summary>
/// Listeners of a control's event, called in the order they were added. A failing listener is
/// logged and the others still run. Listeners are not copied by Instantiate: each copy wires its own.
/// </summary>
public class UIEvent
{
    readonly List<Action> listeners = new();

    public void AddListener(Action a) { if (a is not null) listeners.Add(a); }

    public void RemoveListener(Action a) => listeners.Remove(a);

    public void RemoveAllListeners() => listeners.Clear();

    public int ListenerCount => listeners.Count;

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray())
            try { l(); } catch (Exception e) { Log.Exception(e); }
    }
}

/// <summary>An event with one argument; see <see cref="UIEvent"/>.</summary>
public class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public void AddListener(Action<T> a) { if (a is not null) listeners.Add(a); }

    public void RemoveListener(Action<T> a) => listeners.Remove(a);

    public void RemoveAllListeners() => listeners.Clear();

    public int ListenerCount => listeners.Count;

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray())
            try { l(value); } catch (Exception e) { Log.Exception(e); }
    }
}
