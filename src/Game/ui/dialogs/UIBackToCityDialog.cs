namespace Vondrel.Game.UI;

/// <summary>
/// Shown on the way back to the city: a row of arrows lights up one after the other while the
/// city loads. It is never dismissed; it goes with its scene.
/// </summary>
public class UIBackToCityDialog : UIDialog
{
    public const float ARROW_STEP_SECONDS = 0.1f;
    public const float DEPARTURE_SECONDS = 1f;
    static readonly Color UnlitArrow = new(0, 0, 0, 0.5f);

    public Image?[] forwardArrowImages = Array.Empty<Image?>();

    public override void Show()
    {
        base.Show();
        var ui = UIController.GetInstance();
        if (ui is not null) ui.SetInteractable(false);
        StartRoutine(AnimateArrows());
        StartRoutine(Depart());
    }

    IEnumerator AnimateArrows()
    {
        int lit = -1;
        while (dialogState <= DIALOG_STATE_DISMISS)
        {
            int count = forwardArrowImages?.Length ?? 0;
            if (count > 0)
            {
                lit = (lit + 1) % count;
                for (int i = 0; i < count; i++)
                    if (forwardArrowImages![i]) forwardArrowImages[i]!.Color = i == lit ? UIColor.mainTextBlue : UnlitArrow;
            }
            yield return new WaitForSeconds(ARROW_STEP_SECONDS);
        }
    }

    IEnumerator Depart()
    {
        yield return new WaitForSeconds(DEPARTURE_SECONDS);
        StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_CITY, SceneController.LOAD_SCENE_MODE_SINGLE));
    }
}
