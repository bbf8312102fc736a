/*
 * Shows the result of a finished devil-realm run and holds the dismiss button locked for a short
 * while. The run's values must be set before Show, which reads them once and then starts the
 * routine that unlocks the button.
 */
namespace Vondrel.Game.Screens.Battle;

/// <summary>The end of a devil-realm run: time survived, the highest monster level, the score and a new-record mark.</summary>
public class UIDevilRealmGameOverDialog : UIDialog
{
    public const float DISMISS_LOCK_SECONDS = 2f;

    public float seconds { get; set; }
    public int monsterLevel { get; set; }
    public long score { get; set; }
    public bool isBestScore { get; set; }
    public Text? timeText;
    public Text? topMonsterLevelText;
    public Text? scoreText;
    public Text? newRecordText;

    public override void IAwake()
    {
        base.IAwake();
        // Locked from the start, so a tap left over from play cannot close the result unread.
        if (dismissButton) dismissButton!.Interactable = false;
    }

    public override void Show()
    {
        base.Show();
        var inv = CultureInfo.InvariantCulture;
        // Halves round up: 90.5 seconds shows 91, where the default rounding to even would give
        // 90.
        if (timeText) timeText!.Value = MathF.Round(seconds, MidpointRounding.AwayFromZero).ToString(inv) + " " + Localization.Get("text_second");
        if (topMonsterLevelText) topMonsterLevelText!.Value = monsterLevel.ToString(inv);
        if (scoreText) scoreText!.Value = score.ToString(inv);
        if (newRecordText) newRecordText!.GameObject.SetActive(isBestScore);
        StartRoutine(UnlockDismissRoutine());
    }

    IEnumerator UnlockDismissRoutine()
    {
        yield return new WaitForSeconds(DISMISS_LOCK_SECONDS);
        if (dismissButton) dismissButton!.Interactable = true;
    }
}
