namespace Vondrel.Game.Screens.Battle;

/// <summary>A banner at a hunt's start that goes away by itself after a few seconds.</summary>
public class UIHunterQuestStartDialog : UIDialog
{
    public float showDuration = 3f;

    public override void Show()
    {
        base.Show();
        StartRoutine(ShowCoroutine());
    }

    IEnumerator ShowCoroutine()
    {
        yield return new WaitForSeconds(showDuration);
        Dismiss();
    }
}
