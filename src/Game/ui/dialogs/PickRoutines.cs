namespace Vondrel.Game.UI;

/// <summary>The wait every opener of a pick dialog runs until the player picks or closes it.</summary>
public static class PickRoutines
{
    /// <summary>
    /// Opens a pick (nothing when <paramref name="open"/> gives none) and asks it for an answer once
    /// per fixed step: the first answer dismisses it and goes to <paramref name="onResult"/>; a pick
    /// closed without one ends the wait. <paramref name="askAtOnce"/> asks before the first step too.
    /// </summary>
    public static IEnumerator Await<TDialog, TResult>(Func<TDialog?> open, Func<TDialog, TResult?> poll, Action<TResult> onResult,
        bool askAtOnce = false)
        where TDialog : UIDialog where TResult : class
    {
        var pick = open();
        if (pick is null) yield break;
        if (!askAtOnce) yield return WaitForFixedUpdate.Instance;
        while (true)
        {
            var result = poll(pick);
            if (result is not null)
            {
                pick.Dismiss();
                onResult(result);
                yield break;
            }
            if (pick.GetDialogState() >= UIDialog.DIALOG_STATE_CLOSED) yield break;
            yield return WaitForFixedUpdate.Instance;
        }
    }
}
