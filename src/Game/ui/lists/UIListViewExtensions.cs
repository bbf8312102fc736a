namespace Vondrel.Game.UI;

/// <summary>The null-safe hook every list's owner takes to its rows' buttons.</summary>
public static class UIListViewExtensions
{
    /// <summary>Hooks <paramref name="handler"/> to the list's row buttons; nothing without a list.</summary>
    public static void ListenToRows<T>(this UIListViewV2<T>? list, UIListViewV2<T>.OnListViewItemButtonClickListener handler)
    {
        if (list) list!.onListViewItemButtonClickListener += handler;
    }

    /// <summary>Hooks <paramref name="handler"/> to the row buttons of the page's list; nothing without a page list or its list.</summary>
    public static void ListenToRows<T>(this UIPageListView<T>? pages, UIListViewV2<T>.OnListViewItemButtonClickListener handler)
        => (pages ? pages!.GetListView() : null).ListenToRows(handler);
}
