namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>The save decoder's job request to the developers' own server on their machine.</summary>
    public static class DecoderRequest
    {
        public const string PATH = "Vondrel2Server/manager_decoder_request";
        /// <summary>The developer server; a setting of the developer tools.</summary>
        public const string DEFAULT_BASE_ADDRESS = "http://127.0.0.1:8080/";
        public const int TIMEOUT_SECONDS = 60;
        public const int RESPONSECODE_EMPTYDATA = 404;
        public const int RESPONSECODE_WORKDONE = 9999;

        /// <summary>Where the developer server listens; the tools may point it elsewhere.</summary>
        public static string BaseAddress { get; set; } = DEFAULT_BASE_ADDRESS;

        internal static void ResetRunState() => BaseAddress = DEFAULT_BASE_ADDRESS;

        /// <summary>No members: the body is an empty JSON object.</summary>
        public class RequestData
        {
        }

        public class ResponseData : BaseResponseData
        {
            public string? id = "";
            public long fileleng;
            public string? filepath = "";
        }

        public class DecoderRequestDataInterface : GameServerDataInterface<ResponseData>
        {
            protected override string Word => PATH;

            public override string GetURL() => BaseAddress + PATH;

            public override int GetTimeout() => TIMEOUT_SECONDS;

            public override object? GetRequestData() => new RequestData();
        }
    }

    /// <summary>A made-up player's log-in for the fake-user builder ("login" with the fake user type).</summary>
    public static class FakeUserLogin
    {
        public const string WORD = "login";
        public const int USER_TYPE_FAKE = 99;
        public const string DEVICE_MODEL = "PC";

        public class RequestData
        {
            public string dvcid = "";
            public int vcode;
            public int channel;
            public int utyp = USER_TYPE_FAKE;
            public string appidtfer = "";
            public string opsys = "";
            public string rg = "";
            public string devmod = DEVICE_MODEL;
        }

        public class ResponseData : AccountResponseData;

        public class FakeUserLoginDataInterface : GameServerDataInterface<ResponseData>
        {
            /// <summary>The made-up device: the tool uses "fk" and a number.</summary>
            public string? deviceID { get; set; }

            protected override string Word => WORD;

            public override object? GetRequestData() => new RequestData
            {
                dvcid = deviceID ?? "",
                appidtfer = Project.PACKAGE_NAME,
            };
        }
    }

    /// <summary>The first version of the log-in; nothing in the game calls it any more.</summary>
    public static class Login
    {
        public const string WORD = "login";

        /// <summary>The reply: the current log-in's without the update prompt.</summary>
        public class ResponseData : AccountResponseData
        {
            /// <summary>One character per permission, '1' grants it.</summary>
            public string? pms = "";
            public string? notc = "";
            public int dcod;
            public bool rpex;
            public int rugl;
        }

        /// <summary>Sends the current log-in's request, with the device's own id where that one puts four letters before it.</summary>
        public class LoginDataInterface : GameServerDataInterface<ResponseData>
        {
            protected override string Word => WORD;

            protected override bool StoresResponseOnFailure => true;

            public override object? GetRequestData() => LoginV2.LoginDataInterfaceV2.NewRequestData(Application.DeviceUniqueIdentifier);

            // the bare device id is never written to a log, not even in part
            protected override object RecordForLog(object record)
            {
                if (record is not LoginV2.RequestData r) return record;
                var copy = (LoginV2.RequestData)r.MemberwiseCloneForLog();
                copy.dvcid = "<device id>";
                return copy;
            }
        }
    }
}
