/*
 * Builds the skill parts of the player dialog and the skill dialogs as trees of nodes, and fills
 * the fields of the behaviours that run them. Register offers the level-up dialog and the two pick
 * dialogs by path, while the slot pages, the value sheet and the skills page are public builders
 * that attach themselves to a parent. Hero and mage share the generic builders FillSlots,
 * BuildPick, ListArea, Row and DetailCard, which differ by type arguments, and their own methods
 * add what only one of them has. Texts mostly start empty and many parts start hidden, because the
 * behaviours fill and show them later.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>
/// The skills page of the player dialog (a hero and a mage sub-tab, each a list of skill rows
/// beside the detail card of the selected skill) and the skill level-up dialog.
/// </summary>
public static class SkillPanelTemplates
{
    static readonly Color RowLitColor = new(0.36f, 0.44f, 0.62f);
    static readonly Color DetailCardColor = new(0.86f, 0.88f, 0.92f);
    static readonly Color MaskColor = new(0, 0, 0, 0.6f);
    static readonly Color DotColor = new(0.9f, 0.15f, 0.15f);
    static readonly Color BarFill = new(0.35f, 0.7f, 1f);

    /// <summary>
    /// The row height comes from the list's own constant, so the rows and the list code agree on
    /// it. The type argument object is there only to name the generic class.
    /// </summary>
    const float RowW = 700, RowH = UISkillPanelListBase<object>.ROW_HEIGHT;
    /// <summary>
    /// Positions count from the centre of the page. The list spans -810 to -70 and the card -10 to
    /// 810, which leaves 60 between them and 20 to each edge of the 1660 wide page.
    /// </summary>
    const float ListX = -440, ListW = 740, ListH = 780, DetailX = 400, DetailW = 820, DetailH = 780, BodyY = -60;

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.SkillLevelUpDialog, BuildLevelUpDialog);
        // Four types have to fit together here: the dialog, its list and its row must all be for
        // the same skill data, which the constraints of BuildPick check.
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickPlayerSkillDialog, () => BuildPick<UIPickPlayerSkillDialog, UIPlayerSkillListView, UIPickPlayerSkillListViewItem, Player.PlayerSkillData>("PickPlayerSkillDialog"));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickMageSkillDialog, () => BuildPick<UIPickMageSkillDialog, UIMageSkillDataListView, UIPickMageSkillListViewItem, Player.MageSkillData>("PickMageSkillDialog"));
    }

    const float SlotRowW = 880, SlotRowH = 150;

    /// <summary>
    /// The page and its panel are made here and the rows by FillSlots. The panel comes back as
    /// plain tab content, so the caller need not know which kind of skill it holds.
    /// </summary>
    public static UITabContent BuildHeroSkillSlots(Transform parent, float x, float y, float w, float h)
    {
        var page = Node("SkillSlotPanel", parent, x, y, w, h);
        var panel = page.GameObject.AddComponent<UIPlayerDialogPlayerCharacterPanelSkillPanel>();
        FillSlots<UIPlayerSkillSlotItem, Player.PlayerSkillData>(panel, page, w, h);
        return panel;
    }

    /// <summary>
    /// The same page as the hero's, with the mage's panel, slot and data types.
    /// </summary>
    public static UITabContent BuildMageSkillSlots(Transform parent, float x, float y, float w, float h)
    {
        var page = Node("MageSkillSlotPanel", parent, x, y, w, h);
        var panel = page.GameObject.AddComponent<UIPlayerDialogMagePanelSkillPanel>();
        FillSlots<UIMageSkillSlotItem, Player.MageSkillData>(panel, page, w, h);
        return panel;
    }

    /// <summary>Four slot rows: icon, name, level, the detail and the pick button.</summary>
    static void FillSlots<TItem, TData>(UISkillSlotPanelBase<TData> panel, RectTransform page, float w, float h)
        where TItem : UISkillSlotItemBase<TData>, new() where TData : class
    {
        var (scroll, column) = PlayerDialogTemplates.SlotColumn(page, 0, 0, w, h);
        panel.scrollRect = scroll;
        // Four, because the panel has four named slot fields, set after the loop. A longer array
        // would build rows that the panel never receives.
        var slots = new UISkillSlotItemBase<TData>[4];
        for (int i = 0; i < slots.Length; i++)
        {
            var row = Node("SkillSlot" + i, column, 0, 0, SlotRowW, SlotRowH);
            AddImage(row, RowColor, false);
            // The column places the rows by this height, which is why they are created at 0, 0.
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = SlotRowH;
            var item = row.GameObject.AddComponent<TItem>();
            // Across the 880 wide row, the icon spans -420 to -300, the name -290 to 30, the
            // detail button 95 to 285 and the pick button 295 to 425. Widening one part means
            // moving its neighbours.
            var icon = Picture("SkillIconImage", row, -SlotRowW / 2 + 80, 0, 120, 120, Color.White);
            // The picture has no sprite yet, so it stays off until the slot has a skill to show.
            icon.Enabled = false;
            item.skillIconImage = icon;
            item.skillNameText = Label("SkillNameText", row, -130, 25, 320, 60, "", 32, TextAnchor.MiddleLeft);
            // The caption is fixed by its text key and is not kept; the item changes only the
            // value beside it.
            Localised(Label("LevelCaption", row, -230, -30, 120, 50, "", 26, TextAnchor.MiddleLeft), "text_level");
            item.levelText = Label("LevelText", row, -80, -30, 160, 50, "", 28, TextAnchor.MiddleLeft);
            item.detailButton = MakeLocalisedButton("DetailButton", row, 190, 0, 190, 90, "dialog_player_dialog_btn_detail");
            item.pickButton = MakeLocalisedButton("PickButton", row, 360, 0, 130, 90, "dialog_player_dialog_btn_pick");
            slots[i] = item;
        }
        (panel.slotItem01, panel.slotItem02, panel.slotItem03, panel.slotItem04) = (slots[0], slots[1], slots[2], slots[3]);
    }

    /// <summary>A value sheet: label/value rows in two columns, the perks in effect listed below them.</summary>
    public static UITabContent BuildValueSheet<T>(Transform parent, float x, float y, float w, float h, int rows) where T : UIValueSheetPanel, new()
    {
        var page = Node("ValuePanel", parent, x, y, w, h);
        var panel = page.GameObject.AddComponent<T>();
        var (scroll, column) = PlayerDialogTemplates.SlotColumn(page, 0, 0, w, h);
        // Integer division rounds an odd count up, so the last pair may be half filled: 7 rows
        // make 4 lines and a height of 4 * 48 + 10 = 202. The same figure goes to the layout
        // element below, and the two must agree.
        var grid = Node("Values", column, 0, 0, w - 20, (rows + 1) / 2 * 48 + 10);
        grid.GameObject.AddComponent<LayoutElement>().PreferredHeight = (rows + 1) / 2 * 48 + 10;
        float colW = (w - 40) / 2;
        for (int i = 0; i < rows; i++)
        {
            int c = i % 2, r = i / 2;
            // Items fill left to right, then down. With a width of 900 a column is 430 wide and
            // the centres are at -220 and 220; with 7 rows the lines are at 72, 24, -24 and -72,
            // centred in the grid.
            var (item, cell) = Plate<UIKeyValueItem>("KeyValueItem" + i, grid, -colW / 2 - 5 + c * (colW + 10), (rows + 1) / 2 * 24 - 24 - r * 48, colW, 44, RowColor, false);
            item.keyText = Label("KeyText", cell, -colW / 4, 0, colW / 2 - 10, 44, "", 24, TextAnchor.MiddleLeft);
            item.valueText = Label("ValueText", cell, colW / 4, 0, colW / 2 - 10, 44, "", 24, TextAnchor.MiddleRight);
            // Added in reading order, so the index in the list gives the place on the sheet.
            panel.keyValueItems.Add(item);
        }
        // The small height is only a start, since the list is stacked with sizeHeights and its
        // rows determine the real one.
        var perks = Node("PerkListView", column, 0, 0, w - 20, 10);
        var list = perks.GameObject.AddComponent<UINativeItemPerkDataListView>();
        ListTemplates.StackRows(perks, 4, sizeHeights: true);
        list.layoutGroup = perks;
        // The perks use the scroll view of the whole sheet, so values and perks move together
        // instead of the perks scrolling inside their own box.
        list.scrollRect = scroll;
        var perkRow = Node("PerkRow", perks, 0, 0, w - 20, 50);
        perkRow.GameObject.AddComponent<LayoutElement>().PreferredHeight = 50;
        var row = perkRow.GameObject.AddComponent<UINativeItemPerkDataListViewItem>();
        row.descText = Label("DescText", perkRow, 0, 0, w - 40, 50, "", 24, TextAnchor.MiddleLeft);
        row.descText.Color = new Color(1f, 0.85f, 0.45f);
        // This row is the pattern for the others and not an entry itself, so it is hidden before
        // it is handed over as the prefab.
        perkRow.GameObject.SetActive(false);
        list.itemPrefab = perkRow.GameObject;
        panel.uPerkListView = list;
        return panel;
    }

    const float PickRowW = 1100, PickRowH = 150;

    /// <summary>A skill pick: a column of entries, each pressed as a whole; the mage's pick has its notice for no choices.</summary>
    static GameObject BuildPick<TDialog, TList, TRow, TData>(string name)
        where TDialog : UIPickSkillDialog<TData>, new() where TList : UIListViewV2<TData>, new() where TRow : UIPickSkillListViewItem<TData>, new() where TData : class
    {
        // The title is fixed by its key, so the text that comes back is dropped; the level-up
        // dialog passes no key and keeps the text to fill it itself.
        var (dialog, panel, _) = Dialog<TDialog>(name, 1200, 900, "dialog_pickskill_title");
        var listRoot = Node("ListView", panel.Transform, 0, -40, PickRowW + 40, 760);
        var list = listRoot.GameObject.AddComponent<TList>();
        list.Bind(PlayerDialogTemplates.SlotColumn(listRoot, 0, 0, PickRowW + 40, 760));
        // The pattern row hangs beside the scrolling column and not in it, so it takes no place
        // among the entries.
        var node = Node("SkillRow", listRoot, 0, 0, PickRowW, PickRowH);
        var back = AddImage(node, RowColor);
        node.GameObject.AddComponent<LayoutElement>().PreferredHeight = PickRowH;
        var row = node.GameObject.AddComponent<TRow>();
        // The row's background serves as the button's graphic, so a press anywhere on the row
        // picks the skill.
        row.button = Pressable(node, back);
        var icon = Picture("SkillIconImage", node, -PickRowW / 2 + 85, 0, 120, 120, Color.White);
        row.skillIconImage = icon;
        row.skillNameText = Label("SkillNameText", node, -60, 25, 600, 60, "", 34, TextAnchor.MiddleLeft);
        row.levelText = Label("LevelText", node, -60, -30, 600, 50, "", 28, TextAnchor.MiddleLeft);
        node.GameObject.SetActive(false);
        list.itemPrefab = node.GameObject;
        dialog.listView = list;
        // The dialog's type is a type argument, so the mage's extra field can be reached only by
        // testing the object. The hero's pick skips this block.
        if (dialog is UIPickMageSkillDialog mage)
        {
            var notice = Localised(Label("NoOptionToast", panel.Transform, 0, 0, 1000, 80, "", 36), "dialog_pickskill_nooptions");
            // Hidden from the start, so the notice appears only when the dialog finds nothing to
            // choose.
            notice.GameObject.SetActive(false);
            mage.noOptionToast = notice.GameObject;
        }
        return dialog.GameObject;
    }

    /// <summary>The skills page inside a player dialog page area of the size given.</summary>
    public static UIPlayerDialogSkillPanel BuildSkillPage(Transform parent, float x, float y, float w, float h)
    {
        var page = Node("SkillPanel", parent, x, y, w, h);
        var panel = page.GameObject.AddComponent<UIPlayerDialogSkillPanel>();
        var tabs = page.GameObject.AddComponent<UIHaveContentTabWidget>();
        panel.tabWidget = tabs;
        // The order here must match that of the pages below, because tab and page are paired by
        // index: 0 is the hero and 1 the mage.
        string[] keys = { "dialog_player_dialog_skillpanel_tab_player", "dialog_player_dialog_skillpanel_tab_mage" };
        // The first tab begins 20 from the left edge (200 less half of 360), and a step of 380
        // leaves 20 between tabs.
        TabRow<UIPlayerDialogPlayerCharacterPanelTabItem>(tabs, keys.Length, i => Panel("SkillTab" + i, page, -w / 2 + 200 + i * 380, h / 2 - 50, 360, 90, Color.White),
            (item, box, i) => { item.image = box; item.text = TabCaption(box, keys[i], 350, 84, 32); });
        var hero = BuildHeroList(page);
        var mage = BuildMageList(page);
        panel.playerPanel = hero;
        panel.magePanel = mage;
        UITabContent[] pages = { hero, mage };
        for (int i = 0; i < pages.Length; i++)
        {
            // The index has to equal the place in tabContents. Both pages start hidden, so that
            // choosing a tab is what brings one up.
            pages[i].index = i;
            pages[i].GameObject.SetActive(false);
        }
        tabs.tabContents = pages;
        return panel;
    }

    /// <summary>A skill list's page: the list on it, its scrolling column of rows that toggle one at a time.</summary>
    static (TList list, RectTransform page, RectTransform content, ToggleGroup group) ListArea<TList, TData>(Transform parent, string name)
        where TList : UISkillPanelListBase<TData>, new() where TData : class
    {
        var page = Node(name, parent, 0, BodyY, 1660, DetailH);
        var (scroll, content) = ListTemplates.BuildScrollView(page, ListX, 0, ListW, ListH);
        // The padding of 20 on each side and the row width of 700 make up the list's 740.
        ListTemplates.StackRows(content, 0, padding: new RectOffset(20, 20, 0, 0), sizeHeights: true);
        // The group sits on the content, and each row joins it in Row; a row made without it could
        // stay lit beside another.
        var group = content.GameObject.AddComponent<ToggleGroup>();
        var list = page.GameObject.AddComponent<TList>();
        list.scrollRect = scroll;
        list.itemsRoot = content;
        return (list, page, content, group);
    }

    /// <summary>A list row: the lit background of its toggle, icon with the locked mask, name, level line and red dot.</summary>
    static T Row<T, TData>(string name, Transform parent, ToggleGroup group) where T : UISkillPanelSkillItemBase<TData>, new() where TData : class
    {
        var node = Node(name, parent, 0, 0, RowW, RowH);
        node.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowH;
        // The plate is 12 lower than its row. The rows are stacked with no spacing, so this is
        // what leaves the gap between them.
        var back = Panel("Background", node, 0, 0, RowW - 20, RowH - 12, RowColor);
        var toggle = node.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        // Stretched over the plate as its child, so it covers the plate when the toggle is on. It
        // must be the toggle's Graphic, not its target.
        var lit = AddImage(Stretch("Checkmark", back.RectTransform), RowLitColor, false);
        toggle.Graphic = lit;
        // Switched off without a notice and before joining the group, so no row is selected and no
        // handler runs while the list is being built.
        toggle.SetIsOnWithoutNotify(false);
        toggle.Group = group;
        var row = node.GameObject.AddComponent<T>();
        row.toggle = toggle;
        var icon = Picture("SkillIconImage", node, -RowW / 2 + 90, 0, 130, 130, Color.White);
        row.skillIconImage = icon;
        // A child of the icon with the same size, so it covers the icon exactly and moves with it.
        var mask = Picture("NotUnlockedMaskImage", icon.Transform, 0, 0, 130, 130, MaskColor);
        row.notUnlockedMaskImage = mask;
        row.skillNameText = Label("SkillNameText", node, 40, 30, 440, 60, "", 34, TextAnchor.MiddleLeft);
        row.levelText = Label("LevelText", node, 40, -30, 440, 50, "", 28, TextAnchor.MiddleLeft);
        var dot = Picture("BadgeImage", node, RowW / 2 - 50, RowH / 2 - 36, 26, 26, DotColor);
        // The dot starts off, and the row's behaviour turns it on when there is something to point
        // out.
        dot.Enabled = false;
        row.badgeImage = dot;
        return row;
    }

    static UIPlayerDialogSkillPanelPlayerPanel BuildHeroList(Transform parent)
    {
        var (list, page, content, group) = ListArea<UIPlayerDialogSkillPanelPlayerPanel, Player.PlayerSkillData>(parent, "PlayerPanel");
        // There is one row for each entry of SkillKeys, so the number of rows follows that array
        // without a change here.
        for (int i = 0; i < UIPlayerDialogSkillPanelPlayerPanel.SkillKeys.Length; i++)
            list.uSkillItems.Add(Row<UIPlayerDialogSkillPanelPlayerPanelPlayerSkillItem, Player.PlayerSkillData>("PlayerSkillItem" + i, content, group));

        var (card, widget) = DetailCard<UIPlayerSkillDetailWidget>(page);
        // The lines fit between the title at -60 and the button, whose top edge is at -250: the
        // lower one ends at -230, so a third line would need the card to be rearranged. The texts
        // are written straight into the widget's fields through out.
        RequirementLine(card, -130, "dialog_player_dialog_skillpanel_req_level", out widget.reqPlayerText);
        RequirementLine(card, -200, "dialog_player_dialog_skillpanel_req_coin", out widget.reqCoinText);
        list.playerSkillDetailWidget = widget;
        return list;
    }

    static UIPlayerDialogSkillPanelMagePanel BuildMageList(Transform parent)
    {
        var (list, page, content, group) = ListArea<UIPlayerDialogSkillPanelMagePanel, Player.MageSkillData>(parent, "MagePanel");
        // The number of rows is the number of mage skills known when the page is built.
        for (int i = 0; i < Data.ItemKeys.GetAllMageSkills().Length; i++)
        {
            var row = Row<UIPlayerDialogSkillPanelMagePanelMageSkillItem, Player.MageSkillData>("MageSkillItem" + i, content, group);
            row.progressBar = BattleDialogTemplates.Bar("ProgressBar", row.Transform, 0, -55, 300, 22, BarFill, 0);
            row.progressBarText = Label("ProgressBarText", row.Transform, 235, -55, 120, 40, "", 26, TextAnchor.MiddleLeft);
            // The bar takes the bottom of the row, from -66 to -44, so the texts that Row placed
            // are moved up. Left at -30, the level line would reach down to -55 and run into the
            // bar; at -10 it ends at -35.
            row.levelText!.RectTransform.AnchoredPosition = new Vector2(40, -10);
            row.skillNameText!.RectTransform.AnchoredPosition = new Vector2(40, 40);
            list.uSkillItems.Add(row);
        }

        var (card, widget) = DetailCard<UIMageSkillDetailWidget>(page);
        // Where the hero's card has two requirement lines, the mage's has one line with a bar. The
        // caption uses the same x and y as the hero's first line, so the two cards look alike.
        Localised(Dark(Label("PointsCaption", card, -DetailW / 2 + 190, -130, 300, 60, "", 30, TextAnchor.MiddleLeft)), "dialog_player_dialog_skillpanel_req_points");
        widget.progressBar = BattleDialogTemplates.Bar("ProgressBar", card, 130, -130, 340, 30, BarFill, 0, new Color(0.6f, 0.63f, 0.7f));
        widget.progressBarText = Dark(Label("ProgressBarText", card, 385, -130, 140, 60, "", 30, TextAnchor.MiddleLeft));
        list.skillDetailWidget = widget;
        return list;
    }

    /// <summary>
    /// Recolours a text for the light card, where the usual colour is meant for dark rows, and
    /// returns it so that the call can wrap a Label in place.
    /// </summary>
    static Text Dark(Text text)
    {
        text.Color = UIColor.mainTextBlue;
        return text;
    }

    /// <summary>
    /// Makes a fixed caption and an empty value beside it, and hands back only the value, since the
    /// caption never changes. The caption ends at x -70 and the value starts at 0.
    /// </summary>
    static void RequirementLine(Transform card, float y, string captionKey, out Text? value)
    {
        Localised(Dark(Label("Caption", card, -DetailW / 2 + 40 + 150, y, 300, 60, "", 30, TextAnchor.MiddleLeft)), captionKey);
        value = Dark(Label("Value", card, 150, y, 300, 60, "", 32, TextAnchor.MiddleLeft));
    }

    /// <summary>The light card on the right: icon, name, level, description, the requirement title and the level-up button.</summary>
    static (Transform card, T widget) DetailCard<T>(Transform page) where T : IGameBehaviour, new()
    {
        // The card is made once per page and reused for whichever skill is selected. The space
        // between the title and the button is left free for the caller's requirement lines.
        var card = Picture("SkillDetailWidget", page, DetailX, 0, DetailW, DetailH, DetailCardColor);
        var widget = card.GameObject.AddComponent<T>();
        var icon = Picture("SkillIconImage", card.Transform, -DetailW / 2 + 110, DetailH / 2 - 110, 160, 160, Color.White);
        var name = Dark(Label("SkillNameText", card.Transform, 90, DetailH / 2 - 80, 560, 70, "", 40, TextAnchor.MiddleLeft));
        var level = Dark(Label("LevelText", card.Transform, 90, DetailH / 2 - 145, 560, 50, "", 32, TextAnchor.MiddleLeft));
        var desc = Dark(Label("DescText", card.Transform, 0, 80, DetailW - 80, 200, "", 28, TextAnchor.UpperLeft));
        var title = Dark(Label("UpgradeAreaTitleText", card.Transform, 0, -60, DetailW - 80, 60, "", 34, TextAnchor.MiddleLeft));
        var button = Styled(MakeButton("LevelUpButton", card.Transform, 0, -DetailH / 2 + 90, 360, 100, ""), UIButtonStyle01.STYLE_ORANGE);
        // The caption is found by name, so this depends on MakeButton calling its label child
        // "Text"; with another name the build would fail here.
        var caption = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        var dot = Picture("BadgeImage", button.Transform, 160, 32, 26, 26, DotColor);
        dot.Enabled = false;
        // T promises only a behaviour, so the fields are reached through the two closed forms of
        // the base class. A widget built on other skill data would match no case and keep its
        // fields unset.
        switch (widget)
        {
            case UISkillDetailWidgetBase<Player.PlayerSkillData> hero:
                (hero.skillIconImage, hero.skillNameText, hero.levelText, hero.descText, hero.upgradeAreaTitleText, hero.levelUpButton, hero.levelUpButtonText, hero.badgeImage)
                    = (icon, name, level, desc, title, button, caption, dot);
                break;
            case UISkillDetailWidgetBase<Player.MageSkillData> mage:
                (mage.skillIconImage, mage.skillNameText, mage.levelText, mage.descText, mage.upgradeAreaTitleText, mage.levelUpButton, mage.levelUpButtonText, mage.badgeImage)
                    = (icon, name, level, desc, title, button, caption, dot);
                break;
        }
        // Hidden until a skill is selected, so the empty texts are not seen.
        card.GameObject.SetActive(false);
        return (card.Transform, widget);
    }

    static GameObject BuildLevelUpDialog()
    {
        // the unlock look: only the "to" side, centred; a level-up widens the frame and shows both sides
        var (dialog, panel, title) = Dialog<UISkillLevelUpDialog>("SkillLevelUpDialog", 760, 720, null);
        // The dialog keeps its frame, because it changes the frame's width when it shows a
        // level-up.
        dialog.dialog = panel.RectTransform;
        dialog.titleText = title;
        var icon = Picture("SkillIconImage", panel.Transform, 0, 180, 150, 150, Color.White);
        dialog.skillIconImage = icon;
        dialog.skillNameText = Label("SkillNameText", panel.Transform, 0, 70, 700, 60, "", 36);
        var arrow = Picture("ArrowImage", panel.Transform, 0, -130, 56, 56, new Color(0.95f, 0.75f, 0.25f));
        arrow.Enabled = false;
        dialog.arrowImage = arrow;
        // Anchored to the left edge and 380 inwards. In the 760 wide frame that is the middle, the
        // same place as the "to" side, so this side must stay hidden there.
        dialog.fromSkillDetailWidget = Side("FromSkillDetailWidget", panel.RectTransform, 0, 380);
        // the arrow's head is drawn with the "from" side, which shows only for a level-up
        Label("ArrowText", dialog.fromSkillDetailWidget.Transform, 260, 0, 56, 56, ">", 44).Color = UIColor.mainTextBlue;
        dialog.fromSkillDetailWidget.GameObject.SetActive(false);
        // Anchored to the right edge and 380 back from it, which is the middle while the frame is
        // 760 wide.
        dialog.toSkillDetailWidget = Side("ToSkillDetailWidget", panel.RectTransform, 1, -380);
        dialog.toSkillDetailWidget.GameObject.SetActive(false);
        return dialog.GameObject;
    }

    // each side keeps its distance to its own edge of the frame: in the narrow unlock frame the
    // "to" side sits in the middle, in the wide level-up frame the two sides flank the arrow
    static UISkillLevelUpDialogSkillDetailWidget Side(string name, RectTransform frame, float anchorX, float x)
    {
        var node = Node(name, frame, x, -130, 440, 300);
        // With both anchors on one point, x counts from that edge and the size stays fixed when
        // the frame widens. In a frame 1280 wide, for example, the sides would be centred at -260
        // and 260, with the ">" of the left one exactly between them.
        node.AnchorMin = node.AnchorMax = new Vector2(anchorX, 0.5f);
        AddImage(node, new Color(0.2f, 0.23f, 0.3f), false);
        var side = node.GameObject.AddComponent<UISkillLevelUpDialogSkillDetailWidget>();
        side.levelText = Label("LevelText", node, 0, 110, 400, 60, "", 36);
        side.descText = Label("DescText", node, 0, -30, 400, 200, "", 26, TextAnchor.UpperLeft);
        return side;
    }
}
