namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>"svrp": a diagnostic report of this client; fire and forget.</summary>
    public static class SaveReport
    {
        public const string WORD = "svrp";

        public class RequestData : AccountDeviceRequestData
        {
            public int type;
            public int versionCode;
            public string str1 = "";
            public string str2 = "";
            public string str3 = "";
            public int int1;
            public int int2;
            public int int3;
        }

        public class ResponseData : BaseResponseData;
    }
}

/// <summary>The upload of a diagnostic report (a repaired save sends the names of the data files, once per device).</summary>
public class SaveReportDataInterface : UploadDataInterface<DataInterface.SaveReport.ResponseData>
{
    public const int TYPE_FIX_SAVE_DATA = 100;

    /// <summary>Preference prefix of the mark that a report of a type reached the server from this device.</summary>
    public const string KEY_REPORTED = "rp_";

    public int type { get; set; }
    public string? str1 { get; set; }
    public string? str2 { get; set; }
    public string? str3 { get; set; }
    public int int1 { get; set; }
    public int int2 { get; set; }
    public int int3 { get; set; }

    protected override string Word => DataInterface.SaveReport.WORD;

    public override object? GetRequestData() => new DataInterface.SaveReport.RequestData
    {
        accid = NetworkController.GetAccountID() ?? "",
        dvcid = Application.DeviceUniqueIdentifier,
        type = type,
        versionCode = Project.VERSIONCODE,
        str1 = str1 ?? "",
        str2 = str2 ?? "",
        str3 = str3 ?? "",
        int1 = int1,
        int2 = int2,
        int3 = int3,
    };

    protected override object RecordForLog(object record)
        => record is DataInterface.SaveReport.RequestData r
            ? new DataInterface.SaveReport.RequestData { accid = "***", dvcid = "***", type = r.type, versionCode = r.versionCode, str1 = r.str1, str2 = r.str2, str3 = r.str3 }
            : record;

    // marked as sent only once the server has it, so a lost report goes again next time
    public override void OnRequestSuccess(HttpResult request)
    {
        base.OnRequestSuccess(request);
        if (responseData is { respcode: BaseResponseData.RESPONSECODE_OK }) Preferences.SetInt(Key(type), 1);
    }

    public static void SaveReport(int type, string str1, string str2, string str3, int int1, int int2, int int3)
    {
        var component = new GameObject(nameof(SaveReportDataInterface)).AddComponent<SaveReportDataInterface>();
        component.autoDestory = true;
        component.type = type;
        component.str1 = str1;
        component.str2 = str2;
        component.str3 = str3;
        component.int1 = int1;
        component.int2 = int2;
        component.int3 = int3;
        component.Request();
    }

    public static bool WasAlreadyReported(int type) => Preferences.GetInt(Key(type), 0) != 0;

    static string Key(int type) => KEY_REPORTED + type.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
