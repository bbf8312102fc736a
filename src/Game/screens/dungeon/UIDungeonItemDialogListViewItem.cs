using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>A held dungeon item: icon, name and count, its detail button and a use button lit only for what can be used here.</summary>
public class UIDungeonItemDialogListViewItem : UIListViewItemV2<ItemData>
{
    public const string BUTTON_USE = "UseButton";

    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    public Text? countText;
    public Button? detailButton;
    public Button? useButton;

    public override void IAwake()
    {
        base.IAwake();
        if (detailButton) detailButton!.OnClick.AddListener(OnDetailButtonClick);
        ListenTo(useButton, BUTTON_USE, OnUseButtonClick);
    }

    public void OnDetailButtonClick() => onListViewItemButtonClickListener?.Invoke(this, detailButton);

    public void OnUseButtonClick() => onListViewItemButtonClickListener?.Invoke(this, useButton);

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        if (itemIcon) itemIcon!.SetItemData(data);
        if (itemNameText) itemNameText!.Value = data.GetItemName();
        if (countText) countText!.Value = data.GetCount().ToString(CultureInfo.InvariantCulture);
        if (!useButton) return;
        bool usable = data.GetCount() > 0 && data.IsUseableInDungeon();
        useButton!.Interactable = usable;
        if (usable) UIButtonStyle01.UpdateStyle(useButton, UIButtonStyle01.STYLE_ORANGE);
        else UIButtonStyle01.UpdateToDisableStyle(useButton);
    }
}
