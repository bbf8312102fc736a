/*
 * Builds the request that redeems a typed code for the current account, and a masked copy of it
 * for the log.
 */
namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>"clredcode": a redeem code typed into the command dialog; the answer says what the code does.</summary>
    public static class ClaimRedeemCode
    {
        public const string WORD = "clredcode";

        public class RequestData
        {
            public string accid = "";
            public string code = "";
            public int vcode = Project.VERSIONCODE;
        }

        public class ResponseData : BaseResponseData
        {
            public const int METHOD_ITEMS = 0;
            public const int METHOD_RESETDAILY = 1;
            public const int METHOD_TO_BACKUPRESTORESCENE = 2;

            public RewardItemDatas? items;
            /// <summary>
            /// Stays 0, which is METHOD_ITEMS, unless the reply sets it.
            /// </summary>
            public int method;
        }

        public class ClaimRedeemCodeDataInterface : AnsweredDataInterface<ResponseData>
        {
            public string? code { get; set; }

            protected override string Word => WORD;

            /// <summary>
            /// A missing account or code becomes an empty string rather than null, and vcode comes
            /// from its field initializer.
            /// </summary>
            public override object? GetRequestData() => new RequestData
            {
                accid = NetworkController.GetAccountID() ?? "",
                code = code ?? "",
            };

            /// <summary>
            /// Builds a new record, so masking leaves the one passed in untouched; vcode stays
            /// readable.
            /// </summary>
            protected override object RecordForLog(object record)
                => record is RequestData r ? new RequestData { accid = "***", code = "***", vcode = r.vcode } : record;
        }
    }
}
