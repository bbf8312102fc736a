namespace Vondrel.Game.Online;

/// <summary>The server endpoints, one nested namespace-like class each.</summary>
public static class DataInterface
{
    /// <summary>The log-in endpoint "loginv2".</summary>
    public static class LoginV2
    {
        /// <summary>The log-in reply.</summary>
        public class ResponseData : BaseResponseData
        {
            public string? accid;
            public string? usrname;
            /// <summary>Server time as year:month:day:hour:minute:second.</summary>
            public string? servtime;
            /// <summary>One character per permission, '1' grants it.</summary>
            public string? pms;
            public string? notc;
            public int dcod;
            public bool rpex;
            public int rugl;
            public bool promptupd;
        }
    }
}
