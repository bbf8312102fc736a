/*
 * Gives interface tests a known screen size and a few builders that chain: MakeButton calls Box,
 * Box calls Node, and the parent passed in is normally the canvas from MakeCanvas or a node under
 * it. The constructor runs before each test, as xUnit creates a new instance for each one, so a
 * test may resize the screen freely.
 */
namespace Vondrel.Engine.Tests.UI;

/// <summary>A fresh run with a 1920 x 1080 screen and helpers to build small interfaces in code.</summary>
public abstract class UiTestBase : EngineTestBase
{
    protected UiTestBase() => Screen.SetSize(1920, 1080);

    /// <summary>
    /// A match of 0 scales the canvas by the screen's width, 1 by its height.
    /// </summary>
    protected static Canvas MakeCanvas(string name = "Canvas", float match = 0, int order = 0)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.MatchWidthOrHeight = match;
        c.SortingOrder = order;
        return c;
    }

    protected static RectTransform Node(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A centred node of a size at an anchored position.</summary>
    protected static RectTransform Box(string name, Component parent, float x, float y, float w, float h)
        => Node(name, parent, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(x, y), new(w, h));

    protected static Button MakeButton(string name, Component parent, float x, float y, float w = 200, float h = 80)
    {
        var rt = Box(name, parent, x, y, w, h);
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Button>();
    }

    protected static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        // A NaN in either rectangle fails the check, since comparing it with the tolerance gives
        // false.
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
                    && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
