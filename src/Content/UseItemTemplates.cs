using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>The use-item dialog: the item's icon and name over a count row (minus, count, plus) and the cancel and use buttons.</summary>
public static class UseItemTemplates
{
    const float Width = 760, Height = 640;

    [Template(ResourcesIndex.Dialog.UseItemDialog)]
    static GameObject BuildUseItemDialog()
    {
        var (dialog, panel, _) = Dialog<UIUseItemDialog>("UseItemDialog", Width, Height, "dialog_useitem_title");
        var p = panel.Transform;
        dialog.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", p, 0, 130, 180);
        dialog.itemNameText = Label("ItemNameText", p, 0, 0, Width - 80, 60, "", 36);
        dialog.minusButton = CountButton("MinusButton", p, -220, -100, "-");
        dialog.countText = Label("CountText", p, 0, -100, 260, 80, "", 40);
        dialog.plusButton = CountButton("PlusButton", p, 220, -100, "+");
        dialog.cancelButton = MakeLocalisedButton("CancelButton", p, -170, -230, 280, 90, "text_cancel");
        dialog.cancelButton.OnClick.AddListener(dialog.OnDismissButtonClick);
        dialog.confirmButton = Styled(MakeLocalisedButton("ConfirmButton", p, 170, -230, 280, 90, "dialog_useitem_btn_use"), UIButtonStyle01.STYLE_ORANGE);
        return dialog.GameObject;
    }

    /// <summary>A plus or minus button of a count row, held for a long press.</summary>
    internal static UILongClickButtonV2 CountButton(string name, Transform parent, float x, float y, string caption)
    {
        var image = Panel(name, parent, x, y, 110, 90, ButtonColor);
        var button = image.GameObject.AddComponent<UILongClickButtonV2>();
        button.TargetGraphic = image;
        Label("Text", image.Transform, 0, 0, 110, 90, caption, 48);
        return button;
    }
}
