namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>"reportcheater": another player's name or play; fire and forget.</summary>
    public static class SaveReportCheater
    {
        public const string WORD = "reportcheater";

        public class RequestData
        {
            public string accid = "";
            public int type;
            public int whichblb;
            public string id = "";
            public string username = "";
        }

        public class ResponseData : IdResponseData;
    }
}

/// <summary>The player to report, handed from a board row or a city visitor to the profile and on to the report dialog.</summary>
public class ReportCheaterData
{
    public const int WHICHBILLBOARD_TOP50 = 1;
    public const int WHICHBILLBOARD_MYRANKING = 2;
    public const int WHICHBILLBOARD_MAINQUEST = 3;
    public const int WHICHBILLBOARD_SKYTOWER = 4;
    public const int WHICHBILLBOARD_DEVILREALM = 5;

    public int whichBillboard;
    public string userName = "";
    /// <summary>The row's id as text; number ids in decimal.</summary>
    public string id = "";

    public ReportCheaterData() { }

    public ReportCheaterData(int whichBillboard, string userName, string id)
    {
        this.whichBillboard = whichBillboard;
        this.userName = userName;
        this.id = id;
    }

    public ReportCheaterData(int whichBillboard, string userName, int id)
        : this(whichBillboard, userName, id.ToString(System.Globalization.CultureInfo.InvariantCulture)) { }
}

/// <summary>The upload of a report of another player. It survives scene loads; its answer is not awaited.</summary>
public class SaveReportCheaterDataInterface : UploadDataInterface<DataInterface.SaveReportCheater.ResponseData>
{
    public const int TYPE_REPORT_USERNAME = 0;
    public const int TYPE_REPORT_CHEATER = 1;

    public int whichBillboard;
    public int type;
    public string targetId = "";
    public string targetUserName = "";

    protected override string Word => DataInterface.SaveReportCheater.WORD;

    public override object? GetRequestData() => new DataInterface.SaveReportCheater.RequestData
    {
        accid = NetworkController.GetAccountID() ?? "",
        type = type,
        whichblb = whichBillboard,
        id = targetId ?? "",
        username = targetUserName ?? "",
    };

    protected override object RecordForLog(object record)
        => record is DataInterface.SaveReportCheater.RequestData r
            ? new DataInterface.SaveReportCheater.RequestData { accid = "***", type = r.type, whichblb = r.whichblb, id = r.id, username = r.username }
            : record;

    /// <summary>Sends a report of the player in <paramref name="data"/> on an object of its own that goes away after the answer.</summary>
    public static void Send(ReportCheaterData data, int type)
    {
        var component = new GameObject(nameof(SaveReportCheaterDataInterface)).AddComponent<SaveReportCheaterDataInterface>();
        component.autoDestory = true;
        component.whichBillboard = data.whichBillboard;
        component.targetId = data.id;
        component.targetUserName = data.userName;
        component.type = type;
        component.Request();
    }
}
