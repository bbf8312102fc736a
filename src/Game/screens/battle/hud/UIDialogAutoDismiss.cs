using System.Collections;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Battle;

/// <summary>Closes its dialog a moment after it shows: the battle's notices go by without a press.</summary>
public class UIDialogAutoDismiss : IGameBehaviour
{
    public float seconds = 1.2f;

    public override void IStart()
    {
        base.IStart();
        StartRoutine(Close());
    }

    IEnumerator Close()
    {
        yield return new WaitForSeconds(seconds);
        var dialog = GetComponent<UIDialog>();
        if (dialog is not null && dialog.IsNotClosed()) dialog.Dismiss();
    }
}
