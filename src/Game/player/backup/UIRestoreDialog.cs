/*
 * Exchanges a typed backup code for the server's description of that backup, then passes it on for
 * download. The request button starts a coroutine that sends the code; an OK reply fills
 * restoreData, locks the input and request button, and enables the restore button. That button
 * gives restoreData to controller, which the opener must set, and dismisses the dialog.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Player;

/// <summary>
/// Takes a backup code from the player, asks the server for its backup and, once one is found,
/// lets the restore button hand it to the backup screen.
/// </summary>
public class UIRestoreDialog : UIDialog
{
    [NonSerialized] public BackupRestoreSceneController? controller;
    public InputField? inputField;
    public Button? requestButton;
    public Button? restoreButton;
    public Text? backupInfoText;

    RestoreData? restoreData;
    bool busy;

    public RestoreData? GetRestoreData() => restoreData;

    public override void IAwake()
    {
        base.IAwake();
        if (requestButton) requestButton!.OnClick.AddListener(OnRequestButtonClick);
        if (restoreButton)
        {
            restoreButton!.OnClick.AddListener(OnRestoreButtonClick);
            restoreButton.Interactable = false;
        }
    }

    public void OnRequestButtonClick()
    {
        // a found backup locks the request button; a request under way is not sent twice
        if (busy || (requestButton && !requestButton!.Interactable)) return;
        // Cleared before the checks, so an empty code or a missing permission leaves nothing to
        // restore.
        restoreData = null;
        var code = inputField ? inputField!.Text : "";
        if (string.IsNullOrEmpty(code)) return;
        if (!NetworkController.HasRestorePermission())
        {
            UIAlertDialog.ShowNoPermissionAlertDialog();
            return;
        }
        StartRoutine(RequestCoroutine(code));
    }

    IEnumerator RequestCoroutine(string code)
    {
        busy = true;
        var request = new GameObject(nameof(DataInterface.RestoreRequest.RestoreRequestDataInterface))
            .AddComponent<DataInterface.RestoreRequest.RestoreRequestDataInterface>();
        request.ticket = code;
        UIDialog? waiting = null;
        // The callback stores the dialog it opens; waiting stays null if it never runs or nothing
        // opens, hence the check before Dismiss.
        yield return request.Exchange(() => waiting = UIController.Open(ResourcesIndex.Dialog.DataInterfaceRequestingDialog, true));
        if (waiting != null) waiting!.Dismiss();
        var response = request.GetResponseData();
        request.Release();
        // Reset before the reply is judged, so after either failure below the player can edit the
        // code and ask again.
        busy = false;
        if (response is null)
        {
            BackupRestoreSceneController.Alert(Localization.Get("toast_network_unknow"));
            yield break;
        }
        if (response.respcode != BaseResponseData.RESPONSECODE_OK)
        {
            BackupRestoreSceneController.Alert(response.msg ?? "");
            yield break;
        }
        // The length and hash travel with the code because InstallRestoredFile later checks the
        // downloaded bytes against them.
        restoreData = new RestoreData { code = code, backupId = response.id, fileleng = response.fileleng, sha256 = response.sha256 ?? "" };
        if (inputField) inputField!.Interactable = false;
        if (requestButton) requestButton!.Interactable = false;
        if (restoreButton) restoreButton!.Interactable = true;
        if (backupInfoText)
            backupInfoText!.Value = Localization.Get("dialog_restore_stateok") + "\n" + Localization.Get("dialog_restore_backuptime") + response.time;
    }

    public void OnRestoreButtonClick()
    {
        // Without a controller the dialog stays open and keeps restoreData.
        if (controller == null) return;
        controller!.Restore(restoreData);
        Dismiss();
    }
}
