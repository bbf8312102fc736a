namespace Vondrel.Game.Tools;

/// <summary>The console's file commands: the save copied out for a tester, and the share test.</summary>
public partial class UIConsoleDialog
{
    public const string SHARE_IMAGE = "shareimg.png";
    public const string SHARE_FOLDER = "images";

    /// <summary>
    /// Copies the current save file to "Vondrel2/localbackup" under the export root, over an earlier
    /// copy. Without an export root nothing is copied: the copy would land next to the program.
    /// </summary>
    public void CopySaveDataToSDCard()
    {
        var fileInfo = SaveDataController.GetInstance().GetSaveDataFileInfo();
        if (fileInfo is null) return;
        Log.Info("fileInfo.Directory=" + fileInfo.DirectoryName);
        Log.Info("fileInfo.Name=" + fileInfo.Name);
        Log.Info("oldFilePath=" + fileInfo.FullName);
        var root = AndroidNative.GetExternalStorageDirectory();
        if (string.IsNullOrEmpty(root))
        {
            Log.Warning("[ERROR]no external storage; the save is not copied");
            return;
        }
        if (!root.EndsWith(Path.DirectorySeparatorChar)) root += Path.DirectorySeparatorChar;
        var target = root + SAVE_COPY_FOLDER + Path.DirectorySeparatorChar + SAVE_COPY_FILE;
        Log.Info("newFilePath=" + target);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(fileInfo.FullName, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e);
        }
    }

    public void ShareTest() => StartRoutine(ShareTestRoutine());

    // the picture ships beside the game's content; the desktop bridge keeps the shared file and logs the intent
    IEnumerator ShareTestRoutine()
    {
        var source = Resources.ContentRoot + Path.DirectorySeparatorChar + SHARE_IMAGE;
        var folder = Application.PersistentDataPath + Path.DirectorySeparatorChar + SHARE_FOLDER;
        var target = folder + Path.DirectorySeparatorChar + SHARE_IMAGE;
        Log.Info("path=" + source);
        Log.Info("writePath=" + target);
        byte[]? bytes = null;
        try { bytes = File.ReadAllBytes(source); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Exception(e); }
        if (bytes is not null)
        {
            Log.Info("ShareTest: fetched " + SHARE_IMAGE);
            try
            {
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(target, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Exception(e); }
        }
        yield return new WaitForSeconds(1f);
        Log.Info("fileInfo.Exists=" + File.Exists(target));
        Log.Info("share intent: type=image/png subject=subbbbbbb title=ttttttttt text=texttext stream=file://" + target);
    }
}
