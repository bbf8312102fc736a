/*
 * Sends the player's name and keeps the answer for the waiting dialog. The caller sets userName,
 * and optionally accountId and deviceId, before Request; a failed exchange still leaves a response
 * holding the error code and message.
 */
namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>"updateusrname": the name the boards show; the rename dialog waits for the answer.</summary>
    public static class UpdateUserName
    {
        public const string WORD = "updateusrname";

        public class RequestData : AccountDeviceRequestData
        {
            public string usrname = "";
        }

        public class ResponseData : IdResponseData;

        public class UpdateUserNameDataInterface : AnsweredDataInterface<ResponseData>
        {
            public string? userName { get; set; }
            public string? accountId { get; set; }
            public string? deviceId { get; set; }

            protected override string Word => WORD;

            /// <summary>
            /// A null or empty accountId or deviceId falls back to the current account or this
            /// device; with no account either, accid is sent empty.
            /// </summary>
            public override object? GetRequestData() => new RequestData
            {
                accid = string.IsNullOrEmpty(accountId) ? NetworkController.GetAccountID() ?? "" : accountId,
                dvcid = string.IsNullOrEmpty(deviceId) ? Application.DeviceUniqueIdentifier : deviceId,
                usrname = userName ?? "",
            };

            /// <summary>
            /// Masks a new record, so the one passed in stays unchanged.
            /// </summary>
            protected override object RecordForLog(object record)
                => record is RequestData r ? new RequestData { accid = "***", dvcid = "***", usrname = r.usrname } : record;
        }
    }
}
