namespace Vondrel.Game.Framework;

/// <summary>Slowly pans the start page's background image down, a pixel per fixed step, after a short pause.</summary>
public class UIStartSceneBackground : IGameBehaviour
{
    public RectTransform? rectTransform;
    public float minY;
    public Vector2 anchoredPosition;

    public override void IStart()
    {
        base.IStart();
        if (!rectTransform) return;
        var ui = UIController.GetInstance();
        var canvas = ui is not null ? ui.GetCanvas() : null;
        float canvasHeight = canvas ? canvas!.RectTransform.Rect.Height : Canvas.DefaultReferenceResolution.Y;
        minY = canvasHeight - rectTransform!.Rect.Height - 10;
        StartRoutine(Pan());
    }

    IEnumerator Pan()
    {
        yield return new WaitForSeconds(2f);
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            anchoredPosition = new Vector2(0, anchoredPosition.Y - 1);
            // the step that reaches the lowest position is not applied
            if (anchoredPosition.Y <= minY) yield break;
            rectTransform!.AnchoredPosition = anchoredPosition;
        }
    }
}
