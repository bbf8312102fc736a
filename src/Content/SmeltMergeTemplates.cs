/*
 * Builds the object trees of three dialogs, for smelting, for listing merge recipes and for a
 * single merge. Each template method lays out its controls under the panel, stores them in the
 * dialog component's fields and returns the dialog's game object. It registers no handlers and
 * loads no player data, so labels hold placeholders or localised text. The row builders make one
 * cell each for the dialogs' grids, and a cell's size is written both in its row builder and in
 * the grid call, so the two must change together.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>The forge's smelt dialog and its rows, the merge recipe list and the merge dialog.</summary>
public static class SmeltMergeTemplates
{
    /// <summary>
    /// The smelt grid has six columns, so 12 pieces make two rows: 2 * 250 + 20 of spacing = 520,
    /// within the 560 given to the grid. A third row would need 790.
    /// </summary>
    public const int SMELT_PER_PAGE = 12;
    /// <summary>
    /// With two columns this gives four rows: 4 * 130 + 3 * 14 = 562, which fits the 600 high
    /// scroll area. Ten recipes would need 706.
    /// </summary>
    public const int RECIPES_PER_PAGE = 8;
    static readonly Color BarColor = new(0.1f, 0.11f, 0.15f);

    /// <summary>The smelt dialog: a paged grid of tickable pieces, the select-page toggle, the filter panel, the powder count and the smelt button.</summary>
    [Template(ResourcesIndex.Dialog.SmeltDialog)]
    static GameObject BuildSmeltDialog()
    {
        var (dialog, panel, _) = Dialog<UISmeltDialog>("SmeltDialog", 1500, 900, "dialog_smelt_title");

        // BuildSmeltRow is passed as a method, so the grid helper makes the call and chooses the
        // parent. Six columns take 6 * 212 + 5 * 18 = 1362 of the 1500 wide dialog.
        dialog.pageListView = ShopTemplates.SelectableGrid(panel.Transform, 560, new Vector2(212, 250), new Vector2(18, 20), 6, SMELT_PER_PAGE, BuildSmeltRow);

        dialog.filterButton = MakeLocalisedButton("FilterButton", panel.Transform, -600, -390, 220, 80, "dialog_equipmentfilter_dialog_title");
        dialog.toggeAll = ChoiceToggle("ToggleAll", panel.Transform, -350, -390, 240, 80, "dialog_sellequipment_selectpage", null);
        // The icon and the count are children of this bar, so their positions count from its
        // centre. The icon ends at -125 + 28 = -97 and the count starts at 30 - 120 = -90, which
        // keeps them apart.
        var total = Panel("ManaPowderBG", panel.Transform, 180, -390, 320, 70, BarColor);
        var powder = Panel("ManaPowderImage", total.Transform, -125, 0, 56, 56, Color.White);
        powder.Sprite = SpriteResources.LoadItemIconSprite("icon_enhancement_material");
        powder.PreserveAspect = true;
        dialog.manaPowderCountText = Label("ManaPowderCountText", total.Transform, 30, 0, 240, 60, "0", 32, TextAnchor.MiddleLeft);
        dialog.smeltButton = Styled(MakeLocalisedButton("SmeltButton", panel.Transform, 560, -390, 260, 86, "dialog_smelt_btn_smelt"), UIButtonStyle01.STYLE_ORANGE);

        // Both lists must exist before FilterPanel is called, because it receives these same
        // objects; toggles it adds to them are then visible through the dialog's fields.
        dialog.categoryToggles = new List<Toggle?>();
        dialog.rankToggles = new List<Toggle?>();
        dialog.filterDialog = ShopTemplates.FilterPanel(panel.Transform, dialog.categoryToggles, dialog.rankToggles, out var dismiss);
        dialog.dismissFilterButton = dismiss;
        return dialog.GameObject;
    }

    /// <summary>A piece to smelt: the whole cell is its tick (held, it shows the piece), the icon and the favourite star on it.</summary>
    static UISmeltDialogListViewItem BuildSmeltRow(Transform parent)
    {
        // Must stay the size of the cell that BuildSmeltDialog passes to the grid, 212 by 250.
        var slot = Node("SmeltRow", parent, 0, 0, 212, 250);
        var row = slot.GameObject.AddComponent<UISmeltDialogListViewItem>();
        var background = AddImage(slot, RowColor);
        var toggle = slot.GameObject.AddComponent<UISmeltDialogListViewItemToggle>();
        toggle.TargetGraphic = background;
        // the tick is the toggle's own picture: it shows only while the piece is ticked
        var check = Icon("Checkmark", slot, 0, -95, 56, 56, SpriteResources.LoadUISprite("hg_mainui_img_tick"));
        toggle.Graphic = check;
        row.toggle = toggle;
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot, 0, 25, 170);
        var favour = Picture("FavorTag", slot, 70, 90, 44, 44, new Color(1f, 0.8f, 0.2f));
        Label("Star", favour.Transform, 0, 0, 44, 44, "*", 34).RaycastTarget = false;
        // The field holds the whole tag object, so switching it off hides the star label along
        // with its backing picture.
        row.favorTag = favour.GameObject;
        return row;
    }

    /// <summary>
    /// The order here is the tab order, and the length sets how many tabs are built. Tabs stand 300
    /// apart from -480, so these three are centred at -480, -180 and 120; a fourth at 420 would
    /// still fit the panel, a fifth at 720 would run past its edge at 750.
    /// </summary>
    static readonly string[] MergeTabKeys = { "dialog_merge_tab_recommend", "dialog_merge_tab_scroll", "dialog_merge_tab_rune" };

    /// <summary>The merge recipes: three tabs over a paged list, and the notice of the first tab when nothing can be made.</summary>
    [Template(ResourcesIndex.Dialog.MergeListDialog)]
    static GameObject BuildMergeListDialog()
    {
        var (dialog, panel, _) = Dialog<UIMergeListDialog>("MergeListDialog", 1500, 900, "dialog_merge_title");

        var tabs = panel.GameObject.AddComponent<UITabWidget>();
        // The first callback makes the box for a tab index and the second ties that box and its
        // caption to the tab item, so both must use the index in the same way.
        TabRow<UIPlayerDialogBackpackPanelTabItem>(tabs, MergeTabKeys.Length, i => Panel("MergeTab" + i, panel.Transform, -480 + i * 300, 330, 280, 86, Color.White),
            (item, box, i) => { item.image = box; item.text = TabCaption(box, MergeTabKeys[i], 260, 80, 30); });
        dialog.tabWidget = tabs;

        var listRoot = Node("PageListView", panel.Transform, 0, -75, 1440, 680);
        var list = listRoot.GameObject.AddComponent<UINativeMergeTableDataListView>();
        // Unlike the smelt grid, Bind is given a row already built under listRoot, not the method
        // that builds it.
        list.Bind(ListTemplates.BuildScrollGrid(listRoot, 0, 40, 1440, 600, new Vector2(690, 130), new Vector2(20, 14), 2), BuildRecipeRow(listRoot));
        // The paging component sits on the same object as the list and works through it, so the
        // dialog keeps only the paged one.
        var paged = listRoot.GameObject.AddComponent<UINativeMergeTableDataPageListView>();
        paged.listView = list;
        paged.dataCountPerPage = RECIPES_PER_PAGE;
        paged.pageWidget = ListTemplates.BuildPageWidget<UIPageWidget>("PageWidget", listRoot, 0, -310);
        dialog.pageListView = paged;

        var notice = Localised(Label("NoOptionToast", panel.Transform, 0, 0, 1200, 80, "", 34), "dialog_merge_nooption");
        dialog.noOptionToast = notice.GameObject;
        // Starts hidden, since it lies across the middle of the list area; the dialog holds the
        // object to show it.
        notice.GameObject.SetActive(false);
        return dialog.GameObject;
    }

    /// <summary>A recipe: the target's icon (a tap shows it), name, owned count and the red dot when it can be made; the row opens the merge.</summary>
    static UIMergeListDialogListViewItem BuildRecipeRow(Transform parent)
    {
        var slot = Node("RecipeRow", parent, 0, 0, 690, 130);
        var background = AddImage(slot, RowColor);
        var row = slot.GameObject.AddComponent<UIMergeListDialogListViewItem>();
        row.button = Pressable(slot, background);
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot, -270, 0, 110);
        row.itemDetailButton = Pressable(row.itemIcon, row.itemIcon.bgImage);
        // The icon lies on top of the row's own button. Its background has to catch the tap, or
        // the tap would land on the row behind and count as a press on the recipe.
        row.itemIcon.bgImage!.RaycastTarget = true;
        row.itemNameText = Label("ItemNameText", slot, 40, 25, 460, 50, "", 30, TextAnchor.MiddleLeft);
        Localised(Label("OwnedLabel", slot, -60, -30, 140, 40, "", 26, TextAnchor.MiddleLeft), "text_owned");
        row.countText = Label("CountText", slot, 120, -30, 200, 40, "", 26, TextAnchor.MiddleLeft);
        var badge = Picture("BadgeImage", slot, 315, 35, 30, 30, new Color(0.9f, 0.15f, 0.15f));
        row.badgeImage = badge;
        return row;
    }

    /// <summary>The merge dialog: the target over its six material slots, the count row, the notice and the merge and cancel buttons.</summary>
    [Template(ResourcesIndex.Dialog.MergeDialog)]
    static GameObject BuildMergeDialog()
    {
        var (dialog, panel, _) = Dialog<UIMergeDialog>("MergeDialogV2", 1300, 880, "dialog_merge_title");
        var p = panel.Transform;

        dialog.mergeItemIcon = ItemIconTemplates.BuildItemIcon("MergeItemIcon", p, -380, 250, 150);
        dialog.mergeItemDetailButton = Pressable(dialog.mergeItemIcon, dialog.mergeItemIcon.bgImage);
        // Makes the icon's background a hit target, which its detail button needs to receive taps.
        dialog.mergeItemIcon.bgImage!.RaycastTarget = true;
        dialog.itemNameText = Label("ItemNameText", p, 80, 280, 700, 60, "", 36, TextAnchor.MiddleLeft);
        Localised(Label("OwnedLabel", p, -180, 215, 200, 50, "", 30, TextAnchor.MiddleLeft), "text_owned");
        dialog.ownedText = Label("OwnedText", p, 80, 215, 300, 50, "", 30, TextAnchor.MiddleLeft);

        var (list, listRoot) = Plate<UIMergeMaterialDataListView>("MaterialListView", p, 0, 20, 1240, 260, BarColor, false);
        // The slot count serves as the column count, so all materials stand in one row: six slots
        // take 6 * 190 + 5 * 10 = 1190 of the 1240 wide plate.
        list.Bind(ListTemplates.BuildScrollGrid(listRoot, 0, 0, 1240, 260, new Vector2(190, 240), new Vector2(10, 0), UIMergeMaterialDataListView.SLOTS), BuildMaterialRow(listRoot));
        dialog.listView = list;

        dialog.minusButton = UseItemTemplates.CountButton("MinusButton", p, -200, -180, "-");
        dialog.mergeCountText = Label("MergeCountText", p, 0, -180, 260, 80, "+1", 40);
        dialog.plusButton = UseItemTemplates.CountButton("PlusButton", p, 200, -180, "+");
        // Unlike the recipe list's notice, this text is left active when the template is built.
        dialog.materialNotEnoughText = Localised(Label("MaterialNotEnoughText", p, 0, -265, 900, 50, "", 30), "dialog_merge_materialnotenough");
        dialog.materialNotEnoughText.Color = UIColor.textRedOnDark;
        dialog.cancelButton = MakeLocalisedButton("CancelButton", p, -180, -360, 300, 90, "text_cancel");
        dialog.mergeButton = Styled(MakeLocalisedButton("MergeButton", p, 180, -360, 300, 90, "dialog_merge_btn_merge"), UIButtonStyle01.STYLE_ORANGE);
        return dialog.GameObject;
    }

    /// <summary>A material slot: its icon (a tap shows it), the count needed and the count owned under it.</summary>
    static UIMergeDialogMergeMaterialDataItem BuildMaterialRow(Transform parent)
    {
        var slot = Node("MaterialRow", parent, 0, 0, 190, 240);
        var row = slot.GameObject.AddComponent<UIMergeDialogMergeMaterialDataItem>();
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot, 0, 40, 130);
        row.button = Pressable(row.itemIcon, row.itemIcon.bgImage);
        // The slot has no background image of its own, so the icon is the part that takes the tap.
        row.itemIcon.bgImage!.RaycastTarget = true;
        // The parts stack without overlap: the icon ends at 40 - 65 = -25, this text spans -33 to
        // -77, and the owned count runs from -77 to -117, just inside the slot's lower edge at
        // -120.
        row.requreCountText = Label("RequreCountText", slot, 0, -55, 190, 44, "", 30);
        row.playerOwnedCountText = Label("PlayerOwnedCountText", slot, 0, -97, 190, 40, "", 26);
        return row;
    }
}
