using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;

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

    public delegate void OnLoginListener(bool isLogined, DataInterface.LoginV2.ResponseData responseData);

    static NetworkController? instance;
    static bool isLogined;
    static string? accountId;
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
        promptUpdate = false;
        loginPermission = backupPermission = restorePermission = saveScorePermission =
            loadBillboardPermission = updateUserNamePermission = false;
        clientReportException = false;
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

    public static string? GetAccountID() => accountId;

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

    /// <summary>Marks a log-in in flight; the request itself is sent by the log-in routine.</summary>
    internal void BeginLogin() => loginStatus = LOGIN_STATUS_REQUESTING;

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
            }
            else
            {
                isLogined = false;
                loginStatus = LOGIN_STATUS_FAILED;
                accountId = "";
            }
            ParseToServerDateTime(response.servtime);
            clientReportException = response.rpex;
            if (response.promptupd) promptUpdate = true;
        }
        else
        {
            isLogined = false;
            loginStatus = LOGIN_STATUS_FAILED;
            ParseToServerDateTime(Preferences.GetString(KEY_LAST_SERVER_DATE_TIME, ""));
        }
        onLoginListener?.Invoke(isLogined, response);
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
