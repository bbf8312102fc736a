/*
 * Builds the leaderboard dialog and the rename dialog, each marked with the resource key it is a
 * template for. The leaderboard is a tab widget over five pages, and every page gets a column
 * head, a scrolling list and one inactive row that the list takes as its item prefab. Row and
 * ScorePanel hold what the paged boards share, while the player's own ranking has a different row
 * and extra nodes among its rows. The positions come from shared constants, so heads, rows and
 * page buttons stay aligned only while they all use them. PreviewRow offers a narrower score row
 * to screens outside the dialog.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>The leaderboard dialog with its five tabs and the name dialog.</summary>
public static class BillboardTemplates
{
    /// <summary>
    /// Also colours the thin line at the foot of each row, so a change here shows in the rows too.
    /// </summary>
    static readonly Color HeadColor = new(0.2f, 0.24f, 0.34f);
    static readonly Color RowColor = new(0.17f, 0.2f, 0.26f);
    static readonly Color OwnRowColor = new(0.95f, 0.72f, 0.2f);
    /// <summary>
    /// Used for the digits on the medals as well as for the own row's texts, so it must stay
    /// readable on gold, silver and bronze.
    /// </summary>
    static readonly Color OwnTextColor = new(0.1f, 0.08f, 0.05f);
    static readonly Color Gold = new(0.95f, 0.76f, 0.2f);
    static readonly Color Silver = new(0.75f, 0.78f, 0.82f);
    static readonly Color Bronze = new(0.78f, 0.5f, 0.28f);

    const float W = 1760, H = 1000;
    // the page area under the tabs
    const float ListW = W - 80, ListTop = 280, ListBottom = -362;
    /// <summary>
    /// Eight rows of 80 make 640, just inside the paged list's height of 280 + 362 = 642.
    /// </summary>
    const float PagedRowH = 80;

    /// <summary>
    /// The order must match the pages array in BuildBillboardDialog: the tab at position i opens
    /// the page at position i.
    /// </summary>
    static readonly string[] TabKeys =
    {
        "dialog_billboard_tab_top50", "dialog_billboard_tab_myranking", "dialog_billboard_tab_mainquest",
        "dialog_billboard_tab_skytower", "dialog_billboard_tab_devilrealm",
    };

    /// <summary>
    /// Builds the frame, then the tabs, then the pages, and gives the finished pages to the tab
    /// widget last.
    /// </summary>
    [Template(ResourcesIndex.Dialog.BillboardDialog)]
    static GameObject BuildBillboardDialog()
    {
        var (dialog, panel, title) = Dialog<UIBillboardDialog>("BillboardDialog", W, H, "dialog_billboard_title");
        title.FontSize = 48;

        var tabs = panel.GameObject.AddComponent<UIHaveContentTabWidget>();
        dialog.tabWidget = tabs;
        // Tab centres run from -880 + 220 = -660 to 660 in steps of 330, so tabs 310 wide have
        // gaps of 20 and stay within the panel's half width of 880. A sixth tab would not fit
        // without new numbers.
        PlayerDialogTemplates.LitTabs(tabs, TabKeys, i => Panel("Tab" + i, panel.Transform, -W / 2 + 220 + i * 330, 360, 310, 90, TabColor), 12, 4, 300, 80, 34);
        var pages = new UITabContent?[]
        {
            Top50Panel(panel.Transform),
            MyRankingPanel(panel.Transform),
            ScorePanel<UIBillboardDialogMainQuestPanel, DataInterface.GetTopMainQuestBillboard.TopMainQuestBillboardData,
                DataInterface.GetTopMainQuestBillboard.ResponseData, UITopMainQuestBillboardDataListView, UIBillboardDialogTopMainQuestPanelListViewItem>(
                panel.Transform, "MainQuestPanel", "dialog_billboard_head_mainquest"),
            ScorePanel<UIBillboardDialogSkyTowerPanel, DataInterface.GetSkyTowerBillboard.SkyTowerBillboardData,
                DataInterface.GetSkyTowerBillboard.ResponseData, UISkyTowerBillboardDataListView, UIBillboardDialogSkyTowerPanelListViewItem>(
                panel.Transform, "SkyTowerPanel", "dialog_billboard_head_skytower"),
            ScorePanel<UIBillboardDialogDevilRealmPanel, DataInterface.GetDevilRealmBillboard.DevilRealmBillboardData,
                DataInterface.GetDevilRealmBillboard.ResponseData, UIDevilRealmBillboardDataListView, UIBillboardDialogDevilRealmPanelListViewItem>(
                panel.Transform, "DevilRealmPanel", "dialog_billboard_head_devilrealm"),
        };
        // Each page learns its own position and starts hidden, so no two pages lie over each other
        // before a tab is chosen.
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i]!.index = i;
            pages[i]!.GameObject.SetActive(false);
        }
        tabs.tabContents = pages;
        return dialog.GameObject;
    }

    // column x positions shared by the head and the rows
    const float RankX = -ListW / 2 + 90, NameX = -ListW / 2 + 420, PowerX = -60, ScoreX = 420, IconsX = 180;

    /// <summary>
    /// A page is 80 shorter than the panel and its centre is 40 lower, so their bottom edges meet
    /// and the tabs keep the space on top. Every y inside a page is thus 40 lower when measured on
    /// the panel.
    /// </summary>
    static RectTransform Page(string name, Transform parent) => Node(name, parent, 0, -40, W, H - 80);

    /// <summary>The column head over a board; the panel shows it only while it is shown.</summary>
    static GameObject Head(Transform page, params (float x, float w, string key)[] columns)
    {
        // The head is centred at 318 and 60 high, so its lower edge at 288 stays 8 above the list.
        // It is as wide as the rows and centred like them, which lets one x constant serve both.
        var head = Picture("TableHead", page, 0, ListTop + 38, ListW, 60, HeadColor);
        foreach (var (x, w, key) in columns)
            Localised(Label("Head_" + key, head.Transform, x, 0, w, 56, "", 30), key);
        head.GameObject.SetActive(false);
        return head.GameObject;
    }

    /// <summary>A vertical list under the head: its rows stack under the content, the row template hides beside it.</summary>
    static (ScrollRect scroll, RectTransform content) RowList(Transform page, float bottom)
    {
        // The column is placed by its centre, so the two edges are turned into a height and a
        // midpoint: with a bottom of -362 the height is 642 and the centre is at -41.
        float h = ListTop - bottom;
        return ListTemplates.BuildScrollColumn(page, 0, (ListTop + bottom) / 2, ListW, h, 0);
    }

    /// <summary>
    /// Puts the two buttons in the strip below the paged list. Their centre at -412 and height of
    /// 84 give -454 to -370, clear of the list's end at -362 and of the page's edge at -460.
    /// </summary>
    static void PageButtons<TRow, TResponse>(Transform page, UIBillboardDialogPagedPanel<TRow, TResponse> panel) where TResponse : BaseResponseData, new()
    {
        panel.prevPageButton = MakeLocalisedButton("PrevPageButton", page, -180, ListBottom - 50, 300, 84, "dialog_billboard_prevpage");
        panel.nextPageButton = MakeLocalisedButton("NextPageButton", page, 180, ListBottom - 50, 300, 84, "dialog_billboard_nextpage");
    }

    /// <summary>A medal for each of the first three places and the number cell for the others.</summary>
    static UIBillboardRankingWidget RankingWidget(Transform row, float x)
    {
        var node = Node("RankingWidget", row, x, 0, 150, 76);
        var widget = node.GameObject.AddComponent<UIBillboardRankingWidget>();
        var colors = new[] { Gold, Silver, Bronze };
        // Slots 0 to 2 hold the texts inside the medals, already numbered 1 to 3; slot 3 is the
        // plain cell, left empty for the number. Medals start hidden and the cell does not, and
        // all of them share the same spot.
        for (int i = 0; i < 3; i++)
        {
            var medal = Picture("Medal" + (i + 1), node, 0, 0, 64, 64, colors[i]);
            var text = Label("Text", medal.Transform, 0, 0, 64, 64, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 34);
            text.Color = OwnTextColor;
            widget.rankTexts[i] = text;
            medal.GameObject.SetActive(false);
        }
        var cell = Node("NumberCell", node, 0, 0, 150, 76);
        widget.rankTexts[3] = Label("Text", cell, 0, 0, 150, 76, "", 36);
        return widget;
    }

    /// <summary>A row of a board: a button as wide as the list, with the place and the name.</summary>
    static (RectTransform row, TItem item) Row<TItem, TRow>(Transform parent, float height) where TItem : UIBillboardRowItem<TRow>, new() where TRow : class
    {
        // Makes only the columns that the paged boards have in common. The row comes back together
        // with its item so that the caller can add its own columns, icons or a score, before using
        // it as the prefab.
        var bg = Panel("Row", parent, 0, 0, ListW, height, RowColor);
        var item = bg.GameObject.AddComponent<TItem>();
        item.button = Pressable(bg);
        // The line lies on the row's lower edge: for a height of 80 its centre is at -39 and it
        // covers -40 to -38. It takes no raycasts, so a press on it still reaches the row's
        // button.
        Panel("Line", bg.Transform, 0, -height / 2 + 1, ListW, 2, HeadColor).RaycastTarget = false;
        item.rankingWidget = RankingWidget(bg.Transform, RankX);
        item.playerNameText = PlainLabel("PlayerNameText", bg.Transform, NameX, 440);
        item.powerText = Label("PowerText", bg.Transform, PowerX, 0, 300, height - 6, "", 34);
        // The template is a child of the page and not of the list's content, so it takes no place
        // among the rows; being inactive, it is not seen either.
        bg.GameObject.SetActive(false);
        return (bg.RectTransform, item);
    }

    /// <summary>
    /// A narrow score row for the best few shown at a quest's entrance: place, name, power and score
    /// in the board's own row view; the row's template hides beside the list.
    /// </summary>
    public static TItem PreviewRow<TItem, TRow>(Transform parent, float w, float h) where TItem : UIBillboardScoreRowItem<TRow>, new() where TRow : class
    {
        // Unlike Row, this makes no button and sets none on the item, so the preview is for
        // display only.
        var bg = Picture("BillboardRow", parent, 0, 0, w, h, RowColor);
        var item = bg.GameObject.AddComponent<TItem>();
        Panel("Line", bg.Transform, 0, -h / 2 + 1, w, 2, HeadColor).RaycastTarget = false;
        var ranking = RankingWidget(bg.Transform, -w / 2 + 60);
        // The scale shrinks the 150 wide ranking widget to 120, so, centred 60 from the left edge,
        // it fills the first 120 units and ends 10 before the name begins.
        ranking.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        item.rankingWidget = ranking;
        // The centre is 130 plus half the name's width of 0.38 w, so the name starts 130 from the
        // left edge whatever the row's width. For w = 1000 the centre is at -180 and the width is
        // 380.
        item.playerNameText = PlainLabel("PlayerNameText", bg.Transform, -w / 2 + 130 + w * 0.19f, w * 0.38f, 0, h - 6, 30);
        item.playerNameText.Alignment = TextAnchor.MiddleLeft;
        item.powerText = Label("PowerText", bg.Transform, w * 0.12f, 0, w * 0.26f, h - 6, "", 28);
        item.powerText.Color = new Color(1, 1, 1, 0.75f);
        item.scoreText = Label("ScoreText", bg.Transform, w / 2 - w * 0.11f, 0, w * 0.2f, h - 6, "", 32);
        item.scoreText.Color = Gold;
        bg.GameObject.SetActive(false);
        return item;
    }

    /// <summary>Another player's text: drawn as it is, never read as markup.</summary>
    static Text PlainLabel(string name, Transform parent, float x, float w, float y = 0, float h = 70, int size = 34)
    {
        var text = Label(name, parent, x, y, w, h, "", size);
        // A name that holds a colour or size tag shows the tag's characters and cannot restyle the
        // row.
        text.RichText = false;
        return text;
    }

    static UITabContent Top50Panel(Transform parent)
    {
        var page = Page("Top50Panel", parent);
        var panel = page.GameObject.AddComponent<UIBillboardDialogTop50Panel>();
        // The equipment head is centred over the middle one of five icons: they stand at 180 to
        // 580 in steps of 100, so the third is at 380. Another number of icons needs a new centre
        // and width here.
        panel.tableHeadWidget = Head(page, (RankX, 150, "dialog_billboard_head_rank"), (NameX, 440, "dialog_billboard_head_name"),
            (PowerX, 300, "dialog_billboard_head_power"), (IconsX + 200, 480, "dialog_billboard_head_equipment"));
        var list = page.GameObject.AddComponent<UITop50BillboardDataListView>();
        list.Bind(RowList(page, ListBottom));
        var (row, item) = Row<UIBillboardDialogTop50PanelListViewItem, DataInterface.GetTop50Billboard.Top50BillboardData>(page, PagedRowH);
        item.itemIcons = new UIItemIcon?[5];
        for (int i = 0; i < 5; i++)
            item.itemIcons[i] = ItemIconTemplates.BuildItemIcon("ItemIcon" + i, row, IconsX + i * 100, 0, 72);
        list.itemPrefab = row.GameObject;
        panel.listView = list;
        PageButtons(page, panel);
        return panel;
    }

    /// <summary>
    /// One builder for the boards that differ only in their types and score heading. TRow ties the
    /// panel, the list and the row view to the same data type, so a mismatched set does not
    /// compile.
    /// </summary>
    static UITabContent ScorePanel<TPanel, TRow, TResponse, TList, TItem>(Transform parent, string name, string scoreKey)
        where TPanel : UIBillboardDialogPagedPanel<TRow, TResponse>, new()
        where TRow : class
        where TResponse : BaseResponseData, new()
        where TList : UIListViewV2<TRow>, new()
        where TItem : UIBillboardScoreRowItem<TRow>, new()
    {
        var page = Page(name, parent);
        var panel = page.GameObject.AddComponent<TPanel>();
        panel.tableHeadWidget = Head(page, (RankX, 150, "dialog_billboard_head_rank"), (NameX, 440, "dialog_billboard_head_name"),
            (PowerX, 300, "dialog_billboard_head_power"), (ScoreX, 360, scoreKey));
        var list = page.GameObject.AddComponent<TList>();
        list.Bind(RowList(page, ListBottom));
        var (row, item) = Row<TItem, TRow>(page, PagedRowH);
        // The score is the one column Row does not make. It uses the same x and width as its
        // heading above, and the two must change together.
        item.scoreText = Label("ScoreText", row, ScoreX, 0, 360, PagedRowH - 6, "", 34);
        list.itemPrefab = row.GameObject;
        panel.listView = list;
        PageButtons(page, panel);
        return panel;
    }

    const float LevelX = 420;

    static UITabContent MyRankingPanel(Transform parent)
    {
        var page = Page("MyRankingPanel", parent);
        var panel = page.GameObject.AddComponent<UIBillboardDialogMyRankingPanel>();
        panel.tableHeadWidget = Head(page, (RankX, 150, "dialog_billboard_head_rank"), (NameX, 440, "dialog_billboard_head_name"),
            (PowerX, 300, "dialog_billboard_head_power"), (LevelX, 300, "dialog_billboard_head_level"));
        // There are no page buttons on this page, so the list runs on to -455, 5 above the page's
        // edge, and is 735 high.
        var (scroll, content) = RowList(page, -455);
        var list = page.GameObject.AddComponent<UIMyRankingBillboardDataListView>();
        list.Bind((scroll, content));
        panel.listView = list;

        // the markers and the rename entry share the rows' parent: top marker, rename entry, bottom marker
        // the top marker is a row high: scrolled to the own row, one whole row shows above it
        panel.topMoreWidget = Marker(content, "TopMoreWidget", "dialog_billboard_topmore", UIBillboardDialogMyRankingPanel.ROW_HEIGHT);
        // The entry is 108 high around a button of 84, which leaves 12 above and below.
        var rename = Picture("ModifyDisplayNameWidget", content, 0, 0, ListW, 108, new Color(0.12f, 0.14f, 0.19f));
        panel.modifyDisplayNameButton = MakeLocalisedButton("ModifyDisplayNameButton", rename.Transform, 0, 0, 420, 84, "dialog_billboard_rename");
        panel.modifyDisplayNameWidget = rename.GameObject;
        rename.GameObject.SetActive(false);
        panel.lastMoreWidget = Marker(content, "LastMoreWidget", "dialog_billboard_lastmore");

        // Built by hand because this item shows its place as plain text without medals and has a
        // level column. The template wears the own row's colours, and the item also gets the
        // background image, so its look can be changed for each row.
        var bg = Panel("Row", page, 0, 0, ListW, UIBillboardDialogMyRankingPanel.ROW_HEIGHT, OwnRowColor);
        var item = bg.GameObject.AddComponent<UIBillboardDialogMyRankingPanelListViewItem>();
        item.button = Pressable(bg);
        item.bgImage = bg;
        Panel("Line", bg.Transform, 0, -UIBillboardDialogMyRankingPanel.ROW_HEIGHT / 2 + 1, ListW, 2, HeadColor).RaycastTarget = false;
        item.rankingText = Label("RankingText", bg.Transform, RankX, 0, 150, 90, "", 38);
        item.playerNameText = PlainLabel("PlayerNameText", bg.Transform, NameX, 440, 0, 90, 36);
        item.powerText = Label("PowerText", bg.Transform, PowerX, 0, 300, 90, "", 36);
        item.playerLevelText = Label("PlayerLevelText", bg.Transform, LevelX, 0, 300, 90, "", 36);
        // the own row's texts: dark on the lit background
        foreach (var text in new[] { item.rankingText, item.playerNameText, item.powerText, item.playerLevelText })
            text.Color = OwnTextColor;
        bg.GameObject.SetActive(false);
        list.itemPrefab = bg.GameObject;
        return panel;
    }

    /// <summary>
    /// Makes a hidden, dimmed text line as wide as the list and placed in its content. The text box
    /// is 56 high, so a height below that would let it stick out of the node.
    /// </summary>
    static GameObject Marker(RectTransform content, string name, string key, float height = 60)
    {
        var node = Node(name, content, 0, 0, ListW, height);
        var text = Localised(Label("Text", node, 0, 0, ListW - 40, 56, "", 30), key);
        text.Color = new Color(1, 1, 1, 0.6f);
        node.GameObject.SetActive(false);
        return node.GameObject;
    }

    /// <summary>
    /// Builds the rename dialog and sets the input field, both buttons and the name parts on it;
    /// this method attaches no click handlers.
    /// </summary>
    [Template(ResourcesIndex.Dialog.UpdateUserNameDialog)]
    static GameObject BuildUpdateUserNameDialog()
    {
        const float w = 1000, h = 620;
        var (dialog, panel, _) = Dialog<UIUpdateUserNameDialog>("UpdateUserNameDialog", w, h, "dialog_updateusername_title");
        Localised(Label("Desc", panel.Transform, 0, 150, w - 120, 60, "", 30), "dialog_updateusername_desc");
        // Plate gives both the input component and its background. The typed text and the
        // placeholder are children of that background, 720 wide in 760, which leaves a margin of
        // 20 on each side.
        var (input, field) = Plate<InputField>("InputField", panel.Transform, 0, 40, 760, 100, FieldColor);
        var typed = Label("Text", field.Transform, 0, 0, 720, 90, "", 42);
        // Tags typed into the field stay visible as characters, in line with how PlainLabel shows
        // names on the boards.
        typed.RichText = false;
        input.TextComponent = typed;
        var placeholder = Localised(Label("Placeholder", field.Transform, 0, 0, 720, 90, "", 34), "dialog_updateusername_placeholder");
        placeholder.Color = new Color(1, 1, 1, 0.45f);
        input.Placeholder = placeholder;
        // The longest part below has 11 letters, so even a part of five joined to it makes 16,
        // well within this limit.
        input.CharacterLimit = 32;
        dialog.inputField = input;
        dialog.randomButton = MakeLocalisedButton("RandomButton", panel.Transform, -220, -170, 360, 100, "dialog_updateusername_random");
        dialog.confirmButton = MakeLocalisedButton("ConfirmButton", panel.Transform, 220, -170, 360, 100, "text_confirm");
        // The parts travel as one string with a space between each two. The first half of the
        // constant ends in a space for that reason: without it, Sable and Thorne would run
        // together into one part.
        dialog.names = NameParts;
        return dialog.GameObject;
    }

    // the parts a random name is drawn from; a part of five letters or fewer gets a second one after it
    const string NameParts = "Ash Brin Cael Dorn Elva Fen Garo Hale Iris Jory Kestrel Lumen Morrow Nyx Orrin Pell Quill Rook Sable "
        + "Thorne Ulric Vale Wren Yarrow Zephyr Bramble Cinder Falcon Ember Storm Ravenna Silverbrook Ironhide Moss Flint";
}
