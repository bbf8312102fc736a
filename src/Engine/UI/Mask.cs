namespace Vondrel.Engine;

/// <summary>Clips everything below it to its own rectangle, for drawing and for the pointer.</summary>
public sealed class Mask : Behaviour
{
    [SerializeField] bool showMaskGraphic = true;

    /// <summary>When clear, the graphic on the mask's own object only shapes the clip and is not drawn.</summary>
    public bool ShowMaskGraphic { get => showMaskGraphic; set => showMaskGraphic = value; }

    public RectTransform RectTransform => (RectTransform)Transform;

    internal protected override void OnAttached()
    {
        Vondrel.Engine.RectTransform.Ensure(GameObject);
    }
}
