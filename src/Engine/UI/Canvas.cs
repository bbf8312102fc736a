namespace Vondrel.Engine;

/// <summary>
/// The root of an interface drawn over the screen. A root canvas (one with no canvas above it)
/// covers the whole screen and scales the reference resolution to it: with a match of 0 its
/// width is always the reference width, with 1 its height is the reference height, in between
/// the two are blended. Canvases below another canvas are plain nodes of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    [SerializeField] Vector2 referenceResolution = DefaultReferenceResolution;
    [SerializeField] float matchWidthOrHeight;
    [SerializeField] int sortingOrder;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            referenceResolution = value;
            UISystem.Bump();
        }
    }

    /// <summary>0 keeps the reference width, 1 the reference height.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            if (!float.IsFinite(value)) return;
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            UISystem.Bump();
        }
    }

    /// <summary>Root canvases draw in rising order; the higher one is on top and gets the pointer first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set { sortingOrder = value; UISystem.Bump(); }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRootCanvas) return RootCanvas?.ScaleFactor ?? 1f;
            float lw = MathF.Log2(Screen.Width / referenceResolution.X);
            float lh = MathF.Log2(Screen.Height / referenceResolution.Y);
            float s = MathF.Pow(2, lw + (lh - lw) * matchWidthOrHeight);
            return float.IsFinite(s) && s > 0 ? s : 1f;
        }
    }

    /// <summary>Size of the canvas in its own units (the screen divided by the scale factor).</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = Transform.parent; p is not null; p = p.parent)
                if (p.gameObject.GetComponent<Canvas>() is { } c && c.Enabled) return false;
            return true;
        }
    }

    /// <summary>The root canvas this one belongs to (itself when it is one).</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? root = this;
            for (var p = Transform.parent; p is not null; p = p.parent)
                if (p.gameObject.GetComponent<Canvas>() is { } c && c.Enabled) root = c;
            return root;
        }
    }

    /// <summary>Makes every layout current now (layout groups, sizes, positions).</summary>
    public static void ForceUpdateCanvases() => UISystem.ForceUpdateCanvases();

    internal protected override void OnAttached()
    {
        Vondrel.Engine.RectTransform.Ensure(GameObject);
        ((RectTransform)Transform).drivingCanvas = this;
        UISystem.Bump();
    }

    protected override void OnEnable() => UISystem.Bump();

    protected override void OnDisable() => UISystem.Bump();

    internal protected override void OnCloned() => ((RectTransform)Transform).drivingCanvas = this;
}
