namespace Vondrel.Game.UI;

/// <summary>
/// A layout aid: sets its rectangle from fractions of the parent measured in from each edge, moved
/// inwards by offsets, and optionally ties its width to its height or the other way round. It acts
/// only on the layout command, and only on a 1920-wide canvas.
/// </summary>
public class Rect_RelativeTopBottomLeftRight : IGameBehaviour
{
    public enum RelativeMode
    {
        Free = 0,
        WidthRelativeHeight = 1,
        HeightRelativeWidth = 2,
    }

    public float top;
    public int topOffset;
    public float bottom;
    public int bottomOffset;
    public float left;
    public int leftOffset;
    public float right;
    public int rightOffset;
    public RelativeMode relativeMode;
    public float relative = 1;

    public void Editer_UpdateRect()
    {
        Canvas? canvas = null;
        foreach (var c in FindObjectsOfType<Canvas>())
            if (c.GameObject.Name == "Canvas") { canvas = c; break; }
        if (canvas && (int)canvas!.RectTransform.Rect.Width == 1920) UpdateRect();
        else Log.Error("ERROR screen size not in 1920x1080");
    }

    public void UpdateRect()
    {
        if (Transform is not RectTransform rect) return;
        rect.AnchorMin = new Vector2(left, bottom);
        rect.AnchorMax = new Vector2(1 - right, 1 - top);
        rect.OffsetMin = new Vector2(leftOffset, bottomOffset);
        rect.OffsetMax = new Vector2(-rightOffset, -topOffset);
        var size = rect.Rect.Size;
        if (relativeMode == RelativeMode.WidthRelativeHeight) rect.SetSizeWithCurrentAnchors(Axis.Horizontal, size.Y * relative);
        else if (relativeMode == RelativeMode.HeightRelativeWidth) rect.SetSizeWithCurrentAnchors(Axis.Vertical, size.X * relative);
    }
}
