namespace Vondrel.Game.UI;

/// <summary>The outline of its own rectangle as a path for an object to circle.</summary>
public class UIRectPath : IGameBehaviour
{
    /// <summary>The world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetPath()
    {
        if (Transform is RectTransform rect) return rect.GetWorldCorners();
        var p = Transform.Position;
        return new[] { p, p, p, p };
    }
}
