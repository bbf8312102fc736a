namespace Vondrel.Game.Framework;

/// <summary>
/// The area where a drag of the joystick may start: a box of <see cref="size"/> canvas units
/// whose centre sits <see cref="offset"/> from the bottom-centre of its own rectangle.
/// </summary>
public class UIJoystickMask : IGameBehaviour
{
    public Vector2 offset;
    public Vector2 size;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The box fitted to the rectangle: offset (its x, half the height), size (its width, the height).</summary>
    public void FitTo(RectTransform rect)
    {
        var r = rect.Rect;
        offset = new Vector2(offset.X, r.Height / 2);
        size = new Vector2(size.X, r.Height);
    }

    public bool Contains(Vector2 screen)
    {
        var rect = RectTransform;
        if (rect is null) return false;
        var r = rect.Rect;
        // the box is measured from the bottom-centre of the rectangle, in its own units
        var local = rect.ScreenToLocal(screen) - new Vector2(r.XMin + r.Width / 2, r.YMin);
        return MathF.Abs(local.X - offset.X) <= size.X / 2 && MathF.Abs(local.Y - offset.Y) <= size.Y / 2;
    }
}
