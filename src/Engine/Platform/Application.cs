using System.Runtime.InteropServices;

namespace Vondrel.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Facts about the running application and the device, and its quit and pause.</summary>
public static class Application
{
    static string dataPath = "";
    static string? deviceId;
    static NetworkReachability? reachabilityOverride;

    /// <summary>Raised when the application pauses (true) or resumes (false).</summary>
    public static event Action<bool>? PauseChanged;

    /// <summary>Raised once when the application quits, after the quit hooks of the behaviours.</summary>
    public static event Action? Quitting;

    /// <summary>Opens a web address; the desktop backend hands it to the system, headless runs log it.</summary>
    public static Action<string> UrlOpener { get; set; } = url => Log.Info($"[open url] {url}");

    internal static void Reset(string? dataDirectory, ProductInfo? product = null)
    {
        Product = product ?? ProductInfo.Unnamed;
        dataPath = dataDirectory ?? DefaultDataDirectory();
        deviceId = null;
        reachabilityOverride = null;
        IsQuitRequested = false;
        HasQuit = false;
        IsPaused = false;
        TargetFrameRate = -1;
        ScreenNeverSleeps = false;
        PauseChanged = null;
        Quitting = null;
        UrlOpener = url => Log.Info($"[open url] {url}");
        IsHeadless = true;
    }

    /// <summary>The product's data folder under $XDG_DATA_HOME, else under ~/.local/share.</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var basePath = !string.IsNullOrEmpty(xdg) ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(basePath, Product.DataFolderName);
    }

    /// <summary>The folder for the player's files; created on first use.</summary>
    public static string PersistentDataPath
    {
        get
        {
            try { Directory.CreateDirectory(dataPath); }
            catch (Exception e) { Log.WarnOnce("datadir", $"cannot create data directory {dataPath}: {e.Message}"); }
            return dataPath;
        }
    }

    /// <summary>
    /// Null when files can be made in the data directory, else the reason they cannot. Writes and
    /// removes a small probe file, so it is asked once, not every frame.
    /// </summary>
    public static string? DataDirectoryWriteProblem()
    {
        var probe = Path.Combine(dataPath, ".write-probe");
        try
        {
            Directory.CreateDirectory(dataPath);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>The product this run is, as the program gave it at start.</summary>
    public static ProductInfo Product { get; private set; } = ProductInfo.Unnamed;

    public static string Version => Product.Version;

    public static string ProductName => Product.Name;

    public static int TargetFrameRate { get; set; } = -1;

    public static bool ScreenNeverSleeps { get; set; }

    /// <summary>True when no window draws the game.</summary>
    public static bool IsHeadless { get; set; } = true;

    public static bool IsQuitRequested { get; private set; }

    public static bool HasQuit { get; private set; }

    public static bool IsPaused { get; private set; }

    /// <summary>Asks the host to quit at the end of the frame.</summary>
    public static void Quit()
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        Log.Info("application quit requested");
    }

    /// <summary>Runs the quit hooks of every live behaviour and writes the preferences. Done once.</summary>
    public static void RunQuitSequence()
    {
        if (HasQuit) return;
        HasQuit = true;
        IsQuitRequested = true;
        Lifecycle.ForEachLiveBehaviour(b => b.CallOnApplicationQuit());
        try { Quitting?.Invoke(); } catch (Exception e) { Log.Exception(e); }
        Preferences.Save();
    }

    /// <summary>Pauses or resumes the application, telling every live behaviour.</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Lifecycle.ForEachLiveBehaviour(b => b.CallOnApplicationPause(paused));
        try { PauseChanged?.Invoke(paused); } catch (Exception e) { Log.Exception(e); }
        if (paused) Preferences.Save();
    }

    public static void OpenUrl(string url)
    {
        try { UrlOpener(url); } catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>An identifier of this device, made once at random and kept in the data directory.</summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            if (deviceId is not null) return deviceId;
            var file = Path.Combine(PersistentDataPath, "device_id");
            try
            {
                if (File.Exists(file))
                {
                    var text = File.ReadAllText(file).Trim();
                    if (text.Length >= 16 && text.All(Uri.IsHexDigit)) return deviceId = text;
                }
                var id = Guid.NewGuid().ToString("N");
                AtomicFile.WriteAllText(file, id);
                return deviceId = id;
            }
            catch (Exception e)
            {
                Log.Warning($"device id not kept: {e.Message}");
                return deviceId = Guid.NewGuid().ToString("N");
            }
        }
    }

    public static string DeviceModel => $"{Environment.MachineName} {RuntimeInformation.OSArchitecture}";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static NetworkReachability InternetReachability =>
        reachabilityOverride ?? (System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable()
            ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);

    /// <summary>Forces the reachability answer (tests); null goes back to asking the system.</summary>
    public static void OverrideReachability(NetworkReachability? value) => reachabilityOverride = value;
}
