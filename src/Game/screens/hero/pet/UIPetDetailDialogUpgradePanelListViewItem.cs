using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>One pet-experience item with its count and the use button that feeds one to the pet.</summary>
public class UIPetDetailDialogUpgradePanelListViewItem : UIListViewItemV2<ItemData>
{
    public const string USE_BUTTON_NAME = "UseButton";

    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    public Text? countText;
    public Button? useButton;

    public override void IAwake()
    {
        base.IAwake();
        ListenTo(useButton, USE_BUTTON_NAME, OnUseButtonClick);
        if (useButton) RegisterLongClickButton(useButton!.GetComponent<UILongClickButton>());
    }

    public void OnUseButtonClick() => onListViewItemButtonClickListener?.Invoke(this, useButton);

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        if (itemIcon) itemIcon!.SetItemData(data);
        if (itemNameText) itemNameText!.Value = data.GetItemName();
        int count = data.GetCount();
        if (countText) countText!.Value = count.ToString(CultureInfo.InvariantCulture);
        if (!useButton) return;
        useButton!.Interactable = count > 0;
        UIButtonStyle01.UpdateStyle(useButton, count > 0 ? UIButtonStyle01.STYLE_GREEN : UIButtonStyle01.STYLE_GRAY);
    }
}
