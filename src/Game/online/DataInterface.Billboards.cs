namespace Vondrel.Game.Online;

public static partial class DataInterface
{
    /// <summary>A page of a board: the first place wanted (0 = first) and how many.</summary>
    public class BillboardPageRequestData
    {
        public int ofst;
        public int count;
    }

    /// <summary>A board endpoint that takes a page; each board names its word.</summary>
    public abstract class BillboardPageDataInterface<TResponse>(string word) : GameServerDataInterface<TResponse> where TResponse : BaseResponseData, new()
    {
        public int offset { get; set; }
        public int count { get; set; }

        protected override string Word => word;

        public override object? GetRequestData() => new BillboardPageRequestData { ofst = offset, count = count };
    }

    /// <summary>A board's rows as the server answers them.</summary>
    public class BillboardRowsResponseData<TRow> : BaseResponseData
    {
        public List<TRow>? list = new();
    }

    /// <summary>A row of a board that shows the player's level (the rows around the player's own, the main quest).</summary>
    public class BillboardLevelRowData
    {
        public int id;
        public int ranking;
        public string? usrname = "";
        public int plv;
        public float pwer;
    }

    /// <summary>A row of a board that ranks by one score and carries no level (sky tower, devil realm).</summary>
    public class BillboardScoreRowData
    {
        public int id;
        public int ranking;
        public string? usrname = "";
        public float pwer;
        public long score;
    }

    /// <summary>"gettop50list": the first fifty by combat power, a page at a time.</summary>
    public static class GetTop50Billboard
    {
        public const string WORD = "gettop50list";

        public class EquipmentInfoItemData
        {
            public string? key = "";
            public int rank;

            /// <summary>None for an empty key or a key the game data does not know; else the piece at its rank.</summary>
            public ItemData? ToItemData()
            {
                if (string.IsNullOrEmpty(key)) return null;
                var item = new ItemData(key);
                if (item.GetRootCategory() <= 0) return null;
                item.SetRank(rank);
                return item;
            }
        }

        public class EquipmentInfoData
        {
            public EquipmentInfoItemData? wp = new();
            public EquipmentInfoItemData? hm = new();
            public EquipmentInfoItemData? ar = new();
            public EquipmentInfoItemData? gl = new();
            public EquipmentInfoItemData? bo = new();

            /// <summary>The five base pieces by position; a slot without a piece stays in the list as none.</summary>
            public List<ItemData?> GetEquipmentItemDatas()
            {
                var list = new List<ItemData?>();
                foreach (var piece in new[] { wp, hm, ar, gl, bo })
                    if (piece is not null) list.Add(piece.ToItemData());
                return list;
            }
        }

        public class Top50BillboardData
        {
            public string? id = "";
            public int ranking;
            public string? usrname = "";
            public int plv;
            public float pwer;
            public EquipmentInfoData? eq = new();

            public List<ItemData?> GetEquipmentItemDatas() => eq is null ? new List<ItemData?>() : eq.GetEquipmentItemDatas();
        }

        public class ResponseData : BillboardRowsResponseData<Top50BillboardData>;

        public class GetTop50BillboardDataInterface() : BillboardPageDataInterface<ResponseData>(WORD);
    }

    /// <summary>"getmyrankinglist": the places around the player's own.</summary>
    public static class GetMyRankingBillboardData
    {
        public const string WORD = "getmyrankinglist";

        public class RequestData
        {
            public string accid = "";
        }

        public class MyRankingBillboardData : BillboardLevelRowData
        {
            public bool isme;
        }

        public class ResponseData : BillboardRowsResponseData<MyRankingBillboardData>;

        public class GetMyRankingBillboardDataInterface : GameServerDataInterface<ResponseData>
        {
            protected override string Word => WORD;

            // without a log-in there is no account to ask about: the request fails unsent
            public override object? GetRequestData()
                => NetworkController.IsLogined() ? new RequestData { accid = NetworkController.GetAccountID() ?? "" } : null;

            protected override object RecordForLog(object record) => new RequestData { accid = "***" };
        }
    }

    /// <summary>"gettopmainquestlist": the best main-quest levels.</summary>
    public static class GetTopMainQuestBillboard
    {
        public const string WORD = "gettopmainquestlist";

        public class TopMainQuestBillboardData : BillboardLevelRowData
        {
            public long score;
        }

        public class ResponseData : BillboardRowsResponseData<TopMainQuestBillboardData>;

        public class GetTopMainQuestBillboardDataInterface() : BillboardPageDataInterface<ResponseData>(WORD);
    }

    /// <summary>"getskytowerlist": the most sky-tower floors cleared.</summary>
    public static class GetSkyTowerBillboard
    {
        public const string WORD = "getskytowerlist";

        public class SkyTowerBillboardData : BillboardScoreRowData;

        public class ResponseData : BillboardRowsResponseData<SkyTowerBillboardData>;

        public class GetSkyTowerBillboardDataInterface() : BillboardPageDataInterface<ResponseData>(WORD);
    }

    /// <summary>"getdevilrealmlist": the best devil-realm scores.</summary>
    public static class GetDevilRealmBillboard
    {
        public const string WORD = "getdevilrealmlist";

        public class DevilRealmBillboardData : BillboardScoreRowData;

        public class ResponseData : BillboardRowsResponseData<DevilRealmBillboardData>;

        public class GetDevilRealmBillboardDataInterface() : BillboardPageDataInterface<ResponseData>(WORD);
    }

    /// <summary>"getrandomtop50userlist": a few of the first fifty, kept for the run as the city's visitors.</summary>
    public static class GetRandomTop50UserList
    {
        public const string WORD = "getrandomtop50userlist";

        public class RequestData;

        public class SimpleTop50BillboardData
        {
            public string? id = "";
            public string? usrname = "";
            public string? plv = "";
            public string? skin = "";
            public string? wp = "";
        }

        public class ResponseData : BillboardRowsResponseData<SimpleTop50BillboardData>;

        public class GetRandomTop50UserListDataInterface : GameServerDataInterface<ResponseData>
        {
            static List<SimpleTop50BillboardData>? cacheDatas;

            protected override string Word => WORD;

            protected override bool IsSceneIndependent => true;

            public override object? GetRequestData() => new RequestData();

            // only a successful reply with rows replaces what the run already has
            public override void OnRequestSuccess(HttpResult request)
            {
                base.OnRequestSuccess(request);
                if (responseData is { respcode: BaseResponseData.RESPONSECODE_OK, list.Count: > 0 } r) cacheDatas = r.list;
            }

            internal static void ResetRunState() => cacheDatas = null;

            public static bool HasDatas() => cacheDatas is { Count: > 0 };

            public static List<SimpleTop50BillboardData>? GetDatas() => cacheDatas;

            public static SimpleTop50BillboardData? RandomData()
                => cacheDatas is { Count: > 0 } c ? c[GameRandom.Range(0, c.Count)] : null;

            public static void Load()
            {
                var component = new GameObject(nameof(GetRandomTop50UserListDataInterface)).AddComponent<GetRandomTop50UserListDataInterface>();
                component.autoDestory = true;
                component.Request();
            }
        }
    }
}
