/*
 * Builds three dialogs as object trees: daily missions, achievements, and one holding both as
 * tabs. Register ties each resource name to its builder, which makes the frame, adds the dialog
 * component and fills that component's fields with the controls it made. DailyMissionParts and
 * AchievementList make the page bodies, so the single dialogs and the tabbed one share one layout.
 * Each list gets a hidden sample row as its itemPrefab, built by TierRow, MissionRow,
 * AchievementRow or RewardStrip.
 */
using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.UI;
using static Vondrel.Game.Content.UITemplateKit;

namespace Vondrel.Game.Content;

/// <summary>The progression dialogs: the daily missions, the achievements and both on two tabs.</summary>
public static class ProgressionDialogTemplates
{
    static readonly Color RowColor = new(0.19f, 0.22f, 0.29f, 1f);
    static readonly Color BarFill = new(0.98f, 0.72f, 0.2f);
    static readonly Color PointsColor = new(1f, 0.84f, 0.35f);
    static readonly Color TickColor = new(0.25f, 0.7f, 0.3f);
    /// <summary>
    /// Base size of the dialogs, from which the row widths are derived too. Positions count from
    /// the parent's centre, so -W / 2 is the left edge at -820 and H / 2 the top edge at 480.
    /// </summary>
    const float W = 1640, H = 960;

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.DailyMissionDialog, BuildDailyMissionDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.AchievementDialog, BuildAchievementDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.DailyMissionAndAchievementDialog, BuildDailyMissionAndAchievementDialog);
    }

    static GameObject BuildDailyMissionDialog()
    {
        var (root, panel, title, close) = DialogFrame("DailyMissionDialog", W, H);
        Localised(title, "dialog_mission_title_dailymission");
        var dialog = root.GameObject.AddComponent<UIDailyMissionDialog>();
        dialog.dismissButton = close;
        var parts = DailyMissionParts(panel.Transform, 0);
        dialog.totalPointsText = parts.total;
        dialog.claimButton = parts.claim;
        dialog.dailyMissionRewardListView = parts.tiers;
        dialog.dailyMissionListView = parts.missions;
        return root.GameObject;
    }

    static GameObject BuildAchievementDialog()
    {
        var (root, panel, title, close) = DialogFrame("AchievementDialog", W, H);
        Localised(title, "dialog_mission_title_achievement");
        var dialog = root.GameObject.AddComponent<UIAchievementDialog>();
        dialog.dismissButton = close;
        // Centred at -40 and 820 high, the list spans 370 down to -450, which leaves 110 above it
        // for the title and 30 below.
        dialog.listView = AchievementList(panel.Transform, -40, H - 140);
        return root.GameObject;
    }

    static GameObject BuildDailyMissionAndAchievementDialog()
    {
        var (root, panel, title, close) = DialogFrame("DailyMissionAndAchievementDialog", W, H + 40);
        var dialog = root.GameObject.AddComponent<UIDailyMissionAndAchievementDialog>();
        dialog.dismissButton = close;
        // No localisation key is bound to the title here, unlike in the other two dialogs; the
        // component is handed the text instead.
        dialog.titleText = title;
        var tabs = panel.GameObject.AddComponent<UIHaveContentTabWidget>();
        dialog.tabWidget = tabs;
        // The order must match the pages array below: tab i and page i carry the same index, 0 for
        // daily missions and 1 for achievements.
        var keys = new[] { "dialog_mission_title_dailymission", "dialog_mission_title_achievement" };
        var items = new UITabItem?[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // Tab centres fall at x -620 and -280, so boxes of 320 leave 20 between them; y is
            // 450, which is 50 under the top edge of the taller frame.
            var box = Panel("Tab" + i, panel.Transform, -W / 2 + 200 + i * 340, (H + 40) / 2 - 50, 320, 80, UIColor.mainTextBlue);
            var item = box.GameObject.AddComponent<UIDailyMissionAndAchievementDialogTabItem>();
            item.index = i;
            item.tabWidget = tabs;
            item.bgImage = box;
            item.button = box.GameObject.AddComponent<Button>();
            item.button.TargetGraphic = box;
            Localised(Label("Text", box.Transform, 0, 0, 300, 70, "", 32), keys[i]);
            items[i] = item;
        }
        tabs.tabItems = items;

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
        var pages = new UITabContent?[] { missionPanel, achievementPanel };
        for (int i = 0; i < pages.Length; i++)
        {
            // The index is the page's place in the array and pairs it with its tab. The pages
            // start inactive, so neither shows until it is switched on.
            pages[i]!.index = i;
            pages[i]!.GameObject.SetActive(false);
        }
        tabs.tabContents = pages;
        return root.GameObject;
    }

    // ---- daily missions ----

    /// <summary>The day's points, the strip of six tiers with the claim button beside it, and the mission list under them.</summary>
    static (Text total, Button claim, UIDailyMissionRewardDataListView tiers, UINativeDailyMissionDataListView missions) DailyMissionParts(Transform p, float y)
    {
        // With y 0 this is 370; the caption, points, tiers and claim button are all placed from
        // it.
        float top = y + H / 2 - 110;
        Localised(Label("TotalPointsCaption", p, -W / 2 + 190, top, 300, 50, "", 32, TextAnchor.MiddleLeft), "dialog_mission_totalpoints");
        var total = Label("TotalPointsText", p, -W / 2 + 190, top - 60, 300, 70, "", 56, TextAnchor.MiddleLeft);
        total.Color = PointsColor;

        // Six cells of 176 with 14 each make a strip 1140 wide, from -610 to 530 around -40. The
        // claim button starts at 550, so a wider strip would run into it.
        var (strip, grid) = Strip("DailyMissionRewardListView", p, -40, top - 100, 6, new Vector2(176, 230), 14);
        var tiers = strip.GameObject.AddComponent<UIDailyMissionRewardDataListView>();
        tiers.layoutGroup = grid;
        // The sample cell hangs under the strip and not under the grid, so the layout does not
        // give it a place among the real cells; being inactive, it does not show either.
        var tier = TierRow(strip);
        tier.GameObject.SetActive(false);
        tiers.itemPrefab = tier.GameObject;

        var claim = Styled(MakeLocalisedButton("ClaimButton", p, W / 2 - 150, top - 100, 240, 86, "text_claim"), UIButtonStyle01_86.STYLE_GRAY);

        const float listH = 520;
        // The centre works out as -480 + 260 + 30 = -190, so the list spans 70 down to -450, 30
        // above the page's bottom edge. The cell size repeats w and h of MissionRow; change both
        // together.
        var (scroll, content) = ListTemplates.BuildScrollGrid(p, 0, -H / 2 + listH / 2 + 30, W - 80, listH,
            new Vector2(W - 120, 96), new Vector2(0, 12), 1);
        var missions = scroll.GameObject.AddComponent<UINativeDailyMissionDataListView>();
        missions.scrollRect = scroll;
        missions.layoutGroup = content;
        var row = MissionRow(scroll.Transform);
        row.GameObject.SetActive(false);
        missions.itemPrefab = row.GameObject;
        return (total, claim, tiers, missions);
    }

    /// <summary>
    /// Builds the sample cell of the reward strip. Its 176 by 230 is the cell size
    /// DailyMissionParts passes to Strip, and the inner offsets are set for that size, so the two
    /// must agree.
    /// </summary>
    static UIDailyMissionRewardItem TierRow(Transform parent)
    {
        var slot = Panel("DailyMissionRewardItem", parent, 0, 0, 176, 230, RowColor);
        var row = slot.GameObject.AddComponent<UIDailyMissionRewardItem>();
        row.button = slot.GameObject.AddComponent<Button>();
        row.button.TargetGraphic = slot;
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot.Transform, 0, 36, 116);
        row.countText = Label("CountText", slot.Transform, 20, -50, 130, 34, "", 28, TextAnchor.MiddleRight);
        row.reqPointsText = Label("ReqPointsText", slot.Transform, 0, -90, 160, 44, "", 36);
        var tick = Panel("TickImage", slot.Transform, 58, 82, 52, 52, TickColor);
        // The tick lies on top of the slot's button, so it must not catch the tap meant for the
        // button.
        tick.RaycastTarget = false;
        Label("Text", tick.Transform, 0, 0, 52, 52, "√", 40);
        row.tickImage = tick;
        return row;
    }

    static UINativeDailyMissionDataListViewItem MissionRow(Transform parent)
    {
        const float w = W - 120, h = 96;
        var node = Panel("DailyMissionItem", parent, 0, 0, w, h, RowColor);
        var row = node.GameObject.AddComponent<UINativeDailyMissionDataListViewItem>();
        var points = Panel("Points", node.Transform, -w / 2 + 70, 0, 110, 76, new Color(0.3f, 0.25f, 0.12f));
        points.RaycastTarget = false;
        row.pointsText = Label("PointsText", points.Transform, 0, 0, 110, 76, "", 40);
        row.pointsText.Color = PointsColor;
        // The centre is the wanted left edge plus half the width: -760 + 150 + 340 = -270. The
        // text covers -610 to 70 and the bar starts at 210.
        row.descText = Label("DescText", node.Transform, -w / 2 + 150 + 340, 0, 680, h, "", 32, TextAnchor.MiddleLeft);
        row.progressBar = BattleDialogTemplates.Bar("ProgressBar", node.Transform, w / 2 - 330, 0, 440, 34, BarFill, 0);
        row.progressBarText = Label("ProgressBarText", row.progressBar.Transform, 0, 0, 440, 34, "", 28);
        return row;
    }

    // ---- achievements ----

    static UIAchievementDataListView AchievementList(Transform parent, float y, float h)
    {
        // The cell of 1520 by 150 is the size AchievementRow gives its panel, and the two must
        // stay equal.
        var (scroll, content) = ListTemplates.BuildScrollGrid(parent, 0, y, W - 80, h, new Vector2(W - 120, 150), new Vector2(0, 12), 1);
        var list = scroll.GameObject.AddComponent<UIAchievementDataListView>();
        list.scrollRect = scroll;
        list.layoutGroup = content;
        var row = AchievementRow(scroll.Transform);
        row.GameObject.SetActive(false);
        list.itemPrefab = row.GameObject;
        return list;
    }

    static UIAchievementDataListViewItem AchievementRow(Transform parent)
    {
        const float w = W - 120, h = 150;
        var node = Panel("AchievementItem", parent, 0, 0, w, h, RowColor);
        var row = node.GameObject.AddComponent<UIAchievementDataListViewItem>();
        var badge = Panel("Number", node.Transform, -w / 2 + 75, 0, 110, 110, new Color(0.45f, 0.32f, 0.12f));
        badge.RaycastTarget = false;
        row.numberText = Label("NumberText", badge.Transform, 0, 0, 110, 110, "", 44);
        row.numberText.Color = PointsColor;
        // Text and bar share the column from -610 to -10, one 28 above the middle and the other 34
        // below it.
        row.descText = Label("DescText", node.Transform, -w / 2 + 150 + 300, 28, 600, 60, "", 32, TextAnchor.MiddleLeft);
        row.progressBar = BattleDialogTemplates.Bar("ProgressBar", node.Transform, -w / 2 + 150 + 300, -34, 600, 32, BarFill, 0);
        row.progressBarText = Label("ProgressBarText", row.progressBar.Transform, 0, 0, 600, 32, "", 26);
        // Three columns make the strip 390 wide, so it covers 95 to 485 around 290; the claim
        // button begins at 510.
        row.rewardItemsWidget = RewardStrip(node.Transform, w / 2 - 470, 0);
        var claim = Styled(MakeButton("ClaimButton", node.Transform, w / 2 - 140, 0, 220, 86, ""), UIButtonStyle01.STYLE_GRAY);
        row.button = claim;
        row.buttonText = claim.GetComponentInChildren<Text>(true);
        return row;
    }

    /// <summary>A row of small reward icons with their counts; a tap opens the item's detail.</summary>
    internal static UIRewardItemsWidget RewardStrip(Transform parent, float x, float y, int columns = 3)
    {
        var (strip, grid) = Strip("RewardItemsWidget", parent, x, y, columns, new Vector2(120, 120), 10);
        var widget = strip.GameObject.AddComponent<UIRewardItemsWidget>();
        widget.layoutGroup = grid;
        var slot = Panel("RewardItem", strip, 0, 0, 120, 120, new Color(0.14f, 0.16f, 0.21f));
        var row = slot.GameObject.AddComponent<UIItemDataListViewItem>();
        row.button = slot.GameObject.AddComponent<Button>();
        row.button.TargetGraphic = slot;
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot.Transform, 0, 8, 96);
        row.countText = Label("CountText", slot.Transform, 0, -42, 116, 32, "", 26, TextAnchor.MiddleRight);
        slot.GameObject.SetActive(false);
        widget.itemPrefab = slot.GameObject;
        return widget;
    }

    /// <summary>A row of cells that does not scroll: the node and the grid the cells go under.</summary>
    static (RectTransform strip, RectTransform grid) Strip(string name, Transform parent, float x, float y, int columns, Vector2 cell, float gap)
    {
        // Counts one gap per cell, one more than the row uses: three cells of 120 with gap 10 need
        // 380 and get 390, so half a gap is free at each end.
        var size = new Vector2(columns * (cell.X + gap), cell.Y + 10);
        var strip = Node(name, parent, x, y, size.X, size.Y);
        var grid = RectTransform.Create("Grid", strip);
        // With both anchors on one point the grid does not stretch with its parent, so SizeDelta
        // is its actual size.
        grid.AnchorMin = grid.AnchorMax = grid.Pivot = new Vector2(0.5f, 0.5f);
        grid.SizeDelta = size;
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = cell;
        layout.Spacing = new Vector2(gap, 0);
        // A cell past the column count would begin a second row, for which the strip has no
        // height. Fewer cells stay in the middle because of the centred alignment.
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return (strip, grid);
    }
}
