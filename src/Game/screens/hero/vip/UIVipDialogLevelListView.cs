namespace Vondrel.Game.Screens.Hero;

/// <summary>The list of VIP levels; a row switched on is handed on as the selection.</summary>
public class UIVipDialogLevelListView : UIListViewV2<NativeVipData>
{
    public delegate void OnListViewItemSelectedListener(UIVipDialogLevelListViewItem row);

    [NonSerialized] public OnListViewItemSelectedListener? onListViewItemSelectedListener;

    public override GameObject? InstantiateListViewItem()
    {
        var go = base.InstantiateListViewItem();
        if (go is not null && go.GetComponent<UIVipDialogLevelListViewItem>() is { } row) row.onSelectedListener = OnListViewItemSelected;
        return go;
    }

    void OnListViewItemSelected(UIVipDialogLevelListViewItem row) => onListViewItemSelectedListener?.Invoke(row);
}
