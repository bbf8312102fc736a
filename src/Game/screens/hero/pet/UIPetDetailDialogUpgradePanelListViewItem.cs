using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>One pet-experience item with its count and the use button that feeds one to the pet.</summary>
public class UIPetDetailDialogUpgradePanelListViewItem : UIItemUseRow
{
    public const string USE_BUTTON_NAME = USE_BUTTON;

    public override void IAwake()
    {
        base.IAwake();
        if (useButton) RegisterLongClickButton(useButton!.GetComponent<UILongClickButton>());
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (ShowItem() is { } item) UIButtonStyle01.UpdatePressable(useButton, item.GetCount() > 0, UIButtonStyle01.STYLE_GREEN);
    }
}
