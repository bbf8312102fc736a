/*
 * Builds the backup screen and its dialogs, and registers them by scene name and resource path.
 * Register has to run before the scene or a dialog is loaded. BuildScene puts the screen on the
 * game layer and the progress toast on the dialog layer, then gives both to one
 * BackupRestoreSceneController. The dialog builders wire their controls into a dialog component
 * and return the root object, and the two success dialogs share NoticeDialog.
 */
namespace Vondrel.Game.Content;

/// <summary>The backup screen <see cref="SceneController.SCENE_BACKUPRESTORE"/> and its restore, backup-code and restored dialogs.</summary>
public static class BackupRestoreContent
{
    public static void Register()
    {
        SceneManager.Register(BackupRestoreSceneController.SCENE_NAME, _ => BuildScene());
        Resources.RegisterTemplate(ResourcesIndex.Dialog.RestoreDialog, BuildRestoreDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.BackupSuccessDialog, BuildBackupSuccessDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.RestoreSuccessDialog, BuildRestoreSuccessDialog);
        // Asks first, so a waiting dialog registered earlier under this path is kept; which one is
        // used therefore depends on the order of registration.
        if (!Resources.IsTemplateRegistered(ResourcesIndex.Dialog.DataInterfaceRequestingDialog))
            Resources.RegisterTemplate(ResourcesIndex.Dialog.DataInterfaceRequestingDialog, BuildRequestingDialog);
    }

    // the wait of every screen that asks the server something: a plain dialog with no way out
    static GameObject BuildRequestingDialog()
    {
        // Stretched with no parent, this is the root, and its dimming image covers everything
        // behind the panel. No button is wired to the dialog, so the code that is waiting has to
        // take it down.
        var root = Stretch("DataInterfaceRequestingDialog", null);
        AddImage(root, DimColor);
        root.GameObject.AddComponent<CanvasGroup>();
        var panel = Panel("Panel", root, 0, 0, 700, 200);
        Label("Text", panel.Transform, 0, 0, 660, 160, Localization.Get("dialog_requesting_desc"), 38);
        root.GameObject.AddComponent<UIDialog>();
        return root.GameObject;
    }

    static void BuildScene()
    {
        var ui = SceneServicesContent.BuildScene(new Color(0.08f, 0.09f, 0.12f));
        var layer = ui.gameUILayer!.Transform;
        var screen = Panel("BackupRestoreScreen", layer, 0, 0, 1100, 700);
        Label("Title", screen.Transform, 0, 250, 1000, 90, Localization.Get("backuprestore_title"), 48);
        // The controller is added before its buttons exist and its fields are filled in below, so
        // it can count on them only once this method has finished.
        var controller = screen.GameObject.AddComponent<BackupRestoreSceneController>();
        controller.backupButton = MakeButton("BackupButton", screen.Transform, -240, 20, 380, 120, Localization.Get("backuprestore_backup"));
        controller.restoreButton = MakeButton("RestoreButton", screen.Transform, 240, 20, 380, 120, Localization.Get("backuprestore_restore"));
        controller.exitButton = MakeButton("ExitButton", screen.Transform, 0, -220, 300, 100, Localization.Get("backuprestore_exit"));

        // the connecting toast sits over everything, hidden until a request runs
        var (toast, toastNode) = Plate<UIConnectingProgressBarToast>("ConnectingToast", ui.dialogLayer!.Transform, 0, -380, 900, 130, PanelColor);
        toast.text = Label("Text", toastNode.Transform, 0, 25, 860, 60, "", 34);
        var bar = Node("ProgressBar", toastNode.Transform, 0, -35, 820, 24);
        AddImage(bar, DimColor, false);
        var fill = Stretch("Fill", bar);
        AddImage(fill, ButtonColor, false);
        // The slider sits on the bar's background and moves the fill through FillRect; without
        // that link the bar would not show progress.
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        toast.progressBar = slider;
        // Hidden once its parts are wired; the controller keeps a direct reference through which
        // to show it again.
        toastNode.GameObject.SetActive(false);
        controller.connectingToast = toast;
    }

    static GameObject BuildRestoreDialog()
    {
        var (root, panel, title, close) = DialogFrame("RestoreDialog", 1000, 620);
        // Localization.Get is read while the dialog is being built, so the text is a fixed string
        // in the language of that moment.
        title.Value = Localization.Get("dialog_restore_title");
        var dialog = root.GameObject.AddComponent<UIRestoreDialog>();
        dialog.dismissButton = close;
        // The typed text and the placeholder share one box; the input field shows the placeholder
        // only while nothing has been entered.
        var (input, field) = Plate<InputField>("CodeInput", panel.Transform, 0, 110, 760, 90, new Color(0.08f, 0.09f, 0.12f));
        input.TextComponent = Label("Text", field.Transform, 0, 0, 720, 80, "", 40);
        var placeholder = Label("Placeholder", field.Transform, 0, 0, 720, 80, Localization.Get("dialog_restore_placeholder"), 36);
        placeholder.Color = new Color(1, 1, 1, 0.45f);
        input.Placeholder = placeholder;
        input.CharacterLimit = 32;
        dialog.inputField = input;
        // Starts empty, in the gap between the field, which ends at 65, and the buttons, which
        // begin at -150.
        dialog.backupInfoText = Label("StateText", panel.Transform, 0, -20, 900, 110, "", 32);
        dialog.requestButton = MakeButton("RequestButton", panel.Transform, -220, -200, 360, 100, Localization.Get("dialog_restore_request"));
        dialog.restoreButton = MakeButton("RestoreButton", panel.Transform, 220, -200, 360, 100, Localization.Get("dialog_restore_restore"));
        dialog.showOnStart = true;
        dialog.autoUnloadAfterClosed = true;
        return root.GameObject;
    }

    static GameObject BuildBackupSuccessDialog()
    {
        var (dialog, panel) = NoticeDialog<UIBackupSuccessDialog>("BackupSuccessDialog", 560, Localization.Get("dialog_backupsuccess_desc"));
        dialog.codeText = Label("CodeText", panel, 0, 0, 900, 140, "", 72);
        return dialog.GameObject;
    }

    /// <summary>
    /// The sentence is the whole message, so no further control is wired and only the dialog part
    /// of the tuple is used.
    /// </summary>
    static GameObject BuildRestoreSuccessDialog()
        => NoticeDialog<UIRestoreSuccessDialog>("RestoreSuccessDialog", 460, Localization.Get("dialog_restoresuccess_desc")).dialog.GameObject;

    /// <summary>
    /// Passes no title key to Dialog and sets the finished sentence on the title label instead. The
    /// height is the caller's, so the title is placed from it.
    /// </summary>
    static (T dialog, Transform panel) NoticeDialog<T>(string name, float height, string titleText) where T : UIDialog, new()
    {
        var (dialog, panel, title) = Dialog<T>(name, 1000, height, null);
        // a sentence for a title: two lines at most, kept clear of the close button
        title.Value = titleText;
        title.FontSize = 34;
        title.Wrap = true;
        // Taking off 240 leaves 120 free on each side. The box is 100 high and centred 65 below
        // the top edge: at a height of 460 it is centred on 165 and covers 115 to 215.
        title.RectTransform.SizeDelta = new Vector2(1000 - 240, 100);
        title.RectTransform.AnchoredPosition = new Vector2(0, height / 2 - 65);
        return (dialog, panel.Transform);
    }
}
