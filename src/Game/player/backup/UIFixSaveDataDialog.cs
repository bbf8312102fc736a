using System.Collections;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Player;

/// <summary>
/// Opened by the start page when no save could be loaded: says it is repairing, asks the save
/// controller to rebuild the save from the ring, and on success tells the player and quits so
/// that the next start loads the repaired save.
/// </summary>
public class UIFixSaveDataDialog : UIDialog
{
    public const float FIXING_SECONDS = 3f;
    public const float SUCCESS_SECONDS = 5f;

    public Text? msgText;

    public override void Show()
    {
        base.Show();
        StartRoutine(FixRoutine());
    }

    IEnumerator FixRoutine()
    {
        SetMessage("dialog_fixsavedata_fixing");
        yield return new WaitForSeconds(FIXING_SECONDS);
        var save = SaveDataController.GetInstance();
        if (!save.FixSaveData())
        {
            Dismiss();
            yield break;
        }
        SetMessage("dialog_fixsavedata_succ");
        yield return new WaitForSeconds(SUCCESS_SECONDS);
        Application.Quit();
    }

    void SetMessage(string key)
    {
        if (msgText) msgText!.Value = Localization.Get(key);
    }
}
