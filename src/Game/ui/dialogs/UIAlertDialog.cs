namespace Vondrel.Game.UI;

/// <summary>The common message dialog: one text, closed with its dismiss button; each template is a look of its own.</summary>
public class UIAlertDialog : UIDialog
{
    public Text? text;

    /// <summary>
    /// An alert from <paramref name="dialogResPath"/> showing the localised <paramref name="text"/>;
    /// it shows at its next start step and destroys itself once closed. Null when the template is missing.
    /// </summary>
    public static UIAlertDialog? ShowAlertDialog(string text, string dialogResPath)
    {
        var dialog = Generate<UIAlertDialog>(dialogResPath);
        if (dialog is null) return null;
        dialog.showOnStart = true;
        dialog.autoUnloadAfterClosed = true;
        dialog.SetText(Localization.Get(text));
        return dialog;
    }

    /// <summary>The alert shown when the server's permissions forbid a feature, with a code to quote.</summary>
    public static UIAlertDialog? ShowNoPermissionAlertDialog()
        => ShowAlertDialog(Localization.Get("toast_nopermission_unknow") + " " + GameRandom.Range(9999, 99999),
            ResourcesIndex.Dialog.AlertDialog_Style4);

    public void SetText(string content)
    {
        if (text) text!.Value = content;
    }

    /// <summary>A dialog of the wanted kind from a template through the UI root; null when the template or the root is missing.</summary>
    internal static T? Generate<T>(string path) where T : UIDialog
    {
        var dialog = UIController.Open(path, false);
        if (dialog is null) return null;
        if (dialog is T wanted) return wanted;
        Log.Error($"template {path} holds no {typeof(T).Name}");
        Destroy(dialog.GameObject);
        return null;
    }
}
