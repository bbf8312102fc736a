namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>"delmygamedata": the player asks the server to let go of their data.</summary>
    public static class SaveDeleteMyGameDataRequest
    {
        public const string WORD = "delmygamedata";

        public class RequestData
        {
            public string accid = "";
        }

        public class ResponseData : IdResponseData;
    }
}

/// <summary>The data-deletion request. It survives scene loads; its dialog reads the answer after the object is gone.</summary>
public class SaveDeleteMyGameDataRequestInterface : UploadDataInterface<DataInterface.SaveDeleteMyGameDataRequest.ResponseData>
{
    protected override string Word => DataInterface.SaveDeleteMyGameDataRequest.WORD;

    public override object? GetRequestData() => new DataInterface.SaveDeleteMyGameDataRequest.RequestData { accid = NetworkController.GetAccountID() ?? "" };

    protected override object RecordForLog(object record) => new DataInterface.SaveDeleteMyGameDataRequest.RequestData { accid = "***" };
}
