namespace Vondrel.Game.Tests.Content;

/// <summary>The dialogs as their templates lay them out on the 1920 x 1080 canvas.</summary>
public class DialogLayoutTests : GameTestBase
{
    /// <summary>Every node of the tree in drawing order: a parent before its children, children in order.</summary>
    static IEnumerable<Transform> InDrawingOrder(Transform node)
    {
        yield return node;
        for (int i = 0; i < node.ChildCount; i++)
            foreach (var t in InDrawingOrder(node.GetChild(i))) yield return t;
    }

    /// <summary>Where a title's letters stand: its box narrowed to about the width its text takes, about one line high.</summary>
    static Rect Letters(Text title)
    {
        var box = title.RectTransform.ScreenRect;
        var text = title.GetComponent<UILocalization>() is { } l ? Localization.Get(l.key) : title.Value;
        float w = Math.Min(box.Width, Math.Max(text.Length, 4) * title.FontSize * 0.6f), h = Math.Min(box.Height, title.FontSize * 1.2f);
        return new Rect(box.X + (box.Width - w) / 2, box.Y + (box.Height - h) / 2, w, h);
    }

    /// <summary>The pictures drawn after <paramref name="mark"/> that lie over <paramref name="area"/>, none of its own.</summary>
    static IEnumerable<string> DrawnOver(Transform root, Transform mark, Rect area)
    {
        bool after = false;
        foreach (var node in InDrawingOrder(root))
        {
            if (node == mark) { after = true; continue; }
            if (!after || node.IsChildOf(mark) || !node.GameObject.ActiveInHierarchy) continue;
            if (node.GetComponent<Image>() is not { } image || image.Color.A < 0.05f || node is not RectTransform rt) continue;
            var r = Clipped(rt);
            if (r.Width > 0 && r.Height > 0 && r.Overlaps(area)) yield return $"{node.GameObject.Name} at {r}";
        }
    }

    /// <summary>The node's rectangle as the masks above it let it show (a list row outside its scroll view shows nothing).</summary>
    static Rect Clipped(RectTransform node)
    {
        var r = node.ScreenRect;
        for (var up = node.Parent; up is not null; up = up.Parent)
        {
            if (up.GetComponent<Mask>() is not { Enabled: true } mask) continue;
            var m = mask.RectTransform.ScreenRect;
            float x0 = Math.Max(r.X, m.X), y0 = Math.Max(r.Y, m.Y), x1 = Math.Min(r.XMax, m.XMax), y1 = Math.Min(r.YMax, m.YMax);
            r = new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        return r;
    }

    [Fact]
    public void NoPanelOfADialogCoversItsCloseButtonOrItsTitle()
    {
        Screen.SetSize(1920, 1080);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var problems = new List<string>();
        int looked = 0;
        foreach (var path in Resources.RegisteredTemplates.Where(p => p.StartsWith("Prefab/UI/Dialog/", StringComparison.Ordinal)).ToList())
        {
            var template = Resources.Load<GameObject>(path);
            if (template is null || template.GetComponent<UIDialog>() is not { dismissButton: not null }) continue;
            var root = EngineObject.Instantiate(template, canvas.Transform);
            // a development dialog takes itself away in a player's run
            if (root.GetComponent<UIDialog>() is not { dismissButton: { } button })
            {
                EngineObject.DestroyImmediate(root);
                continue;
            }
            var close = button.Transform;
            looked++;
            foreach (var over in DrawnOver(root.Transform, close, ((RectTransform)close).ScreenRect))
                problems.Add($"{path}: {over} over the close button");
            if (close.Parent!.Find("Title")?.GetComponent<Text>() is { } title && title.GameObject.ActiveInHierarchy)
                foreach (var over in DrawnOver(root.Transform, title.Transform, Letters(title)))
                    problems.Add($"{path}: {over} over the title");
            EngineObject.DestroyImmediate(root);
        }
        Assert.True(looked > 100, "dialogs looked at: " + looked);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
