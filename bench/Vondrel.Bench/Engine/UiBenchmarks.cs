using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vondrel.Engine;

namespace Vondrel.Bench.Engine;

/// <summary>
/// Target: layout and hit testing of a screen with 400 controls at most 0.5 ms per frame; one moved
/// rectangle costs a small part of the full relayout (the ratio column).
/// The screen: four grid panels of 100 buttons (image, label) under a canvas group, one of them
/// inside a masked scroll view.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    RectTransform root = null!;
    readonly List<GridLayoutGroup> grids = new();
    readonly List<UIDrawItem> items = new();
    readonly Vector2[] probes = { new(200, 900), new(960, 540), new(1700, 200), new(5, 5) };
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-bench") });
        SceneManager.Register("bench-ui", _ => { });
        SceneManager.LoadNow("bench-ui");
        Screen.SetSize(1920, 1080);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        root = RectTransform.Create("Layer", canvas.Transform);
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        root.GameObject.AddComponent<CanvasGroup>();
        for (int p = 0; p < 4; p++)
        {
            var holder = RectTransform.Create("Panel" + p, root);
            holder.AnchorMin = new Vector2(p * 0.25f, 0);
            holder.AnchorMax = new Vector2((p + 1) * 0.25f, 1);
            holder.SizeDelta = new Vector2(-20, -20);
            holder.GameObject.AddComponent<Image>();
            var panel = holder;
            if (p == 3)
            {
                holder.GameObject.AddComponent<Mask>();
                var scroll = holder.GameObject.AddComponent<ScrollRect>();
                panel = RectTransform.Create("Content", holder);
                panel.AnchorMin = new Vector2(0, 1);
                panel.AnchorMax = Vector2.One;
                panel.Pivot = new Vector2(0.5f, 1);
                panel.GameObject.AddComponent<ContentSizeFitter>();
                scroll.Content = panel;
            }
            var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
            grids.Add(grid);
            grid.CellSize = new Vector2(90, 90);
            grid.Spacing = new Vector2(6, 6);
            grid.Padding = new RectOffset(4, 4, 4, 4);
            for (int i = 0; i < 100; i++)
            {
                var cell = RectTransform.Create("Button" + i, panel);
                cell.GameObject.AddComponent<Image>();
                cell.GameObject.AddComponent<Button>();
                var label = RectTransform.Create("Label", cell);
                label.AnchorMin = Vector2.Zero;
                label.AnchorMax = Vector2.One;
                label.SizeDelta = Vector2.Zero;
                var text = label.GameObject.AddComponent<Text>();
                text.Value = "<color=#FFCC00>" + i + "</color>";
                text.RaycastTarget = false;
            }
        }
        // one free rectangle over the panels, with a label of its own: what a panning picture or a moving marker is
        badge = RectTransform.Create("Badge", root);
        badge.SizeDelta = new Vector2(120, 60);
        badge.GameObject.AddComponent<Image>();
        var badgeLabel = RectTransform.Create("Label", badge);
        badgeLabel.AnchorMin = Vector2.Zero;
        badgeLabel.AnchorMax = Vector2.One;
        badgeLabel.SizeDelta = Vector2.Zero;
        badgeLabel.GameObject.AddComponent<Text>().Value = "new";
        UISystem.ForceUpdateCanvases();
    }

    RectTransform badge = null!;

    /// <summary>A change that moves every rectangle, then layout of every node and one pointer hit test.</summary>
    [Benchmark]
    public Graphic? LayoutAndHitTest400Controls()
    {
        root.AnchoredPosition = new Vector2(frame++ & 1, 0);
        UISystem.ForceUpdateCanvases();
        return UIDrawList.Raycast(probes[frame & 3]);
    }

    /// <summary>One rectangle moves: only it and its label are worked out again, then one hit test.</summary>
    [Benchmark]
    public Graphic? MoveOneRectangleAndHitTest()
    {
        badge.AnchoredPosition = new Vector2(frame++ & 7, 0);
        UISystem.ForceUpdateCanvases();
        return UIDrawList.Raycast(probes[frame & 3]);
    }

    /// <summary>Every cell of every grid changes size and place, then layout and one hit test.</summary>
    [Benchmark(Baseline = true)]
    public Graphic? RelayoutAllCellsAndHitTest()
    {
        float size = 90 + (frame++ & 1);
        foreach (var g in grids) g.CellSize = new Vector2(size, size);
        UISystem.ForceUpdateCanvases();
        return UIDrawList.Raycast(probes[frame & 3]);
    }

    /// <summary>Hit testing alone, with the layout current.</summary>
    [Benchmark]
    public Graphic? HitTest400Controls() => UIDrawList.Raycast(probes[frame++ & 3]);

    /// <summary>What the desktop drawer asks for each frame.</summary>
    [Benchmark]
    public int DrawList400Controls()
    {
        UIDrawList.Collect(items);
        return items.Count;
    }
}
