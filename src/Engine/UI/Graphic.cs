namespace Vondrel.Engine;

/// <summary>Something the interface draws: an image, a raw image or a text.</summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] Color color = Color.White;
    [SerializeField] bool raycastTarget = true;

    public Color Color
    {
        get => color;
        set
        {
            if (float.IsFinite(value.R) && float.IsFinite(value.G) && float.IsFinite(value.B) && float.IsFinite(value.A)) color = value;
        }
    }

    /// <summary>When set, the pointer stops at this graphic (and reaches the controls above it in the tree).</summary>
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The canvas this graphic is drawn on, or null outside every canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(true)?.RootCanvas;

    internal protected override void OnAttached()
    {
        Vondrel.Engine.RectTransform.Ensure(GameObject);
    }
}
