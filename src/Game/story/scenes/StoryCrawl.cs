using System.Numerics;
using Vondrel.Engine;

namespace Vondrel.Game.Story;

/// <summary>The moving text block of a crawl: it starts one viewport height below and rises by a step per fixed step.</summary>
internal static class StoryCrawl
{
    public static float Height(RectTransform? viewPort) => viewPort is null ? 0 : viewPort.Rect.Height;

    public static void Start(RectTransform? block, float h)
    {
        if (block is not null) block.AnchoredPosition = new Vector2(0, -h);
    }

    /// <summary>Raises the block; the new height, or +infinity without a block so that a crawl without text ends.</summary>
    public static float Rise(RectTransform? block, float step)
    {
        if (block is null) return float.PositiveInfinity;
        var y = block.AnchoredPosition.Y + step;
        block.AnchoredPosition = new Vector2(0, y);
        return y;
    }
}
