/*
 * Runs the feedback, data-deletion and save-repair dialogs against a server and checks what is
 * sent and what the player sees. A test uses either the server from StartServer or a
 * ScriptedServer, which gives a set answer and keeps the bodies it received; its address must be
 * set before a dialog sends anything. Answers arrive in their own time, so tests use PumpUntil on
 * a visible result and not a fixed number of steps. Waiting and ToastTexts find the requesting
 * dialog and the toasts on screen.
 */
using System.Text;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.Online;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The feedback and data-deletion dialogs against the game's server, and the repair dialog's report.</summary>
public class FeedbackAndDataDialogTests : OnlineTestBase
{
    static T Open<T>(string path) where T : UIDialog
    {
        var dialog = Assert.IsType<T>(UIController.GetInstance()!.GenerateDialog(path, true));
        GameLoop.Step(2);
        return dialog;
    }

    /// <summary>
    /// Null when no requesting dialog exists, which is how a test sees that the wait is over.
    /// </summary>
    static UIDialog? Waiting() => EngineObject.FindObjectsOfType<UIDialog>()
        .FirstOrDefault(d => d.GameObject.Name.StartsWith("DataInterfaceRequestingDialog", StringComparison.Ordinal));

    /// <summary>
    /// Includes texts on inactive objects, and gives null for a toast without a text, so the count
    /// still equals the number of toasts.
    /// </summary>
    static List<string?> ToastTexts() => EngineObject.FindObjectsOfType<UIPullDownToast>()
        .Select(t => t.GetComponentInChildren<Text>(true)?.Value).ToList();

    static void Send(string content, string email)
    {
        var dialog = Open<UIFeedbackDialog>(ResourcesIndex.Dialog.FeedbackDialog);
        dialog.contentInputField!.Text = content;
        dialog.emailInputField!.Text = email;
        dialog.confirmButton!.OnClick.Invoke();
        // Confirming must close the dialog whatever was typed; it may already be gone or still be
        // on its way out.
        Assert.True(dialog == null || dialog.GetDialogState() >= UIDialog.DIALOG_STATE_DISMISS);
    }

    [Fact]
    public void AnEmptyFeedbackOnlyClosesAndTheFourthOfARunNamesTheLimit()
    {
        using var scripted = new ScriptedServer { Body = """{"respcode":1,"msg":"","id":1}""" };
        Project.ServerBaseAddress = scripted.BaseAddress;
        // An address without any text sends nothing: no toast and no request.
        Send("", "a@b.c");
        Assert.Empty(ToastTexts());
        Assert.Null(EngineObject.FindFirstObjectOfType<SaveFeedbackDataInterface>());

        // Sent without waiting for answers, so the limit has to count the texts as they are
        // confirmed.
        for (int i = 1; i <= 4; i++) Send("idea " + i, "");
        // the thanks are told as each text is confirmed; their toasts last a second of game time,
        // which the wait on a slow server below may outrun
        var toasts = ToastTexts();
        // The request objects disappear once they are done, so only then is the number of bodies
        // final.
        PumpUntil(() => EngineObject.FindFirstObjectOfType<SaveFeedbackDataInterface>() is null);
        Assert.Equal(3, scripted.Bodies.Count);
        // the three go out at once; their answers may come in any order
        var bodies = scripted.Bodies.Select(b => Encoding.UTF8.GetString(b)).ToList();
        // Sorting removes the order of arrival. "idea 4" is among the candidates so that a fourth
        // text that slipped through shows up by name.
        Assert.Equal(new[] { "idea 1", "idea 2", "idea 3" }, bodies.Select(b => new[] { "idea 1", "idea 2", "idea 3", "idea 4" }.Single(b.Contains)).Order());
        Assert.All(bodies, b => Assert.Contains("\"email\":\"\"", b));
        Assert.Equal(3, toasts.Count(t => t == Localization.Get("dialog_feedback_toast_ok")));
        Assert.Single(toasts, Localization.Get("dialog_feedback_toast_limit"));
    }

    [Fact]
    public void ADoneDeletionLeavesTheConfirmationAndASpentButton()
    {
        StartServer();
        NewGame();
        LogIn();
        var dialog = Open<UIDeleteMyGameDataDialog>(ResourcesIndex.Dialog.DeleteMyGameDataDialog);
        Assert.Equal(Localization.Get("dialog_delmygamedata_desc"), dialog.text!.Value);
        dialog.postiveButton!.OnClick.Invoke();
        GameLoop.Step();
        Assert.NotNull(Waiting());
        // The changed text is the sign that the server has answered.
        PumpUntil(() => dialog.text.Value == Localization.Get("dialog_delmygamedata_confirm"));
        Assert.False(dialog.postiveButton.Interactable);
        Assert.Equal("hg_mainui_btn01_03", dialog.postiveButton.GetComponent<Image>()!.Sprite?.Name);
        GameLoop.Step(3);
        Assert.True(dialog.IsInteracting());
        Assert.Null(Waiting());
        // the save on the device stays
        Assert.True(SaveDataController.GetInstance().IsLoadedSaveData());
    }

    /// <summary>
    /// A refusal in a well-formed answer and a bare server error must look the same to the player.
    /// </summary>
    [Theory]
    [InlineData(200, """{"respcode":-1,"msg":"refused by the server"}""")]
    [InlineData(500, "")]
    public void AFailedDeletionToastsAndCanBeTriedAgain(int status, string body)
    {
        using var scripted = new ScriptedServer { Status = status, Body = body };
        Project.ServerBaseAddress = scripted.BaseAddress;
        var dialog = Open<UIDeleteMyGameDataDialog>(ResourcesIndex.Dialog.DeleteMyGameDataDialog);
        dialog.postiveButton!.OnClick.Invoke();
        PumpUntil(() => ToastTexts().Count > 0);
        Assert.Equal(new[] { Localization.Get("toast_network_unknow") }, ToastTexts());
        Assert.Equal(Localization.Get("dialog_delmygamedata_desc"), dialog.text!.Value);
        Assert.True(dialog.postiveButton.Interactable);
        dialog.postiveButton.OnClick.Invoke();
        // The second press must send a second request. The first toast has to be still there when
        // the next one comes, since both are counted together.
        PumpUntil(() => scripted.Bodies.Count == 2 && ToastTexts().Count == 2);
    }

    [Fact]
    public void TheRepairReportNamesTheRingsFilesAndLengthsOnlyOncePerDevice()
    {
        using var scripted = new ScriptedServer { Body = """{"respcode":1,"msg":""}""" };
        Project.ServerBaseAddress = scripted.BaseAddress;
        WriteSlot(2, coin: 40, saveTicks: 100);
        // Lies beside the save files, to show that the report names only files of the ring.
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, "private_notes.txt"), "mine");
        long length = new FileInfo(Path.Combine(Application.PersistentDataPath, SlotFile(2))).Length;

        Open<UIFixSaveDataDialog>(ResourcesIndex.Dialog.FixSaveDataDialog);
        PumpUntil(() => SaveReportDataInterface.WasAlreadyReported(SaveReportDataInterface.TYPE_FIX_SAVE_DATA));
        var body = Encoding.UTF8.GetString(Assert.Single(scripted.Bodies));
        // Each entry is the file name, a colon, the length in bytes and a closing comma.
        Assert.Contains($"\"str1\":\"{SlotFile(2)}:{length},\"", body);
        Assert.DoesNotContain("private_notes", body);

        Open<UIFixSaveDataDialog>(ResourcesIndex.Dialog.FixSaveDataDialog);
        // Gives a second report time to go out before the count is checked again.
        GameLoop.Step(5);
        Assert.Single(scripted.Bodies);
    }

    [Fact]
    public void TheRingsFileListIsCutAtAWholeEntry()
    {
        for (int i = 0; i < 6; i++) WriteSlot(i, coin: i, saveTicks: i);
        // The limit is far above what six entries need, so this is the uncut list; each entry ends
        // in a comma, so commas count entries.
        var all = SaveDataController.GetInstance().DescribeSaveRingFiles(10_000);
        Assert.Equal(6, all.Count(c => c == ','));
        // One character too few costs the whole last entry and not just its comma, which leaves
        // five.
        var cut = SaveDataController.GetInstance().DescribeSaveRingFiles(all.Length - 1);
        Assert.Equal(5, cut.Count(c => c == ','));
        // The cut list must be the beginning of the full one, so entries are dropped from the end
        // only.
        Assert.StartsWith(cut, all);
    }
}
