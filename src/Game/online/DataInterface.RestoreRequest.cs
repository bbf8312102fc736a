using Vondrel.Game.Framework;

namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>"restorereqest": asks whether a backup exists for a restore code.</summary>
    public static class RestoreRequest
    {
        public const string WORD = "restorereqest";

        public class RequestData
        {
            public string accid = "";
            public string tki = "";
            public string lang = "";
            public int vcode;
        }

        public class ResponseData : BaseResponseData
        {
            public int id;
            public string? time = "";
            public long fileleng;
        }

        public class RestoreRequestDataInterface : GameServerDataInterface<ResponseData>
        {
            public string ticket { get; set; } = "";

            protected override string Word => WORD;

            protected override bool StoresResponseOnFailure => true;

            protected override string ParseFailureText => Localization.Get("toast_network_unknow");

            public override object? GetRequestData() => new RequestData
            {
                accid = NetworkController.GetAccountID() ?? "",
                tki = ticket ?? "",
                lang = CurrentLanguage(),
                vcode = Project.VERSIONCODE,
            };
        }
    }

    /// <summary>"restcpt": tells the server that a backup has been restored.</summary>
    public static class RestoreCompleted
    {
        public const string WORD = "restcpt";

        public class RequestData
        {
            public string accid = "";
            public string tki = "";
        }

        public class ResponseData : BaseResponseData
        {
            public int id;
            public string? time = "";
            public long fileleng;
        }

        public class RestoreCompletedDataInterface : GameServerDataInterface<ResponseData>
        {
            public string ticket { get; set; } = "";

            protected override string Word => WORD;

            protected override bool StoresResponseOnFailure => true;

            protected override string ParseFailureText => Localization.Get("toast_network_unknow");

            public override object? GetRequestData() => new RequestData
            {
                accid = NetworkController.GetAccountID() ?? "",
                tki = ticket ?? "",
            };
        }
    }

    /// <summary>The chosen language, "en" when no settings controller exists.</summary>
    internal static string CurrentLanguage()
    {
        var settings = GameSettingController.GetInstance();
        return settings != null ? settings!.GetLanguage() : Localization.LANGUAGE_EN;
    }
}
