using Vondrel.Game.Online;

namespace Vondrel.Game.Player;

/// <summary>
/// Opened by the start page when no save could be loaded: reports the ring's files once per
/// device, says it is repairing, asks the save controller to rebuild the save from the ring, and on
/// success tells the player and quits so that the next start loads the repaired save. A failed
/// repair says so and waits for the player; the ring is left as it was.
/// </summary>
public class UIFixSaveDataDialog : UIDialog
{
    public const float FIXING_SECONDS = 3f;
    public const float SUCCESS_SECONDS = 5f;
    /// <summary>The longest file list a report carries.</summary>
    public const int REPORT_MAX_LENGTH = 1000;

    public Text? msgText;
    /// <summary>Shown only after a failed repair: the player closes the dialog.</summary>
    public Button? okButton;

    public override void IAwake()
    {
        base.IAwake();
        if (okButton)
        {
            okButton!.OnClick.AddListener(Dismiss);
            okButton.GameObject.SetActive(false);
        }
    }

    public override void Show()
    {
        base.Show();
        if (!SaveReportDataInterface.WasAlreadyReported(SaveReportDataInterface.TYPE_FIX_SAVE_DATA))
        {
            // the ring's own files only: the names of other files in the folder are nobody's business
            var files = SaveDataController.GetInstance().DescribeSaveRingFiles(REPORT_MAX_LENGTH);
            SaveReportDataInterface.SaveReport(SaveReportDataInterface.TYPE_FIX_SAVE_DATA, files, "", "", 0, 0, 0);
        }
        StartRoutine(FixRoutine());
    }

    IEnumerator FixRoutine()
    {
        SetMessage("dialog_fixsavedata_fixing");
        yield return new WaitForSeconds(FIXING_SECONDS);
        var save = SaveDataController.GetInstance();
        if (!save.FixSaveData())
        {
            SetMessage("dialog_fixsavedata_fail");
            if (okButton) okButton!.GameObject.SetActive(true);
            else Dismiss();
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
