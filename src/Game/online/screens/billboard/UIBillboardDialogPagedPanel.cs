using System.Collections;
using Vondrel.Engine;
using Vondrel.Game.UI;

namespace Vondrel.Game.Online;

/// <summary>
/// A board shown eight rows a page over five pages. Each page is asked for the first time it
/// shows and kept while the dialog lives; a page that came back empty is asked for again.
/// </summary>
public abstract class UIBillboardDialogPagedPanel<TRow, TResponse> : UITabContent where TResponse : BaseResponseData, new()
{
    public const int MAX_PAGE = 5;
    public const int PAGE_ITEM_COUNT = 8;

    public GameObject? tableHeadWidget;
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
        if (listView) listView!.onListViewItemButtonClickListener += OnListViewItemButtonClick;
    }

    public override void Show()
    {
        base.Show();
        if (tableHeadWidget) tableHeadWidget!.SetActive(true);
        UpdateUI();
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (tableHeadWidget) tableHeadWidget!.SetActive(false);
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

    public void UpdateUI()
    {
        if (!NetworkController.HasLoadBillboardPermission())
        {
            UIAlertDialog.ShowNoPermissionAlertDialog();
            return;
        }
        StartRoutine(PageRoutine(page));
    }

    IEnumerator PageRoutine(int shownPage)
    {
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
        request.Request();
        while (request.requesting) yield return WaitForFixedUpdate.Instance;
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
        listView!.SetDatas(rows);
        listView.UpdateUI();
        listView.ResetPosition();
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<TRow> item, Button? button)
    {
        var row = item.GetData();
        if (row is not null) ShowProfile(row);
    }
}

/// <summary>The top fifty by combat power, with their equipment.</summary>
public class UIBillboardDialogTop50Panel
    : UIBillboardDialogPagedPanel<DataInterface.GetTop50Billboard.Top50BillboardData, DataInterface.GetTop50Billboard.ResponseData>
{
    protected override DataInterface.BillboardPageDataInterface<DataInterface.GetTop50Billboard.ResponseData> CreatePageRequest()
        => BillboardRoutines.NewRequest<DataInterface.GetTop50Billboard.GetTop50BillboardDataInterface>();

    protected override List<DataInterface.GetTop50Billboard.Top50BillboardData>? RowsOf(DataInterface.GetTop50Billboard.ResponseData response) => response.list;

    protected override bool ShowProfile(DataInterface.GetTop50Billboard.Top50BillboardData row)
    {
        if (string.IsNullOrEmpty(row.id)) return false;
        var request = BillboardRoutines.NewRequest<DataInterface.GetTop50UserInfo.GetTop50UserInfoDataInterface>();
        request.id = row.id!;
        StartRoutine(BillboardRoutines.ShowProfile(request, ReportCheaterData.WHICHBILLBOARD_TOP50, row.id!));
        return true;
    }
}

/// <summary>The best main-quest levels.</summary>
public class UIBillboardDialogMainQuestPanel
    : UIBillboardDialogPagedPanel<DataInterface.GetTopMainQuestBillboard.TopMainQuestBillboardData, DataInterface.GetTopMainQuestBillboard.ResponseData>
{
    protected override DataInterface.BillboardPageDataInterface<DataInterface.GetTopMainQuestBillboard.ResponseData> CreatePageRequest()
        => BillboardRoutines.NewRequest<DataInterface.GetTopMainQuestBillboard.GetTopMainQuestBillboardDataInterface>();

    protected override List<DataInterface.GetTopMainQuestBillboard.TopMainQuestBillboardData>? RowsOf(DataInterface.GetTopMainQuestBillboard.ResponseData response) => response.list;

    protected override bool ShowProfile(DataInterface.GetTopMainQuestBillboard.TopMainQuestBillboardData row)
        => BillboardRoutines.ShowNumberRowProfile<DataInterface.GetTopMainQuestUserInfo.GetTopMainQuestUserInfoDataInterface, DataInterface.GetTopMainQuestUserInfo.ResponseData>(
            this, row.id, ReportCheaterData.WHICHBILLBOARD_MAINQUEST);
}

/// <summary>The most sky-tower floors cleared.</summary>
public class UIBillboardDialogSkyTowerPanel
    : UIBillboardDialogPagedPanel<DataInterface.GetSkyTowerBillboard.SkyTowerBillboardData, DataInterface.GetSkyTowerBillboard.ResponseData>
{
    protected override DataInterface.BillboardPageDataInterface<DataInterface.GetSkyTowerBillboard.ResponseData> CreatePageRequest()
        => BillboardRoutines.NewRequest<DataInterface.GetSkyTowerBillboard.GetSkyTowerBillboardDataInterface>();

    protected override List<DataInterface.GetSkyTowerBillboard.SkyTowerBillboardData>? RowsOf(DataInterface.GetSkyTowerBillboard.ResponseData response) => response.list;

    protected override bool ShowProfile(DataInterface.GetSkyTowerBillboard.SkyTowerBillboardData row)
        => BillboardRoutines.ShowNumberRowProfile<DataInterface.GetSkyTowerUserInfo.GetSkyTowerUserInfoDataInterface, DataInterface.GetSkyTowerUserInfo.ResponseData>(
            this, row.id, ReportCheaterData.WHICHBILLBOARD_SKYTOWER);
}

/// <summary>The best devil-realm scores.</summary>
public class UIBillboardDialogDevilRealmPanel
    : UIBillboardDialogPagedPanel<DataInterface.GetDevilRealmBillboard.DevilRealmBillboardData, DataInterface.GetDevilRealmBillboard.ResponseData>
{
    protected override DataInterface.BillboardPageDataInterface<DataInterface.GetDevilRealmBillboard.ResponseData> CreatePageRequest()
        => BillboardRoutines.NewRequest<DataInterface.GetDevilRealmBillboard.GetDevilRealmBillboardDataInterface>();

    protected override List<DataInterface.GetDevilRealmBillboard.DevilRealmBillboardData>? RowsOf(DataInterface.GetDevilRealmBillboard.ResponseData response) => response.list;

    protected override bool ShowProfile(DataInterface.GetDevilRealmBillboard.DevilRealmBillboardData row)
        => BillboardRoutines.ShowNumberRowProfile<DataInterface.GetDevilRealmUserInfo.GetDevilRealmUserInfoDataInterface, DataInterface.GetDevilRealmUserInfo.ResponseData>(
            this, row.id, ReportCheaterData.WHICHBILLBOARD_DEVILREALM);
}
