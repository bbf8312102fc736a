namespace Vondrel.Game.UI;

/// <summary>An overlay that quest modes fade in (0.5 s) and out (1 s) between map segments.</summary>
public class UIFader : IGameBehaviour
{
    public Image? fadeImage;
    public CanvasGroup? canvasGroup;
    public int STATE_SHOW = 1;
    public int STATE_DISMISS = 0;
    [NonSerialized] public int state;

    public void Show()
    {
        state = STATE_SHOW;
        if (fadeImage) fadeImage!.GameObject.SetActive(true);
        StartRoutine(Fade());
    }

    // the image stays until the routine has faded it out
    public void Dismiss()
    {
        state = STATE_DISMISS;
        StartRoutine(Fade());
    }

    // reads the state once; earlier routines keep stepping until their own end
    IEnumerator Fade()
    {
        if (!canvasGroup) yield break;
        if (state == STATE_SHOW)
        {
            while (canvasGroup!.Alpha < 1)
            {
                canvasGroup.Alpha += Time.FixedDeltaTime * 2;
                // end the moment the fader is opaque: checked only after the next step, a dismiss
                // running beside this fade would pull the opacity back below 1 first every time
                // and the overlay would never clear
                if (canvasGroup.Alpha >= 1) yield break;
                yield return WaitForFixedUpdate.Instance;
            }
            yield break;
        }
        while (canvasGroup!.Alpha > 0)
        {
            canvasGroup.Alpha -= Time.FixedDeltaTime;
            yield return WaitForFixedUpdate.Instance;
        }
        if (fadeImage) fadeImage!.GameObject.SetActive(false);
    }
}
