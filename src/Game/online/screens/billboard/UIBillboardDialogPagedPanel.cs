using Top50Board = Vondrel.Game.Online.DataInterface.GetTop50Billboard;
using Top50Row = Vondrel.Game.Online.DataInterface.GetTop50Billboard.Top50BillboardData;
using MainQuestBoard = Vondrel.Game.Online.DataInterface.GetTopMainQuestBillboard;
using MainQuestRow = Vondrel.Game.Online.DataInterface.GetTopMainQuestBillboard.TopMainQuestBillboardData;
using MainQuestInfo = Vondrel.Game.Online.DataInterface.GetTopMainQuestUserInfo;
using SkyTowerBoard = Vondrel.Game.Online.DataInterface.GetSkyTowerBillboard;
using SkyTowerRow = Vondrel.Game.Online.DataInterface.GetSkyTowerBillboard.SkyTowerBillboardData;
using SkyTowerInfo = Vondrel.Game.Online.DataInterface.GetSkyTowerUserInfo;
using DevilRealmBoard = Vondrel.Game.Online.DataInterface.GetDevilRealmBillboard;
using DevilRealmRow = Vondrel.Game.Online.DataInterface.GetDevilRealmBillboard.DevilRealmBillboardData;
using DevilRealmInfo = Vondrel.Game.Online.DataInterface.GetDevilRealmUserInfo;

namespace Vondrel.Game.Online;

/// <summary>
/// A board shown eight rows a page over five pages. Each page is asked for the first time it
/// shows and kept while the dialog lives; a page that came back empty is asked for again.
/// </summary>
public abstract class UIBillboardDialogPagedPanel<TRow, TResponse> : UIBillboardDialogPanel where TResponse : BaseResponseData, new()
{
    public const int MAX_PAGE = 5;
    public const int PAGE_ITEM_COUNT = 8;

    public UIListViewV2<TRow>? listView;
    public Button? prevPageButton;
    public Button? nextPageButton;
    [NonSerialized] public int page;

    // one per panel class; a new dialog's panel starts it afresh
    static List<TRow>?[] datasCache = new List<TRow>?[MAX_PAGE];

    public static List<TRow>?[] GetDatasCache() => datasCache;

    /// <summary>The page request of this board, not started.</summary>
    protected abstract DataInterface.BillboardPageDataInterface<TResponse> CreatePageRequest();

    protected abstract List<TRow>? RowsOf(TResponse response);

    /// <summary>Starts the fetch of the row's picture when its id is usable; false when the row has none.</summary>
    protected abstract bool ShowProfile(TRow row);

    public override void IAwake()
    {
        base.IAwake();
        datasCache = new List<TRow>?[MAX_PAGE];
        if (prevPageButton) prevPageButton!.OnClick.AddListener(OnPrevPageButtonClick);
        if (nextPageButton) nextPageButton!.OnClick.AddListener(OnNextPageButtonClick);
        listView.ListenToRows(OnListViewItemButtonClick);
    }

    public void OnNextPageButtonClick()
    {
        if (page > MAX_PAGE - 2) return;
        page++;
        UpdateUI();
    }

    public void OnPrevPageButtonClick()
    {
        if (page <= 0) return;
        page--;
        UpdateUI();
    }

    protected override IEnumerator ListRoutine()
    {
        int shownPage = page;
        var cached = datasCache[shownPage];
        if (cached is { Count: > 0 })
        {
            ShowRows(cached);
            yield break;
        }
        cached ??= datasCache[shownPage] = new List<TRow>();
        var waiting = BillboardRoutines.ShowWaiting();
        var request = CreatePageRequest();
        request.offset = shownPage * PAGE_ITEM_COUNT;
        request.count = PAGE_ITEM_COUNT;
        yield return request.Exchange();
        var response = request.GetResponseData();
        if (response is { respcode: BaseResponseData.RESPONSECODE_OK })
        {
            var rows = RowsOf(response);
            if (rows is not null) cached.AddRange(rows);
        }
        else BillboardRoutines.ToastNetworkUnknow();
        request.Release();
        BillboardRoutines.DismissWaiting(waiting);
        ShowRows(cached);
    }

    void ShowRows(List<TRow> rows)
    {
        if (!listView) return;
        listView!.Fill(rows);
        listView.ResetPosition();
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<TRow> item, Button? button)
    {
        var row = item.GetData();
        if (row is not null) ShowProfile(row);
    }
}

/// <summary>A paged board asked through <typeparamref name="TRequest"/>, whose answer is a list of its rows.</summary>
public abstract class UIBillboardDialogPagedPanel<TRow, TResponse, TRequest> : UIBillboardDialogPagedPanel<TRow, TResponse>
    where TResponse : DataInterface.BillboardRowsResponseData<TRow>, new()
    where TRequest : DataInterface.BillboardPageDataInterface<TResponse>, new()
{
    protected override DataInterface.BillboardPageDataInterface<TResponse> CreatePageRequest() => BillboardRoutines.NewRequest<TRequest>();

    protected override List<TRow>? RowsOf(TResponse response) => response.list;
}

/// <summary>The top fifty by combat power, with their equipment.</summary>
public class UIBillboardDialogTop50Panel : UIBillboardDialogPagedPanel<Top50Row, Top50Board.ResponseData, Top50Board.GetTop50BillboardDataInterface>
{
    // the top fifty's ids are texts: a row without one has no profile
    protected override bool ShowProfile(Top50Row row)
    {
        if (string.IsNullOrEmpty(row.id)) return false;
        var request = BillboardRoutines.NewRequest<DataInterface.GetTop50UserInfo.GetTop50UserInfoDataInterface>();
        request.id = row.id!;
        StartRoutine(BillboardRoutines.ShowProfile(request, ReportCheaterData.WHICHBILLBOARD_TOP50, row.id!));
        return true;
    }
}

/// <summary>The best main-quest levels.</summary>
public class UIBillboardDialogMainQuestPanel : UIBillboardDialogPagedPanel<MainQuestRow, MainQuestBoard.ResponseData, MainQuestBoard.GetTopMainQuestBillboardDataInterface>
{
    protected override bool ShowProfile(MainQuestRow row)
        => BillboardRoutines.ShowNumberRowProfile<MainQuestInfo.GetTopMainQuestUserInfoDataInterface, MainQuestInfo.ResponseData>(this, row.id, ReportCheaterData.WHICHBILLBOARD_MAINQUEST);
}

/// <summary>The most sky-tower floors cleared.</summary>
public class UIBillboardDialogSkyTowerPanel : UIBillboardDialogPagedPanel<SkyTowerRow, SkyTowerBoard.ResponseData, SkyTowerBoard.GetSkyTowerBillboardDataInterface>
{
    protected override bool ShowProfile(SkyTowerRow row)
        => BillboardRoutines.ShowNumberRowProfile<SkyTowerInfo.GetSkyTowerUserInfoDataInterface, SkyTowerInfo.ResponseData>(this, row.id, ReportCheaterData.WHICHBILLBOARD_SKYTOWER);
}

/// <summary>The best devil-realm scores.</summary>
public class UIBillboardDialogDevilRealmPanel : UIBillboardDialogPagedPanel<DevilRealmRow, DevilRealmBoard.ResponseData, DevilRealmBoard.GetDevilRealmBillboardDataInterface>
{
    protected override bool ShowProfile(DevilRealmRow row)
        => BillboardRoutines.ShowNumberRowProfile<DevilRealmInfo.GetDevilRealmUserInfoDataInterface, DevilRealmInfo.ResponseData>(this, row.id, ReportCheaterData.WHICHBILLBOARD_DEVILREALM);
}
