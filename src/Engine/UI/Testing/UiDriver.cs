namespace Vondrel.Engine;

/// <summary>
/// Drives the interface as a player would, without a window: finds controls by name or path,
/// presses, holds, drags and types through the real input routing, reads texts and states, and
/// steps frames. Presses aim at the centre of a control's visible rectangle, so a control that
/// something else covers is not reached, exactly as on the screen.
/// </summary>
public static class UiDriver
{
    // ---- finding ----

    /// <summary>
    /// An object under a root canvas by path ("Dialog/Buttons/Ok", from the canvas, optionally
    /// starting with its name, or from the first object named like the path's first part) or by
    /// name (first depth-first match, active objects before inactive ones).
    /// </summary>
    public static GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        var canvases = UISystem.canvases.Where(c => !c.destroyed && c.IsRootCanvas).ToList();
        if (nameOrPath.Contains('/'))
        {
            foreach (var c in canvases)
            {
                var path = nameOrPath;
                if (path.StartsWith(c.Name + "/", StringComparison.Ordinal))
                {
                    var under = c.Transform.Find(path[(c.Name.Length + 1)..]);
                    if (under is not null) return under.gameObject;
                }
                var t = c.Transform.Find(path);
                if (t is not null) return t.gameObject;
            }
            // a path may also start at any object found by name
            int slash = nameOrPath.IndexOf('/');
            var start = Find(nameOrPath[..slash]);
            return start?.Transform.Find(nameOrPath[(slash + 1)..])?.gameObject;
        }
        foreach (bool activeOnly in new[] { true, false })
            foreach (var c in canvases)
            {
                if (c.Name == nameOrPath && (!activeOnly || c.GameObject.ActiveInHierarchy)) return c.GameObject;
                var t = FindDeep(c.Transform, nameOrPath, activeOnly);
                if (t is not null) return t.gameObject;
            }
        return null;
    }

    static Transform? FindDeep(Transform t, string name, bool activeOnly)
    {
        foreach (var c in t.children)
        {
            if (c.destroyed || (activeOnly && !c.gameObject.ActiveInHierarchy)) continue;
            if (c.gameObject.Name == name) return c;
            var d = FindDeep(c, name, activeOnly);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>Like <see cref="Find(string)"/> but fails with a clear message.</summary>
    public static GameObject Get(string nameOrPath)
        => Find(nameOrPath) ?? throw new InvalidOperationException($"no interface object \"{nameOrPath}\" under any canvas");

    public static T? Find<T>(string nameOrPath) where T : class => Find(nameOrPath)?.GetComponent<T>();

    public static T Get<T>(string nameOrPath) where T : class
        => Get(nameOrPath).GetComponent<T>() ?? throw new InvalidOperationException($"\"{nameOrPath}\" has no {typeof(T).Name}");

    // ---- pointer ----

    /// <summary>Centre of the part of the object's rectangle that its masks leave visible.</summary>
    public static Vector2 CenterOf(GameObject go) => VisibleRect(go).Center;

    /// <summary>The part of the object's screen rectangle that its masks leave visible (empty when none).</summary>
    public static Rect VisibleRect(GameObject go)
    {
        var rt = go.RectTransform ?? throw new InvalidOperationException($"{go.Name} is not an interface object");
        var r = rt.ScreenRect;
        for (var p = go.transform.parent; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<Mask>() is { Enabled: true } && p is RectTransform prt)
                r = Rect.Intersect(r, prt.ScreenRect);
        return r;
    }

    /// <summary>What the pointer would hit at a screen point, or null.</summary>
    public static GameObject? HitAt(Vector2 screen) => UIDrawList.Raycast(screen)?.GameObject;

    /// <summary>True when a press at the object's centre would land on it (or on something inside it).</summary>
    public static bool IsReachable(GameObject go)
    {
        var hit = HitAt(CenterOf(go));
        return hit is not null && hit.Transform.IsChildOf(go.Transform) && CanvasGroup.StateAt(hit).interactable;
    }

    /// <summary>
    /// Presses and releases at the object's centre (two frames); true when the press landed on it.
    /// An object that its masks hide completely cannot be pressed: nothing happens and the answer is false.
    /// </summary>
    public static bool Click(string nameOrPath) => Click(Get(nameOrPath));

    public static bool Click(GameObject go)
    {
        var r = VisibleRect(go);
        if (r.Width <= 0 || r.Height <= 0) return false;
        bool reachable = IsReachable(go);
        ClickAt(r.Center);
        return reachable;
    }

    public static void ClickAt(Vector2 screen)
    {
        InputFeed.PointerDown(screen);
        GameLoop.Step(1);
        InputFeed.PointerUp(screen);
        GameLoop.Step(1);
    }

    /// <summary>Puts the pointer down on the object and runs one frame.</summary>
    public static void PointerDown(GameObject go)
    {
        InputFeed.PointerDown(CenterOf(go));
        GameLoop.Step(1);
    }

    /// <summary>Lifts the pointer where it is and runs one frame.</summary>
    public static void PointerUp()
    {
        InputFeed.PointerUp(Input.PointerPosition);
        GameLoop.Step(1);
    }

    /// <summary>Holds the pointer on the object for some seconds of real time at the normal frame rate, then lifts it.</summary>
    public static void Hold(string nameOrPath, double seconds) => Hold(Get(nameOrPath), seconds);

    public static void Hold(GameObject go, double seconds)
    {
        PointerDown(go);
        GameLoop.StepSeconds(seconds);
        PointerUp();
    }

    /// <summary>Drags from the object's centre by a screen distance over some frames, then lets go.</summary>
    public static void Drag(GameObject go, Vector2 screenDelta, int frames = 5)
    {
        var start = CenterOf(go);
        InputFeed.PointerDown(start);
        GameLoop.Step(1);
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++)
        {
            InputFeed.PointerMove(start + screenDelta * (i / (float)frames));
            GameLoop.Step(1);
        }
        InputFeed.PointerUp(start + screenDelta);
        GameLoop.Step(1);
    }

    public static void Drag(string nameOrPath, Vector2 screenDelta, int frames = 5) => Drag(Get(nameOrPath), screenDelta, frames);

    // ---- keys ----

    /// <summary>Types text into whatever has the keys, in one frame.</summary>
    public static void Type(string text)
    {
        InputFeed.Type(text);
        GameLoop.Step(1);
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public static void PressKey(Key key)
    {
        InputFeed.KeyDown(key);
        GameLoop.Step(1);
        InputFeed.KeyUp(key);
        GameLoop.Step(1);
    }

    /// <summary>Clicks an input field, types the text and (by default) ends the edit with Enter.</summary>
    public static void TypeInto(string nameOrPath, string text, bool submit = true)
    {
        Click(nameOrPath);
        Type(text);
        if (submit) PressKey(Key.Enter);
    }

    // ---- reading ----

    /// <summary>The text of the object's label (its own, or the first one below it), or null.</summary>
    public static string? TextOf(string nameOrPath) => Find(nameOrPath) is { } go ? TextOf(go) : null;

    public static string? TextOf(GameObject go)
    {
        var t = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(true);
        if (t is not null) return t.Value;
        return go.GetComponent<InputField>()?.Text;
    }

    public static bool IsOn(string nameOrPath) => Get<Toggle>(nameOrPath).IsOn;

    public static bool IsInteractable(string nameOrPath) => Get<Selectable>(nameOrPath).IsInteractable();

    /// <summary>Active, with something to see: no fully transparent group above it.</summary>
    public static bool IsVisible(string nameOrPath)
    {
        var go = Find(nameOrPath);
        return go is not null && go.ActiveInHierarchy && CanvasGroup.StateAt(go).alpha > 0;
    }

    /// <summary>Every text drawn this frame, back to front, as shown (tags removed where they are read).</summary>
    public static List<string> VisibleTexts()
    {
        var list = new List<string>();
        foreach (var item in UIDrawList.Collect())
            if (item.Graphic is Text t && item.Color.A > 0) list.Add(t.PlainText);
        return list;
    }

    // ---- time ----

    public static void Step(int frames = 1) => GameLoop.Step(frames);

    public static void StepSeconds(double seconds) => GameLoop.StepSeconds(seconds);

    public static void StepFixed(int steps = 1) => GameLoop.StepFixed(steps);
}
