/*
 * Defines the wire form of an exception upload: the endpoint word, a request whose public field
 * names and order shape the JSON body, and the reply type.
 */
namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>"excollect": uploads one caught exception; fire and forget.</summary>
    public static class SaveExceptionCollect
    {
        public const string WORD = "excollect";

        public class RequestData
        {
            public string dvcid = "";
            public string cond = "";
            public string trace = "";
            public int vcode;
        }

        public class ResponseData : IdResponseData;
    }
}
