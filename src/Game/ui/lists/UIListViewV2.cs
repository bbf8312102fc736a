namespace Vondrel.Game.UI;

/// <summary>
/// A scrolling list of records, one row per record made from a row template on demand. Rows are
/// never destroyed: when the records get fewer, the extra rows are drawn with nothing and hide.
/// The list refers to the caller's record list and copies nothing.
/// </summary>
public class UIListViewV2<T> : IGameBehaviour
{
    public delegate void OnListViewItemButtonClickListener(UIListViewItemV2<T> uListViewItem, Button? button);
    public delegate void OnListViewItemButtonLongClickListener(UIListViewItemV2<T> uListViewItem, Button? button);

    public GameObject? itemPrefab;
    public ScrollRect? scrollRect;
    public RectTransform? layoutGroup;
    [NonSerialized] public List<UIListViewItemV2<T>>? listViewItems;
    [NonSerialized] public OnListViewItemButtonClickListener? onListViewItemButtonClickListener;
    [NonSerialized] public OnListViewItemButtonLongClickListener? onListViewItemButtonLongClickListener;
    [NonSerialized] public List<T>? datas;

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (listViewItems is null) return;
        foreach (var row in listViewItems)
        {
            if (!row) continue;
            row.onListViewItemButtonClickListener -= ListenListViewItemButtonClick;
            row.onListViewItemButtonLongClickListener -= ListenListViewItemButtonLongClick;
        }
    }

    /// <summary>Keeps the reference; nothing is redrawn until UpdateUI.</summary>
    public virtual void SetDatas(List<T>? datas) => this.datas = datas;

    /// <summary>Takes the records and draws the rows for them.</summary>
    public void Fill(List<T>? datas)
    {
        SetDatas(datas);
        UpdateUI();
    }

    public virtual List<T>? GetDatas() => datas;

    public virtual void UpdateUI()
    {
        listViewItems ??= new List<UIListViewItemV2<T>>();
        int missing = GetCount() - listViewItems.Count;
        for (int i = 0; i < missing; i++)
        {
            var go = InstantiateListViewItem();
            if (go is null) break;
            var row = go.GetComponent<UIListViewItemV2<T>>();
            if (!row)
            {
                Log.Error($"row template of {GameObject.Name} has no {typeof(UIListViewItemV2<T>).Name}");
                Destroy(go);
                break;
            }
            row!.list = this;
            row.onListViewItemButtonClickListener += ListenListViewItemButtonClick;
            row.onListViewItemButtonLongClickListener += ListenListViewItemButtonLongClick;
            listViewItems.Add(row);
        }
        for (int i = 0; i < listViewItems.Count; i++)
            if (listViewItems[i]) UpdateListViewItem(listViewItems[i], i);
    }

    public virtual void ListenListViewItemButtonClick(UIListViewItemV2<T> uListViewItem, Button? button)
        => onListViewItemButtonClickListener?.Invoke(uListViewItem, button);

    public virtual void ListenListViewItemButtonLongClick(UIListViewItemV2<T> uListViewItem, Button? button)
        => onListViewItemButtonLongClickListener?.Invoke(uListViewItem, button);

    public virtual int GetCount() => datas?.Count ?? 0;

    public virtual void UpdateListViewItem(UIListViewItemV2<T> uListViewItem, int index)
    {
        uListViewItem.index = index;
        var record = datas is not null && index >= 0 && index < datas.Count ? datas[index] : default;
        uListViewItem.SetData(record);
        uListViewItem.UpdateUI();
    }

    /// <summary>Redraws every row without handing out records again (after the records changed in place).</summary>
    public virtual void UpdateAllListViewItems()
    {
        if (listViewItems is null) return;
        foreach (var row in listViewItems)
            if (row) row.UpdateUI();
    }

    public virtual GameObject? InstantiateListViewItem()
    {
        if (!itemPrefab)
        {
            Log.Error($"list {GameObject.Name} has no row template");
            return null;
        }
        var go = Instantiate(itemPrefab!, layoutGroup ? layoutGroup : Transform, false);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = Vector3.Zero;
        go.SetActive(true);
        return go;
    }

    public List<UIListViewItemV2<T>>? GetListViewItems() => listViewItems;

    public UIListViewItemV2<T>? GetListViewItemAtIndex(int index)
        => listViewItems is not null && index >= 0 && index < listViewItems.Count ? listViewItems[index] : null;

    /// <summary>Scrolls back to the start.</summary>
    public void ResetPosition()
    {
        if (scrollRect && scrollRect!.Content) scrollRect.Content!.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Every row drops its record and the list forgets its records; the rows stay for the next use.</summary>
    public virtual void Dismiss()
    {
        if (listViewItems is not null)
            foreach (var row in listViewItems)
                if (row) row.Dismiss();
        datas = null;
    }
}
