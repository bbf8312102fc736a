namespace Vondrel.Game.Framework;

/// <summary>Build constants, development switches and the server address builder.</summary>
public static class Project
{
    public const int DATA_VERSION = 1;
    public const int VERSIONCODE = 90;
    public const string VERSIONNAME = "1.0.90";
    public const string PRODUCT_NAME = "Vondrel";
    /// <summary>The folder of the player's files under the per-user data folder.</summary>
    public const string DATA_FOLDER_NAME = "vondrel";

    /// <summary>What the program tells the engine about the game at start.</summary>
    public static readonly ProductInfo Product = new(PRODUCT_NAME, VERSIONNAME, DATA_FOLDER_NAME);
    // read-only rather than constant so that code branching on them does not trip unreachable-code warnings
    public static readonly bool distribution = true;
    public static readonly bool ADTestMode = false;
    public const string PACKAGE_NAME = "com.halvikgame.vondrel2";
    /// <summary>Where players write to us; the contact dialog shows it.</summary>
    public const string CONTACTUS_EMAIL = "support@vondrel.example";

    public const string SERVER_PATH = "Vondrel2Server/";
    public const string SERVER_ENVIRONMENT_VARIABLE = "VONDREL_SERVER";
    public const string DEFAULT_SERVER_BASE_ADDRESS = "http://127.0.0.1:5080/";

    const string DevelopToolsKey = "devtools";

    static string? serverBaseAddress;

    /// <summary>
    /// Scheme, host and port of the game server, ending in "/". Taken from the environment variable
    /// VONDREL_SERVER when it is set and valid, else the loopback default; the desktop program sets
    /// it from --server. Plain http is accepted for loopback hosts only.
    /// </summary>
    public static string ServerBaseAddress
    {
        get => serverBaseAddress ??= FromEnvironment();
        set
        {
            if (!TryNormaliseServerAddress(value, out var normalised, out var error))
                throw new ArgumentException(error, nameof(value));
            serverBaseAddress = normalised;
        }
    }

    /// <summary>Back to the environment or loopback default (tests and restarts).</summary>
    public static void ResetServerBaseAddress() => serverBaseAddress = null;

    static string FromEnvironment()
    {
        var env = Environment.GetEnvironmentVariable(SERVER_ENVIRONMENT_VARIABLE);
        if (string.IsNullOrWhiteSpace(env)) return DEFAULT_SERVER_BASE_ADDRESS;
        if (TryNormaliseServerAddress(env, out var normalised, out var error)) return normalised;
        Log.Warning($"{SERVER_ENVIRONMENT_VARIABLE} ignored: {error}");
        return DEFAULT_SERVER_BASE_ADDRESS;
    }

    /// <summary>Checks a server address: absolute, https unless the host is loopback, no query or fragment.</summary>
    public static bool TryNormaliseServerAddress(string? address, out string normalised, out string error)
    {
        normalised = "";
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
        {
            error = $"not an absolute address: '{address}'";
            return false;
        }
        bool https = uri.Scheme == Uri.UriSchemeHttps;
        if (!https && !(uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        {
            error = $"server address must use https unless it is loopback: '{address}'";
            return false;
        }
        if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            error = $"server address must not carry a query, fragment or user: '{address}'";
            return false;
        }
        var text = uri.GetLeftPart(UriPartial.Path);
        normalised = text.EndsWith('/') ? text : text + "/";
        error = "";
        return true;
    }

    // Development logging and developer widgets are off in every build we ship; a test run may
    // stand in for a development build until the run ends.
    static bool developMode;

    public static bool IsDevelopMode() => developMode;

    internal static void SetDevelopModeForRun(bool on) => developMode = on;

    /// <summary>The desktop program's --dev: development mode for this run only, never stored.</summary>
    public static void SwitchDevelopModeOnForRun() => developMode = true;

    internal static void ResetRunState() => developMode = false;

    public static bool IsDevelopToolsOn() => Preferences.GetInt(DevelopToolsKey, 0) == 1;

    public static void SetDevelopToolsOn(int isOn) => Preferences.SetInt(DevelopToolsKey, isOn);

    /// <summary>The full address of a server endpoint: base address, "Vondrel2Server/", then the endpoint path.</summary>
    public static string DataInterface(string dataInterface) => ServerBaseAddress + SERVER_PATH + dataInterface;

    public static int GetDataCode() => 1;
}
