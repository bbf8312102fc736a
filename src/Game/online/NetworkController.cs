namespace Vondrel.Game.Online;

/// <summary>
/// The run-wide network controller: the log-in state and its listeners, what the log-in granted,
/// and the game clock, which follows the server's time while logged in and stands still offline.
/// Every time-dependent rule of the game reads this clock, not the device clock.
/// </summary>
public class NetworkController : IGameBehaviour
{
    public const int LOGIN_STATUS_OK = 1;
    public const int LOGIN_STATUS_FAILED = -1;
    public const int LOGIN_STATUS_REQUESTING = 0;

    /// <summary>Preference holding the server time of the last pause while logged in.</summary>
    public const string KEY_LAST_SERVER_DATE_TIME = "last_server_date_time";

    /// <summary>Development aid: hours added to the parsed server time in development builds.</summary>
    public const string KEY_TEST_SKIP_HOURS = "test_skip_hours";

    public const int DEFAULT_RATE_US_MAIN_QUEST_LEVEL = 25;

    public delegate void OnLoginListener(bool isLogined, DataInterface.LoginV2.ResponseData responseData);

    static NetworkController? instance;
    static bool isLogined;
    static string? accountId;
    static string userName = "";
    static int serverDataCode;
    static int rateUsRequiredMainQuestLevel;
    static bool promptUpdate;
    static bool loginPermission, backupPermission, restorePermission, saveScorePermission,
        loadBillboardPermission, updateUserNamePermission;
    static bool clientReportException;

    int loginStatus = LOGIN_STATUS_FAILED;
    DateTime serverDateTime = DateTime.MinValue;
    int passSeconds;
    TimeIntervalUpdater serverTimeIntervalUpdater = null!;
    public OnLoginListener? onLoginListener;

    /// <summary>The controller of the run: found in the loaded scenes, or created and kept across scenes.</summary>
    public static NetworkController GetInstance() => Singleton.SearchThenCreate(ref instance);

    // a new run starts logged out, whatever an earlier run in this process granted
    internal static void ResetRunState()
    {
        isLogined = false;
        accountId = null;
        userName = "";
        serverDataCode = 0;
        rateUsRequiredMainQuestLevel = 0;
        promptUpdate = false;
        loginPermission = backupPermission = restorePermission = saveScorePermission =
            loadBillboardPermission = updateUserNamePermission = false;
        clientReportException = false;
        ServerNoticeController.serverNoticeDatas = null;
        LowDataCodeWarn.ResetRunState();
        DataInterface.GetRandomTop50UserList.GetRandomTop50UserListDataInterface.ResetRunState();
        SaveFeedbackDataInterface.ResetRunState();
    }

    public override void IAwake()
    {
        base.IAwake();
        if (!Singleton.IsPresent(instance)) instance = this;
        KeepAcrossScenes(GameObject);
        serverTimeIntervalUpdater = new TimeIntervalUpdater();
        serverTimeIntervalUpdater.SetInterval(1f);
        serverTimeIntervalUpdater.onUpdate += OnServerTimeIntervalUpdate;
    }

    protected override void FixedUpdate() => serverTimeIntervalUpdater.OnFixedUpdate();

    public int GetLoginStauts() => loginStatus;

    public static bool IsLogined() => isLogined;

    /// <summary>Stands the run logged in (or not) without a server: for checks that drive a screen needing one.</summary>
    internal static void SetLoginedWithoutServer(bool logined) => isLogined = logined;

    public static string? GetAccountID() => accountId;

    public static string GetUserName() => userName;

    /// <summary>Replaces the user name (after a rename).</summary>
    public static void SetUserName(string name) => userName = name;

    public static int GetServerDataCode() => serverDataCode;

    /// <summary>The main-quest level before the rate-us dialog may show: the server's, else 25.</summary>
    public static int GetRateUsRequiredMainQuestLevel() => rateUsRequiredMainQuestLevel > 0 ? rateUsRequiredMainQuestLevel : DEFAULT_RATE_US_MAIN_QUEST_LEVEL;

    public static bool IsClientNeedPromptUpdate() => promptUpdate;

    public static bool HasLoginPermission() => loginPermission;

    public static bool HasBackupPermission() => backupPermission;

    public static bool HasRestorePermission() => restorePermission;

    public static bool HasSaveScorePermission() => saveScorePermission;

    public static bool HasLoadBillboardPermission() => loadBillboardPermission;

    public static bool HasUpdateUserNamePermission() => updateUserNamePermission;

    public static bool IsClientReportException() => clientReportException;

    public DateTime GetServerDateTime() => serverDateTime;

    /// <summary>The log-in request's device id: four random lower-case letters, then the device's own id.</summary>
    public static string MakeLoginDeviceId()
    {
        var letters = new char[4];
        for (int i = 0; i < letters.Length; i++) letters[i] = (char)('a' + GameRandom.Range(0, 26));
        return new string(letters) + Application.DeviceUniqueIdentifier;
    }

    /// <summary>
    /// True when the platform reports internet reachability. A server on this machine (the
    /// embedded one) needs no network, so a loopback server address always counts as reachable.
    /// </summary>
    public static bool IsNetworkAvailable()
        => Application.InternetReachability != NetworkReachability.NotReachable || IsServerOnThisMachine();

    static bool IsServerOnThisMachine()
        => Uri.TryCreate(Project.ServerBaseAddress, UriKind.Absolute, out var uri) && uri.IsLoopback;

    public static int GetSkipHours() => Preferences.GetInt(KEY_TEST_SKIP_HOURS, 0);

    public static void AddSkipHours(int value) => Preferences.SetInt(KEY_TEST_SKIP_HOURS, GetSkipHours() + value);

    /// <summary>Starts a log-in unless one is in flight.</summary>
    public void Login()
    {
        if (loginStatus == LOGIN_STATUS_REQUESTING) return;
        loginStatus = LOGIN_STATUS_REQUESTING;
        StartRoutine(LoginRoutine());
    }

    IEnumerator LoginRoutine()
    {
        var go = new GameObject(nameof(DataInterface.LoginV2.LoginDataInterfaceV2));
        var request = go.AddComponent<DataInterface.LoginV2.LoginDataInterfaceV2>();
        request.autoDestory = false;
        request.Request();
        // the request lives in the scene that started it; should that scene go first, the
        // request is gone and the log-in ends as a failure instead of waiting for ever
        while (request != null && request.requesting && request.GetResponseData() is null)
            yield return WaitForFixedUpdate.Instance;
        // an empty or unreadable reply leaves no response: that is a failure too, so that the
        // state leaves "requesting" and the player can try again
        var response = request!.GetResponseData() ?? new DataInterface.LoginV2.ResponseData
        {
            respcode = BaseResponseData.RESPONSECODE_ERROR,
            msg = Localization.Get("toast_network_unknow"),
        };
        OnLoginResponse(response);
    }

    /// <summary>
    /// Applies a log-in reply (success or failure) and tells the listeners. A reply with code 1
    /// applies its permissions and server time; anything else takes the clock from the last
    /// stored server time.
    /// </summary>
    public void OnLoginResponse(DataInterface.LoginV2.ResponseData response)
    {
        if (response.respcode == 1)
        {
            ParsePermission(response.pms);
            if (loginPermission)
            {
                isLogined = true;
                loginStatus = LOGIN_STATUS_OK;
                accountId = response.accid;
                userName = response.usrname ?? "";
            }
            else
            {
                isLogined = false;
                loginStatus = LOGIN_STATUS_FAILED;
                accountId = "";
                userName = "";
            }
            ParseToServerDateTime(response.servtime);
            ServerNoticeController.serverNoticeDatas = response.notc;
            serverDataCode = response.dcod;
            clientReportException = response.rpex;
            if (response.rugl > 0) rateUsRequiredMainQuestLevel = response.rugl;
            if (response.promptupd) promptUpdate = true;
        }
        else
        {
            isLogined = false;
            loginStatus = LOGIN_STATUS_FAILED;
            ParseToServerDateTime(Preferences.GetString(KEY_LAST_SERVER_DATE_TIME, ""));
        }
        // one failing subscriber must not keep the log-in result from the others
        DelegateUtils.SafelyInvoke(onLoginListener, isLogined, response);
    }

    /// <summary>Sets the clock from year:month:day:hour:minute:second; an unreadable text gives the device time.</summary>
    public bool ParseToServerDateTime(string? serverTimeString)
    {
        if (string.IsNullOrEmpty(serverTimeString) || !serverTimeString.Contains(':')) return false;
        var parts = serverTimeString.Split(':');
        try
        {
            if (parts.Length < 6) throw new FormatException("fewer than six parts");
            var n = new int[6];
            for (int i = 0; i < 6; i++) n[i] = int.Parse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
            serverDateTime = new DateTime(n[0], n[1], n[2], n[3], n[4], n[5]);
            if (Project.IsDevelopMode()) serverDateTime = serverDateTime.AddHours(GetSkipHours());
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException)
        {
            Log.Error($"server time '{serverTimeString}' cannot be read: {e.Message}");
            serverDateTime = DeviceClock.Now;
            return false;
        }
    }

    /// <summary>Character i of the text grants permission i when it is '1'.</summary>
    public static void ParsePermission(string? permissionString)
    {
        if (string.IsNullOrEmpty(permissionString)) return;
        bool At(int i) => i < permissionString.Length && permissionString[i] == '1';
        loginPermission = At(0);
        backupPermission = At(1);
        restorePermission = At(2);
        saveScorePermission = At(4);
        loadBillboardPermission = At(5);
        updateUserNamePermission = At(6);
    }

    /// <summary>The text stored under "last_server_date_time": the six numbers in plain decimal joined by ':'.</summary>
    public static string FormatServerDateTime(DateTime t)
        => string.Join(":", new[] { t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second }
            .Select(v => v.ToString(CultureInfo.InvariantCulture)));

    // offline the clock stands still; online it ticks a second a second and counts play minutes
    void OnServerTimeIntervalUpdate()
    {
        if (!isLogined) return;
        serverDateTime = serverDateTime.AddSeconds(1);
        passSeconds++;
        if (passSeconds % 60 == 0)
            StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.OnlinePlayTime, 1);
    }
}
