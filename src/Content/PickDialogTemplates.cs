/*
 * Builds the dialogs for picking an item or a piece of equipment, plus two filter dialogs, and
 * registers their builders under ResourcesIndex paths. The equipment pickers go through BuildPick
 * or BuildFiltered, which share BuildPageList for the grid, BuildRow for the cell and
 * NoOptionsNotice for the empty message. A RowKind travels down that path and decides which list
 * item component the cell gets. BuildItemPick assembles a similar grid itself for its own row
 * type, and both filter dialogs stack rows made by ToggleRow. The builders wire widgets into
 * dialog fields and load no item lists.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>
/// The pick dialogs of equipment (a paged grid of candidates, each with its pick button; the
/// filtered ones with a filter button) and the equipment filter dialog with its three toggle rows.
/// </summary>
public static class PickDialogTemplates
{
    static readonly Color WornColor = new(0.2f, 0.55f, 0.3f);

    /// <summary>
    /// Offsets are measured from the middle of the parent, so Width / 2 is the right edge and
    /// -Height / 2 the bottom. The grid must fit inside: five columns need 5 * 300 + 4 * 24 + 20 =
    /// 1616 of the 1700, while a sixth would need 1940.
    /// </summary>
    const float Width = 1700, Height = 1000;
    const float CellW = 300, CellH = 360;
    const int Columns = 5, Rows = 2;

    /// <summary>
    /// Selects the row component in BuildRow. Level serves four dialogs: enhance, upgrade, remould
    /// and EX upgrade.
    /// </summary>
    enum RowKind { Plain, Level, Mount, MergeSkin, Inlay }

    /// <summary>
    /// The ResourcesIndex path is the key for the lookup. The name string inside a lambda is
    /// separate and not derived from that path, so a renamed dialog needs both changed.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickItemDialog, BuildItemPick);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickEquipmentForMountForSwordmanDialog,
            () => BuildPick<UIPickSwordmanEquipmentItemDialog>("PickEquipmentForMountForSwordmanDialog", "dialog_pickequipment_title_mount", RowKind.Mount));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickEquipmentForMergeSkinDialog,
            () => BuildPick<UIPickEquipmentItemDialog>("PickEquipmentForMergeSkinDialog", "dialog_pickequipment_title_material", RowKind.MergeSkin));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickEquipmentForEnhanceDialog,
            () => BuildFiltered<UIPickEquipmentForEnhanceDialog>("PickEquipmentForEnhanceDialog", RowKind.Level));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickEquipmentForInlayDialog,
            () => BuildFiltered<UIPickEquipmentForInlayDialog>("PickEquipmentForInlayDialog", RowKind.Inlay));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickEquipmentForUpgradeDialog,
            () => BuildFiltered<UIPickEquipmentForUpgradeDialog>("PickEquipmentForUpgradeDialog", RowKind.Level));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickEquipmentForRemouldDialog,
            () => BuildFiltered<UIPickEquipmentForRemouldDialog>("PickEquipmentForRemouldDialog", RowKind.Level));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickEquipmentForEXUpgradeDialog,
            () => BuildFiltered<UIPickEquipmentForEXUpgradeDialog>("PickEquipmentForEXUpgradeDialog", RowKind.Level));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.EquipmentFilterDialog_Backpack, BuildFilterDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MageWeaponFilterDialog_Backpack, BuildMageWeaponFilterDialog);
    }

    /// <summary>
    /// The type argument sets the dialog class and kind sets the cell, independently of each other,
    /// so the caller must pair them sensibly. The title key is a parameter because these dialogs
    /// differ in their heading.
    /// </summary>
    static GameObject BuildPick<T>(string name, string titleKey, RowKind kind) where T : UIPickEquipmentItemDialog, new()
    {
        var (dialog, panel, _) = Dialog<T>(name, Width, Height, titleKey);
        dialog.pageListView = BuildPageList(panel.Transform, kind);
        dialog.noOptionsToast = NoOptionsNotice(panel.Transform);
        return dialog.GameObject;
    }

    /// <summary>
    /// The tighter constraint on T is what supplies filterButton. These dialogs share one title
    /// key, so only the class, the name and the row kind vary.
    /// </summary>
    static GameObject BuildFiltered<T>(string name, RowKind kind) where T : UIPickEquipmentWithFilterDialog, new()
    {
        var (dialog, panel, _) = Dialog<T>(name, Width, Height, "dialog_pickequipment_title");
        // Sits in the title strip: its lower edge is at 450 - 40 = 410, above the grid, whose top
        // is at 380 in the panel.
        dialog.filterButton = MakeLocalisedButton("FilterButton", panel.Transform, -Width / 2 + 150, Height / 2 - 50, 240, 80, "dialog_pickequipment_btn_filter");
        dialog.pageListView = BuildPageList(panel.Transform, kind);
        dialog.noOptionsToast = NoOptionsNotice(panel.Transform);
        return dialog.GameObject;
    }

    /// <summary>
    /// The message starts hidden, and the dialog holds the returned object to show it. That object
    /// also carries the Text component, which BuildItemPick relies on.
    /// </summary>
    static GameObject NoOptionsNotice(Transform panel)
    {
        var notice = Localised(Label("NoOptionsToast", panel, 0, 20, 1000, 80, "", 36), "dialog_pickequipment_nooptions");
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }

    /// <summary>The paged grid of candidates with its hidden row template and the page buttons under it.</summary>
    static UIPickEquipmentItemDialogPageListView BuildPageList(Transform panel, RowKind kind)
    {
        // The 24 is the gap between cells and the 20 a margin, giving 1616 by 764. The root is 100
        // taller than the grid, which leaves a strip at the bottom for the page buttons.
        // BuildItemPick repeats these sums, so change both together.
        float gridW = Columns * CellW + (Columns - 1) * 24 + 20, gridH = Rows * CellH + (Rows - 1) * 24 + 20;
        var root = Node("PageListView", panel, 0, -52, gridW, gridH + 100);
        var list = root.GameObject.AddComponent<UIItemDataListView>();
        // The 24 by 24 spacing here must match the gaps counted in gridW and gridH, or the cells
        // no longer fill the area exactly.
        list.Bind(ListTemplates.BuildScrollGrid(root, 0, 50, gridW, gridH, new Vector2(CellW, CellH), new Vector2(24, 24), Columns), BuildRow(root, kind));
        var paged = root.GameObject.AddComponent<UIPickEquipmentItemDialogPageListView>();
        paged.listView = list;
        // A page holds 5 * 2 = 10 entries, just what the grid shows at once.
        paged.dataCountPerPage = Columns * Rows;
        // Places the buttons 40 above the root's lower edge: -(764 + 100) / 2 + 40 = -392, clear
        // of the grid, which ends at -332.
        paged.pageWidget = ListTemplates.BuildPageWidget<UIPickEquipmentItemDialogPageWidget>("PageWidget", root, 0, -(gridH + 100) / 2 + 40);
        return paged;
    }

    /// <summary>
    /// Builds one cell for the list to use as its template. The parts common to the kinds are set
    /// on the base type, and the type tests further down add what a particular kind needs.
    /// </summary>
    static UIPickEquipmentItemDialogListViewItem BuildRow(Transform parent, RowKind kind)
    {
        var slot = Node("PickRow", parent, 0, 0, CellW, CellH);
        AddImage(slot, RowColor, false);
        // The explicit base type lets the branches yield different subclasses. A kind without its
        // own branch, such as Plain, gets the base component.
        UIPickEquipmentItemDialogListViewItem row = kind switch
        {
            RowKind.Level => slot.GameObject.AddComponent<UIPickEquipmentItemForUpgradeListViewItem>(),
            RowKind.Mount => slot.GameObject.AddComponent<UIPickEquipmentItemForMountListViewItem>(),
            RowKind.MergeSkin => slot.GameObject.AddComponent<UIPickEquipmentItemForMergeSkinListViewItem>(),
            RowKind.Inlay => slot.GameObject.AddComponent<UIPickEquipmentItemForInlayListViewItem>(),
            _ => slot.GameObject.AddComponent<UIPickEquipmentItemDialogListViewItem>(),
        };
        // the icon opens the detail, the pick button picks
        (row.itemIcon, row.button, row.itemNameText) = CellHead(slot);

        // Lies 4 units inside the cell's top left corner and overlaps the icon, so it is created
        // after CellHead.
        var worn = CaptionTag("MountedTag", slot, -CellW / 2 + 62, CellH / 2 - 26, 116, 44, WornColor, "dialog_pickequipment_worn", 28);
        row.mountedTag = worn.GameObject;
        var favor = Icon("FavorTag", slot, CellW / 2 - 34, CellH / 2 - 34, 52, 52, SpriteResources.LoadItemIconSprite(UIEquipmentSheetSprites.Favor));
        // Hidden in the template, so the mark shows only once something switches it on for a
        // favoured item.
        favor.GameObject.SetActive(false);
        row.favorTagImage = favor;

        // Tests the component and not kind, so a subclass of the upgrade row would get the level
        // line too.
        if (row is UIPickEquipmentItemForUpgradeListViewItem levelled)
        {
            // Caption and value meet at the middle: the right-aligned caption ends at -2 and the
            // left-aligned number starts at 2.
            Localised(Label("LevelLabel", slot, -62, -75, 120, 40, "", 28, TextAnchor.MiddleRight), "dialog_pickequipment_itemlevel");
            levelled.itemLevelText = Label("ItemLevelText", slot, 52, -75, 100, 40, "", 28, TextAnchor.MiddleLeft);
        }
        if (row is UIPickEquipmentItemForInlayListViewItem inlay)
            for (int i = 0; i < 3; i++)
            {
                // Three sockets at x -60, 0 and 60, each 44 wide with 16 between them. They join
                // socketToggles from left to right, so the list index is the socket's position.
                var socket = Panel("Socket" + i, slot, -60 + i * 60, -75, 44, 44, new Color(0.1f, 0.1f, 0.12f));
                var toggle = socket.GameObject.AddComponent<Toggle>();
                // The toggle serves as an indicator: the player cannot flip it, and its state is
                // set from code.
                toggle.Interactable = false;
                var gem = AddImage(Node("Rune", socket.RectTransform, 0, 0, 30, 30), new Color(0.45f, 0.8f, 1f), false);
                // As the toggle's graphic, the gem shows when the toggle is on, so an empty socket
                // is simply one that is off.
                toggle.Graphic = gem;
                toggle.SetIsOnWithoutNotify(false);
                inlay.socketToggles.Add(toggle);
            }
        row.pickButton = MakeLocalisedButton("PickButton", slot, 0, -CellH / 2 + 50, 240, 80, "dialog_pickequipment_btn_pick");
        if (kind == RowKind.MergeSkin) Styled(row.pickButton, UIButtonStyle01.STYLE_BLUE);
        return row;
    }

    /// <summary>The pick of a stackable item: the same paged grid, each cell with the owned count.</summary>
    static GameObject BuildItemPick()
    {
        // Keeps the title label that the other builders discard, so the dialog can reach its own
        // heading.
        var (dialog, panel, title) = Dialog<UIPickItemDialog>("PickItemDialog", Width, Height, "dialog_pickitem_title");
        dialog.titleText = title;
        float gridW = Columns * CellW + (Columns - 1) * 24 + 20, gridH = Rows * CellH + (Rows - 1) * 24 + 20;
        var listRoot = Node("PageListView", panel.Transform, 0, -52, gridW, gridH + 100);
        var list = listRoot.GameObject.AddComponent<UIItemDataListView>();
        // No row is passed to this Bind, so the cell is hidden and handed over as itemPrefab by
        // hand further down.
        list.Bind(ListTemplates.BuildScrollGrid(listRoot, 0, 50, gridW, gridH, new Vector2(CellW, CellH), new Vector2(24, 24), Columns));
        var (row, slot) = Plate<UIPickItemDialogListViewItem>("PickItemRow", listRoot, 0, 0, CellW, CellH, RowColor, false);
        (row.itemIcon, row.button, row.itemNameText) = CellHead(slot);
        Localised(Label("CountLabel", slot, -40, -75, 140, 40, "", 28, TextAnchor.MiddleRight), "text_own");
        row.countText = Label("CountText", slot, 85, -75, 100, 40, "", 28, TextAnchor.MiddleLeft);
        var favor = Icon("FavorTag", slot, CellW / 2 - 34, CellH / 2 - 34, 52, 52, SpriteResources.LoadItemIconSprite(UIEquipmentSheetSprites.Favor));
        favor.GameObject.SetActive(false);
        row.favorTagImage = favor;
        row.pickButton = MakeLocalisedButton("PickButton", slot, 0, -CellH / 2 + 50, 240, 80, "dialog_pickequipment_btn_pick");
        slot.GameObject.SetActive(false);
        list.itemPrefab = slot.GameObject;
        var paged = listRoot.GameObject.AddComponent<UIItemDataPageListView>();
        paged.listView = list;
        paged.dataCountPerPage = Columns * Rows;
        paged.pageWidget = ListTemplates.BuildPageWidget<UIPickEquipmentItemDialogPageWidget>("PageWidget", listRoot, 0, -(gridH + 100) / 2 + 40);
        dialog.pageListView = paged;
        dialog.noOptionsToast = NoOptionsNotice(panel.Transform);
        // Works because NoOptionsNotice returns the very object its label sits on; wrapping the
        // label in a container would make this lookup miss.
        dialog.noOptionsText = dialog.noOptionsToast.GetComponent<Text>();
        return dialog.GameObject;
    }

    /// <summary>The head of a pick cell: the item's icon, which opens its detail, and its wrapped name under it.</summary>
    static (UIItemIcon icon, Button detail, Text name) CellHead(RectTransform slot)
    {
        var icon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot, 0, 90, 150);
        // The background must receive pointer hits or the press would not reach the detail button.
        // BuildItemIcon has to have set bgImage, since a null here throws.
        icon.bgImage!.RaycastTarget = true;
        var detail = Pressable(icon, icon.bgImage);
        var name = Label("ItemNameText", slot, 0, -20, CellW - 16, 64, "", 28);
        // Long names may break into a second line, for which the box is 64 high at font size 28.
        name.Wrap = true;
        return (icon, detail, name);
    }

    /// <summary>
    /// The caption column is centred at -820 + 110 = -710. ToggleRow uses it whatever panel it is
    /// given, so a panel for its rows should be FilterW wide.
    /// </summary>
    const float FilterW = 1640, FilterH = 820, RowLabelX = -FilterW / 2 + 110;

    static GameObject BuildFilterDialog()
    {
        var (dialog, panel, _) = Dialog<UIEquipmentFilterDialog>("EquipmentFilterDialog_Backpack", FilterW, FilterH, "dialog_equipmentfilter_dialog_title");
        dialog.setupToggleGroup = true;
        var p = panel.Transform;
        // Rows are 150 apart, at 230, 80 and -70. The last two arguments are step and box width,
        // so boxes of 160 at a step of 172 leave gaps of 12.
        dialog.categoryToggleGroup = ToggleRow("CategoryToggleGroup", p, 230, "dialog_equipmentfilter_dialog_category", UIEquipmentFilterDialog.CATEGORY_KEYS, 172, 160);
        dialog.rankToggleGroup = ToggleRow("RankToggleGroup", p, 80, "text_rank", UIEquipmentFilterDialog.RANK_KEYS, 172, 160);
        dialog.sortToggleGroup = ToggleRow("SortToggleGroup", p, -70, "dialog_equipmentfilter_dialog_sort", UIEquipmentFilterDialog.SORT_KEYS, 330, 310);
        dialog.confirmButton = MakeLocalisedButton("ConfirmButton", p, 0, -FilterH / 2 + 90, 320, 96, "text_confirm");
        return dialog.GameObject;
    }

    /// <summary>The mage-weapon filter: the rank row and the order row of the equipment filter, without kinds.</summary>
    static GameObject BuildMageWeaponFilterDialog()
    {
        // One row fewer than the equipment filter, so the panel is 150 lower, the same as the row
        // spacing. The confirm button repeats that reduced height to stay 90 above the lower edge.
        var (dialog, panel, _) = Dialog<UIMageWeaponFilterDialog>("MageWeaponFilterDialog_Backpack", FilterW, FilterH - 150, "dialog_mageweaponfilter_dialog_title");
        dialog.setupToggleGroup = true;
        var p = panel.Transform;
        dialog.rankToggleGroup = ToggleRow("RankToggleGroup", p, 150, "text_rank", UIEquipmentFilterDialog.RANK_KEYS, 172, 160);
        dialog.sortToggleGroup = ToggleRow("SortToggleGroup", p, 0, "dialog_equipmentfilter_dialog_sort", UIEquipmentFilterDialog.SORT_KEYS, 330, 310);
        dialog.confirmButton = MakeLocalisedButton("ConfirmButton", p, 0, -(FilterH - 150) / 2 + 90, 320, 96, "text_confirm");
        return dialog.GameObject;
    }

    /// <summary>A captioned row of choice boxes in one group, the first one on.</summary>
    internal static ToggleGroup ToggleRow(string name, Transform panel, float y, string captionKey, string[] keys, float step, float width)
    {
        Localised(Label(name + "Caption", panel, RowLabelX, y, 200, 80, "", 32, TextAnchor.MiddleLeft), captionKey);
        // The caption is 200 wide and ends at -610, so the boxes start 10 further on, at -600.
        // From there to the panel's edge at 820 there are 1420 units: room for eight boxes at step
        // 172 or four at step 330.
        float left = RowLabelX + 110;
        var node = Node(name, panel, left + keys.Length * step / 2, y, keys.Length * step, 90);
        var group = node.GameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < keys.Length; i++)
        {
            // Centres the boxes in their node. With four keys at step 330 the node is 1320 wide
            // and the boxes sit at -495, -165, 165 and 495. Toggles follow the order of keys, so
            // the index of a toggle is the index of its key.
            var toggle = ChoiceToggle("Toggle" + i, node, -keys.Length * step / 2 + step / 2 + i * step, 0, width, 84, keys[i], group);
            // Gives the group a starting choice without raising a change event while the dialog is
            // still being put together. With an empty keys array nothing is selected.
            if (i == 0) toggle.SetIsOnWithoutNotify(true);
        }
        return group;
    }
}
