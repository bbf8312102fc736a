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
            /// <summary>Our server's addition: the SHA-256 of the backed-up file, hex.</summary>
            public string? sha256 = "";
        }

        public class RestoreRequestDataInterface : TicketDataInterface<ResponseData>
        {
            protected override string Word => WORD;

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

        /// <summary>The same members as the look-up's reply; the game does not read them.</summary>
        public class ResponseData : RestoreRequest.ResponseData
        {
        }

        public class RestoreCompletedDataInterface : TicketDataInterface<ResponseData>
        {
            protected override string Word => WORD;

            public override object? GetRequestData() => new RequestData
            {
                accid = NetworkController.GetAccountID() ?? "",
                tki = ticket ?? "",
            };
        }
    }

    /// <summary>The two restore exchanges: both carry the player's restore code.</summary>
    public abstract class TicketDataInterface<TResponse> : AnsweredDataInterface<TResponse> where TResponse : BaseResponseData, new()
    {
        public string ticket { get; set; } = "";
    }

    /// <summary>The chosen language, "en" when no settings controller exists.</summary>
    internal static string CurrentLanguage()
    {
        var settings = GameSettingController.GetInstance();
        return settings != null ? settings!.GetLanguage() : Localization.LANGUAGE_EN;
    }
}
