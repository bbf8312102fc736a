using Vondrel.Game.Online;

namespace Vondrel.Game.Player;

/// <summary>Shows the backup code; it stays on screen at least three seconds so that it can be written down.</summary>
public class UIBackupSuccessDialog : UIDelayedDismissDialog
{
    public Text? codeText;

    public void SetCode(string code)
    {
        if (codeText) codeText!.Value = code ?? "";
    }
}
