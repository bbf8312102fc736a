namespace Vondrel.Engine;

/// <summary>Sizes its object to what the layout group on it would like, so scrolling content grows with its rows.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    [SerializeField] bool fitWidth;
    [SerializeField] bool fitHeight = true;

    public bool FitWidth { get => fitWidth; set { fitWidth = value; UISystem.Bump(); } }

    public bool FitHeight { get => fitHeight; set { fitHeight = value; UISystem.Bump(); } }

    internal void Fit(Vector2 preferred)
    {
        var rt = (RectTransform)Transform;
        if (fitWidth) rt.SetSizeAlongQuiet(Axis.Horizontal, preferred.X);
        if (fitHeight) rt.SetSizeAlongQuiet(Axis.Vertical, preferred.Y);
    }
}
