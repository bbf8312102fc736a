/*
 * Turns a value from 0 to 1 into the anchors of a handle, and a pointer position back into a
 * value. The handle covers the size share of the track, so the value spans only the remaining 1 -
 * size. Value changes pass through Set, which limits and snaps them before handing them to Commit.
 */
namespace Vondrel.Engine;

/// <summary>A handle along a track: value 0 to 1 (0 at the start of the direction), size the handle's share of the track.</summary>
public class Scrollbar : DirectionalControl
{
    [SerializeField] float size = 0.2f;
    [SerializeField] int numberOfSteps;
    [SerializeField] RectTransform? handleRect;

    public float Value { get => value; set => Set(value, true); }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public float Size
    {
        get => size;
        set { if (float.IsFinite(value)) { size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); } }
    }

    /// <summary>0 or 1 for a free value; otherwise the value snaps to that many evenly spaced steps.</summary>
    public int NumberOfSteps { get => numberOfSteps; set { numberOfSteps = Math.Max(0, value); Set(this.value, false); } }

    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) return;
        v = Math.Clamp(v, 0f, 1f);
        // With 5 steps the values lie 0.25 apart: 0.3 * 4 = 1.2 rounds to 1 and gives 0.25.
        if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
        Commit(v, notify);
    }

    protected override void UpdateVisuals()
    {
        if (handleRect is null || handleRect.destroyed) return;
        // Value 0.5 with size 0.2 starts at 0.4 and ends at 0.6; value 1 ends exactly at the
        // track's end.
        float start = value * (1 - size);
        if (Reversed) start = 1 - size - start;
        Vector2 a0 = Vector2.Zero, a1 = Vector2.One;
        if (Vertical) { a0.Y = start; a1.Y = start + size; }
        else { a0.X = start; a1.X = start + size; }
        handleRect.AnchorMin = a0;
        handleRect.AnchorMax = a1;
    }

    protected override void SetFromPointer(Vector2 screen)
    {
        var track = (handleRect?.Parent as RectTransform) ?? RectTransform;
        var r = track.ScreenRect;
        float len = Vertical ? r.Height : r.Width;
        float free = len * (1 - size);
        // A handle that fills the track has no room to move, so the value stays.
        if (free <= 0) return;
        // Half the handle's length is taken off so that its centre lands under the pointer.
        float at = (Vertical ? screen.Y - r.Y : screen.X - r.X) - len * size * 0.5f;
        float t = Math.Clamp(at / free, 0f, 1f);
        Value = Reversed ? 1 - t : t;
    }
}
