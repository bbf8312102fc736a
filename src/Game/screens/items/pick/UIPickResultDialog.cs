namespace Vondrel.Game.Screens.Items;

/// <summary>
/// How a pick dialog hands its choice over: a press records it (a later one replaces one not read
/// yet), the caller polls <see cref="GetPlayerPickResult"/> once per fixed step, takes the result
/// once and dismisses the dialog itself; the dialog never acts on the pick.
/// </summary>
public abstract class UIPickResultDialog<TResult> : UIDialog where TResult : class
{
    [NonSerialized] public TResult? playerPickResult;

    /// <summary>The pick not read yet, handed over once; null while none is waiting.</summary>
    public TResult? GetPlayerPickResult()
    {
        var result = playerPickResult;
        playerPickResult = null;
        return result;
    }

    /// <summary>
    /// A press on a candidate's row: nothing for a row without a record; its pick button records the
    /// pick (a later press replaces one not read yet); any other button of the row runs <paramref name="other"/>, when given.
    /// </summary>
    protected void PickOrElse<TData>(TData? record, Button? button, Func<TData, TResult> pick, Action<TData>? other = null) where TData : class
    {
        if (record is null) return;
        if (button && button!.GameObject.Name == UIPickRow<TData>.PICK_BUTTON) playerPickResult = pick(record);
        else other?.Invoke(record);
    }
}

/// <summary>What an item pick hands over: the chosen entry. Each item pick dialog nests its own result on it.</summary>
public class PickedItem
{
    public ItemData? itemData;

    public PickedItem(ItemData? itemData) => this.itemData = itemData;
}

/// <summary>A pick among candidates the caller hands in before the dialog shows; the list stays the caller's.</summary>
public abstract class UIPickFromListDialog<TData, TResult> : UIPickResultDialog<TResult> where TResult : class
{
    [NonSerialized] public List<TData>? datas;

    public void SetDatasForPick(List<TData>? list) => datas = list;

    public override void Dismiss()
    {
        base.Dismiss();
        datas = null;
    }
}

/// <summary>
/// A pick among the caller's candidates shown a page at a time: every press on a row reaches
/// <see cref="OnListViewItemClick"/>, and the notice shows when there is nothing to pick.
/// </summary>
public abstract class UIPickFromPagesDialog<TData, TResult> : UIPickFromListDialog<TData, TResult> where TResult : class
{
    public GameObject? noOptionsToast;

    /// <summary>The dialog's own paged list.</summary>
    protected abstract UIPageListView<TData>? Pages { get; }

    public abstract void OnListViewItemClick(UIListViewItemV2<TData> entry, Button? button);

    public override void IAwake()
    {
        base.IAwake();
        var pages = Pages;
        pages.ListenToRows(OnListViewItemClick);
    }

    public override void Show()
    {
        base.Show();
        var pages = Pages;
        if (pages) pages!.SetDatas(datas);
        ShowNoOptionsToast(datas is not { Count: > 0 });
    }

    protected virtual void ShowNoOptionsToast(bool none)
    {
        if (noOptionsToast) noOptionsToast!.SetActive(none);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        var pages = Pages;
        if (pages) pages!.Dismiss();
    }
}
