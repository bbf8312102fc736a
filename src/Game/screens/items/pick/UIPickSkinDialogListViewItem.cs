namespace Vondrel.Game.Screens.Items;

/// <summary>An owned skin in the older skin list: its icon, its name and the toggle that picks it.</summary>
public class UIPickSkinDialogListViewItem : UIListViewItemV2<ItemData>
{
    public delegate void OnToggleValueChangedListener(UIPickSkinDialogListViewItem entry, bool isOn);

    public Toggle? toggle;
    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    [NonSerialized] public OnToggleValueChangedListener? onToggleValueChangedListener;

    public override void IAwake()
    {
        base.IAwake();
        if (toggle) toggle!.OnValueChanged.AddListener(isOn => onToggleValueChangedListener?.Invoke(this, isOn));
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        var item = GetData();
        GameObject.SetActive(item is not null);
        if (item is null) return;
        if (itemIcon) itemIcon!.SetItemData(item);
        if (itemNameText) itemNameText!.Value = item.GetItemName();
    }
}
