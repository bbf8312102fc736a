/*
 * Scales rectTransform down evenly in x and y when the canvas is wider than 16:9, measuring
 * whenever the component is enabled or Calulate is called.
 */
namespace Vondrel.Game.UI;

/// <summary>Shrinks its content on screens wider than 16:9, so that a layout made for 1920 x 1080 still fits.</summary>
public class UIScaler : IGameBehaviour
{
    public RectTransform? rectTransform;

    public override void IOnEnable()
    {
        base.IOnEnable();
        Calulate();
    }

    public void Calulate()
    {
        var ui = UIController.GetInstance();
        var canvas = ui is not null ? ui.GetCanvas() : null;
        if (!canvas) return;
        var size = canvas!.RectTransform.Rect.Size;
        float w = size.X, h = size.Y;
        Log.Info("rect.width=" + w.ToString(CultureInfo.InvariantCulture));
        Log.Info("rect.height=" + h.ToString(CultureInfo.InvariantCulture));
        Log.Info("whScale=" + (w / h).ToString(CultureInfo.InvariantCulture));
        // A 2400 x 1080 canvas has a ratio of 2.222, so s = 1.7778 / 2.222 = 0.8; at 4:3 s is
        // 1.333 and the scale is left alone.
        float s = 1.7777778f / (w / h);
        if (s < 1 && rectTransform) rectTransform!.LocalScale = new Vector3(s, s, 1);
    }
}
