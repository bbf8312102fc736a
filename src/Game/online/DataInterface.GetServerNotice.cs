/*
 * Fetches one server notice. The caller sets id on the component and calls Request; the base
 * routine posts the id and language as JSON to the address built from WORD, and the parsed reply
 * is then read through GetResponseData. A failed request leaves that null, because
 * StoresResponseOnFailure keeps its default here.
 */
namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>"getnotc": one notice by the id the log-in named, in the chosen language.</summary>
    public static class GetServerNotice
    {
        public const string WORD = "getnotc";

        public class RequestData
        {
            public string id = "";
            public string lang = "";
        }

        public class ResponseData : BaseResponseData
        {
            public string? id = "";
            public int type;
            public int action;
            public string? content = "";
            public string? data1 = "";
            public string? data2 = "";
            public string? data3 = "";
            public string? time = "";
        }

        public class GetServerNoticeDataInterface : GameServerDataInterface<ResponseData>
        {
            public string id = "";

            protected override string Word => WORD;

            public override object? GetRequestData()
            {
                var settings = GameSettingController.GetInstance();
                // Without a settings controller the language falls back to LANGUAGE_EN, so the
                // request still goes out.
                return new RequestData { id = id ?? "", lang = settings is null ? Localization.LANGUAGE_EN : settings.GetLanguage() };
            }
        }
    }
}
