/*
 * Builds three dialogs of the hunter quests in code, each by a parameterless method tied to a
 * resource path by its Template attribute. A builder makes the frame, fills the panel with
 * widgets, stores their references in the dialog component's fields and returns the root object;
 * texts left empty and images left blank await the running dialog. The picked quest's panel and
 * the detail dialog share RewardSlots_, LootArea and Foot, so a change there moves both. Positions
 * are offsets from the parent's centre, with y growing upward.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Content;

/// <summary>The hunter quests' screens in the city: the star-level list with its detail panel, the detail dialog and the full loot list.</summary>
public static class HunterQuestDialogTemplates
{
    /// <summary>
    /// These counts size the arrays handed to the components. The loot counts go with the column
    /// counts passed to LootArea: 11 slots in 6 columns make rows of 6 and 5, and 8 slots in 4
    /// columns make two rows of 4. A 13th slot in the panel would open a third row, centred at y
    /// -248, which would run into the buttons at the foot.
    /// </summary>
    public const int MainGearImages = 4, RewardSlots = 2, WidgetLootSlots = 11, DialogLootSlots = 8, Stars = 5;
    const float RowW = 700, RowH = 128, LootCell = 120;

    /// <summary>The list of one star level on the left, the picked quest's panel on the right (a hint until a pick).</summary>
    [Template(ResourcesIndex.Dialog.HunterQuestDialog)]
    static GameObject BuildQuestDialog()
    {
        const float w = 1800, h = 980;
        var (dialog, panel, _) = Dialog<UIHunterQuestDialogV2>("HunterQuestDialogV2", w, h, "dialog_hunterquest_title");

        // The list column keeps a margin of 60 from the dialog's left edge: its centre is -900 +
        // 60 + 350 = -490 and it is 820 high. The star picker sits at y 365 near its top, and the
        // scroll area, 710 high and centred on -50, ends at 305, which is 20 below the picker's
        // buttons.
        var left = Node("QuestList", panel.Transform, -w / 2 + 60 + RowW / 2, -30, RowW, h - 160);
        (dialog.reduceStarButton, dialog.starLevelWidget, dialog.addStarButton) = StarPicker(left, (h - 160) / 2 - 45);
        var (scroll, content) = ListTemplates.BuildScrollColumn(left, 0, -50, RowW, h - 270, 10);
        var list = left.GameObject.AddComponent<UIHunterQuestDataListView>();
        list.scrollRect = scroll;
        list.layoutGroup = content;
        // The pattern row hangs under the column itself and not under the scroll content, so it is
        // not one of the rows laid out there.
        list.itemPrefab = QuestRow(left).GameObject;
        dialog.listView = list;

        const float dw = 960, dh = 820;
        // The mirror of the left column: 900 - 60 - 480 = 360, so the panel spans -120 to 840 and
        // leaves a gap of 20 after the list, which ends at -140.
        float dx = w / 2 - 60 - dw / 2;
        var detail = Panel("HunterQuestDetailWidget", panel.Transform, dx, -30, dw, dh, InsetColor);
        dialog.hunterQuestDetailWidget = DetailWidget(detail, dw, dh);
        detail.GameObject.SetActive(false);
        // The hint takes the same place and size as the detail panel, so only one of the two
        // should be active at a time; the dialog starts with the hint, since the detail panel has
        // just been switched off.
        var more = Panel("MoreWidget", panel.Transform, dx, -30, dw, dh, InsetColor);
        Localised(Label("Text", more.Transform, 0, 0, dw - 120, 200, "", 36), "dialog_hunterquest_pickhint").Color = new Color(1, 1, 1, 0.7f);
        dialog.moreWidget = more.GameObject;
        return dialog.GameObject;
    }

    /// <summary>
    /// The caller unpacks this tuple by position, and both buttons have the same type, so swapping
    /// them would still compile but would exchange minus and plus.
    /// </summary>
    static (Button reduce, UIStarLevelWidget stars, Button add) StarPicker(Transform parent, float y)
    {
        var reduce = MakeButton("ReduceStarButton", parent, -300, y, 90, 80, "-");
        var add = MakeButton("AddStarButton", parent, 300, y, 90, 80, "+");
        return (reduce, StarRow(parent, 0, y, 70), add);
    }

    /// <summary>
    /// The size sets the whole row: each star takes size + 8, so 70 gives a step of 78 and a row
    /// 390 wide, and 44 gives a row 260 wide.
    /// </summary>
    static UIStarLevelWidget StarRow(Transform parent, float x, float y, float size)
    {
        var node = Node("StarLevelWidget", parent, x, y, Stars * (size + 8), size);
        var widget = node.GameObject.AddComponent<UIStarLevelWidget>();
        widget.images = new Image?[Stars];
        for (int i = 0; i < Stars; i++)
        {
            // Dividing by 2f keeps the row centred for an even count too. With five stars the
            // factors run from -2 to 2, so at size 70 the first star stands at -156 and the last
            // at 156; with four they would run from -1.5 to 1.5.
            var star = Icon("Star" + i, node, (i - (Stars - 1) / 2f) * (size + 8), 0, size, size, SpriteResources.LoadUISprite("hg_mainui_img_star"));
            widget.images[i] = star;
        }
        return widget;
    }

    /// <summary>A quest row: name and unlock text on the left, the main loot's icons on the right.</summary>
    static RectTransform QuestRow(Transform parent)
    {
        // The background carries the button and is also its target graphic, so the row as a whole
        // is the button.
        var bg = Panel("QuestRow", parent, 0, 0, RowW, RowH, Color.White);
        var row = bg.GameObject.AddComponent<UIHunterQuestDialogListViewItem>();
        row.button = Styled(bg.GameObject.AddComponent<Button>(), UIButtonStyle01_86.STYLE_ORANGE);
        row.button.TargetGraphic = bg;
        row.questNameText = Label("QuestNameText", bg.Transform, -150, 22, 360, 56, "", 34, TextAnchor.MiddleLeft);
        row.unlockConditionText = Label("UnlockConditionText", bg.Transform, -150, -30, 360, 44, "", 26, TextAnchor.MiddleLeft);
        row.unlockConditionText.Color = new Color(1, 1, 1, 0.8f);
        row.mainGearImages = new Image?[MainGearImages];
        for (int i = 0; i < MainGearImages; i++)
        {
            // Four cells at 70, 146, 222 and 298 fill the space right of the texts, which end at
            // 30; the last cell ends at 333, inside the row's edge at 350. A fifth would stick
            // out. Only the inner icon goes to the row component, so the dark cell stays whatever
            // the icon does.
            var cell = Picture("Gear" + i, bg.Transform, 70 + i * 76, 0, 70, 70, new Color(0, 0, 0, 0.3f));
            var icon = Picture("Icon", cell.Transform, 0, 0, 66, 66, Color.White);
            row.mainGearImages[i] = icon;
        }
        // Switched off because this is the pattern and not a quest; it must not show as an empty
        // row.
        bg.GameObject.SetActive(false);
        return bg.RectTransform;
    }

    /// <summary>The picked quest: name and stars, level, rewards, loot preview, and the three buttons at the foot.</summary>
    static UIHunterQuestDialogQuestDetailWidget DetailWidget(Image detail, float w, float h)
    {
        var widget = detail.GameObject.AddComponent<UIHunterQuestDialogQuestDetailWidget>();
        var t = detail.Transform;
        widget.questNameText = Label("QuestNameText", t, 0, h / 2 - 50, w - 40, 64, "", 42);
        widget.questNameText.Color = Gold;
        widget.starLevelWidget = StarRow(t, -140, h / 2 - 115, 44);
        widget.recommandLvText = Label("RecommandLvText", t, 230, h / 2 - 115, 380, 50, "", 30);
        widget.mainRewardItems = RewardSlots_(t, -w / 2 + 40, h / 2 - 200, w);
        (widget.lootItems, widget.fullLootsButton) = LootArea(t, h / 2 - 290, w, WidgetLootSlots, 6);
        (widget.quickCompleteButton, widget.quickCompleteButtonText, widget.startButton, widget.startButtonText, widget.question01Button, widget.question02Button)
            = Foot(t, -h / 2 + 90);
        return widget;
    }

    /// <summary>
    /// The trailing underscore keeps the name apart from the constant RewardSlots, since a type
    /// cannot hold two such members under one name. The left argument is the edge where the caption
    /// starts: from -440 the caption runs to -220 and the two slots are centred on -110 and 150.
    /// </summary>
    internal static UIHunterQuestDetailDialogMainRewardItem?[] RewardSlots_(Transform parent, float left, float y, float w)
    {
        Localised(Label("RewardsCaption", parent, left + 110, y, 220, 50, "", 30, TextAnchor.MiddleLeft), "dialog_hunterquestdetail_rewards").Color = Gold;
        var slots = new UIHunterQuestDetailDialogMainRewardItem?[RewardSlots];
        for (int i = 0; i < RewardSlots; i++)
        {
            var node = Picture("MainRewardItem" + i, parent, left + 330 + i * 260, y, 240, 80, RowColor);
            var slot = node.GameObject.AddComponent<UIHunterQuestDetailDialogMainRewardItem>();
            slot.iconImage = Picture("IconImage", node.Transform, -80, 0, 66, 66, Color.White);
            slot.text = Label("Text", node.Transform, 35, 0, 160, 60, "", 30, TextAnchor.MiddleLeft);
            slots[i] = slot;
        }
        return slots;
    }

    /// <summary>
    /// The top argument is the height of the caption line and not an outer edge; the first row of
    /// cells is centred 100 below it. The slots are returned in reading order, row by row.
    /// </summary>
    internal static (UIHunterQuestDetailDialogLootItem?[] slots, Button full) LootArea(Transform parent, float top, float w, int count, int columns)
    {
        Localised(Label("LootCaption", parent, -w / 2 + 150, top, 260, 50, "", 30, TextAnchor.MiddleLeft), "dialog_hunterquestdetail_loot").Color = Gold;
        var full = MakeLocalisedButton("FullLootsButton", parent, w / 2 - 160, top, 260, 64, "dialog_hunterquestdetail_fullloot");
        var slots = new UIHunterQuestDetailDialogLootItem?[count];
        // Centres a full row: with cells 134 apart, six columns start at -335 and four at -201. A
        // last row that is not full keeps to the left.
        float gap = 14, x0 = -(columns - 1) * (LootCell + gap) / 2;
        for (int i = 0; i < count; i++)
        {
            // In six columns slot 7 gives row 1 and column 1, so it stands at x -201 and 234 below
            // the caption line.
            int r = i / columns, c = i % columns;
            var bg = Panel("LootItem" + i, parent, x0 + c * (LootCell + gap), top - 100 - r * (LootCell + gap), LootCell, LootCell, RowColor);
            var slot = bg.GameObject.AddComponent<UIHunterQuestDetailDialogLootItem>();
            slot.button = Pressable(bg);
            slot.iconImage = Picture("IconImage", bg.Transform, 0, 0, LootCell - 14, LootCell - 14, Color.White);
            slots[i] = slot;
        }
        return (slots, full);
    }

    /// <summary>
    /// Both callers unpack the six values by position, and four of them are buttons, so a changed
    /// order would compile and wire the wrong ones.
    /// </summary>
    static (Button quick, Text quickText, Button start, Text startText, Button q1, Button q2) Foot(Transform parent, float y)
    {
        var quick = Styled(MakeButton("QuickCompleteButton", parent, -220, y, 360, 110, ""), UIButtonStyle01.STYLE_PURPLE);
        // Fetch the button's own caption before adding the second label, or the search for a Text
        // child could no longer be sure which one it finds. The caption moves up to 22 to make
        // room for the second line at -26.
        var quickCaption = quick.GetComponentInChildren<Text>(true)!;
        quickCaption.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0, 22);
        Localised(quickCaption, "dialog_hunterquestdetail_quickcomplete");
        var quickText = Label("QuickCompleteButtonText", quick.Transform, 0, -26, 340, 44, "", 26);
        BackStreetDialogTemplates.UnknownMark(quickText, quick.Transform, 0, -26, 40);
        var q2 = MakeButton("Question02Button", parent, -440, y + 40, 56, 56, "?");
        var start = Styled(MakeButton("StartButton", parent, 220, y, 360, 110, ""), UIButtonStyle01.STYLE_ORANGE);
        var startCaption = start.GetComponentInChildren<Text>(true)!;
        startCaption.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0, 22);
        Localised(startCaption, "dialog_hunterquestdetail_start");
        var startText = Label("StartButtonText", start.Transform, 0, -26, 340, 44, "", 26);
        // The first question mark belongs beside the start button and the second beside the
        // quick-complete button.
        var q1 = MakeButton("Question01Button", parent, 440, y + 40, 56, 56, "?");
        return (quick, quickText, start, startText, q1, q2);
    }

    /// <summary>The detail dialog: the same parts as the panel without stars or level, eight loots, and the seal shown on acceptance.</summary>
    [Template(ResourcesIndex.Dialog.HunterQuestDetailDialog)]
    static GameObject BuildDetailDialog()
    {
        const float w = 1000, h = 900;
        // No title key is passed, because the title's text serves as the quest name.
        var (dialog, panel, title) = Dialog<UIHunterQuestDetailDialog>("HunterQuestDetailDialog", w, h, null);
        dialog.questNameText = title;
        title.Color = Gold;
        var t = panel.Transform;
        dialog.mainRewardItems = RewardSlots_(t, -w / 2 + 40, h / 2 - 150, w);
        (dialog.lootItems, dialog.fullLootsButton) = LootArea(t, h / 2 - 250, w, DialogLootSlots, 4);
        (dialog.quickCompleteButton, dialog.quickCompleteButtonText, dialog.startButton, dialog.startButtonText, dialog.question01Button, dialog.question02Button)
            = Foot(t, -h / 2 + 90);
        var seal = CaptionTag("AcceptSealWidget", t, 0, 0, 360, 160, new Color(0.75f, 0.12f, 0.1f, 0.9f), "dialog_hunterquestdetail_accepted", 56);
        dialog.acceptSealWidget = seal.GameObject;
        return dialog.GameObject;
    }

    /// <summary>Every loot of a quest, ten to a page: icon, name, and the difficulty label.</summary>
    [Template(ResourcesIndex.Dialog.HunterQuestLootListDialog)]
    static GameObject BuildLootListDialog()
    {
        // A height of 720 holds seven whole rows of 96, so a page of ten has to scroll.
        const float w = 1100, h = 980, listH = 720;
        var (dialog, panel, _) = Dialog<UIHunterQuestLootListDialog>("HunterQuestLootListDialog", w, h, "dialog_hunterquestlootlist_title");
        var holder = Node("PageListView", panel.Transform, 0, -10, w - 80, listH);
        var (scroll, content) = ListTemplates.BuildScrollColumn(holder, 0, 0, w - 80, listH, 6);
        var list = holder.GameObject.AddComponent<UIHunterQuestLootInfoDataListView>();
        list.scrollRect = scroll;
        list.layoutGroup = content;
        list.itemPrefab = LootRow(holder, w - 80).GameObject;
        // Paging is a second component on the same holder: it drives the plain list through
        // listView and takes its page buttons from the widget below.
        var page = holder.GameObject.AddComponent<UIHunterQuestLootInfoDataPageListView>();
        page.listView = list;
        page.pageWidget = ListTemplates.BuildPageWidget<UIPageWidget>("PageWidget", panel.Transform, 0, -h / 2 + 70);
        dialog.pageListView = page;
        return dialog.GameObject;
    }

    static RectTransform LootRow(Transform parent, float w)
    {
        const float rh = 96;
        var bg = Panel("LootRow", parent, 0, 0, w, rh, RowColor);
        var row = bg.GameObject.AddComponent<UIHunterQuestLootListDialogListViewItem>();
        row.button = Pressable(bg);
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", bg.Transform, -w / 2 + 60, 0, 84);
        row.itemNameText = Label("ItemNameText", bg.Transform, -60, 0, 560, rh - 10, "", 32, TextAnchor.MiddleLeft);
        row.lootingDifficultyImage = Picture("LootingDifficultyImage", bg.Transform, w / 2 - 150, 0, 240, 56, Color.White);
        // The label is a child of the coloured plate, so it moves and hides together with it.
        row.lootingDifficultyText = Label("LootingDifficultyText", row.lootingDifficultyImage.Transform, 0, 0, 240, 56, "", 28);
        row.lootingDifficultyText.Color = Color.Black;
        bg.GameObject.SetActive(false);
        return bg.RectTransform;
    }
}
