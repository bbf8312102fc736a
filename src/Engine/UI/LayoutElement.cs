namespace Vondrel.Engine;

/// <summary>Settings of one child for the layout group of its parent.</summary>
public sealed class LayoutElement : Behaviour
{
    [SerializeField] bool ignoreLayout;
    [SerializeField] float preferredWidth = -1;
    [SerializeField] float preferredHeight = -1;

    public bool IgnoreLayout { get => ignoreLayout; set { ignoreLayout = value; UISystem.Bump(); } }

    /// <summary>Width a controlling group gives this child; below 0 means its current width.</summary>
    public float PreferredWidth { get => preferredWidth; set { if (float.IsFinite(value)) { preferredWidth = value; UISystem.Bump(); } } }

    public float PreferredHeight { get => preferredHeight; set { if (float.IsFinite(value)) { preferredHeight = value; UISystem.Bump(); } } }
}
