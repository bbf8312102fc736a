namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>The log-in endpoint "loginv2".</summary>
    public static class LoginV2
    {
        public const string WORD = "loginv2";

        /// <summary>The log-in request; members in this order are the wire form.</summary>
        public class RequestData
        {
            /// <summary>Four fresh lower-case letters, then the device's own id.</summary>
            public string dvcid = "";
            public int vcode;
            public string vname = "";
            public int channel;
            public string appidtfer = "";
            public string opsys = "";
            public string rg = "";
            public string devmod = "";

            internal object MemberwiseCloneForLog() => MemberwiseClone();
        }

        /// <summary>The log-in reply: the first log-in's, and whether the player should update the game.</summary>
        public class ResponseData : Login.ResponseData
        {
            public bool promptupd;
        }

        public class LoginDataInterfaceV2 : GameServerDataInterface<ResponseData>
        {
            protected override string Word => WORD;

            protected override bool StoresResponseOnFailure => true;

            public override object? GetRequestData() => NewRequestData(NetworkController.MakeLoginDeviceId());

            /// <summary>The request with this device id and the game's and the device's facts.</summary>
            internal static RequestData NewRequestData(string dvcid) => new()
            {
                dvcid = dvcid,
                vcode = Project.VERSIONCODE,
                vname = Project.VERSIONNAME,
                channel = 0,
                appidtfer = Project.PACKAGE_NAME,
                opsys = Application.OperatingSystem,
                rg = RegionName(),
                devmod = Application.DeviceModel,
            };

            // the device id is never written to a log
            protected override object RecordForLog(object record)
            {
                if (record is not RequestData r) return record;
                var copy = (RequestData)r.MemberwiseCloneForLog();
                copy.dvcid = r.dvcid.Length > 4 ? r.dvcid[..4] + "<device id>" : r.dvcid;
                return copy;
            }

            static string RegionName()
            {
                try { return RegionInfo.CurrentRegion.EnglishName; }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return ""; }
            }
        }
    }
}
