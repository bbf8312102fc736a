/*
 * Keeps a number within a range and shows it by setting the anchors of a fill and a handle. Script
 * values and pointer positions both end in Set, which limits and rounds the number before handing
 * it to Commit. Drawing and pointer input work with the fraction from NormalizedValue, so they
 * don't depend on the range's units.
 */
namespace Vondrel.Engine;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle and set by pressing or dragging along it.</summary>
public class Slider : DirectionalControl
{
    [SerializeField] float minValue;
    [SerializeField] float maxValue = 1;
    [SerializeField] bool wholeNumbers;
    [SerializeField] RectTransform? fillRect;
    [SerializeField] RectTransform? handleRect;

    /// <summary>
    /// Running Set again pulls the current value into the new range without asking for a
    /// notification. Set the limits before the value: with the default range of 0 to 1, a value of
    /// 5 is cut to 1.
    /// </summary>
    public float MinValue { get => minValue; set { if (float.IsFinite(value)) { minValue = value; Set(this.value, false); } } }

    public float MaxValue { get => maxValue; set { if (float.IsFinite(value)) { maxValue = value; Set(this.value, false); } } }

    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, false); } }

    /// <summary>Stretched from the start to the value (its anchors are set).</summary>
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }

    /// <summary>Placed at the value (its anchors are set).</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public float Value { get => value; set => Set(value, true); }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>The value as a fraction from minimum (0) to maximum (1).</summary>
    public float NormalizedValue
    {
        // Equal limits would divide by zero. A minimum above the maximum still works: from 20 to
        // 10, the value 15 gives -5 / -10 = 0.5.
        get => maxValue == minValue ? 0 : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set { if (float.IsFinite(value)) Value = minValue + (maxValue - minValue) * value; }
    }

    void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) return;
        // Math.Clamp throws when its lower bound exceeds the upper, so the limits are sorted
        // first.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        Commit(v, notify);
    }

    protected override void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect is not null && !fillRect.destroyed)
        {
            Vector2 a0 = Vector2.Zero, a1 = Vector2.One;
            // At a fraction of 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            if (Reversed) Set(ref a0, axis, 1 - n); else Set(ref a1, axis, n);
            fillRect.AnchorMin = a0;
            fillRect.AnchorMax = a1;
        }
        if (handleRect is not null && !handleRect.destroyed)
        {
            Vector2 a0 = Vector2.Zero, a1 = Vector2.One;
            float at = Reversed ? 1 - n : n;
            // Both anchors share one point along the axis, so the handle keeps its own length
            // there, while across the axis they span the whole parent.
            Set(ref a0, axis, at);
            Set(ref a1, axis, at);
            handleRect.AnchorMin = a0;
            handleRect.AnchorMax = a1;
        }
    }

    static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    protected override void SetFromPointer(Vector2 screen)
    {
        // Measures along the parent of the fill, else of the handle, because their anchors are
        // fractions of that rectangle; the control's own rectangle is the last resort.
        var area = (fillRect?.Parent as RectTransform) ?? (handleRect?.Parent as RectTransform) ?? RectTransform;
        var r = area.ScreenRect;
        float t = Vertical ? (r.Height <= 0 ? 0 : (screen.Y - r.Y) / r.Height) : (r.Width <= 0 ? 0 : (screen.X - r.X) / r.Width);
        t = Math.Clamp(t, 0f, 1f);
        // Mirrors the fraction as UpdateVisuals does, so the handle lands under the pointer: 0.25
        // along a reversed slider sets 0.75.
        NormalizedValue = Reversed ? 1 - t : t;
    }
}
