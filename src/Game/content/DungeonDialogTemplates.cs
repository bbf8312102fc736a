/*
 * Builds the dungeon dialogs and loot rows in code and registers the dialog builders, with two
 * particle effects, under their resource paths. Each dialog builder takes its frame from
 * DialogFrame, adds the dialog's component to the root and stores the widgets in its fields, so
 * the dialog class finds them ready. The rows of the settlement and of the loot bag share
 * LootSlot, which makes the common parts and leaves the rest to its caller.
 */
using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Screens.Dungeon;
using Vondrel.Game.Screens.Items;
using static Vondrel.Game.Content.UITemplateKit;

namespace Vondrel.Game.Content;

/// <summary>
/// The board's dialogs of its items, its exit, the chests after a floor and the settlement of a run,
/// the stolen-item notice, and the two board effects they play.
/// </summary>
public static class DungeonDialogTemplates
{
    public const int ITEM_SLOTS = 8;
    public const int CHEST_SLOTS = 3;

    public static void Register()
    {
        // Called from here, so whoever registers these templates gets the entrance ones as well.
        DungeonEntranceTemplates.Register();
        Resources.RegisterTemplate(ResourcesIndex.Dialog.DungeonItemDialog, BuildItemDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.DungeonExitDialog, BuildExitDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.DungeonLootsSettleDialog, BuildLootsSettleDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.ThreeOptionChestDialog, BuildThreeOptionChestDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.ItemDescriptionDialog, BuildItemDescriptionDialog);
        // Wrapped in a lambda because Effect needs arguments: the effect is built when the
        // template is asked for, not while registering.
        Resources.RegisterTemplate(ResourcesIndex.Particle.Other.Transporter, () => EffectTemplates.Effect("HG_FX_Transporter",
            new Color(0.3f, 0.9f, 0.95f), loop: false, lifetime: 0.9f, speed: 2.5f, size: 0.3f, rate: 60, spread: 20, expire: 1.5f));
        Resources.RegisterTemplate(ResourcesIndex.Particle.Buff.PowerUp02_Orange, () => EffectTemplates.Effect("HG_FX_PowerUp02_Orange",
            new Color(1f, 0.6f, 0.15f), loop: false, lifetime: 0.8f, speed: 2f, size: 0.3f, rate: 50, spread: 25, expire: 1.3f));
    }

    static GameObject BuildItemDialog()
    {
        var (root, panel, title, close) = DialogFrame("DungeonItemDialog", 1100, 760);
        var dialog = root.GameObject.AddComponent<UIDungeonItemDialog>();
        Localised(title, "dialog_dungeonitem_title");
        dialog.dismissButton = close;
        // Both arrays are filled by the same index, so itemButtons[i] and itemTexts[i] belong to
        // one slot.
        dialog.itemButtons = new Button?[ITEM_SLOTS];
        dialog.itemTexts = new Text?[ITEM_SLOTS];
        for (int i = 0; i < ITEM_SLOTS; i++)
        {
            // Two columns filled row by row: an even i goes left, an odd one right, and i / 2 is
            // the row. For i = 5 that gives x = 255 and y = 190 - 2 * 120 = -50.
            float x = i % 2 == 0 ? -255 : 255, y = 190 - (i / 2) * 120;
            var button = MakeButton("ItemButton" + i, panel.Transform, x, y, 480, 100, "");
            dialog.itemButtons[i] = button;
            // Relies on MakeButton naming its label child "Text"; under another name Find would
            // return null and the build would fail here.
            dialog.itemTexts[i] = button.Transform.Find("Text")!.GetComponent<Text>();
        }
        dialog.emptyText = Localised(Label("EmptyText", panel.Transform, 0, 0, 900, 60, "", 32), "dialog_dungeonitem_empty");
        return root.GameObject;
    }

    static GameObject BuildExitDialog()
    {
        var (root, panel, title, close) = DialogFrame("DungeonExitDialog", 900, 520);
        var dialog = root.GameObject.AddComponent<UIDungeonExitDialog>();
        Localised(title, "dialog_dungeonexit_title");
        dialog.dismissButton = close;
        // This builder adds no CanvasGroup, so the one stored here has to come with the root that
        // DialogFrame makes.
        dialog.canvasGroup = root.GetComponent<CanvasGroup>();
        Localised(Label("Message", panel.Transform, 0, 60, 800, 140, "", 30), "dialog_dungeonexit_msg").Wrap = true;
        dialog.exitButton = MakeButton("ExitButton", panel.Transform, -200, -150, 340, 100, "");
        Localised(dialog.exitButton.Transform.Find("Text")!.GetComponent<Text>()!, "dialog_dungeonexit_btn_exit");
        dialog.gameOverButton = MakeButton("GameOverButton", panel.Transform, 200, -150, 340, 100, "");
        Localised(dialog.gameOverButton.Transform.Find("Text")!.GetComponent<Text>()!, "dialog_dungeonexit_btn_gameover");
        return root.GameObject;
    }

    /// <summary>
    /// Two full rows of the settlement grid, which has six columns. They need 2 * 230 + 16 = 476 of
    /// its 530 height, so a page shows without scrolling; change this together with the grid's
    /// measures.
    /// </summary>
    public const int SETTLE_PER_PAGE = 12;
    static readonly Color SlotColor = new(0.2f, 0.23f, 0.3f, 1f);
    static readonly Color LostMask = new(0.3f, 0.02f, 0.02f, 0.72f);

    static GameObject BuildLootsSettleDialog()
    {
        var (root, panel, title, close) = DialogFrame("DungeonLootsSettleDialog", 1300, 900);
        var dialog = root.GameObject.AddComponent<UIDungeonLootsSettleDialog>();
        Localised(title, "dialog_dungeonlootssettle_title");
        dialog.dismissButton = close;
        // The frame's close button is stored but hidden, which leaves ConfirmButton as the visible
        // way out when the dialog opens.
        close.GameObject.SetActive(false);
        dialog.lootInfoText = Label("LootInfoText", panel.Transform, 0, 350, 1200, 50, "", 32);

        var listRoot = Node("PageListView", panel.Transform, 0, -10, 1240, 620);
        var (scroll, grid) = ListTemplates.BuildScrollGrid(listRoot, 0, 45, 1240, 530, new Vector2(180, 230), new Vector2(16, 16), 6);
        var list = listRoot.GameObject.AddComponent<UIDungeonLootsSettleDialogItemDataListView>();
        list.scrollRect = scroll;
        list.layoutGroup = grid;
        var row = SettleRow(listRoot);
        // The pattern row is a real object under the list, so it is hidden to keep it from showing
        // as an item of its own.
        row.GameObject.SetActive(false);
        list.itemPrefab = row.GameObject;
        // The paging component wraps the plain list: it holds the list, the page size and the page
        // widget, and it alone is given to the dialog.
        var paged = listRoot.GameObject.AddComponent<UIDungeonLootsSettleDialogItemDataPageListView>();
        paged.listView = list;
        paged.dataCountPerPage = SETTLE_PER_PAGE;
        paged.pageWidget = ListTemplates.BuildPageWidget<Vondrel.Game.UI.UIPageWidget>("PageWidget", listRoot, 0, -270);
        dialog.pageListView = paged;

        dialog.confirmButton = Styled(MakeLocalisedButton("ConfirmButton", panel.Transform, 0, -375, 340, 96, "dialog_dungeonlootssettle_btn_ok"),
            Vondrel.Game.UI.UIButtonStyle01.STYLE_ORANGE);
        return root.GameObject;
    }

    /// <summary>A settled item: its icon and count, a dark red mask over it when lost.</summary>
    static UIDungeonLootsSettleDialogItemDataListViewItem SettleRow(Transform parent)
    {
        var (slot, row, icon, count) = LootSlot<UIDungeonLootsSettleDialogItemDataListViewItem, Modes.DungeonLootsSettleDialogItemData>("SettleRow", parent);
        (row.itemIcon, row.countText) = (icon, count);
        // Added after the icon and the count, so it is drawn over both. The image starts disabled,
        // so a row looks like a kept item until the mask is switched on.
        row.maskImage = AddImage(Stretch("MaskImage", slot), LostMask, false);
        row.maskImage.Enabled = false;
        return row;
    }

    /// <summary>A carried item of the loot bag: its icon and count.</summary>
    public static UIDungeonLootsBackpackDialogPageListViewItem BackpackRow(Transform parent)
    {
        var (_, row, icon, count) = LootSlot<UIDungeonLootsBackpackDialogPageListViewItem, Player.ItemData>("LootRow", parent);
        (row.itemIcon, row.countText) = (icon, count);
        return row;
    }

    /// <summary>A slot of a loot grid that is its row's button, with an item icon and a count under it.</summary>
    static (RectTransform slot, TRow row, UIItemIcon icon, Text count) LootSlot<TRow, T>(string name, Transform parent)
        where TRow : Vondrel.Game.UI.UIListViewItemV2<T>, new()
    {
        // The size equals the cells of the settlement grid, 180 by 230. Within it the icon spans
        // -50 to 100 in height and the count -105 to -65, so a change of size means placing both
        // again.
        var slot = Node(name, parent, 0, 0, 180, 230);
        AddImage(slot, SlotColor);
        // TRow is known here only as a UIListViewItemV2<T>, so just the button can be set; the
        // callers store the returned icon and count in fields of their own row type.
        var row = slot.GameObject.AddComponent<TRow>();
        row.button = slot.GameObject.AddComponent<Button>();
        // Reads back the image added above, which must therefore come before this line, or the
        // button would have no graphic.
        row.button.TargetGraphic = slot.GetComponent<Image>();
        var icon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot, 0, 25, 150);
        var count = Label("CountText", slot, 0, -85, 170, 40, "", 28);
        return (slot, row, icon, count);
    }

    static GameObject BuildThreeOptionChestDialog()
    {
        var (root, panel, title, close) = DialogFrame("ThreeOptionChestDialogV2", 1500, 780);
        var dialog = root.GameObject.AddComponent<UIThreeOptionChestDialog>();
        // No key is given for this title, unlike in the other dialogs here; the text itself is
        // handed over, so the dialog can set it.
        dialog.titleText = title;
        dialog.dismissButton = close;
        dialog.chanceText = Label("ChanceText", panel.Transform, 0, 250, 1000, 50, "", 30);
        dialog.chestButtons = new Button?[CHEST_SLOTS];
        dialog.chestTexts = new Text?[CHEST_SLOTS];
        for (int i = 0; i < CHEST_SLOTS; i++)
        {
            // The i - 1 centres exactly three chests, at x = -470, 0 and 470, with 40 between
            // buttons 430 wide. Another CHEST_SLOTS needs another offset here.
            var button = MakeButton("ChestButton" + i, panel.Transform, (i - 1) * 470, -60, 430, 480, "");
            var text = button.Transform.Find("Text")!.GetComponent<Text>()!;
            text.FontSize = 28;
            text.Wrap = true;
            dialog.chestButtons[i] = button;
            dialog.chestTexts[i] = text;
        }
        return root.GameObject;
    }

    static GameObject BuildItemDescriptionDialog()
    {
        var (root, panel, title, close) = DialogFrame("ItemDescriptionDialog", 900, 560);
        var dialog = root.GameObject.AddComponent<UIItemDescriptionDialog>();
        Localised(title, "dialog_itemdescription_title");
        dialog.dismissButton = close;
        dialog.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", panel.Transform, -300, 40, 180);
        // Name and description share a left edge at 100 - 280 = -180, which clears the icon's
        // right edge at -210 by 30.
        dialog.nameText = Label("NameText", panel.Transform, 100, 100, 560, 60, "", 34);
        dialog.descText = Label("DescText", panel.Transform, 100, 0, 560, 160, "", 30, TextAnchor.UpperLeft);
        dialog.descText.Wrap = true;
        return root.GameObject;
    }
}
