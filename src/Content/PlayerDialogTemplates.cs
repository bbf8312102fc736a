/*
 * Builds the player dialog and the pet and skin pickers as object trees in code, and registers a
 * factory for each under its Resources path. Register is the way in: it only hands over the
 * factories, and a tree is made when its factory is called. A factory makes the root, adds the
 * dialog component and fills that component's fields with the parts it builds, so a field missed
 * here stays unset on the dialog. The hero and mage pages share one page builder and one slot row,
 * and the three pet pickers share one dialog builder. Positions are offsets from the parent's
 * centre with y upwards, so a parent's edges lie at half its size.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>
/// The player dialog (a full-screen frame with its tab column on the left and one page per tab:
/// the hero, the mage, the skills, the backpack and the pets), and the pet and skin picks.
/// </summary>
public static class PlayerDialogTemplates
{
    static readonly Color Backdrop = new(0.1f, 0.12f, 0.16f, 1f);
    static readonly Color TitleBand = new(0.2f, 0.24f, 0.34f);
    static readonly Color NewColor = new(0.85f, 0.25f, 0.2f);

    // the page area right of the tab column
    const float PageW = 1660, PageH = 930, PageX = 110, PageY = -55;

    /// <summary>
    /// Passes each builder as a delegate, so registering builds nothing by itself. The three pet
    /// pickers need lambdas because one builder serves them all and takes arguments.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PlayerDialog, BuildPlayerDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PlayerCharacterDialog, BuildPlayerCharacterDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickSkinListDialog, BuildPickSkinList);
        // PetRow chooses the cell the list shows, and the flag goes to the dialog's
        // includeNotIdle: true for equipment and evolution, false for the time quest.
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickPetForEquipmentDialog, () => BuildPickPet("PickPetForEquipmentDialog", PetRow.Equipment, true));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickPetForTimeQuestDialog, () => BuildPickPet("PickPetForTimeQuestDialog", PetRow.TimeQuest, false));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickPetForEvolutionDialog, () => BuildPickPet("PickPetForEvolutionDialog", PetRow.Evolution, true));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickSkinDialog, BuildPickSkin);
    }

    /// <summary>
    /// Caption i goes on tab i, while the pages are placed by the UIPlayerDialog.TAB_ constants.
    /// The order here has to agree with those constants, or a caption would stand over another
    /// tab's page.
    /// </summary>
    static readonly string[] TabKeys =
    {
        "dialog_player_dialog_tab_player", "dialog_player_dialog_tab_mage", "dialog_player_dialog_tab_skill",
        "dialog_player_dialog_tab_backpack", "dialog_player_dialog_tab_pet",
    };

    /// <summary>
    /// Tabs with a bar along their bottom edge that lights while selected, the caption above it at
    /// <paramref name="textY"/>.
    /// </summary>
    public static void LitTabs(UITabWidget tabs, string[] keys, Func<int, Image> box, float barH, float textY, float textW, float textH, int size)
        => TabRow<UIPlayerDialogTabItem, UIPlayerDialogTabItemButton>(tabs, keys.Length, box, (item, b, i) =>
        {
            // The bar is sized from the tab's own box, so a caller can change the box and the bar
            // still spans its full width.
            var rect = b.RectTransform.SizeDelta;
            // Sits flush with the bottom edge: for a tab 130 high and a bar of 14 the centre is
            // -(130 - 14) / 2 = -58, so the bar covers -65 to -51. It starts in the unselected
            // colour, and the item keeps it to recolour.
            var highlight = Picture("HighlightImage", b.Transform, 0, -(rect.Y - barH) / 2, rect.X, barH, UIPlayerDialogTabItem.NotSelectedColor);
            item.highlightImage = highlight;
            TabCaption(b, keys[i], textW, textH, size, textY);
        });

    /// <summary>
    /// Builds the tabs first and the pages next, then numbers and hides the pages, and last gives
    /// the skill slot panels their way back to the dialog. That last step searches the finished
    /// tree, so it has to follow the page builders.
    /// </summary>
    static GameObject BuildPlayerDialog()
    {
        // Made without a parent, as the root of its own tree, and stretched rather than given a
        // size.
        var root = Stretch("PlayerDialog_V3", null);
        AddImage(root, Backdrop);
        root.GameObject.AddComponent<CanvasGroup>();
        var dialog = root.GameObject.AddComponent<UIPlayerDialog>();
        var band = Picture("TitleLongBGImage", root, 0, 490, 1920, 100, TitleBand);
        dialog.titleLongBGImage = band;
        // The label is built with an empty text because its wording comes from the localisation
        // key.
        Localised(Label("Title", root, 0, 490, 900, 90, "", 44), "dialog_player_dialog_title");
        dialog.dismissButton = MakeButton("DismissButton", root, 900, 490, 90, 90, "X");

        var tabs = root.GameObject.AddComponent<UIHaveContentTabWidget>();
        dialog.tabWidget = tabs;
        // Sized by the captions and filled by constant below. An entry left null would throw in
        // the numbering loop, since the ! there only quiets the compiler.
        var pages = new UITabContent?[TabKeys.Length];
        // The five tabs run down the left side at y 330, 180, 30, -120 and -270. Each reaches from
        // x -950 to -770, clear of the pages, which begin at 110 - 1660 / 2 = -720. The caption,
        // 100 high at y 8, ends at -42, above the lit bar.
        LitTabs(tabs, TabKeys, i => Panel("Tab" + i, root, -860, 330 - i * 150, 180, 130, TabColor), 14, 8, 170, 100, 32);
        pages[UIPlayerDialog.TAB_PLAYER] = BuildHeroPage(root);
        pages[UIPlayerDialog.TAB_MAGE] = BuildMagePage(root);
        var skills = SkillPanelTemplates.BuildSkillPage(root, PageX, PageY, PageW, PageH);
        // The skill page is kept twice: here under its own type for the dialog, and in the page
        // array as plain tab content.
        dialog.skillPanel = skills;
        pages[UIPlayerDialog.TAB_SKILL] = skills;
        pages[UIPlayerDialog.TAB_BACKPACK] = BuildBackpack(root);
        pages[UIPlayerDialog.TAB_PET] = PetScreenTemplates.BuildPetPage(root, PageX, PageY, PageW, PageH);
        // Gives each page the index of its tab and switches it off, so the dialog starts with no
        // page showing and opening a tab has to switch its page on.
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i]!.index = i;
            pages[i]!.GameObject.SetActive(false);
        }
        tabs.tabContents = pages;
        // The pages are already off here, so the search has to include inactive objects; without
        // the true argument it would pass over the panels inside them.
        foreach (var slots in root.GameObject.GetComponentsInChildren<UIPlayerDialogPlayerCharacterPanelSkillPanel>(true)) slots.dialog = dialog;
        foreach (var slots in root.GameObject.GetComponentsInChildren<UIPlayerDialogMagePanelSkillPanel>(true)) slots.dialog = dialog;
        return root.GameObject;
    }

    /// <summary>
    /// The inner tab index picks the content: equipment, skill slots, and for the remaining index
    /// the value sheet. The page comes first in the arguments because each content is built as its
    /// child.
    /// </summary>
    static UITabContent BuildHeroPage(Transform parent) => BuildModelPage<UIPlayerDialogPlayerCharacterPanel>(parent, "PlayerCharacterPanel", (page, i, x, y, w, h) => i switch
    {
        UIPlayerDialogCharacterPanelBase.TAB_EQUIPMENT => BuildHeroEquipment(page, x, y, w, h),
        UIPlayerDialogCharacterPanelBase.TAB_SKILL => SkillPanelTemplates.BuildHeroSkillSlots(page, x, y, w, h),
        _ => SkillPanelTemplates.BuildValueSheet<UIPlayerDialogPlayerCharacterPanelInfoPanel>(page, x, y, w, h, 23),
    });

    /// <summary>
    /// Follows the hero page's layout and tab order, with the mage's own panel types in each place.
    /// </summary>
    static UITabContent BuildMagePage(Transform parent) => BuildModelPage<UIPlayerDialogMagePanel>(parent, "MagePanel", (page, i, x, y, w, h) => i switch
    {
        UIPlayerDialogCharacterPanelBase.TAB_EQUIPMENT => BuildMageEquipment(page, x, y, w, h),
        UIPlayerDialogCharacterPanelBase.TAB_SKILL => SkillPanelTemplates.BuildMageSkillSlots(page, x, y, w, h),
        _ => SkillPanelTemplates.BuildValueSheet<UIPlayerDialogMagePanelInfoPanel>(page, x, y, w, h, 12),
    });

    /// <summary>A character page: the model on the left with the combat power, turn and skin buttons, three inner tabs on the right.</summary>
    static UITabContent BuildModelPage<T>(Transform parent, string name, Func<Transform, int, float, float, float, float, UITabContent> innerPage)
        where T : UIPlayerDialogCharacterPanelBase, new()
    {
        // The other parts are children of this node, so their offsets count from the page's centre
        // and not the screen's, with the page's edges at x ±830 and y ±465.
        var page = Node(name, parent, PageX, PageY, PageW, PageH);
        var panel = page.GameObject.AddComponent<T>();
        // Fades the whole page through one canvas group, from 0 to 1 over 0.25, so the parts need
        // no fading of their own. The panel holds the tween in order to play it.
        var fade = AlphaTween(page.GameObject.AddComponent<CanvasGroup>(), 0, 1, 0.25f);
        panel.tweenAlpha = fade;
        panel.calculator = page.GameObject.AddComponent<Vondrel.Game.Player.PlayerCombatPowerCalculator>();

        // the model on the left
        float mx = -PageW / 2 + 360;
        // With mx at -830 + 360 = -470 the frame covers x -810 to -130. The right half is centred
        // on 360 and 900 wide, so it starts at -90 and leaves a gap of 40.
        var frame = Picture("ModelFrame", page, mx, -20, 680, 880, CardColor);
        var raw = Node("RawImage", page, mx, -40, 640, 760).GameObject.AddComponent<RawImage>();
        // The picture takes no pointer events, so it cannot swallow a press meant for something it
        // overlaps.
        raw.RaycastTarget = false;
        panel.rawImage = raw;
        Localised(Label("CombatPowerCaption", page, mx - 150, 380, 300, 60, "", 30, TextAnchor.MiddleLeft), "dialog_player_dialog_combatpower");
        panel.combatPowerText = Label("CombatPowerText", page, mx + 60, 380, 320, 60, "", 40, TextAnchor.MiddleLeft);
        var arrow = Picture("PowerArrowImage", page, mx + 40, 320, 40, 40, Color.White);
        // Only the image component is switched off, not its object, so the arrow draws nothing
        // until it is enabled.
        arrow.Enabled = false;
        panel.powerArrowImage = arrow;
        panel.combatPowerChangeText = Label("CombatPowerChangeText", page, mx + 160, 320, 200, 50, "", 34, TextAnchor.MiddleLeft);
        var turn = MakeLocalisedButton("RotateRightButton", page, mx - 170, -390, 260, 90, "dialog_player_dialog_btn_turn");
        // The panel is given the event trigger and not the button, because a trigger also reports
        // pointer down and up, where a button reports only the finished click.
        panel.rotateRightButtonEventTrigger = turn.GameObject.AddComponent<EventTrigger>();
        panel.pickSkinButton = MakeLocalisedButton("PickSkinButton", page, mx + 170, -390, 260, 90, "dialog_player_dialog_btn_skin");

        // the inner tabs on the right
        float rx = 360, rw = 900;
        var inner = page.GameObject.AddComponent<UIHaveContentTabWidget>();
        panel.tabWidget = inner;
        // In the order of the TAB_ constants of UIPlayerDialogCharacterPanelBase, because the
        // tab's index is what innerPage switches on.
        string[] keys = { "dialog_player_dialog_tab_equipment", "dialog_player_dialog_tab_skillslot", "dialog_player_dialog_tab_value" };
        var contents = new UITabContent?[keys.Length];
        // Tab centres fall at 360 - 450 + 150 + i * 300, which gives 60, 360 and 660. At 290 wide
        // they stand 10 apart and fill the 900 of the right half. Their lower edge is at 355, just
        // above the content's top at 350.
        TabRow<UIPlayerDialogPlayerCharacterPanelTabItem>(inner, keys.Length, i => Panel("InnerTab" + i, page, rx - rw / 2 + 150 + i * 300, 400, 290, 90, Color.White), (item, box, i) =>
        {
            item.image = box;
            item.text = TabCaption(box, keys[i], 280, 84, 32);
            // each tab's page follows its tab
            var card = innerPage(page, i, rx, -60, rw, 820);
            // The index ties the content to its tab, and it starts hidden as the outer pages do.
            card.index = i;
            card.GameObject.SetActive(false);
            contents[i] = card;
        });
        inner.tabContents = contents;
        return panel;
    }

    /// <summary>
    /// The icon is placed from SlotW, but the texts and buttons in SlotRow stand at fixed offsets
    /// chosen for 880, where the edges are at ±440. A new width needs those offsets changed too.
    /// </summary>
    const float SlotW = 880, SlotH = 86;

    /// <summary>A slot row: icon, name, value line, the detail and pick buttons, and the red dot of a better piece.</summary>
    static (RectTransform row, UIItemIcon icon, Text name, Text key, Text value, Button detail, Button pick, UIBadge badge) SlotRow(string name, Transform parent)
    {
        var row = Node(name, parent, 0, 0, SlotW, SlotH);
        AddImage(row, RowColor, false);
        // The row lies in a stacked column that sets its rows' heights, and this is the height it
        // reads for the row.
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = SlotH;
        var icon = ItemIconTemplates.BuildItemIcon("ItemIcon", row, -SlotW / 2 + 48, 0, 80);
        var label = Label("ItemNameText", row, -205, 0, 260, 80, "", 28, TextAnchor.MiddleLeft);
        var key = Label("ValueKeyText", row, -5, 0, 140, 80, "", 28, TextAnchor.MiddleLeft);
        var value = Label("ValueText", row, 110, 0, 100, 80, "", 28, TextAnchor.MiddleLeft);
        var detail = MakeLocalisedButton("DetailButton", row, 215, 0, 150, 80, "dialog_player_dialog_btn_detail");
        var pick = MakeLocalisedButton("PickButton", row, 370, 0, 150, 80, "dialog_player_dialog_btn_pick");
        // A child of the pick button, in its upper right corner: the button's half size is 75 by
        // 40 and the dot covers x 50 to 74 and y 16 to 40. Being a child, it disappears whenever
        // the button is switched off.
        var dot = Picture("Badge", pick.Transform, 62, 28, 24, 24, new Color(0.9f, 0.15f, 0.15f));
        dot.Enabled = false;
        // The badge component drives the dot through its image field. Which badge it stands for is
        // left to the caller.
        var badge = dot.GameObject.AddComponent<UIBadge>();
        badge.image = dot;
        return (row, icon, label, key, value, detail, pick, badge);
    }

    /// <summary>The hero at a glance: the model on the left, the nine worn slots on the right, shown only (their buttons are left out).</summary>
    static GameObject BuildPlayerCharacterDialog()
    {
        const float w = 1640, h = 960;
        var (dialog, panel, _) = Dialog<UIPlayerCharacterDialog>("PlayerCharacterDialog", w, h, "dialog_player_dialog_title");
        var t = panel.Transform;
        // the model's picture keeps the hero page's proportions, which the model view is framed for
        Picture("ModelFrame", t, -w / 2 + 350, -30, 660, 780, CardColor);
        // 620 by 736 is the hero page's 640 by 760 scaled down: 760 * 620 / 640 comes to about
        // 736. Change one side only together with the other, or the model looks stretched.
        var raw = Node("RawImage", t, -w / 2 + 350, -30, 620, 736).GameObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        dialog.rawImage = raw;
        // The column's centre is 820 - 440 - 50 = 330 and its width 900, so it covers x -120 to
        // 780. The model frame ends at -140, which leaves 20 between them.
        var (_, column) = SlotColumn(t, w / 2 - SlotW / 2 - 50, -30, SlotW + 20, 820);
        for (int i = 0; i < 9; i++)
        {
            var (row, icon, itemName, key, value, detail, pick, badge) = SlotRow("Slot" + i, column);
            var item = row.GameObject.AddComponent<UIPlayerCharacterEquipmentSlotItem>();
            (item.itemIcon, item.itemNameText, item.valueKeyText, item.valueText) = (icon, itemName, key, value);
            // The shared row always comes with its buttons, so they are switched off here and not
            // handed to the item. The badge dot goes with the pick button it hangs on.
            detail.GameObject.SetActive(false);
            pick.GameObject.SetActive(false);
            dialog.equipmentSlotItems.Add(item);
        }
        return dialog.GameObject;
    }

    /// <summary>
    /// The width passed in has to be the row width plus 20, since the padding takes 10 on each
    /// side: 900 leaves 880, which is SlotW. Both kinds of caller pass 900.
    /// </summary>
    internal static (ScrollRect scroll, RectTransform column) SlotColumn(Transform page, float x, float y, float w, float h)
    {
        var (scroll, content) = ListTemplates.BuildScrollView(page, x, y, w, h);
        // Nine rows need 9 * 86 + 8 * 4 + 12 = 818, which just fits the 820 of height the callers
        // give. A taller row or wider gap would make the nine slots scroll.
        ListTemplates.StackRows(content, 4, padding: new RectOffset(10, 10, 6, 6), sizeHeights: true);
        return (scroll, content);
    }

    // the hero's detail buttons can also be held, which empties the slot
    static UITabContent BuildHeroEquipment(Transform parent, float x, float y, float w, float h)
    {
        // Pet02 is the last slot, so it settles how many rows there are. A row's badge is
        // BADGE_FIRST plus its slot number, which requires the hero's equipment badges to be
        // consecutive and in slot order.
        var panel = EquipmentPage<UIPlayerDialogPlayerCharacterPanelEquipmentPanel, UIPlayerCharacterEquipmentSlotItem, Vondrel.Game.Player.PlayerData.EquipmentSlot>(
            "EquipmentPanel", "Slot", parent, x, y, w, h, Vondrel.Game.Player.PlayerData.EquipmentSlot.Pet02,
            i => (UIController.Badge)(UIPlayerDialogPlayerCharacterPanelEquipmentPanel.BADGE_FIRST + i));
        // Added after the shared builder, which the mage page uses as well, so only the hero's
        // rows can be held. The builder sets detailButton on each row it adds, so it is not null
        // here.
        foreach (var item in panel.equipmentSlotItems)
        {
            var detail = item.detailButton!.GameObject;
            detail.AddComponent<EventTrigger>();
            detail.AddComponent<UILongClickButton>().button = item.detailButton;
        }
        return panel;
    }

    // only the mage's weapon row tells of a better weapon
    static UITabContent BuildMageEquipment(Transform parent, float x, float y, float w, float h)
        => EquipmentPage<UIPlayerDialogMagePanelEquipmentPanel, UIPlayerDialogMagePanelEquipmentPanelEquipmentSlotItem, Vondrel.Game.Player.MageData.EquipmentSlot>(
            "MageEquipmentPanel", "MageSlot", parent, x, y, w, h, Vondrel.Game.Player.MageData.EquipmentSlot.Pet02,
            i => i == 0 ? UIController.Badge.MageBetterEquipment_Weapon : UIController.Badge.None);

    /// <summary>An equipment page: a slot row per slot of the wearer up to its last, top down, each with the badge it carries.</summary>
    static TPanel EquipmentPage<TPanel, TItem, TSlot>(string name, string rowName, Transform parent, float x, float y, float w, float h,
        TSlot last, Func<int, UIController.Badge> badgeOf)
        where TPanel : EquipmentSlotsPanel<TItem, TSlot>, new() where TItem : EquipmentSlotItem<TSlot>, new() where TSlot : struct, Enum
    {
        // Generic over panel, item and slot type, so hero and mage differ only in the last slot,
        // the names and the badge rule passed in.
        var page = Node(name, parent, x, y, w, h);
        var panel = page.GameObject.AddComponent<TPanel>();
        var (scroll, column) = SlotColumn(page, 0, 0, w, h);
        panel.scrollRect = scroll;
        panel.itemsRoot = column;
        // Counts the slot enum from 0 up to and including last, so a last value of 8 gives nine
        // rows. The enum has to start at 0 and run without gaps.
        for (int i = 0; i <= Convert.ToInt32(last); i++)
        {
            var (row, icon, itemName, key, value, detail, pick, badge) = SlotRow(rowName + i, column);
            var item = row.GameObject.AddComponent<TItem>();
            // Enum.ToObject turns the number into a slot without checking that the enum names it,
            // so a gap would give a row for a slot that does not exist and raise no error.
            item.slot = (TSlot)Enum.ToObject(typeof(TSlot), i);
            // The delegate gets the slot number. It may answer None, as the mage's does for the
            // rows after the first.
            badge.badge = badgeOf(i);
            (item.itemIcon, item.itemNameText, item.valueKeyText, item.valueText, item.detailButton, item.pickButton, item.badge) = (icon, itemName, key, value, detail, pick, badge);
            panel.equipmentSlotItems.Add(item);
        }
        return panel;
    }

    /// <summary>
    /// Caption i goes on tab i, and the length of this array sets the number of tabs.
    /// </summary>
    static readonly string[] BackpackTabKeys =
    {
        "dialog_player_dialog_backpackpanel_tab_all", "dialog_player_dialog_backpackpanel_tab_equipment",
        "dialog_player_dialog_backpackpanel_tab_mageweapon", "dialog_player_dialog_backpackpanel_tab_manabook",
        "dialog_player_dialog_backpackpanel_tab_enhancement", "dialog_player_dialog_backpackpanel_tab_rune",
        "dialog_player_dialog_backpackpanel_tab_item",
    };

    /// <summary>
    /// Used both for the row itself and for the grid cell it is put in, so the two stay the same
    /// size.
    /// </summary>
    const float BackpackRowW = 520, BackpackRowH = 200;

    static UITabContent BuildBackpack(Transform parent)
    {
        var page = Node("BackpackPanel", parent, PageX, PageY, PageW, PageH);
        var panel = page.GameObject.AddComponent<UIPlayerDialogBackpackPanel>();
        var tabs = page.GameObject.AddComponent<UITabWidget>();
        panel.tabWidget = tabs;
        // Seven tabs of 232 take 1624 of the page's 1660. The first starts at x -818 and the last
        // ends at 794; an eighth would end at 1026, past the page's edge at 830, so adding one
        // means a smaller step.
        const float step = 232;
        TabRow<UIPlayerDialogBackpackPanelTabItem>(tabs, BackpackTabKeys.Length, i => Panel("BackpackTab" + i, page, -PageW / 2 + step / 2 + 6 + i * step, PageH / 2 - 50, step - 12, 90, Color.White),
            (item, box, i) => { item.image = box; item.text = TabCaption(box, BackpackTabKeys[i], step - 20, 84, 30); });
        panel.filterButton = MakeLocalisedButton("FilterButton", page, PageW / 2 - 140, PageH / 2 - 140, 240, 80, "dialog_pickequipment_btn_filter");
        // Shares its place with the filter button: both end at x 810 on the same line, this one
        // reaching back to 390 and the filter to 570, so the two cannot stand side by side.
        panel.oneClickUseAllManaBookButton = MakeLocalisedButton("OneClickUseAllManaBookButton", page, PageW / 2 - 230, PageH / 2 - 140, 420, 80,
            "dialog_player_dialog_backpackpanel_btn_useallmanabook");

        const int columns = 3, rows = 3;
        // Three cells and two gaps plus 20 to spare each way: 3 * 520 + 40 + 20 = 1620 wide and 3
        // * 200 + 40 + 20 = 660 high.
        float gridW = columns * BackpackRowW + (columns - 1) * 20 + 20, gridH = rows * BackpackRowH + (rows - 1) * 20 + 20;
        // 100 higher than the grid, to hold the page widget under it. The grid is raised by 50, so
        // it meets the top of this node and leaves the strip free at the bottom.
        var listRoot = Node("ItemPageListView", page, 0, -105, gridW, gridH + 100);
        var list = listRoot.GameObject.AddComponent<UIPlayerDialogBackpackListView>();
        list.Bind(ListTemplates.BuildScrollGrid(listRoot, 0, 50, gridW, gridH, new Vector2(BackpackRowW, BackpackRowH), new Vector2(20, 20), columns), BuildBackpackRow(listRoot));
        var paged = listRoot.GameObject.AddComponent<UIPlayerDialogBackpackPanelItemPageListView>();
        paged.listView = list;
        // Nine to a page, as many as the grid shows at once, so a full page needs no scrolling. It
        // is computed from the same constants as the grid to keep the two in step.
        paged.dataCountPerPage = columns * rows;
        paged.pageWidget = ListTemplates.BuildPageWidget<UIPickEquipmentItemDialogPageWidget>("PageWidget", listRoot, 0, -(gridH + 100) / 2 + 40);
        panel.pageListView = paged;
        // Stays hidden until the panel has nothing to list. The panel is given the object, not the
        // label, so it switches the whole notice.
        var empty = Localised(Label("NoItemsToast", page, 0, -40, 900, 80, "", 36), "dialog_player_dialog_backpackpanel_noitems");
        empty.GameObject.SetActive(false);
        panel.noItemsToast = empty.GameObject;
        return panel;
    }

    /// <summary>
    /// The icon takes the left of the row, x -245 to -85, and the texts start at -65. Key and value
    /// are 160 wide each and together fill the 320 of the name above them.
    /// </summary>
    static UIPlayerDialogBackpackListViewItem BuildBackpackRow(Transform parent)
    {
        var (row, slot) = Plate<UIPlayerDialogBackpackListViewItem>("BackpackRow", parent, 0, 0, BackpackRowW, BackpackRowH, RowColor, false);
        var icon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot, -BackpackRowW / 2 + 95, 0, 160);
        // The background has to catch the pointer, or the button made from it on the next line
        // would get no taps.
        icon.bgImage!.RaycastTarget = true;
        row.button = Pressable(icon, icon.bgImage);
        row.itemIcon = icon;
        float tx = 95;
        row.itemNameText = Label("ItemNameText", slot, tx, 60, 320, 60, "", 30, TextAnchor.MiddleLeft);
        row.keyText = Label("KeyText", slot, tx - 80, 5, 160, 44, "", 28, TextAnchor.MiddleLeft);
        row.valueText = Label("ValueText", slot, tx + 80, 5, 160, 44, "", 28, TextAnchor.MiddleLeft);
        row.functionButton = Styled(MakeButton("FunctionButton", slot, tx + 40, -58, 240, 80, ""), UIButtonStyle01_86.STYLE_GREEN);
        // Finds the caption by the child name MakeButton gives it. If that name changed, Find
        // would return null and this would throw while the dialog is being built.
        row.functionButtonText = row.functionButton.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        var fresh = CaptionTag("NewMarkImage", slot, -BackpackRowW / 2 + 40, BackpackRowH / 2 - 30, 64, 36, NewColor, "text_new", 28);
        row.newMarkImage = fresh.GameObject;
        // In the upper right corner, 8 from both edges, and hidden until the item is known to be a
        // favourite.
        var favor = Icon("FavorMarkImage", slot, BackpackRowW / 2 - 32, BackpackRowH / 2 - 32, 48, 48, SpriteResources.LoadItemIconSprite(UIEquipmentSheetSprites.Favor));
        favor.GameObject.SetActive(false);
        row.favorMarkImage = favor.GameObject;
        return row;
    }

    /// <summary>
    /// Says which component and details a pet cell gets. The switch in BuildPetRow treats whatever
    /// is not Equipment or TimeQuest as Evolution, so a new value needs its own case.
    /// </summary>
    enum PetRow { Equipment, TimeQuest, Evolution }

    const float PetCellW = 300, PetCellH = 380;

    /// <summary>
    /// One frame, grid, filter and notice for the three pickers; only the object name, the kind of
    /// cell and the idle rule differ.
    /// </summary>
    static GameObject BuildPickPet(string name, PetRow kind, bool includeNotIdle)
    {
        var (root, panel, title, close) = DialogFrame(name, 1700, 1000);
        var dialog = root.GameObject.AddComponent<UIPickPetDialog>();
        dialog.dismissButton = close;
        dialog.includeNotIdle = includeNotIdle;
        Localised(title, "dialog_pickpet_title");
        // The grid calls back with its own list root as the parent for the cell, and kind travels
        // along in the lambda, so the grid builder needs to know nothing of the cell types.
        var paged = PetScreenTemplates.PagedPetGrid<UIPetDataPageListView>(panel.Transform, "PageListView", -50, 5, 2, PetCellW, PetCellH, listRoot => BuildPetRow(listRoot, kind));
        dialog.pageListView = paged;
        // in the title row, left of the close button
        dialog.filterButton = MakeLocalisedButton("FilterButton", panel.Transform, 1700 / 2 - 270, 1000 / 2 - 50, 240, 80, "dialog_pickequipment_btn_filter");
        var notice = Localised(Label("NoOptionsToast", panel.Transform, 0, 0, 1000, 80, "", 36), "dialog_pickpet_nooptions");
        notice.GameObject.SetActive(false);
        dialog.noOptionsToast = notice.GameObject;
        return root.GameObject;
    }

    /// <summary>
    /// Builds what the cells have in common first, then lets the kind add its component and details
    /// in the space between the name and the pick button.
    /// </summary>
    static UIPickPetListViewItem BuildPetRow(Transform parent, PetRow kind)
    {
        var slot = Node("PetRow", parent, 0, 0, PetCellW, PetCellH);
        AddImage(slot, RowColor, false);
        // Heights are counted down from the top edge at 190. The icon covers 170 to 20, the name
        // ends at -24 and the pick button begins at -100, so the details of each kind have about
        // 75 to share.
        float top = PetCellH / 2;
        var icon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot, 0, top - 95, 150);
        icon.bgImage!.RaycastTarget = true;
        var name = Label("PetNameText", slot, 0, top - 192, PetCellW - 16, 44, "", 28);
        var pick = Styled(MakeButton("PickButton", slot, 0, -top + 50, 240, 80, ""), UIButtonStyle01.STYLE_BLUE);
        var pickText = pick.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        // Typed as the shared base so that the button wiring after the switch is written once.
        // Each case fills its fields through a variable of its own type and then assigns it here.
        UIPickPetListViewItem row;
        switch (kind)
        {
            case PetRow.Equipment:
            {
                var r = slot.GameObject.AddComponent<UIPickPetDialogForEquipmentListViewItem>();
                r.itemIcon = icon;
                r.petNameText = name;
                // The caption covers x -145 to 35 and the number 35 to 145, aligned left and
                // right, so they meet without overlapping.
                Localised(Label("WeaponDamageCaption", slot, -55, top - 235, 180, 36, "", 28, TextAnchor.MiddleLeft), "text_wpdmg");
                r.weaponDamageText = Label("WeaponDamageText", slot, 90, top - 235, 110, 36, "", 28, TextAnchor.MiddleRight);
                Localised(Label("SkillDamageCaption", slot, -55, top - 275, 180, 36, "", 28, TextAnchor.MiddleLeft), "text_skdmg");
                r.skillDamageText = Label("SkillDamageText", slot, 90, top - 275, 110, 36, "", 28, TextAnchor.MiddleRight);
                r.pickButtonText = pickText;
                row = r;
                break;
            }
            case PetRow.TimeQuest:
            {
                var r = slot.GameObject.AddComponent<UIPickPetDialogForTimeQuestListViewItem>();
                r.itemIcon = icon;
                r.petNameText = name;
                r.rankImage = Picture("RankImage", slot, -PetCellW / 2 + 36, top - 36, 56, 56, Color.White);
                // The text is a child of this coloured plate, so switching the plate off hides
                // both, and a pet without a tag leaves no empty box.
                var holder = Picture("TagHolder", slot, 0, top - 255, PetCellW - 40, 44, new Color(0.2f, 0.5f, 0.3f));
                r.tagText = Label("TagText", holder.Transform, 0, 0, PetCellW - 40, 44, "", 28);
                holder.GameObject.SetActive(false);
                r.pickButtonText = pickText;
                row = r;
                break;
            }
            default:
            {
                var r = slot.GameObject.AddComponent<UIPickPetDialogForEvolutionListViewItem>();
                r.itemIcon = icon;
                r.petNameText = name;
                r.rankImage = Picture("RankImage", slot, -PetCellW / 2 + 36, top - 36, 56, 56, Color.White);
                r.levelText = Label("LevelText", slot, PetCellW / 2 - 50, top - 36, 80, 44, "", 28);
                var tagRow = Node("Tags", slot, 0, top - 255, PetCellW - 20, 80);
                var tags = tagRow.GameObject.AddComponent<UIPickPetDialogForEvolutionListViewItemTags>();
                // Two tags of 38 stand 42 apart, at y 20 and -22, and fill the 80 of their row. A
                // third would reach down over the pick button.
                for (int i = 0; i < 2; i++)
                {
                    var bg = Picture("Tag" + i, tagRow, 0, 20 - i * 42, PetCellW - 30, 38, Color.White);
                    var tag = bg.GameObject.AddComponent<UIPickPetDialogForEvolutionListViewItemTag>();
                    tag.bgImage = bg;
                    tag.text = Label("Text", bg.Transform, 0, 0, PetCellW - 30, 38, "", 28);
                    // Each tag starts hidden by itself, so a pet can show none, one or both. They
                    // are added top first, so index 0 is the upper one.
                    bg.GameObject.SetActive(false);
                    tags.tags.Add(tag);
                }
                r.tags = tags;
                r.pickButtonText = pickText;
                row = r;
                break;
            }
        }
        // Common to the three kinds, and placed after the switch because the component exists only
        // from there on.
        row.button = Pressable(icon, icon.bgImage);
        row.pickButton = pick;
        return row;
    }

    /// <summary>
    /// Five columns with gaps of 30 need 5 * 300 + 4 * 30 = 1620 of the list's 1700, and two rows
    /// need 830 of its 860.
    /// </summary>
    const float SkinCellW = 300, SkinCellH = 400;

    static GameObject BuildPickSkin()
    {
        var (dialog, panel, _) = Dialog<UIPickSkinDialogV2>("PickSkinDialogV2", 1760, 1000, "dialog_pickskinv2_title");
        var list = panel.GameObject.AddComponent<UIPickSkinDialogV2ViewDataListView>();
        list.Bind(ListTemplates.BuildScrollGrid(panel.Transform, 0, -40, 1700, 860, new Vector2(SkinCellW, SkinCellH), new Vector2(30, 30), 5), BuildSkinCell(panel.Transform));
        dialog.listView = list;
        return dialog.GameObject;
    }

    static UIPickSkinDialogListViewItemV2 BuildSkinCell(Transform parent)
    {
        var (cell, slot) = Plate<UIPickSkinDialogListViewItemV2>("SkinCell", parent, 0, 0, SkinCellW, SkinCellH, RowColor, false);
        float top = SkinCellH / 2;
        // Starts in the colour for a skin that is not the chosen one, and the cell keeps the plate
        // to recolour it.
        var plate = Picture("SkinPreviewBGImage", slot, 0, top - 130, 240, 240, UIPickSkinDialogListViewItemV2.OtherPlate);
        cell.skinPreviewBGImage = plate;
        // a tap on the preview, locked skin or not, opens its 3D preview with where it is obtained
        plate.RaycastTarget = true;
        cell.detailButton = Pressable(plate, null);
        var preview = Picture("SkinPreviewImage", plate.Transform, 0, 0, 210, 210, new Color(0.55f, 0.6f, 0.75f));
        // Fits the picture inside its 210 square without distorting it, with 15 of the plate
        // showing around the square.
        preview.PreserveAspect = true;
        cell.skinPreviewImage = preview;
        cell.skinNameText = Label("SkinNameText", slot, 0, top - 280, SkinCellW - 16, 56, "", 28);
        // A long skin name goes on to another line instead of running out of the 300 wide cell.
        cell.skinNameText.Wrap = true;
        var button = Styled(MakeButton("PutOnButton", slot, 0, -top + 52, 250, 84, ""), UIButtonStyle01_86.STYLE_GREEN);
        cell.button = button;
        cell.buttonText = button.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        return cell;
    }

    /// <summary>
    /// The list is made 40 wider than this and pads 20 on each side, so the row fills it exactly.
    /// </summary>
    const float SkinRowW = 1020, SkinRowH = 130;

    /// <summary>The older skin list: the owned skins in a column, each with its toggle, the notice when there are none, and the default-look button at the foot.</summary>
    static GameObject BuildPickSkinList()
    {
        const float w = 1140, h = 940;
        var (dialog, panel, _) = Dialog<UIPickSkinDialog>("PickSkinDialog", w, h, "dialog_pickskinv2_title");
        var t = panel.Transform;
        var group = panel.GameObject.AddComponent<ToggleGroup>();
        // Lets the chosen skin be tapped off again. Without it a toggle group keeps one toggle on
        // once it has been set.
        group.AllowSwitchOff = true;
        dialog.toggleGroup = group;
        var list = panel.GameObject.AddComponent<UIItemDataListView>();
        list.Bind(ListTemplates.BuildScrollColumn(t, 0, 10, SkinRowW + 40, 640, 14, new RectOffset(20, 20, 10, 10)), BuildSkinListRow(t));
        dialog.listView = list;
        // Centred where the list is, so it takes the place of the rows, and hidden until there are
        // no skins to show.
        var none = Localised(Label("NoOptionToast", t, 0, 10, w - 100, 80, "", 34), "dialog_pickskin_nooptions");
        none.Color = new Color(1, 1, 1, 0.7f);
        none.GameObject.SetActive(false);
        dialog.noOptionToast = none.GameObject;
        // Placed from the bottom edge: -470 + 80 = -390, with its top at -340. The list ends at
        // -310, which leaves 30 between them.
        var foot = Node("ResetToDefault", t, 0, -h / 2 + 80, 420, 100);
        dialog.resetToDefaultButton = Styled(MakeLocalisedButton("ResetToDefaultButton", foot, 0, 0, 400, 90, "dialog_pickskinv2_default"), UIButtonStyle01_86.STYLE_GREEN);
        return dialog.GameObject;
    }

    static UIPickSkinDialogListViewItem BuildSkinListRow(Transform parent)
    {
        var (row, node) = Plate<UIPickSkinDialogListViewItem>("SkinRow", parent, 0, 0, SkinRowW, SkinRowH, RowColor, false);
        // Gives the stacked column the row's height, as in the slot rows.
        node.GameObject.AddComponent<LayoutElement>().PreferredHeight = SkinRowH;
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", node, -SkinRowW / 2 + 70, 0, 110);
        row.itemNameText = Label("ItemNameText", node, -60, 0, 620, 80, "", 34, TextAnchor.MiddleLeft);
        var box = Panel("Toggle", node, SkinRowW / 2 - 80, 0, 90, 90, ToggleOffColor);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        var tick = Icon("Checkmark", box.Transform, 0, 0, 80, 80, SpriteResources.LoadUISprite("hg_mainui_img_tick"));
        // The toggle shows this graphic while on and hides it while off, so the tick needs no code
        // of its own. The box behind it is the target graphic, which answers to presses.
        toggle.Graphic = tick;
        // Sets the toggle off without raising its change event, so building the row cannot pass
        // for a player's choice.
        toggle.SetIsOnWithoutNotify(false);
        row.toggle = toggle;
        return row;
    }
}
