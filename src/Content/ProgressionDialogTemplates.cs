/*
 * Builds the widget trees of the mission, achievement and VIP dialogs in code. A method marked
 * with Template creates the frame through Dialog, places widgets by offsets from their parent's
 * centre, stores them in the dialog component's fields and returns the dialog's GameObject.
 * Repeating content needs a list component and one prototype row, which the list receives through
 * Bind or as itemPrefab. DailyMissionParts and AchievementList serve both the stand-alone dialogs
 * and the tabbed one, so a layout change there shows in both places. The reward strips are shared
 * in the same way by the achievement rows and the VIP dialogs.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>The progression dialogs: the daily missions, the achievements and both on two tabs, the VIP levels and their extra bonuses.</summary>
public static class ProgressionDialogTemplates
{
    /// <summary>
    /// Background of the tier, mission, achievement and extra bonus rows, so a change here
    /// recolours the lists of several dialogs together.
    /// </summary>
    static readonly Color RowColor = new(0.19f, 0.22f, 0.29f, 1f);
    static readonly Color BarFill = new(0.98f, 0.72f, 0.2f);
    static readonly Color PointsColor = new(1f, 0.84f, 0.35f);
    static readonly Color TickColor = new(0.25f, 0.7f, 0.3f);
    /// <summary>
    /// Panel size from which rows and lists take their own: W - 80 = 1560 is a list's width and W -
    /// 120 = 1520 a row's, leaving 40 units beside the rows.
    /// </summary>
    const float W = 1640, H = 960;

    /// <summary>
    /// DailyMissionParts builds the widgets and returns them as a tuple; this method only hands
    /// them to the dialog's fields, as the tabbed dialog does with its own page component.
    /// </summary>
    [Template(ResourcesIndex.Dialog.DailyMissionDialog)]
    static GameObject BuildDailyMissionDialog()
    {
        var (dialog, panel, _) = Dialog<UIDailyMissionDialog>("DailyMissionDialog", W, H, "dialog_mission_title_dailymission");
        var parts = DailyMissionParts(panel.Transform, 0);
        dialog.totalPointsText = parts.total;
        dialog.claimButton = parts.claim;
        dialog.dailyMissionRewardListView = parts.tiers;
        dialog.dailyMissionListView = parts.missions;
        return dialog.GameObject;
    }

    [Template(ResourcesIndex.Dialog.AchievementDialog)]
    static GameObject BuildAchievementDialog()
    {
        var (dialog, panel, _) = Dialog<UIAchievementDialog>("AchievementDialog", W, H, "dialog_mission_title_achievement");
        // 820 high and centred at -40, the list spans -450 to 370 in a panel reaching from -480 to
        // 480, which leaves 110 units for the title and 30 at the bottom.
        dialog.listView = AchievementList(panel.Transform, -40, H - 140);
        return dialog.GameObject;
    }

    /// <summary>
    /// Puts both contents on pages of one panel. The tab captions, the tab items and the pages are
    /// matched by position, so the three must keep the same order.
    /// </summary>
    [Template(ResourcesIndex.Dialog.DailyMissionAndAchievementDialog)]
    static GameObject BuildDailyMissionAndAchievementDialog()
    {
        // The panel is 40 units taller than the single dialogs to make room for the tabs. No title
        // key is given; the title label goes to the dialog instead.
        var (dialog, panel, title) = Dialog<UIDailyMissionAndAchievementDialog>("DailyMissionAndAchievementDialog", W, H + 40, null);
        dialog.titleText = title;
        var tabs = panel.GameObject.AddComponent<UIHaveContentTabWidget>();
        dialog.tabWidget = tabs;
        var keys = new[] { "dialog_mission_title_dailymission", "dialog_mission_title_achievement" };
        // Tab centres lie 340 apart, at -620 and -280, and a tab is 320 wide, which leaves a gap
        // of 20. Their y is 1000 / 2 - 50 = 450, so they cover 410 to 490.
        TabRow<UIDailyMissionAndAchievementDialogTabItem>(tabs, keys.Length, i => Panel("Tab" + i, panel.Transform, -W / 2 + 200 + i * 340, (H + 40) / 2 - 50, 320, 80, UIColor.mainTextBlue),
            (item, box, i) => { item.bgImage = box; TabCaption(box, keys[i], 300, 70, 32); });

        // The page keeps the full W by H, so the shared parts need no other offsets here. Moved
        // down by 40, its list ends at -490, just inside the panel's edge at -500.
        var missionPage = Node("DailyMissionPanel", panel.Transform, 0, -40, W, H);
        var missionPanel = missionPage.GameObject.AddComponent<UIDailyMissionAndAchievementDialogDailyMissionPanel>();
        var parts = DailyMissionParts(missionPage, 0);
        missionPanel.totalPointsText = parts.total;
        missionPanel.claimButton = parts.claim;
        missionPanel.dailyMissionRewardListView = parts.tiers;
        missionPanel.dailyMissionListView = parts.missions;
        var achievementPage = Node("AchievementPanel", panel.Transform, 0, -40, W, H);
        var achievementPanel = achievementPage.GameObject.AddComponent<UIDailyMissionAndAchievementDialogAchievementPanel>();
        achievementPanel.listView = AchievementList(achievementPage, -40, H - 140);
        // Same order as keys: missions at 0, achievements at 1. Swapping entries in one array
        // alone would open the wrong page under a caption.
        var pages = new UITabContent?[] { missionPanel, achievementPanel };
        for (int i = 0; i < pages.Length; i++)
        {
            // The index comes from the array position, so a page added to the array is numbered
            // without further code.
            pages[i]!.index = i;
            // Both pages start hidden; otherwise they would be drawn over each other before a tab
            // is chosen.
            pages[i]!.GameObject.SetActive(false);
        }
        tabs.tabContents = pages;
        return dialog.GameObject;
    }

    // ---- daily missions ----

    /// <summary>The day's points, the strip of six tiers with the claim button beside it, and the mission list under them.</summary>
    static (Text total, Button claim, UIDailyMissionRewardDataListView tiers, UINativeDailyMissionDataListView missions) DailyMissionParts(Transform p, float y)
    {
        // With y = 0 this is 480 - 110 = 370, the line of the points caption. The tier strip and
        // the claim button share a centre 100 below it, at 270.
        float top = y + H / 2 - 110;
        Localised(Label("TotalPointsCaption", p, -W / 2 + 190, top, 300, 50, "", 32, TextAnchor.MiddleLeft), "dialog_mission_totalpoints");
        var total = Label("TotalPointsText", p, -W / 2 + 190, top - 60, 300, 70, "", 56, TextAnchor.MiddleLeft);
        total.Color = PointsColor;

        // Six cells of 176 + 14 make a strip 1140 wide, ending at 530. The claim button begins at
        // 670 - 120 = 550, so a wider cell or gap soon runs into it.
        var (strip, grid) = Strip("DailyMissionRewardListView", p, -40, top - 100, 6, new Vector2(176, 230), 14);
        var tiers = strip.GameObject.AddComponent<UIDailyMissionRewardDataListView>();
        tiers.layoutGroup = grid;
        var tier = TierRow(strip);
        // The prototype hangs under the strip and not under the grid, and it is inactive, so it
        // neither shows nor takes one of the six places.
        tier.GameObject.SetActive(false);
        tiers.itemPrefab = tier.GameObject;

        var claim = Styled(MakeLocalisedButton("ClaimButton", p, W / 2 - 150, top - 100, 240, 86, "text_claim"), UIButtonStyle01_86.STYLE_GRAY);

        const float listH = 520;
        // The centre is -480 + 260 + 30 = -190, so the list covers -450 to 70, while the strip
        // above ends at 150. Rows repeat at 96 + 12 = 108, so just under five fit in the 520
        // units.
        var view = ListTemplates.BuildScrollGrid(p, 0, -H / 2 + listH / 2 + 30, W - 80, listH,
            new Vector2(W - 120, 96), new Vector2(0, 12), 1);
        var missions = view.scroll.GameObject.AddComponent<UINativeDailyMissionDataListView>();
        // The prototype row is built under the scroll root and not in its content, which keeps it
        // out of the column of real rows.
        missions.Bind(view, MissionRow(view.scroll.Transform));
        return (total, claim, tiers, missions);
    }

    /// <summary>
    /// Returns the tier cell still active; DailyMissionParts hides it before using it as the
    /// prefab. Its 176 by 230 must match the cell size passed to Strip there.
    /// </summary>
    static UIDailyMissionRewardItem TierRow(Transform parent)
    {
        var slot = Panel("DailyMissionRewardItem", parent, 0, 0, 176, 230, RowColor);
        var row = slot.GameObject.AddComponent<UIDailyMissionRewardItem>();
        row.button = Pressable(slot);
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot.Transform, 0, 36, 116);
        row.countText = Label("CountText", slot.Transform, 20, -50, 130, 34, "", 28, TextAnchor.MiddleRight);
        row.reqPointsText = Label("ReqPointsText", slot.Transform, 0, -90, 160, 44, "", 36);
        // Sits in the upper right corner: the 52-unit square reaches 84 and 108, within the cell's
        // half sizes of 88 and 115.
        var tick = Picture("TickImage", slot.Transform, 58, 82, 52, 52, TickColor);
        Label("Text", tick.Transform, 0, 0, 52, 52, "√", 40);
        row.tickImage = tick;
        return row;
    }

    static UINativeDailyMissionDataListViewItem MissionRow(Transform parent)
    {
        // The same size as the grid cell in DailyMissionParts. The offsets below are worked from
        // w, so the two must change together.
        const float w = W - 120, h = 96;
        var (row, node) = Plate<UINativeDailyMissionDataListViewItem>("DailyMissionItem", parent, 0, 0, w, h, RowColor);
        var points = Picture("Points", node.Transform, -w / 2 + 70, 0, 110, 76, new Color(0.3f, 0.25f, 0.12f));
        row.pointsText = Label("PointsText", points.Transform, 0, 0, 110, 76, "", 40);
        row.pointsText.Color = PointsColor;
        // The centre is the left edge plus 150 plus half the label's width: -760 + 150 + 340 =
        // -270. The text thus runs from -610 to 70, and the bar starts at 430 - 220 = 210.
        row.descText = Label("DescText", node.Transform, -w / 2 + 150 + 340, 0, 680, h, "", 32, TextAnchor.MiddleLeft);
        row.progressBar = BattleDialogTemplates.Bar("ProgressBar", node.Transform, w / 2 - 330, 0, 440, 34, BarFill, 0);
        // A child of the bar and of the same size, so the figures stay centred over it wherever
        // the bar is moved.
        row.progressBarText = Label("ProgressBarText", row.progressBar.Transform, 0, 0, 440, 34, "", 28);
        return row;
    }

    // ---- achievements ----

    static UIAchievementDataListView AchievementList(Transform parent, float y, float h)
    {
        // The 150 in the cell size is repeated as h in AchievementRow. With the spacing of 12 a
        // row takes 162 units, so the 820-unit list shows about five.
        var view = ListTemplates.BuildScrollGrid(parent, 0, y, W - 80, h, new Vector2(W - 120, 150), new Vector2(0, 12), 1);
        var list = view.scroll.GameObject.AddComponent<UIAchievementDataListView>();
        list.Bind(view, AchievementRow(view.scroll.Transform));
        return list;
    }

    static UIAchievementDataListViewItem AchievementRow(Transform parent)
    {
        // Along the 1520 units the text and bar end at -10, the reward strip covers 95 to 485 and
        // the claim button 510 to 730. A fourth reward column would not fit between them.
        const float w = W - 120, h = 150;
        var node = Panel("AchievementItem", parent, 0, 0, w, h, RowColor);
        var row = node.GameObject.AddComponent<UIAchievementDataListViewItem>();
        var badge = Picture("Number", node.Transform, -w / 2 + 75, 0, 110, 110, new Color(0.45f, 0.32f, 0.12f));
        row.numberText = Label("NumberText", badge.Transform, 0, 0, 110, 110, "", 44);
        row.numberText.Color = PointsColor;
        // Raised by 28 to share the height with the bar: the text covers -2 to 58 and the bar -50
        // to -18.
        row.descText = Label("DescText", node.Transform, -w / 2 + 150 + 300, 28, 600, 60, "", 32, TextAnchor.MiddleLeft);
        row.progressBar = BattleDialogTemplates.Bar("ProgressBar", node.Transform, -w / 2 + 150 + 300, -34, 600, 32, BarFill, 0);
        row.progressBarText = Label("ProgressBarText", row.progressBar.Transform, 0, 0, 600, 32, "", 26);
        row.rewardItemsWidget = RewardStrip(node.Transform, w / 2 - 470, 0);
        var claim = Styled(MakeButton("ClaimButton", node.Transform, w / 2 - 140, 0, 220, 86, ""), UIButtonStyle01.STYLE_GRAY);
        row.button = claim;
        // MakeButton returns only the button, so its label is looked up among the children; true
        // lets the search find it even while inactive.
        row.buttonText = claim.GetComponentInChildren<Text>(true);
        return row;
    }

    /// <summary>A row of small reward icons with their counts; a tap opens the item's detail.</summary>
    internal static UIRewardItemsWidget RewardStrip(Transform parent, float x, float y, int columns = 3)
    {
        // IconStrip returns the slot already hidden, and the icon and count are added to it
        // afterwards. The default of three columns gives 390 units of width, four give 520.
        var (widget, row) = IconStrip<UIRewardItemsWidget, ItemData, UIRewardItem>("RewardItemsWidget", "RewardItem", parent, x, y, columns);
        // Raised by 8, the icon covers -40 to 56 of the 120-unit slot; the count below covers -58
        // to -26 and so overlaps its lower edge.
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", row.Transform, 0, 8, 96);
        row.text = Label("Text", row.Transform, 0, -42, 116, 32, "", 26, TextAnchor.MiddleRight);
        return widget;
    }

    /// <summary>A row of reward-list entries as the data writes them (icon and plain amount); a tap shows the reward.</summary>
    static UIRewardItemDataListView RewardDataStrip(Transform parent, float x, float y, int columns = 3)
    {
        // Looks the same as RewardStrip but is bound to RewardItemData instead of ItemData, so the
        // two lists are not interchangeable; keep their icon and text positions in step.
        var (list, row) = IconStrip<UIRewardItemDataListView, RewardItemData, UIRewardItemDataListViewItem>("RewardItemDataListView", "RewardItemData", parent, x, y, columns);
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", row.Transform, 0, 8, 96);
        row.text = Label("Text", row.Transform, 0, -42, 116, 32, "", 26, TextAnchor.MiddleRight);
        return list;
    }

    /// <summary>A list of 120-unit slots in one row that does not scroll, with its hidden slot template for the caller to fill.</summary>
    static (TList list, TRow row) IconStrip<TList, T, TRow>(string name, string rowName, Transform parent, float x, float y, int columns)
        where TList : UIListViewV2<T>, new() where TRow : UIListViewItemV2<T>, new()
    {
        // Both type arguments for list and row are tied to the same T, so the compiler rejects a
        // row that cannot show the list's data.
        var (strip, grid) = Strip(name, parent, x, y, columns, new Vector2(120, 120), 10);
        var list = strip.GameObject.AddComponent<TList>();
        list.layoutGroup = grid;
        // Parented to the strip, beside the grid, so the layout gives the template no cell.
        var slot = Panel(rowName, strip, 0, 0, 120, 120, new Color(0.14f, 0.16f, 0.21f));
        var row = slot.GameObject.AddComponent<TRow>();
        row.button = Pressable(slot);
        slot.GameObject.SetActive(false);
        list.itemPrefab = slot.GameObject;
        return (list, row);
    }

    // ---- VIP ----

    static readonly Color VipColor = new(1.0f, 0.19607843f, 1.0f);
    static readonly Color SectionColor = new(0.16f, 0.18f, 0.24f, 1f);

    /// <summary>
    /// The header runs along one line at the top, the level list stands on the left and the detail
    /// of a level on the right. List and detail share the height listH and the centre -95, so their
    /// edges line up.
    /// </summary>
    [Template(ResourcesIndex.Dialog.VipDialog)]
    static GameObject BuildVipDialog()
    {
        var (dialog, panel, _) = Dialog<UIVipDialog>("VipDialog", W, H, "dialog_vip_title");
        var p = panel.Transform;
        float top = H / 2 - 130;
        // the header: the level, the points toward the next and the next level
        var badge = Picture("VipBadge", p, -W / 2 + 150, top, 200, 96, new Color(0.35f, 0.1f, 0.38f));
        // The caption's colour is worked out from VipColor and the badge's own colour, so it
        // follows a change to either.
        Label("Vip", badge.Transform, -40, 0, 90, 90, "VIP", 36).Color = UIColor.Readable(VipColor, badge.Color);
        dialog.myLevelText = Label("MyLevelText", badge.Transform, 50, 0, 90, 90, "", 56);
        dialog.progressBar = BattleDialogTemplates.Bar("ProgressBar", p, -60, top, 760, 44, VipColor, 0);
        dialog.vipPointsText = Label("VipPointsText", dialog.progressBar.Transform, 0, 0, 760, 44, "", 30);
        Localised(Label("NextCaption", p, 420, top, 140, 60, "", 30, TextAnchor.MiddleRight), "dialog_vip_next");
        dialog.nextLevelText = Label("NextLevelText", p, 540, top, 110, 70, "", 48);
        dialog.nextLevelText.Color = VipColor;
        // a little under the header line, clear of the close button above it
        dialog.topupButton = Styled(MakeLocalisedButton("TopupButton", p, W / 2 - 130, top - 10, 200, 86, "dialog_vip_topup"), UIButtonStyle01.STYLE_GREEN);

        // the levels on the left, one row on at a time
        const float listH = H - 280;
        // Cell height ROW_HEIGHT - 12 plus spacing 12 makes the pitch exactly
        // UIVipDialog.ROW_HEIGHT. Change both twelves together, here and in VipLevelRow, or rows
        // drift from that constant.
        var (scroll, content) = ListTemplates.BuildScrollGrid(p, -W / 2 + 170, -95, 280, listH, new Vector2(240, UIVipDialog.ROW_HEIGHT - 12), new Vector2(0, 12), 1);
        // AllowSwitchOff permits a group with no row chosen, which fits the template's toggle
        // starting off.
        content.GameObject.AddComponent<ToggleGroup>().AllowSwitchOff = true;
        var list = scroll.GameObject.AddComponent<UIVipDialogLevelListView>();
        list.Bind((scroll, content), VipLevelRow(scroll.Transform));
        dialog.listView = list;
        // 1240 wide around 160, the detail starts at -460; the level list ends at -510, leaving 50
        // between them.
        dialog.vipDataDetailWidget = VipDetail(p, 160, -95, W - 400, listH);
        return dialog.GameObject;
    }

    static UIVipDialogLevelListViewItem VipLevelRow(Transform parent)
    {
        // The background and FgImage are white and kept in fields, so a colour set on them later
        // shows unmixed.
        var bg = Panel("VipLevelItem", parent, 0, 0, 240, UIVipDialog.ROW_HEIGHT - 12, Color.White);
        var row = bg.GameObject.AddComponent<UIVipDialogLevelListViewItem>();
        row.bgImage = bg;
        var toggle = bg.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = bg;
        // the chosen row wears a white frame
        var mark = Picture("Checkmark", bg.Transform, 0, 0, 240, UIVipDialog.ROW_HEIGHT - 12, new Color(1, 1, 1, 0.35f));
        // Toggle shows this graphic only while it is on, so the mark needs no code of its own to
        // follow the choice.
        toggle.Graphic = mark;
        // Sets the starting state without raising the value-changed event, so building the
        // template does not count as a choice.
        toggle.SetIsOnWithoutNotify(false);
        row.toggle = toggle;
        var fg = Picture("FgImage", bg.Transform, -70, 0, 80, 56, Color.White);
        Label("Vip", fg.Transform, 0, 0, 80, 56, "VIP", 28).Color = UIColor.mainTextBlue;
        row.fgImage = fg;
        row.levelNumText = Label("LevelNumText", bg.Transform, 50, 0, 120, 66, "", 40);
        return row;
    }

    static UIVipDialogVipDataDetailWidget VipDetail(Transform parent, float x, float y, float w, float h)
    {
        // At 1240 wide, the left half is centred at -320 and the right at 320. Both are 580 wide,
        // which leaves 60 between them.
        var (widget, node) = Plate<UIVipDialogVipDataDetailWidget>("VipDataDetailWidget", parent, x, y, w, h, SectionColor, false);
        // the features scroll on the left half
        var (scroll, content) = ListTemplates.BuildScrollView(node, -w / 4 - 10, 0, w / 2 - 40, h - 30);
        widget.content = content;
        widget.reqVipPointsText = Label("ReqVipPointsText", content, 0, -40, w / 2 - 80, 50, "", 32);
        // Anchored to the top centre of the content, so -40 counts from its upper edge and the
        // line stays there when the content's height changes.
        widget.reqVipPointsText.RectTransform.AnchorMin = widget.reqVipPointsText.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        widget.reqVipPointsText.Color = VipColor;
        // The centre is 90 plus half of 520 below the top, so the text starts 90 units down, clear
        // of the points line that ends at 65. A new height needs its half changed too.
        widget.featuresText = Label("FeaturesText", content, 0, -90 - 260, w / 2 - 80, 520, "", 28, TextAnchor.UpperLeft);
        widget.featuresText.RectTransform.AnchorMin = widget.featuresText.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        widget.featuresText.Wrap = true;
        scroll.Horizontal = false;

        // the extra bonus and the daily benefit on the right half
        float rx = w / 4 + 10, sectionW = w / 2 - 40;
        // The right half is stacked from the top: caption at 290, rewards at 190, button at 70;
        // then from -20 down the daily caption, its rewards at -120 and the claim button at -260.
        Localised(Label("ExtraBonusCaption", node, rx, h / 2 - 50, sectionW, 50, "", 32), "dialog_vip_extrabonus");
        widget.extraBonusListView = RewardDataStrip(node, rx, h / 2 - 150);
        widget.claimExtraBonusButton = Styled(MakeLocalisedButton("ClaimExtraBonusButton", node, rx, h / 2 - 270, 300, 80, "dialog_vip_extrabonuslist"), UIButtonStyle01.STYLE_BLUE);
        Localised(Label("DailyBenefitCaption", node, rx, -20, sectionW, 50, "", 32), "dialog_vip_dailybenefit");
        widget.dailyBenefitItemsWidget = RewardStrip(node, rx, -120, 4);
        // The wrapper is stored apart from the button, so switching this one object off hides the
        // button with its caption and badge.
        var claimWidget = Node("ClaimDailyBenefitButtonWidget", node, rx, -h / 2 + 80, 380, 90);
        widget.claimDailyBenefitButtonWidget = claimWidget.GameObject;
        widget.claimDailyBenefitButton = Styled(MakeButton("ClaimDailyBenefitButton", claimWidget, 0, 0, 380, 90, ""), UIButtonStyle01.STYLE_ORANGE);
        widget.claimDailyBenefitButtonText = widget.claimDailyBenefitButton.GetComponentInChildren<Text>(true);
        var dot = Picture("Badge", widget.claimDailyBenefitButton.Transform, 176, 32, 28, 28, new Color(0.92f, 0.16f, 0.12f));
        widget.claimDailyBenefitButtonBadge = dot;
        return widget;
    }

    /// <summary>
    /// Uses its own w and h instead of the shared W and H. The row width w - 120 = 1280 goes both
    /// to the grid and to ExtraBonusRow, which keeps cell and contents in step.
    /// </summary>
    [Template(ResourcesIndex.Dialog.VipExtraBonusListDialog)]
    static GameObject BuildVipExtraBonusListDialog()
    {
        const float w = 1400, h = 940;
        var (dialog, panel, _) = Dialog<UIVipExtraBonusListDialog>("VipExtraBonusListDialog", w, h, "dialog_vipextrabonus_title");
        var view = ListTemplates.BuildScrollGrid(panel.Transform, 0, -40, w - 80, h - 140,
            new Vector2(w - 120, UIVipExtraBonusListDialog.ROW_HEIGHT - 12), new Vector2(0, 12), 1);
        var list = view.scroll.GameObject.AddComponent<UINativeVipDataListView>();
        list.Bind(view, ExtraBonusRow(view.scroll.Transform, w - 120));
        dialog.listView = list;
        return dialog.GameObject;
    }

    static UIVipExtraBonusListDialogListViewItem ExtraBonusRow(Transform parent, float w)
    {
        // Repeats the cell height of the list; with the spacing of 12 the pitch is
        // UIVipExtraBonusListDialog.ROW_HEIGHT.
        const float h = UIVipExtraBonusListDialog.ROW_HEIGHT - 12;
        var (row, node) = Plate<UIVipExtraBonusListDialogListViewItem>("VipExtraBonusItem", parent, 0, 0, w, h, RowColor);
        var plate = Picture("Image", node.Transform, -w / 2 + 110, 0, 180, 110, Color.White);
        row.image = plate;
        Label("Vip", plate.Transform, 0, 26, 180, 50, "VIP", 30).Color = new Color(0.45f, 0.1f, 0.5f);
        row.levelNumText = Label("LevelNumText", plate.Transform, 0, -18, 180, 60, "", 48);
        row.levelNumText.Color = UIColor.mainTextBlue;
        // Four slots are 520 wide, so around -40 they cover -300 to 220, between the plate ending
        // at -440 and the button starting at 370.
        row.rewardListView = RewardDataStrip(node.Transform, -40, 0, 4);
        var claim = Styled(MakeButton("ClaimButton", node.Transform, w / 2 - 150, 0, 240, 86, ""), UIButtonStyle01.STYLE_ORANGE);
        row.button = claim;
        row.buttonText = claim.GetComponentInChildren<Text>(true);
        return row;
    }

    /// <summary>A row of cells that does not scroll: the node and the grid the cells go under.</summary>
    static (RectTransform strip, RectTransform grid) Strip(string name, Transform parent, float x, float y, int columns, Vector2 cell, float gap)
    {
        // Counts a gap for each column, one more than the cells need: three cells of 120 with gaps
        // of 10 give 390, while the cells take 380.
        var size = new Vector2(columns * (cell.X + gap), cell.Y + 10);
        var strip = Node(name, parent, x, y, size.X, size.Y);
        var grid = RectTransform.Create("Grid", strip);
        grid.AnchorMin = grid.AnchorMax = grid.Pivot = new Vector2(0.5f, 0.5f);
        grid.SizeDelta = size;
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = cell;
        // There is no vertical gap because one row is expected; items beyond the column count
        // would wrap to a second row that the strip's height does not cover.
        layout.Spacing = new Vector2(gap, 0);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return (strip, grid);
    }
}
