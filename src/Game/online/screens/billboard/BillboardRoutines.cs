using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Online;

/// <summary>What every board tab does the same way: the wait over a request, and a tapped row's profile.</summary>
public static class BillboardRoutines
{
    /// <summary>The wait shown over a board request; null without a UI root.</summary>
    public static UIDialog? ShowWaiting()
    {
        return UIController.Open(ResourcesIndex.Dialog.DataInterfaceRequestingDialog, true);
    }

    public static void DismissWaiting(UIDialog? waiting)
    {
        if (waiting != null) waiting!.Dismiss();
    }

    public static void ToastNetworkUnknow() => UIPullDownToast.Show(Localization.Get("toast_network_unknow"), 1f);

    /// <summary>
    /// Fetches the picture of a tapped row and opens its profile, with the report of that player
    /// ready; a failed fetch toasts and opens nothing.
    /// </summary>
    public static IEnumerator ShowProfile<TResponse>(GameServerDataInterface<TResponse> request, int whichBillboard, string rowId)
        where TResponse : DataInterface.GetUserInfo.ResponseData, new()
    {
        var waiting = ShowWaiting();
        yield return request.Exchange();
        var response = request.GetResponseData();
        if (response is { respcode: BaseResponseData.RESPONSECODE_OK })
        {
            var info = new PlayerInfoData(response);
            var dialog = UIPlayerInfoDialog.Show(info);
            var report = new ReportCheaterData { whichBillboard = whichBillboard, userName = info.userName, id = rowId };
            if (dialog != null)
            {
                dialog!.SetReportCheaterData(report);
                dialog.SetReportCheaterEnable(true);
            }
        }
        else ToastNetworkUnknow();
        DismissWaiting(waiting);
        request.Release();
    }

    /// <summary>The profile of a row of a board whose ids are numbers; a row with id 0 or less has none (false).</summary>
    public static bool ShowNumberRowProfile<TRequest, TResponse>(Behaviour host, int id, int whichBillboard)
        where TRequest : DataInterface.RowUserInfoDataInterface<TResponse>, new()
        where TResponse : DataInterface.GetUserInfo.ResponseData, new()
    {
        if (id <= 0) return false;
        var request = NewRequest<TRequest>();
        request.id = id;
        host.StartRoutine(ShowProfile(request, whichBillboard, Decimal(id)));
        return true;
    }

    public const int PREVIEW_ROWS = 5;

    /// <summary>
    /// The best few of a board for a quest's entrance: asked for once a run. Rows that came back
    /// stay in the run's cache and every later opening shows them; a failed fetch toasts and leaves
    /// the cache empty, so the next opening asks again.
    /// </summary>
    public static IEnumerator Preview<TRequest, TResponse, TRow>(Func<List<TRow>?> readCache, Action<List<TRow>> storeCache,
        Func<TResponse, List<TRow>?> rowsOf, UIListViewV2<TRow>? listView, GameObject? loadingWidget)
        where TRequest : DataInterface.BillboardPageDataInterface<TResponse>, new()
        where TResponse : BaseResponseData, new()
    {
        var cache = readCache();
        if (cache is null)
        {
            cache = new List<TRow>();
            storeCache(cache);
        }
        if (cache.Count == 0)
        {
            var request = NewRequest<TRequest>();
            request.offset = 0;
            request.count = PREVIEW_ROWS;
            yield return request.Exchange();
            var response = request.GetResponseData();
            if (response is { respcode: BaseResponseData.RESPONSECODE_OK })
            {
                if (rowsOf(response) is { } rows) cache.AddRange(rows);
            }
            else ToastNetworkUnknow();
            request.Release();
        }
        if (listView)
        {
            listView!.Fill(cache);
            listView.ResetPosition();
        }
        if (loadingWidget) loadingWidget!.SetActive(false);
    }

    /// <summary>A new request component on an object of its own, named after its class.</summary>
    public static T NewRequest<T>() where T : GameServerDataInterface, new()
        => new GameObject(typeof(T).Name).AddComponent<T>();

    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}
