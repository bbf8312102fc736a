namespace Vondrel.Game.UI;

/// <summary>
/// World points onto the 1920-wide interface canvas through the scene's main camera, for the
/// elements that follow world objects and the icons that fly from them.
/// </summary>
public static class UIWorldProjection
{
    public const float REFERENCE_RESOLUTION_X = 1920f;
    public const float REFERENCE_RESOLUTION_Y = 1080f;

    /// <summary>(canvas height / canvas width) / 0.5625 of the UI root's canvas; 1 when there is none.</summary>
    public static float HeightScale(Component from)
    {
        var ui = UIController.GetInstance();
        var canvas = ui is not null ? ui.GetCanvas() : null;
        if (!canvas) canvas = from.GetComponentInParent<Canvas>(true)?.RootCanvas;
        if (!canvas) return 1f;
        var size = canvas!.RectTransform.Rect.Size;
        return size.X > 0 ? size.Y / size.X / 0.5625f : 1f;
    }

    /// <summary>The scene main camera's camera, or null.</summary>
    public static Camera? MainCameraOf()
    {
        var main = MainCamera.GetInstance();
        return main is not null ? main.GetCamera() : null;
    }

    /// <summary>The canvas position of a world point; null without a camera.</summary>
    public static Vector2? ToCanvas(Camera? camera, Vector3 world, float heightScale)
    {
        if (!camera || Screen.Width <= 0 || Screen.Height <= 0) return null;
        var s = camera!.WorldToScreenPoint(world);
        return new Vector2(s.X / Screen.Width * REFERENCE_RESOLUTION_X, heightScale * (s.Y / Screen.Height * REFERENCE_RESOLUTION_Y));
    }

    /// <summary>
    /// Moves an element's rectangle to the canvas point of a world position. The camera, the
    /// rectangle and the height scale are looked up on first use (height scale −1) and kept.
    /// </summary>
    public static void Place(Component element, Vector3 worldPosition, ref Camera? mainCamera, ref RectTransform? rectTransform,
        ref float heightScale, ref Vector3 anchoredPosition)
    {
        if (Aim(element, worldPosition, ref mainCamera, ref rectTransform, ref heightScale, ref anchoredPosition))
            rectTransform!.AnchoredPosition = new Vector2(anchoredPosition.X, anchoredPosition.Y);
    }

    /// <summary>
    /// <see cref="Place"/> but for moving the rectangle: the anchored position is worked out, and
    /// true is returned when the rectangle is to be moved there (false without a camera or a rectangle).
    /// </summary>
    public static bool Aim(Component element, Vector3 worldPosition, ref Camera? mainCamera, ref RectTransform? rectTransform,
        ref float heightScale, ref Vector3 anchoredPosition)
    {
        if (heightScale == -1)
        {
            rectTransform = element.Transform as RectTransform;
            mainCamera = MainCameraOf();
            heightScale = HeightScale(element);
        }
        // the battle camera may come after the element
        if (!mainCamera) mainCamera = MainCameraOf();
        var p = ToCanvas(mainCamera, worldPosition, heightScale);
        if (p is null || rectTransform is null) return false;
        anchoredPosition = new Vector3(p.Value, 0);
        return true;
    }
}
