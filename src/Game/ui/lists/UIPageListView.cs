namespace Vondrel.Game.UI;

/// <summary>
/// Holds the full record list, cuts out the current page and hands it to an ordinary list view.
/// The page widget drives every redraw: SetDatas and UpdateDatas go through its SetCurrentPage.
/// </summary>
public class UIPageListView<T> : IGameBehaviour
{
    [NonSerialized] public UIListViewV2<T>? baseListView;
    public UIPageWidget? pageWidget;
    public int dataCountPerPage = 10;
    [NonSerialized] public List<T>? datas;

    public override void IAwake()
    {
        base.IAwake();
        baseListView = GetListView();
        if (pageWidget) pageWidget!.onPageChangeListener += OnPageChange;
    }

    /// <summary>Stores the list, recounts the pages and shows page 1.</summary>
    public virtual void SetDatas(List<T>? datas)
    {
        this.datas = datas;
        if (!pageWidget) return;
        pageWidget!.SetTotalPage(PageCount(datas?.Count, dataCountPerPage));
        pageWidget.SetCurrentPage(1);
    }

    public virtual List<T>? GetDatas() => datas;

    /// <summary>Redraws the current page from a new list; the number of pages is not recounted.</summary>
    public virtual void UpdateDatas(List<T>? datas)
    {
        this.datas = datas;
        if (pageWidget) pageWidget!.SetCurrentPage(pageWidget.GetCurrentPage());
    }

    public virtual void OnPageChange(UIPageWidget pageWidget, int currentPage)
    {
        var list = GetListView();
        if (!list) return;
        list!.Fill(GetPageDatas(currentPage));
        list.ResetPosition();
    }

    /// <summary>A new list with the records of page <paramref name="currentPage"/> (counted from 1).</summary>
    public virtual List<T> GetPageDatas(int currentPage)
    {
        var page = new List<T>();
        if (datas is null) return page;
        long start = (long)dataCountPerPage * (currentPage - 1);
        long end = Math.Min((long)dataCountPerPage * currentPage, datas.Count);
        for (long i = Math.Max(0, start); i < end; i++) page.Add(datas[(int)i]);
        return page;
    }

    public virtual UIListViewV2<T>? GetListView() => baseListView;

    public virtual void Dismiss()
    {
        var list = GetListView();
        if (list) list!.Dismiss();
        datas = null;
    }

    /// <summary>(n + p − 1) / p, at least 1; 1 without a list.</summary>
    public static int PageCount(int? count, int perPage)
    {
        if (count is null || perPage <= 0) return 1;
        return Math.Max(1, (count.Value + perPage - 1) / perPage);
    }
}
