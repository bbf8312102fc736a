/*
 * Builds the collections book and its reward dialog as node trees, and wires their controls into
 * the fields of the dialog components. The book combines a tab row with a paged grid whose cells
 * come from BuildEntry; the reward dialog has a one-column scroll list whose rows come from
 * BuildTier, and those rows hold a nested list of reward icons. The builders set up only layout
 * and references, so points, names, icons and claim captions hold placeholders or nothing until
 * the list items are given data.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>The collections book with its four category tabs, and its reward tiers.</summary>
public static class CollectionTemplates
{
    /// <summary>
    /// Array position is the tab index: TabRow creates one tab per key and the caption is looked up
    /// with the same index. Reordering the keys therefore changes which tab number carries which
    /// caption.
    /// </summary>
    static readonly string[] TabKeys =
    {
        "dialog_collections_tab_equipmentset", "dialog_collections_tab_accessory", "dialog_collections_tab_mageweapon", "dialog_collections_tab_pet",
    };

    const float W = 1720, H = 1000, CellW = 230, CellH = 300;
    const int Columns = 6, Rows = 2;

    [Template(ResourcesIndex.Dialog.CollectionsManualDialog)]
    static GameObject BuildManual()
    {
        var (dialog, panel, _) = Dialog<UICollectionsManualDialog>("CollectionsManualDialog", W, H, "dialog_collections_title");
        var p = panel.Transform;

        var tabs = dialog.GameObject.AddComponent<UITabWidget>();
        dialog.tabWidget = tabs;
        // The row is 1160 wide and starts 40 inside the panel's left edge. Its width and the
        // offsets below assume four tabs of pitch 290, so a fifth key would land outside the row
        // unless they change too.
        var tabRow = Node("Tabs", p, -W / 2 + 40 + 2 * 290, H / 2 - 150, 4 * 290, 90);
        // The first callback makes the box for index i, at -435, -145, 145 or 435; the second
        // hands that box and its caption to the tab item.
        TabRow<UICollectionsManualDialogTabItem>(tabs, TabKeys.Length, i => Panel("Tab" + i, tabRow, -2 * 290 + 145 + i * 290, 0, 280, 86, Color.White),
            (item, box, i) => { item.image = box; item.text = TabCaption(box, TabKeys[i], 270, 80, 32); });

        Localised(Label("MyPointsCaption", p, W / 2 - 470, H / 2 - 150, 200, 60, "", 32, TextAnchor.MiddleRight), "dialog_collections_mypoints");
        dialog.myPointsText = Label("MyPointsText", p, W / 2 - 300, H / 2 - 150, 120, 60, "0", 40, TextAnchor.MiddleLeft);
        dialog.myPointsText.Color = new Color(1, 0.86f, 0.45f);
        dialog.rewardButton = Styled(MakeLocalisedButton("RewardButton", p, W / 2 - 140, H / 2 - 150, 220, 86, "dialog_collections_btn_reward"), UIButtonStyle01.STYLE_ORANGE);

        // BuildEntry is passed as a method, so the grid builder makes the cell itself. The last
        // callback joins the typed page view to its typed list. Six columns by two rows give 12
        // entries a page.
        var paged = ListTemplates.BuildPagedGrid<Vondrel.Game.Data.NativeCollectionData, UINativeCollectionDataListView, UINativeCollectionDataPageListView>(
            p, "PageListView", -70, Columns, Rows, new Vector2(CellW, CellH), BuildEntry, (pages, list) => pages.listView = list);
        dialog.pageListView = paged;
        return dialog.GameObject;
    }

    static UICollectionsManualDialogListViewItem BuildEntry(Transform parent)
    {
        var (row, slot) = Plate<UICollectionsManualDialogListViewItem>("CollectionRow", parent, 0, 0, CellW, CellH, RowColor, false);
        // Offsets are counted from the cell's top edge at 150: the picture covers 135 to -35, the
        // name -40 to -84 and the flag -92 to -140. Changing one height means shifting what lies
        // below it.
        float top = CellH / 2;
        var bg = Panel("BGImage", slot, 0, top - 100, 170, 170, Color.White);
        row.bgImage = bg;
        // The button is made on the picture's background, not on the whole cell.
        row.button = Pressable(bg);
        row.iconImage = Picture("IconImage", bg.Transform, 0, 0, 140, 140, Color.White);
        row.iconImage.PreserveAspect = true;
        row.itemNameText = Label("ItemNameText", slot, 0, top - 212, CellW - 12, 44, "", 28);
        // the flag: grey until the entry is got, then green, with the entry's points on it
        row.flagImage = Picture("FlagImage", slot, 0, -top + 34, CellW - 50, 48, Color.White);
        // A child of the flag, so the points move and hide with it.
        row.pointText = Label("PointText", row.flagImage.Transform, 0, 0, CellW - 60, 48, "", 30);
        return row;
    }

    const float RewardW = 1300, RewardH = 960, TierW = 1200, TierH = 150;

    [Template(ResourcesIndex.Dialog.CollectionRewardDialog)]
    static GameObject BuildReward()
    {
        var (dialog, panel, _) = Dialog<UICollectionRewardDialog>("CollectionRewardDialog", RewardW, RewardH, "dialog_collectionreward_title");
        var p = panel.Transform;
        Localised(Label("MyPointsCaption", p, -200, RewardH / 2 - 130, 300, 60, "", 32, TextAnchor.MiddleRight), "dialog_collections_mypoints");
        dialog.myPointsText = Label("MyPointsText", p, 70, RewardH / 2 - 130, 200, 60, "0", 40, TextAnchor.MiddleLeft);
        dialog.myPointsText.Color = new Color(1, 0.86f, 0.45f);
        var list = panel.GameObject.AddComponent<UINativeCollectionRewardDataListView>();
        // BuildTier's row goes to Bind as the pattern for the list's rows. The grid has one
        // column, and its view is 40 wider than a tier.
        list.Bind(ListTemplates.BuildScrollGrid(p, 0, -60, TierW + 40, RewardH - 240, new Vector2(TierW, TierH), new Vector2(12, 12), 1), BuildTier(p));
        dialog.listView = list;
        return dialog.GameObject;
    }

    static UICollectionRewardDialogListViewItem BuildTier(Transform parent)
    {
        var (row, slot) = Plate<UICollectionRewardDialogListViewItem>("TierRow", parent, 0, 0, TierW, TierH, CardColor, false);
        row.reqText = Label("ReqText", slot, -TierW / 2 + 120, 0, 200, 80, "", 36);
        row.reqText.Color = new Color(1, 0.86f, 0.45f);
        // This node spans -360 to 280, between the requirement text, which ends at -380, and the
        // claim button, which starts at 330.
        var rewards = Node("RewardItemDataListView", slot, -40, 0, 640, TierH - 20);
        var list = rewards.GameObject.AddComponent<UIRewardItemDataListView>();
        // Four cells of 150 with three gaps of 10 take 630 of the 640 available, so a fifth column
        // would not fit.
        list.Bind(ListTemplates.BuildScrollGrid(rewards, 0, 0, 640, TierH - 20, new Vector2(150, 124), new Vector2(10, 0), 4));
        var cell = Node("RewardRow", rewards, 0, 0, 150, 124);
        var reward = cell.GameObject.AddComponent<UIRewardItemDataListViewItem>();
        reward.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", cell, 0, 14, 96);
        // The background has to accept pointer hits, since it is the graphic the button below is
        // given to react to.
        reward.itemIcon.bgImage!.RaycastTarget = true;
        reward.button = Pressable(reward.itemIcon, reward.itemIcon.bgImage);
        reward.text = Label("Text", cell, 0, -46, 150, 34, "", 28);
        // The cell is only a pattern for the list, yet it lives inside the row; left active it
        // would show as an extra empty reward.
        cell.GameObject.SetActive(false);
        list.itemPrefab = cell.GameObject;
        row.rewardItemDataListView = list;
        var claim = Styled(MakeButton("ClaimButton", slot, TierW / 2 - 150, 0, 240, 90, ""), UIButtonStyle01.STYLE_ORANGE);
        row.button = claim;
        // The button is made without a caption. Its child label is looked up by the name "Text"
        // and kept, so the row can write the caption later.
        row.buttonText = claim.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        return row;
    }
}
