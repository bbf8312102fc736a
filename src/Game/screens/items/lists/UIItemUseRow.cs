namespace Vondrel.Game.Screens.Items;

/// <summary>
/// An owned item with its count and a use button that reports itself to the list under
/// <see cref="USE_BUTTON"/>. The row hides without a record.
/// </summary>
public abstract class UIItemUseRow : UIListViewItemV2<ItemData>
{
    public const string USE_BUTTON = "UseButton";

    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    public Text? countText;
    public Button? useButton;

    public override void IAwake()
    {
        base.IAwake();
        ListenTo(useButton, USE_BUTTON, OnUseButtonClick);
    }

    public void OnUseButtonClick() => onListViewItemButtonClickListener?.Invoke(this, useButton);

    /// <summary>Shows the row with its icon, name and count and hands back the record; hidden, and null, without one.</summary>
    protected ItemData? ShowItem()
    {
        if (!ShowWhenData()) return null;
        if (itemIcon) itemIcon!.SetItemData(data);
        if (itemNameText) itemNameText!.Value = data.GetItemName();
        if (countText) countText!.Value = data.GetCount().ToString(CultureInfo.InvariantCulture);
        return data;
    }
}
