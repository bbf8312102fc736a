using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Framework;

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

        /// <summary>The log-in reply.</summary>
        public class ResponseData : BaseResponseData
        {
            public string? accid = "";
            public string? usrname = "";
            /// <summary>Server time as year:month:day:hour:minute:second.</summary>
            public string? servtime = "";
            /// <summary>One character per permission, '1' grants it.</summary>
            public string? pms = "";
            public string? notc = "";
            public int dcod;
            public bool rpex;
            public int rugl;
            public bool promptupd;
        }

        public class LoginDataInterfaceV2 : GameServerDataInterface<ResponseData>
        {
            protected override string Word => WORD;

            protected override bool StoresResponseOnFailure => true;

            public override object? GetRequestData() => new RequestData
            {
                dvcid = NetworkController.MakeLoginDeviceId(),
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
