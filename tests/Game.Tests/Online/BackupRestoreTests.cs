/*
 * Runs the backup screen against the game's own server and its database, or against a
 * ScriptedServer with a fixed status and body where a broken answer is needed. A backup sends the
 * save file and returns a code; a restore looks the code up in the dialog, downloads the file,
 * checks it and writes it to the next save slot. Requests take an unknown number of frames, so
 * tests pump until a success dialog or an alert appears and then read which one came. The save,
 * the files in DataDir and the daily counter are shared state, so a run and a save are set up
 * before the screen is used.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Online;

/// <summary>The backup screen against the real server: upload for a code, restore from a code, and every refusal.</summary>
public class BackupRestoreTests : OnlineTestBase
{
    const string Scene = BackupRestoreSceneController.SCENE_NAME;

    // other tests put plain scenes under this name; the registry outlives a test
    public BackupRestoreTests() => Vondrel.Game.Content.BackupRestoreContent.Register();

    /// <summary>
    /// Looked up anew at each use, because NewRun loads the scene again and an earlier controller
    /// would be stale.
    /// </summary>
    static BackupRestoreSceneController Screen => EngineObject.FindFirstObjectOfType<BackupRestoreSceneController>()!;

    static string? LastAlert() => EngineObject.FindObjectsOfType<UIAlertDialog>().LastOrDefault()?.text?.Value;

    static T? Dialog<T>() where T : UIDialog => EngineObject.FindFirstObjectOfType<T>();

    /// <summary>A logged-in run on the backup screen with a save of <paramref name="coins"/> coins.</summary>
    void OnBackupScreen(long coins = 1234, string pms = "1111111")
    {
        // Permissions are digits read by position; a 0 in second place, as in "1011111", withholds
        // the backup.
        StartServer(o => o.Permissions = pms);
        NewRun(Scene);
        var save = NewGame();
        // A new game may start with coins of its own, so the difference is added and the save
        // holds exactly the number asked for.
        save.AddCoins(coins - save.GetCoins());
        LogIn();
        Assert.True(Screen != null);
    }

    /// <summary>
    /// Lower-case hex, the form in which the look-up's answer gives the hash.
    /// </summary>
    static string Sha(byte[] bytes) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));

    string BackUp()
    {
        var screen = Screen;
        screen.StartRoutine(screen.BackupCoroutine());
        // Ends on either outcome, so a refused backup does not keep the pump waiting, and the
        // alert's text becomes the message of the failed assertion.
        PumpUntil(() => Dialog<UIBackupSuccessDialog>() != null || LastAlert() is not null);
        var dialog = Dialog<UIBackupSuccessDialog>();
        Assert.True(dialog != null, LastAlert());
        return dialog!.codeText!.Value;
    }

    [Fact]
    public void ABackupRestoredOnANewDeviceRoundTripsTheSave()
    {
        OnBackupScreen(coins: 1234);
        var code = BackUp();
        Assert.Equal(1, DailyData.GetBackupToServer());
        // What the database holds must equal the save file byte for byte: the file is sent as it
        // lies on disk.
        var uploaded = Server!.Database.ReadBackupData(Server.Database.FindBackup(code)!.Id)!;
        Assert.Equal(File.ReadAllBytes(Save.GetSaveDataFileInfo()!.FullName), uploaded);
        var dismiss = Dialog<UIBackupSuccessDialog>()!.dismissButton!;
        // The dialog holds its button locked for about three seconds, which keeps the code on
        // screen for that long.
        Assert.False(dismiss.Interactable);
        GameLoop.StepSeconds(3.1f);
        Assert.True(dismiss.Interactable);

        // the player plays on, then restores the code on another device
        Save.AddCoins(500);
        // The device's own save now holds 1734 coins, so the 1234 read at the very end can come
        // from nowhere but the backup.
        Save.SaveCurrentData();
        // Without its device_id file the next login counts as a new device and makes a second
        // account, which the count of 2 confirms.
        File.Delete(Path.Combine(DataDir, "device_id"));
        NewRun(Scene);
        Save.LoadSaveData();
        // The counter goes back to 0 so that the 1 found after the restore is the restore's own
        // doing.
        DailyData.ResetBackupToServer();
        LogIn();
        Assert.Equal(2, Server.Database.CountAccounts());

        Screen.OnRestoreButtonClick();
        GameLoop.Frame(0.02f);
        var restore = Dialog<UIRestoreDialog>()!;
        Assert.False(restore.restoreButton!.Interactable);
        // The code is typed in lower case to show that the look-up accepts either case.
        restore.inputField!.Text = code.ToLowerInvariant();
        restore.OnRequestButtonClick();
        PumpUntil(() => restore.GetRestoreData() is not null || LastAlert() is not null);
        Assert.True(restore.restoreButton.Interactable, LastAlert());
        Assert.False(restore.requestButton!.Interactable);
        Assert.Contains(Localization.Get("dialog_restore_stateok"), restore.backupInfoText!.Value);
        // the field and the request button are locked; the restore takes the answer's backup exactly
        Assert.False(restore.inputField!.Interactable);
        // These three values are what the download is later held against: the backup's id, its
        // length and its hash.
        var found = restore.GetRestoreData()!;
        var backup = Server.Database.FindBackup(code)!;
        Assert.Equal((backup.Id, backup.Length, Sha(uploaded)), ((long)found.backupId, found.fileleng, found.sha256));
        // Keeps the bytes of the existing save slots. The restore must go into the slot after the
        // current one and leave these as they are.
        var ringBefore = Directory.GetFiles(DataDir, SaveDataController.SAVE_DATA_FILE_NAME + "_*").ToDictionary(f => f, File.ReadAllBytes);
        int next = Sdidx + 1;
        restore.OnRestoreButtonClick();
        PumpUntil(() => Dialog<UIRestoreSuccessDialog>() != null || LastAlert() is not null);
        Assert.True(Dialog<UIRestoreSuccessDialog>() != null, LastAlert());

        var slot0 = Save.GetSaveDataFilePath(next);
        Assert.Equal(uploaded, File.ReadAllBytes(slot0));
        Assert.Equal(next, Sdidx);
        // the saves that were there stay as they were
        foreach (var (file, bytes) in ringBefore) Assert.Equal(bytes, File.ReadAllBytes(file));
        // Saving is switched off from here on, because the running game still holds the old save
        // in memory and would write it over the restored one.
        Assert.True(SaveDataController.disableSaveData);
        Assert.Equal(1, DailyData.GetBackupToServer());
        // The server marks the backup as used only after the screen reports the finished restore,
        // and that message may arrive some frames after the success dialog.
        PumpUntil(() => Server.Database.FindBackup(code)!.Used);

        // nothing overwrites the restored slot before the restart, which reads it
        Application.SetPaused(true);
        Application.SetPaused(false);
        Assert.Equal(uploaded, File.ReadAllBytes(slot0));
        NewRun(Scene);
        Save.LoadSaveData();
        Assert.Equal(1234, Save.GetCoins());
    }

    /// <summary>
    /// Each call of CheckBackup returns the first reason to refuse, or null when the backup may go
    /// ahead. Several faults are set up at once where the order between two checks matters.
    /// </summary>
    [Fact]
    public void TheChecksBeforeABackupInTheirOrder()
    {
        NetworkController.ParsePermission("1111111");
        string Sized(long length)
        {
            var path = Path.Combine(DataDir, "sized_" + length);
            // SetLength gives the file its size without writing any contents, as the check looks
            // at the length alone.
            using (var f = File.Create(path)) f.SetLength(length);
            return path;
        }
        Assert.Equal(Localization.Get("toast_error_localsavefile"), BackupRestoreSceneController.CheckBackup(new FileInfo(Path.Combine(DataDir, "missing"))));
        Assert.Equal(Localization.Get("toast_error_localsavefile"), BackupRestoreSceneController.CheckBackup(null));
        // The limit itself is still allowed: 2,048,000 bytes pass and one byte more is refused.
        Assert.Null(BackupRestoreSceneController.CheckBackup(new FileInfo(Sized(2_048_000))));
        Assert.Equal(Localization.Get("backuprestore_toast_filelength"), BackupRestoreSceneController.CheckBackup(new FileInfo(Sized(2_048_001))));
        var ok = new FileInfo(Sized(10));
        NetworkController.ParsePermission("1011111");
        Assert.Equal(BackupRestoreSceneController.NO_PERMISSION, BackupRestoreSceneController.CheckBackup(ok));
        // The permission is still missing when the daily backup is counted, yet the answer changes
        // to the time limit, so that check comes before the permission.
        DailyData.UpdateBackupToServer();
        Assert.Equal(Localization.Get("backuprestore_toast_timeslimit"), BackupRestoreSceneController.CheckBackup(ok));
    }

    [Fact]
    public void TheUploadAddressEscapesItsValues()
    {
        // The first value contains "&", "=" and a space on purpose. Escaped as %26, %3D and %20
        // they stay part of filelength, and the address keeps a single session parameter, the real
        // 2048.
        Project.ServerBaseAddress = "http://127.0.0.1:5080/";
        Assert.Equal("http://127.0.0.1:5080/Vondrel2Server/backup?filelength=a%26session%3D1%20x&session=2048&vcode=90",
            BackupRestoreSceneController.BackupAddress("a&session=1 x", 2048));
    }

    /// <summary>
    /// Success needs status 200, respcode 1 and a code in tki. The server's own msg is shown when
    /// there is one; an empty msg, an empty body or an empty tki falls back to the general text,
    /// and with status 503 even a body that reports success is not used.
    /// </summary>
    [Theory]
    [InlineData(200, """{"respcode":1,"msg":"","tki":""}""", "toast_network_unknow")]
    [InlineData(200, """{"respcode":-1,"msg":"unknown account"}""", "unknown account")]
    [InlineData(200, """{"respcode":-1,"msg":""}""", "toast_network_unknow")]
    [InlineData(200, "", "toast_network_unknow")]
    [InlineData(503, """{"respcode":1,"tki":"NOTREAD"}""", "toast_network_unknow")]
    public void AFailedBackupShowsWhyAndIsNotCounted(int status, string body, string expected)
    {
        NewRun(Scene);
        NewGame();
        using var server = new ScriptedServer { Status = status, Body = body };
        Project.ServerBaseAddress = server.BaseAddress;
        Screen.StartRoutine(Screen.BackupCoroutine());
        PumpUntil(() => LastAlert() is not null);
        // An expected text beginning with "toast_" is a localization key and is looked up;
        // anything else is the server's message as it stands.
        Assert.Equal(expected.StartsWith("toast_", StringComparison.Ordinal) ? Localization.Get(expected) : expected, LastAlert());
        Assert.Equal(0, DailyData.GetBackupToServer());
        Assert.True(Dialog<UIBackupSuccessDialog>() == null);
        // One request did go out, so the failure comes from the answer and not from a check before
        // the upload.
        Assert.Contains("/Vondrel2Server/backup?filelength=", server.Heads.Single());
    }

    [Theory]
    [InlineData(-1, false, false)] // one byte short of the looked-up length
    [InlineData(0, true, false)]   // the right length and hash, but not a save
    [InlineData(0, false, true)]   // the save, but not the file the look-up announced
    public void ADownloadThatIsNotTheSaveInstallsNothing(int lengthOff, bool garbage, bool otherHash)
    {
        NewRun(Scene);
        NewGame();
        Save.SaveCurrentData();
        var slotBefore = File.ReadAllBytes(Save.GetSaveDataFileInfo()!.FullName);
        int indexBefore = Sdidx;
        // The unusable file consists of zero bytes but has the save's length, so the length and
        // hash checks pass and the contents must be what is refused.
        var file = garbage ? new byte[slotBefore.Length] : slotBefore;
        // Latin1 gives each byte one character, so a binary file fits into a text body without
        // loss.
        using var server = new ScriptedServer { Body = System.Text.Encoding.Latin1.GetString(file) };
        Project.ServerBaseAddress = server.BaseAddress;

        var announced = otherHash ? Sha(file[1..]) : Sha(file);
        // With lengthOff at -1 the announced length is one more than the file has, so the download
        // comes out a byte short. The other hash is that of the file without its first byte.
        Screen.Restore(new RestoreData { code = "ABCDEFGHJK", backupId = 1, fileleng = file.Length - lengthOff, sha256 = announced });
        PumpUntil(() => LastAlert() is not null);
        Assert.Equal(Localization.Get("backuprestore_toast_downloadfileerrororlengtherror"), LastAlert());
        // A refused file must leave no trace: same slot index, saving still switched on, and the
        // current save's bytes unchanged.
        Assert.Equal(indexBefore, Sdidx);
        Assert.False(SaveDataController.disableSaveData);
        Assert.Equal(slotBefore, File.ReadAllBytes(Save.GetSaveDataFileInfo()!.FullName));
        Assert.Single(server.Heads); // no completion notice
    }

    [Fact]
    public void ARefusedDownloadShowsTheServersReason()
    {
        OnBackupScreen();
        Screen.Restore(null); // nothing found, nothing done
        Screen.Restore(new RestoreData { code = "NOSUCHCODE", backupId = 77, fileleng = 10 });
        PumpUntil(() => LastAlert() is not null);
        Assert.Equal("no backup has this code", LastAlert());
    }

    [Fact]
    public void TheRestoreDialogShowsTheServersRefusalAndStaysReady()
    {
        OnBackupScreen();
        Screen.OnRestoreButtonClick();
        GameLoop.Frame(0.02f);
        var restore = Dialog<UIRestoreDialog>()!;
        restore.inputField!.Text = "UNKNOWN222";
        restore.OnRequestButtonClick();
        PumpUntil(() => LastAlert() is not null);
        Assert.Equal("no backup has this code", LastAlert());
        // After a refusal there is nothing to restore, but the request button works again, so the
        // player can try another code in the same dialog.
        Assert.False(restore.restoreButton!.Interactable);
        Assert.True(restore.requestButton!.Interactable);
        Assert.Null(restore.GetRestoreData());
    }

    [Fact]
    public void TheScreensBackButtonGoesToTheCityBehindTheFade()
    {
        NewRun(Scene);
        NewGame();
        var screen = Screen;
        Assert.True(screen.backupButton != null && screen.restoreButton != null && screen.connectingToast != null);
        screen.exitButton!.OnClick.Invoke();
        // After 0.3 seconds the fade is still covering the screen and the scene has not changed;
        // by 0.8 seconds in all the city is active.
        GameLoop.StepSeconds(0.3f);
        Assert.Equal(Scene, SceneManager.ActiveScene.Name);
        GameLoop.StepSeconds(0.5f);
        Assert.Equal(SceneController.SCENE_CITY, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// The three cases are consent with permission, which uploads; a "no", which ends quietly; and
    /// consent without permission, which shows a refusal. Only the first may leave a backup in the
    /// database.
    /// </summary>
    [Theory]
    [InlineData(true, "1111111")]
    [InlineData(false, "1111111")]
    [InlineData(true, "1011111")]
    public void TheBackupButtonAsksFirstAndChecksThePermission(bool yes, string pms)
    {
        OnBackupScreen(pms: pms);
        Screen.backupButton!.OnClick.Invoke();
        GameLoop.Frame(0.02f);
        var question = Dialog<UIOptionDialog>()!;
        Assert.Equal(Localization.Get("dialog_backupwarn_desc"), question.messageText!.Value);
        (yes ? question.postiveButton : question.negativeButton)!.OnClick.Invoke();
        if (yes && pms[1] == '1')
        {
            PumpUntil(() => Dialog<UIBackupSuccessDialog>() != null || LastAlert() is not null);
            Assert.True(Dialog<UIBackupSuccessDialog>() != null, LastAlert());
            Assert.Equal(1, Server!.Database.CountBackups());
            return;
        }
        // There is nothing to wait for here, so a full second passes to give an unwanted upload
        // time to show in the count.
        GameLoop.StepSeconds(1);
        Assert.Equal(0, Server!.Database.CountBackups());
        // Only the beginning is compared, so the alert may carry further text after the localized
        // message.
        if (yes) Assert.StartsWith(Localization.Get("toast_nopermission_unknow"), LastAlert());
        else Assert.Null(LastAlert());
    }

    [Theory]
    [InlineData("1111111")]
    [InlineData("1101111")]
    public void AnEmptyCodeAsksNothingWithOrWithoutThePermission(string pms)
    {
        OnBackupScreen(pms: pms);
        Screen.OnRestoreButtonClick();
        GameLoop.Frame(0.02f);
        var restore = Dialog<UIRestoreDialog>()!;
        // The field is still empty when the request is pressed. No alert appears even with the
        // third permission digit at 0, so the empty code is dealt with before the permission is
        // asked about, and no look-up object is made.
        restore.OnRequestButtonClick();
        GameLoop.Frame(0.02f);
        Assert.Null(LastAlert());
        Assert.Null(EngineObject.FindFirstObjectOfType<DataInterface.RestoreRequest.RestoreRequestDataInterface>());
        Assert.True(restore.requestButton!.Interactable);
    }
}
