namespace Vondrel.Game.Online;

/// <summary>Warns once per run when the server's data is newer than the game's own.</summary>
public static class LowDataCodeWarn
{
    static bool show;

    internal static void ResetRunState() => show = false;

    /// <summary>True the one time it warned in this run.</summary>
    public static bool CheckThenShow()
    {
        if (show || NetworkController.GetServerDataCode() <= Project.GetDataCode()) return false;
        show = true;
        UIAlertDialog.ShowAlertDialog(Localization.Get("toast_lowdatacode"), ResourcesIndex.Dialog.AlertDialog_Style4);
        return true;
    }
}
