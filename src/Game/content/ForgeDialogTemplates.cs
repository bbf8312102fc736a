/*
 * Builds the equipment upgrade dialog: the picked piece on the left, and on the right the stat
 * rows, the cost items and the two upgrade buttons. BuildPickedPiece writes only to fields of
 * UIEquipmentDoSomethingDialog, so it works for a dialog derived from that type once its component
 * and panel exist. What depends on the piece is left empty or hidden for the dialog to fill.
 */
using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.UI;
using static Vondrel.Game.Content.UITemplateKit;

namespace Vondrel.Game.Content;

/// <summary>
/// The forge dialogs: on the left the piece being worked on (its rank-coloured plate, icon, name
/// and rank, and the button that picks it), on the right what the forge does to it.
/// </summary>
public static class ForgeDialogTemplates
{
    static readonly Color SheetColor = new(0.18f, 0.2f, 0.27f);
    static readonly Color RowColor = new(0.23f, 0.26f, 0.34f);
    static readonly Color ToColor = new(0.45f, 0.9f, 0.45f);

    const float Width = 1560, Height = 900;

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.EquipmentUpgradeDialog, BuildUpgradeDialog);
    }

    /// <summary>The picked-piece panel every forge dialog shares.</summary>
    static void BuildPickedPiece(UIEquipmentDoSomethingDialog dialog, Transform panel)
    {
        // Measured from the panel's left edge: -780 + 300 = -480, so the column spans -720 to
        // -240. The right-hand side has to start beyond that.
        var column = Panel("PickedItem", panel, -Width / 2 + 300, -40, 480, 700, SheetColor);
        column.RaycastTarget = false;
        var c = column.Transform;
        // Made before the icon at the same centre, so it lies behind it; 300 against 260 leaves a
        // rim of 20 in the rank's colour.
        var plate = Panel("RankBGImage", c, 0, 170, 300, 300, UIColor.mainTextBlue);
        plate.RaycastTarget = false;
        dialog.rankBGImage = plate;
        var icon = ItemIconTemplates.BuildItemIcon("ItemIcon", c, 0, 170, 260);
        // The icon's background is the graphic of the detail button, so it has to take touches or
        // the button would get none.
        icon.bgImage!.RaycastTarget = true;
        dialog.pickedItemDetailButton = icon.GameObject.AddComponent<Button>();
        dialog.pickedItemDetailButton.TargetGraphic = icon.bgImage;
        dialog.itemIcon = icon;
        dialog.rankNameText = Label("RankNameText", c, 0, -20, 440, 56, "", 40);
        dialog.itemNameText = Label("ItemNameText", c, 0, -90, 460, 80, "", 32);
        dialog.itemNameText.Wrap = true;
        dialog.pickButton = MakeLocalisedButton("PickButton", c, 0, -250, 380, 96, "dialog_forge_btn_pick");
    }

    static GameObject BuildUpgradeDialog()
    {
        var (root, panel, title, close) = DialogFrame("EquipmentUpgradeDialog", Width, Height);
        var dialog = root.GameObject.AddComponent<UIEquipmentUpgradeDialog>();
        dialog.dismissButton = close;
        Localised(title, "dialog_equipmentupgrade_title");
        var p = panel.Transform;
        BuildPickedPiece(dialog, p);

        // The centre of the right-hand side: rows 900 wide span -200 to 700, clear of the column
        // that ends at -240.
        float right = 250;
        string[] rowKeys = { "dialog_equipmentupgrade_level", "dialog_equipmentupgrade_hp", "dialog_equipmentupgrade_attack", "dialog_equipmentupgrade_defence" };
        // The order of the keys fixes the index the dialog must use: level 0, hit points 1, attack
        // 2, defence 3. The dialog's own array needs at least as many entries as there are keys.
        for (int i = 0; i < rowKeys.Length; i++)
            dialog.powerValueItems[i] = PowerRow("PowerValueItem" + i, p, right, 280 - i * 100, rowKeys[i]);

        Localised(Label("ConditionCaption", p, right, -130, 900, 50, "", 30), "dialog_equipmentupgrade_cost");
        // The dialog's array sets the count, but the offsets centre three items, at x = -50, 250
        // and 550. A fourth would land at 850, past the panel's edge at 780.
        for (int i = 0; i < dialog.conditionItems.Length; i++)
        {
            var item = WidgetTemplates.BuildConditionItem(p, right - 300 + i * 300, -205);
            // a touch target of its own size
            var rt = (RectTransform)item.Transform;
            // Items stand 300 apart, so a width of 290 keeps their touch areas from overlapping.
            // Icon and text are placed anew for this width: -140 to -60 and -50 to 140.
            rt.SizeDelta = new Vector2(290, 90);
            item.icon!.RectTransform.SizeDelta = new Vector2(80, 80);
            item.icon.RectTransform.AnchoredPosition = new Vector2(-100, 0);
            item.text!.RectTransform.AnchoredPosition = new Vector2(45, 0);
            item.text.RectTransform.SizeDelta = new Vector2(190, 80);
            // Starts hidden, so an item without a cost to show leaves no empty slot.
            item.GameObject.SetActive(false);
            dialog.conditionItems[i] = item;
        }
        dialog.upgradeButton = Styled(MakeLocalisedButton("UpgradeButton", p, right - 200, -340, 340, 100, "dialog_equipmentupgrade_btn_upgrade"), UIButtonStyle01.STYLE_GRAY);
        dialog.upgradeX10Button = Styled(MakeLocalisedButton("UpgradeX10Button", p, right + 200, -340, 340, 100, "dialog_equipmentupgrade_btn_upgradex10"), UIButtonStyle01.STYLE_GRAY);
        return root.GameObject;
    }

    static UIEquipmentUpgradeDialogPowerValueItem PowerRow(string name, Transform panel, float x, float y, string key)
    {
        var band = Panel(name, panel, x, y, 900, 84, RowColor);
        band.RaycastTarget = false;
        var row = band.GameObject.AddComponent<UIEquipmentUpgradeDialogPowerValueItem>();
        Localised(Label("Label", band.Transform, -300, 0, 280, 80, "", 32, TextAnchor.MiddleLeft), key);
        // The old value is aligned right and ends at 110, where the arrow starts; the new one is
        // aligned left from 180, so both stay close to the arrow whatever their length.
        row.fromText = Label("FromText", band.Transform, -20, 0, 260, 80, "", 34, TextAnchor.MiddleRight);
        Label("Arrow", band.Transform, 140, 0, 60, 80, "→", 34);
        row.toText = Label("ToText", band.Transform, 310, 0, 260, 80, "", 34, TextAnchor.MiddleLeft);
        row.toText.Color = ToColor;
        return row;
    }
}
