namespace Vondrel.Game.Framework;

/// <summary>
/// The few platform calls of the phone build, done the desktop way: the store page goes to the
/// system's opener, and the external storage folder is an export folder in the data directory.
/// </summary>
public class AndroidNative : Behaviour
{
    /// <summary>Environment variable that names another store page (a web address) to open.</summary>
    public const string STORE_PAGE_ENVIRONMENT_VARIABLE = "VONDREL_STORE_PAGE";

    public const string EXPORT_FOLDER = "export";

    /// <summary>The store's own link to this application's details page.</summary>
    public static string DefaultStorePage => "market://details?id=" + Project.PACKAGE_NAME;

    /// <summary>The page the rate and update prompts open: the environment's choice, else the store link.</summary>
    public static string StorePageAddress
    {
        get
        {
            var configured = Environment.GetEnvironmentVariable(STORE_PAGE_ENVIRONMENT_VARIABLE);
            return string.IsNullOrWhiteSpace(configured) ? DefaultStorePage : configured.Trim();
        }
    }

    public static void OpenRatePage() => Application.OpenUrl(StorePageAddress);

    public static void OpenGooglePlayStoreUpdatePage() => OpenRatePage();

    /// <summary>The export folder, created when missing; the empty text when it cannot be made.</summary>
    public static string GetExternalStorageDirectory()
    {
        try
        {
            var dir = Path.GetFullPath(Path.Combine(Application.PersistentDataPath, EXPORT_FOLDER));
            Directory.CreateDirectory(dir);
            return dir;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return "";
        }
    }
}
