using Vondrel.Game.Online;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Items;
using SkyTowerRow = Vondrel.Game.Online.DataInterface.GetSkyTowerBillboard.SkyTowerBillboardData;

namespace Vondrel.Game.Content;

/// <summary>The quest screens of the city: the sky tower with its floors and the best of its board, the towers' rewards.</summary>
public static class QuestScreenTemplates
{
    static readonly Color RowInner = new(0.16f, 0.19f, 0.26f, 1f);
    static readonly Color ClearGreen = new(0.2f, 0.62f, 0.32f, 1f);

    const float FloorRowW = 900, FloorRowH = UISkyTowerDialog.ROW_PITCH - 10;
    // the view that the scroll formula centres the reached floor in: two offsets and a row
    const float FloorViewH = 2 * UISkyTowerDialog.SCROLL_OFFSET + UISkyTowerDialog.ROW_PITCH;

    [Template(ResourcesIndex.Dialog.SkyTowerDialog)]
    static GameObject BuildSkyTowerDialog()
    {
        const float w = 1800, h = 980;
        var (dialog, panel, title) = Dialog<UISkyTowerDialog>("SkyTowerDialogV2", w, h, "dialog_skytower_title");
        title.Color = Gold;

        float lx = -w / 2 + 60 + FloorRowW / 2;
        var left = Node("FloorList", panel.Transform, lx, -20, FloorRowW, FloorViewH);
        var list = left.GameObject.AddComponent<UISkyTowerDataListView>();
        list.Bind(ListTemplates.BuildScrollColumn(left, 0, 0, FloorRowW, FloorViewH, UISkyTowerDialog.ROW_PITCH - FloorRowH));
        list.itemPrefab = FloorRow(left).GameObject;
        dialog.listView = list;

        const float rw = 720;
        float rx = w / 2 - 60 - rw / 2;
        var right = Panel("BillboardWidget", panel.Transform, rx, 40, rw, 700, InsetColor);
        var rt = right.Transform;
        Localised(Label("MyScoreCaption", rt, -120, 300, 400, 60, "", 34, TextAnchor.MiddleLeft), "dialog_skytower_myscore").Color = new Color(1, 1, 1, 0.75f);
        dialog.myScoreText = Label("MyScoreText", rt, 210, 300, 240, 70, "", 52, TextAnchor.MiddleRight);
        dialog.myScoreText.Color = Gold;
        Localised(Label("BillboardCaption", rt, 0, 220, rw - 40, 50, "", 32), "dialog_skytower_billboard");
        (dialog.billboardListView, dialog.loadingWidget) = BillboardPreview<UISkyTowerBillboardDataListView, UIBillboardDialogSkyTowerPanelListViewItem, SkyTowerRow>(rt, 10, rw - 40);
        dialog.billboardButton = MakeLocalisedButton("BillboardButton", rt, 0, -290, 400, 90, "dialog_skytower_btn_billboard");

        dialog.startGameButton = Styled(MakeLocalisedButton("StartGameButton", panel.Transform, rx, -h / 2 + 100, 460, 110, "dialog_skytower_btn_start"),
            UIButtonStyle01.STYLE_ORANGE);
        dialog.startGameButton.GetComponentInChildren<Text>(true)!.FontSize = 44;
        return dialog.GameObject;
    }

    /// <summary>A floor: a light frame (dimmed once cleared) round a dark inset, the floor number, the two rewards and the cleared mark.</summary>
    static RectTransform FloorRow(Transform parent)
    {
        var frame = Picture("FloorRow", parent, 0, 0, FloorRowW, FloorRowH, Color.White);
        var row = frame.GameObject.AddComponent<UISkyTowerDialogListViewItem>();
        row.bgImage = frame;
        Panel("Inner", frame.Transform, 0, 0, FloorRowW - 8, FloorRowH - 8, RowInner).RaycastTarget = false;
        row.floorText = Label("FloorText", frame.Transform, -FloorRowW / 2 + 110, 0, 180, FloorRowH - 10, "", 54);
        row.floorText.Color = Gold;
        row.rewardItemsWidget = RewardIcons<UIRewardItemsWidget, ItemData>(frame.Transform, 40, 2, 200);
        row.rewardItemsWidget.itemPrefab = RewardItemRow(row.rewardItemsWidget.Transform).GameObject;
        var clear = Picture("ClearImage", frame.Transform, FloorRowW / 2 - 110, 0, 170, 64, ClearGreen);
        Localised(Label("Text", clear.Transform, 0, 0, 166, 60, "", 30), "dialog_skytower_clear");
        clear.GameObject.SetActive(false);
        row.clearImage = clear;
        frame.GameObject.SetActive(false);
        return frame.RectTransform;
    }

    public const float ClaimRowW = 1500, ClaimRowH = 150;

    [Template(ResourcesIndex.Dialog.TowerRewardDialog)]
    static GameObject BuildTowerRewardDialog()
    {
        const float w = 1620, h = 960;
        var (dialog, panel, title) = Dialog<UITowerRewardDialog>("TowerRewardDialog", w, h, "dialog_towerreward_title");
        title.Color = Gold;
        var node = Node("ListView", panel.Transform, 0, -40, ClaimRowW, h - 160);
        var list = node.GameObject.AddComponent<UINativeTowerRewardDataListView>();
        list.Bind(ListTemplates.BuildScrollColumn(node, 0, 0, ClaimRowW, h - 160, 12));
        var row = ClaimRow<UITowerRewardDialogListViewItem, Data.NativeTowerRewardData>(node, out var caption, out var rewards, out var buttonText);
        row.text = caption;
        row.rewardListView = rewards;
        row.buttonText = buttonText;
        // the tick sits before the tower's name
        var tick = Picture("TickImage", row.Transform, -ClaimRowW / 2 + 50, 0, 56, 56, ClearGreen);
        Label("Text", tick.Transform, 0, 0, 56, 56, "OK", 24);
        tick.GameObject.SetActive(false);
        row.tickImage = tick;
        list.itemPrefab = row.GameObject;
        dialog.listView = list;
        return dialog.GameObject;
    }

    /// <summary>
    /// A reward row with a claim button on its right (the row's own button): a caption, up to four
    /// reward entries as icons with their amounts.
    /// </summary>
    public static TRow ClaimRow<TRow, TData>(Transform parent, out Text caption, out UIRewardItemDataListView rewards, out Text buttonText)
        where TRow : UIListViewItemV2<TData>, new()
    {
        var bg = Picture("RewardRow", parent, 0, 0, ClaimRowW, ClaimRowH, RowInner);
        var row = bg.GameObject.AddComponent<TRow>();
        caption = Label("Text", bg.Transform, -ClaimRowW / 2 + 290, 0, 400, ClaimRowH - 20, "", 36, TextAnchor.MiddleLeft);
        caption.Color = Gold;
        rewards = RewardIcons<UIRewardItemDataListView, Data.RewardItemData>(bg.Transform, 120, 4, 180);
        rewards.itemPrefab = RewardEntryRow(rewards.Transform).GameObject;
        var claim = Styled(MakeButton("ClaimButton", bg.Transform, ClaimRowW / 2 - 150, 0, 240, 96, ""), UIButtonStyle01.STYLE_ORANGE);
        row.button = claim;
        buttonText = claim.GetComponentInChildren<Text>(true)!;
        buttonText.FontSize = 34;
        bg.GameObject.SetActive(false);
        return row;
    }

    /// <summary>A reward entry as the data writes it: the icon, the amount for plain items; a tap opens what it gives.</summary>
    static UIRewardItemDataListViewItem RewardEntryRow(Transform parent)
    {
        var (row, icon, button, text) = IconCell<UIRewardItemDataListViewItem>(parent, "RewardEntry", 170, -38, "Text", 80);
        (row.itemIcon, row.button, row.text) = (icon, button, text);
        return row;
    }

    /// <summary>A row of reward icons side by side, each cell as wide as given; the caller sets the row template.</summary>
    public static T RewardIcons<T, TData>(Transform parent, float x, int cells, float cellW) where T : UIListViewV2<TData>, new()
    {
        var node = Node("RewardItemsWidget", parent, x, 0, cells * cellW, 110);
        var grid = node.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(cellW - 10, 104);
        grid.Spacing = new Vector2(10, 0);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = TextAnchor.MiddleLeft;
        var list = node.GameObject.AddComponent<T>();
        list.layoutGroup = node;
        return list;
    }

    /// <summary>A received item as an icon with its count beside it; a tap opens its detail.</summary>
    static UIRewardItem RewardItemRow(Transform parent)
    {
        var (row, icon, button, count) = IconCell<UIRewardItem>(parent, "RewardItem", 190, -45, "Text", 96);
        (row.itemIcon, row.button, row.text) = (icon, button, count);
        return row;
    }

    /// <summary>A hidden list cell of an item icon (a tap on it presses) with a caption to its right, carrying the row behaviour.</summary>
    static (T row, UIItemIcon icon, Button button, Text caption) IconCell<T>(Transform parent, string name, float w, float iconX, string captionName, float captionW)
        where T : Component, new()
    {
        var cell = Node(name, parent, 0, 0, w, 104);
        var row = cell.GameObject.AddComponent<T>();
        var icon = ItemIconTemplates.BuildItemIcon("ItemIcon", cell, iconX, 0, 96);
        var button = IconButton(icon);
        var caption = Label(captionName, cell, 50, 0, captionW, 50, "", 28, TextAnchor.MiddleLeft);
        cell.GameObject.SetActive(false);
        return (row, icon, button, caption);
    }

    /// <summary>Makes an icon pressable on its frame.</summary>
    public static Button IconButton(UIItemIcon icon)
    {
        var frame = icon.bgImage!;
        frame.RaycastTarget = true;
        var button = Pressable(icon, frame);
        return button;
    }

    /// <summary>The best five of a board under a loading note; the rows stack top down.</summary>
    public static (TList list, GameObject loading) BillboardPreview<TList, TItem, TRow>(Transform parent, float y, float w)
        where TList : UIListViewV2<TRow>, new() where TItem : UIBillboardScoreRowItem<TRow>, new() where TRow : class
    {
        const float rowH = 72, h = BillboardRoutines.PREVIEW_ROWS * rowH;
        var node = Node("BillboardListView", parent, 0, y, w, h);
        var content = Node("Content", node, 0, 0, w, h);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = true;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        column.ChildAlignment = TextAnchor.UpperCenter;
        var list = node.GameObject.AddComponent<TList>();
        list.layoutGroup = content;
        list.itemPrefab = BillboardTemplates.PreviewRow<TItem, TRow>(node, w, rowH).GameObject;
        var loading = Localised(Label("LoadingWidget", node, 0, 0, w, rowH, "", 30), "dialog_billboard_loading");
        loading.Color = new Color(1, 1, 1, 0.6f);
        return (list, loading.GameObject);
    }
}
