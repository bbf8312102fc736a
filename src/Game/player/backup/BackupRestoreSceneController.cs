using Vondrel.Game.Online;

namespace Vondrel.Game.Player;

/// <summary>
/// The backup screen: uploads the newest save file to the game server for a code, or downloads
/// the file of a code and installs it in the save ring for the next start of the game.
/// </summary>
public class BackupRestoreSceneController : IGameBehaviour
{
    public const string SCENE_NAME = SceneController.SCENE_BACKUPRESTORE;
    public const int BACKUP_TIMEOUT = 120;
    public const long MAX_BACKUP_FILE_LENGTH = 2_048_000;
    public const string BACKUP_WORD = "backup";
    public const string RESTORE_WORD = "restore";

    public Button? exitButton;
    public Button? backupButton;
    public Button? restoreButton;
    public UIConnectingProgressBarToast? connectingToast;

    public override void IAwake()
    {
        base.IAwake();
        if (exitButton) exitButton!.OnClick.AddListener(OnExitButtonClick);
        if (backupButton) backupButton!.OnClick.AddListener(OnBackupButtonClick);
        if (restoreButton) restoreButton!.OnClick.AddListener(OnRestoreButtonClick);
    }

    public override void IStart()
    {
        base.IStart();
        UIController.RemoveBadge(UIController.Badge.BackupRestore);
        StartRoutine(FadeIn());
    }

    IEnumerator FadeIn()
    {
        var ui = UIController.GetInstance();
        if (ui != null) ui!.ScreenFade(UIController.SCREEN_FADE_IN, true);
        yield return new WaitForSeconds(1f);
    }

    public void OnExitButtonClick()
        => StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_CITY, SceneController.LOAD_SCENE_MODE_SINGLE));

    public void OnBackupButtonClick() => StartRoutine(BackupConfirmCoroutine());

    public void OnRestoreButtonClick()
    {
        var dialog = UIController.Open<UIRestoreDialog>(ResourcesIndex.Dialog.RestoreDialog, false);
        if (dialog != null) dialog!.controller = this;
    }

    /// <summary>What <see cref="CheckBackup"/> answers when the log-in did not grant the backup.</summary>
    public const string NO_PERMISSION = "no permission";

    /// <summary>Null when a backup may go ahead, else the text of the first check that fails (<see cref="NO_PERMISSION"/> for the permission).</summary>
    public static string? CheckBackup(FileInfo? file)
    {
        if (file is null || !file.Exists) return Localization.Get("toast_error_localsavefile");
        if (file.Length > MAX_BACKUP_FILE_LENGTH) return Localization.Get("backuprestore_toast_filelength");
        if (DailyData.GetBackupToServer() > 0) return Localization.Get("backuprestore_toast_timeslimit");
        if (!NetworkController.HasBackupPermission()) return NO_PERMISSION;
        return null;
    }

    IEnumerator BackupConfirmCoroutine()
    {
        bool? confirmed = null;
        yield return Confirm(Localization.Get("dialog_backupwarn_desc"), answer => confirmed = answer);
        if (confirmed != true) yield break;
        var refusal = CheckBackup(SaveDataController.GetInstance().GetSaveDataFileInfo());
        if (refusal == NO_PERMISSION)
        {
            UIAlertDialog.ShowNoPermissionAlertDialog();
            yield break;
        }
        if (refusal is not null)
        {
            Alert(refusal);
            yield break;
        }
        yield return BackupCoroutine();
    }

    /// <summary>
    /// The upload address. The account id rides in "filelength" and the length in "session": the
    /// server reads them so. Each value is escaped, whatever the account id holds.
    /// </summary>
    public static string BackupAddress(string? accountId, long fileLength)
        => Project.DataInterface(BACKUP_WORD) + "?filelength=" + Uri.EscapeDataString(accountId ?? "")
            + "&session=" + fileLength.ToString(CultureInfo.InvariantCulture)
            + "&vcode=" + Project.VERSIONCODE.ToString(CultureInfo.InvariantCulture);

    public IEnumerator BackupCoroutine()
    {
        ShowConnecting(Localization.Get("backuprestore_toast_backuping"));
        var save = SaveDataController.GetInstance();
        // an older file than the game as it stands is no backup of it
        bool written = save.SaveCurrentData();
        byte[]? bytes = null;
        try
        {
            var info = written ? save.GetSaveDataFileInfo() : null;
            if (info is not null && info.Exists) bytes = File.ReadAllBytes(info.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Exception(e); }
        if (bytes is null)
        {
            yield return EndConnecting();
            Alert(Localization.Get("toast_error_localsavefile"));
            SetInteractable(true);
            yield break;
        }
        var pending = GameServerDataInterface.Post(BackupAddress(NetworkController.GetAccountID(), bytes.Length), bytes, BACKUP_TIMEOUT);
        while (!pending.IsDone) yield return null;
        yield return EndConnecting();
        OnBackupReply(pending.Result);
        SetInteractable(true);
    }

    void OnBackupReply(HttpResult? result)
    {
        BackupResponseData? reply = null;
        if (result is { Error: null, StatusCode: 200 } && result.Body.Length > 0)
            reply = GameServerDataInterface.ParseResponseTo<BackupResponseData>(result);
        if (reply is null)
        {
            Alert(Localization.Get("toast_network_unknow"));
            return;
        }
        if (reply.respcode == BaseResponseData.RESPONSECODE_OK && !string.IsNullOrEmpty(reply.tki))
        {
            DailyData.UpdateBackupToServer();
            var dialog = UIController.Open<UIBackupSuccessDialog>(ResourcesIndex.Dialog.BackupSuccessDialog, true);
            if (dialog != null) dialog!.SetCode(reply.tki);
            else Log.Error("a backup code was issued, but its dialog could not be shown");
            return;
        }
        Alert(string.IsNullOrEmpty(reply.msg) || reply.respcode == BaseResponseData.RESPONSECODE_OK
            ? Localization.Get("toast_network_unknow") : reply.msg);
    }

    public void Restore(RestoreData? restoreData)
    {
        if (restoreData is null) return;
        StartRoutine(RestoreCoroutine(restoreData));
    }

    public IEnumerator RestoreCoroutine(RestoreData restoreData)
    {
        ShowConnecting(Localization.Get("backuprestore_toast_restoring"));
        var ticket = restoreData.code;
        long expected = restoreData.fileleng;
        var sha256 = restoreData.sha256;
        var body = GameServerDataInterface.EncodeRequest(new RestoreRequestData
        {
            id = restoreData.backupId,
            accid = NetworkController.GetAccountID() ?? "",
            tki = ticket ?? "",
        });
        var pending = GameServerDataInterface.Post(Project.DataInterface(RESTORE_WORD), body, BACKUP_TIMEOUT);
        while (!pending.IsDone) yield return null;
        yield return EndConnecting();
        OnRestoreReply(pending.Result, ticket ?? "", expected, sha256);
        SetInteractable(true);
    }

    void OnRestoreReply(HttpResult? result, string ticket, long expected, string? sha256)
    {
        if (result is not { Error: null, StatusCode: 200 })
        {
            // the server says why in its body; a silent failure still gets a message
            var reason = result is { Body.Length: > 0 } ? EngineJson.TryDeserialize<BaseResponseData>(result.Text) : null;
            Alert(!string.IsNullOrEmpty(reason?.msg) ? reason.msg : Localization.Get("toast_network_unknow"));
            return;
        }
        if (!InstallRestoredFile(result.Body, expected, sha256))
        {
            Alert(Localization.Get("backuprestore_toast_downloadfileerrororlengtherror"));
            return;
        }
        DailyData.UpdateBackupToServer();
        UIController.Open(ResourcesIndex.Dialog.RestoreSuccessDialog, true);
        var notice = new GameObject(nameof(DataInterface.RestoreCompleted.RestoreCompletedDataInterface))
            .AddComponent<DataInterface.RestoreCompleted.RestoreCompletedDataInterface>();
        notice.ticket = ticket;
        notice.Request();
    }

    /// <summary>
    /// Installs a downloaded save for the next start: only a file of the announced length and hash
    /// that reads as a save, written into the ring beside the saves already there. From then on
    /// nothing writes the save in this run.
    /// </summary>
    public static bool InstallRestoredFile(byte[] bytes, long expectedLength, string? expectedSha256)
    {
        if (SaveRing.InstallRestoredFile(bytes, expectedLength, expectedSha256) < 0) return false;
        SaveDataController.disableSaveData = true;
        return true;
    }

    // ---- the screen's prompts ----

    /// <summary>A refusal or failure the player must read.</summary>
    internal static void Alert(string text) => UIAlertDialog.ShowAlertDialog(text, ResourcesIndex.Dialog.AlertDialog_Style4);

    /// <summary>Asks the player to confirm the backup; any answer but yes, or no dialog at all, is no.</summary>
    static IEnumerator Confirm(string question, Action<bool> answer)
    {
        var dialog = UIOptionDialog.Show(ResourcesIndex.Dialog.OptionDialog_B, question,
            Localization.Get("text_confirm"), Localization.Get("text_cancel"));
        if (dialog is null)
        {
            answer(false);
            yield break;
        }
        UIOptionDialog.PlayerResult? result;
        while ((result = dialog.GetPlayerResult()) is null && dialog.IsNotClosed()) yield return WaitForFixedUpdate.Instance;
        if (dialog.IsNotClosed()) dialog.Dismiss();
        answer(result?.option == UIOptionDialog.PlayerResult.OPTION_POSTIVE);
    }

    void ShowConnecting(string text)
    {
        if (connectingToast)
        {
            connectingToast!.SetText(text);
            connectingToast.Show();
        }
        SetInteractable(false);
    }

    IEnumerator EndConnecting()
    {
        if (!connectingToast) yield break;
        connectingToast!.SetConnectCompleted(true);
        yield return new WaitForSeconds(0.5f);
        connectingToast.Dismiss();
    }

    static void SetInteractable(bool interactable)
    {
        var ui = UIController.GetInstance();
        if (ui != null) ui!.SetInteractable(interactable);
    }
}
