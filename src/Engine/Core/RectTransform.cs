namespace Vondrel.Engine;

/// <summary>The transform of a UI node. The UI toolkit gives it anchors, pivot and size.</summary>
public partial class RectTransform : Transform
{
}
