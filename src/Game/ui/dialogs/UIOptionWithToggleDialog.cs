/*
 * Builds on UIOptionDialog: Fill sets the message and the two answers, then the toggle gets its
 * caption. The caller polls GetPlayerResult and reads IsNotShowAgain before the dialog is
 * destroyed.
 */
namespace Vondrel.Game.UI;

/// <summary>A question with a do-not-show-again toggle; the caller reads and remembers the toggle itself.</summary>
public class UIOptionWithToggleDialog : UIOptionDialog
{
    public Text? toggleText;
    public Toggle? toggle;

    public static UIOptionWithToggleDialog? ShowWithToggleDialog(string resIndex, string msg, string toggleMsg,
        string postiveButtonText, string negativeButtonText)
    {
        var dialog = Fill(UIAlertDialog.Generate<UIOptionWithToggleDialog>(resIndex), msg, postiveButtonText, negativeButtonText);
        if (dialog is not null) dialog.SetToggleMessage(toggleMsg);
        return dialog;
    }

    /// <summary>
    /// False also when no toggle is set, so the question keeps being asked.
    /// </summary>
    public bool IsNotShowAgain() => toggle && toggle!.IsOn;

    public void SetToggleMessage(string msg)
    {
        if (toggleText) toggleText!.Value = msg;
    }
}
