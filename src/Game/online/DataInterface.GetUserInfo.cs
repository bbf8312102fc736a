/*
 * Looks up another player's picture, by account id, by text id or by a board row's number id. Each
 * endpoint pairs its own word with a component; the caller sets the id, calls Request and reads
 * GetResponseData once requesting is false. The replies derive from GetUserInfo.ResponseData, so
 * code that shows a picture can take any of them. The number-id boards share
 * RowUserInfoDataInterface and differ only in word and reply type. A failed request, an empty body
 * or unreadable JSON leaves the response null, which callers must treat as failure.
 */
namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>"getuserinfo": a player's picture by account id. The board look-ups share its reply.</summary>
    public static class GetUserInfo
    {
        public const string WORD = "getuserinfo";

        public class RequestData
        {
            public string accid = "";
        }

        /// <summary>Another player's picture: levels and power come back as text, the accessories as acc1/acc2.</summary>
        public class ResponseData : BaseResponseData
        {
            /// <summary>
            /// Text here, although UpdateUserInfo uploads plv and vlv as int and pwer as float, so
            /// a reader has to parse before calculating.
            /// </summary>
            public string? plv = "";
            public string? vlv = "";
            public string? usrname = "";
            public string? pwer = "";
            public string? pskin = "";
            public string? mskin = "";
            /// <summary>
            /// Nullable, so a reader must allow for null as well as for a record with an empty key,
            /// which means an empty slot.
            /// </summary>
            public ItemJSONData? wp = new();
            public ItemJSONData? hm = new();
            public ItemJSONData? ar = new();
            public ItemJSONData? gl = new();
            public ItemJSONData? bo = new();
            /// <summary>
            /// The field name is the JSON key: the upload record calls the accessories ac1 and ac2,
            /// so renaming either side to match would break the exchange.
            /// </summary>
            public ItemJSONData? acc1 = new();
            public ItemJSONData? acc2 = new();
            public ItemJSONData? stf = new();
            public PetJSONData? p1 = new();
            public PetJSONData? p2 = new();
            public PetJSONData? p3 = new();
            public PetJSONData? p4 = new();
            public MageSkillJSONData? mskill1 = new();
            public MageSkillJSONData? mskill2 = new();
            public MageSkillJSONData? mskill3 = new();
            public MageSkillJSONData? mskill4 = new();
        }

        public class GetUserInfoDataInterface : GameServerDataInterface<ResponseData>
        {
            public string accountId = "";

            protected override string Word => WORD;

            /// <summary>
            /// A null accountId becomes an empty string; returning a null record instead would end
            /// the request unsent.
            /// </summary>
            public override object? GetRequestData() => new RequestData { accid = accountId ?? "" };

            // an account id is a secret of its owner
            protected override object RecordForLog(object record) => new RequestData { accid = "***" };
        }
    }

    /// <summary>"gettop50userinfo": the picture of a top-50 row (and of a city visitor), by its text id.</summary>
    public static class GetTop50UserInfo
    {
        public const string WORD = "gettop50userinfo";

        public class RequestData
        {
            public string id = "";
        }

        /// <summary>
        /// Adds no members; it gives the endpoint its own reply type while keeping the shared
        /// shape.
        /// </summary>
        public class ResponseData : GetUserInfo.ResponseData;

        public class GetTop50UserInfoDataInterface : GameServerDataInterface<ResponseData>
        {
            public string id = "";

            protected override string Word => WORD;

            public override object? GetRequestData() => new RequestData { id = id ?? "" };
        }
    }

    /// <summary>The picture of a row of one of the boards whose ids are numbers.</summary>
    public class RowIdRequestData
    {
        public int id;
    }

    /// <summary>The look-up of a board row's picture by its number id.</summary>
    public abstract class RowUserInfoDataInterface<TResponse>(string word) : GameServerDataInterface<TResponse> where TResponse : GetUserInfo.ResponseData, new()
    {
        /// <summary>
        /// Set before Request; if left alone, 0 is sent.
        /// </summary>
        public int id;

        /// <summary>
        /// The constructor argument is kept for the component's life and read when GetURL builds
        /// the address.
        /// </summary>
        protected override string Word => word;

        /// <summary>
        /// The id is serialised as a JSON number: row 7 goes out as 7, where GetTop50UserInfo would
        /// send the string "7".
        /// </summary>
        public override object? GetRequestData() => new RowIdRequestData { id = id };
    }

    /// <summary>"getmyrankinguserinfo".</summary>
    public static class GetMyRankingBillboardUserInfo
    {
        public const string WORD = "getmyrankinguserinfo";

        public class ResponseData : GetUserInfo.ResponseData;

        /// <summary>
        /// WORD is the enclosing class's constant, passed up so that the component itself needs no
        /// constructor arguments.
        /// </summary>
        public class GetMyRankingBillboardUserInfoDataInterface() : RowUserInfoDataInterface<ResponseData>(WORD);
    }

    /// <summary>"gettopmainquestuserinfo".</summary>
    public static class GetTopMainQuestUserInfo
    {
        public const string WORD = "gettopmainquestuserinfo";

        public class ResponseData : GetUserInfo.ResponseData;

        public class GetTopMainQuestUserInfoDataInterface() : RowUserInfoDataInterface<ResponseData>(WORD);
    }

    /// <summary>"getskytoweruserinfo".</summary>
    public static class GetSkyTowerUserInfo
    {
        public const string WORD = "getskytoweruserinfo";

        public class ResponseData : GetUserInfo.ResponseData;

        public class GetSkyTowerUserInfoDataInterface() : RowUserInfoDataInterface<ResponseData>(WORD);
    }

    /// <summary>"getdevilrealmuserinfo".</summary>
    public static class GetDevilRealmUserInfo
    {
        public const string WORD = "getdevilrealmuserinfo";

        public class ResponseData : GetUserInfo.ResponseData;

        public class GetDevilRealmUserInfoDataInterface() : RowUserInfoDataInterface<ResponseData>(WORD);
    }
}
