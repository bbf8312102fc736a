using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>A held dungeon item: icon, name and count, its detail button and a use button lit only for what can be used here.</summary>
public class UIDungeonItemDialogListViewItem : UIItemUseRow
{
    public const string BUTTON_USE = USE_BUTTON;

    public Button? detailButton;

    public override void IAwake()
    {
        base.IAwake();
        if (detailButton) detailButton!.OnClick.AddListener(OnDetailButtonClick);
    }

    public void OnDetailButtonClick() => onListViewItemButtonClickListener?.Invoke(this, detailButton);

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (ShowItem() is not { } item || !useButton) return;
        bool usable = item.GetCount() > 0 && item.IsUseableInDungeon();
        useButton!.Interactable = usable;
        if (usable) UIButtonStyle01.UpdateStyle(useButton, UIButtonStyle01.STYLE_ORANGE);
        else UIButtonStyle01.UpdateToDisableStyle(useButton);
    }
}
