/*
 * Shows a short timed pause that moves a bar and then dismisses itself. SetIsWin must be called
 * before Show, because it sets the bar's starting end and the routine begun by Show reads isWin to
 * choose the direction.
 */
namespace Vondrel.Game.Screens.Battle;

/// <summary>The pause between main-quest levels: a title, a message and a bar that fills after a win or empties after a defeat, then it closes itself.</summary>
public class UIMainQuestChangeSceneDialog : UIDialog
{
    public const float CLOSE_DELAY = 0.5f;

    public Slider? slider;
    public Text? titleText;
    public Text? msgText;
    [NonSerialized] public bool isWin;

    public void SetIsWin(bool isWin)
    {
        this.isWin = isWin;
        if (slider) slider!.Value = isWin ? 0 : 1;
    }

    public void SetTitle(string text)
    {
        if (titleText) titleText!.Value = text ?? "";
    }

    public void SetMessage(string text)
    {
        if (msgText) msgText!.Value = text ?? "";
    }

    public override void Show()
    {
        base.Show();
        StartRoutine(BarRoutine());
    }

    IEnumerator BarRoutine()
    {
        if (slider)
        {
            // Each fixed step moves the bar by that step's length, so the full way between 0 and 1
            // takes about one second of game time.
            if (isWin)
                while (slider && slider!.Value < 1f)
                {
                    yield return new WaitForFixedUpdate();
                    slider.Value += Time.FixedDeltaTime;
                }
            else
                while (slider && slider!.Value > 0f)
                {
                    yield return new WaitForFixedUpdate();
                    slider.Value -= Time.FixedDeltaTime;
                }
        }
        // Leaves the finished bar in view for a moment. Without a slider this delay is the whole
        // pause.
        yield return new WaitForSeconds(CLOSE_DELAY);
        Dismiss();
    }
}
