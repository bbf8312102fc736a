/*
 * Builds the parts of the dungeon board's player interface and the hero's piece. Register files
 * the piece, the effects and the dialogs under their resource paths as delegates that build on
 * demand. BuildModeWidget and BuildLeftTopWidget are not registered: a caller invokes them with a
 * parent transform and gets the finished widget back. The builders share one pattern, which is to
 * create the nodes, add the component that drives them and assign its fields, so a renamed or
 * missing field assignment here leaves that component without its part. The loot bag takes its row
 * from DungeonDialogTemplates.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Dungeon;

namespace Vondrel.Game.Content;

/// <summary>
/// The dungeon board's own templates: the hero's piece ("Prefab/Dungeon/DungeonPlayer"), the
/// effects the turn events play on it, the board's HUD with its move button and the left-top menu,
/// and the status, map and loot-bag dialogs opened from the HUD.
/// </summary>
public static class DungeonBoardTemplates
{
    // the figures are about two units tall and a board cell is one
    public const float PIECE_SCALE = 0.45f;
    static readonly Color HPColor = new(0.85f, 0.25f, 0.25f);
    static readonly Color SSPColor = new(0.3f, 0.75f, 1f);
    static readonly Color DiceColor = new(0.96f, 0.94f, 0.88f);

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dungeon.Player, BuildPiece);
        Effect(ResourcesIndex.Particle.Hit.Bleed_A, "HG_FX_Hit_Bleed_A", new Color(0.8f, 0.05f, 0.08f));
        Effect(ResourcesIndex.Particle.Hit.Poison_A, "HG_FX_Hit_Poison_A", new Color(0.35f, 0.9f, 0.2f));
        Effect(ResourcesIndex.Particle.Hit.Hit_Heal_A, "HG_FX_Hit_Heal_A", new Color(0.45f, 1f, 0.55f));
        Effect(ResourcesIndex.Particle.Hit.Hit_Holy_A, "HG_FX_Hit_Holy_A", new Color(1f, 0.95f, 0.6f));
        Effect(ResourcesIndex.Particle.Other.CartoonFight, "HG_FX_CartoonFight", new Color(1f, 0.85f, 0.3f));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.DungeonStatusDialog, BuildStatusDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.DungeonMapDialog, BuildMapDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.DungeonLootsBackpackDialog, BuildLootsBackpackDialog);
    }

    /// <summary>
    /// The effects registered through this helper share one burst shape and differ in name and
    /// colour alone, so a change to these numbers alters them all.
    /// </summary>
    static void Effect(string path, string name, Color color)
        => Resources.RegisterTemplate(path, () => EffectTemplates.Effect(name, color, loop: false, lifetime: 0.6f, speed: 2.2f, size: 0.25f, rate: 50, spread: 70, expire: 1.2f));

    static GameObject BuildPiece()
    {
        var go = new GameObject("DungeonPlayer");
        // A figure about two units tall becomes 2 * 0.45 = 0.9 units, which fits a cell of one.
        // The scale sits on the root, so anything parented under the piece shrinks with it.
        go.Transform.LocalScale = new Vector3(PIECE_SCALE);
        go.AddComponent<DungeonPlayerGameCharacter>().moveSpd = 1f;
        go.AddComponent<DungeonPlayerGameCharacterAnimator>();
        go.AddComponent<DungeonPlayerController>();
        return go;
    }

    /// <summary>The HUD along the bottom of the board: the two bars on the left, the four small buttons and the large move button on the right.</summary>
    public static UIDungeonModeWidget BuildModeWidget(Transform parent)
    {
        var root = RectTransform.Create("DungeonModeWidget", parent);
        // The anchors span the parent's bottom edge and the pivot is at the bottom, so the zero
        // width in SizeDelta means the parent's full width, and the 260 rises from that edge.
        root.AnchorMin = new Vector2(0, 0);
        root.AnchorMax = new Vector2(1, 0);
        root.Pivot = new Vector2(0.5f, 0);
        root.AnchoredPosition = Vector2.Zero;
        root.SizeDelta = new Vector2(0, 260);
        var widget = root.GameObject.AddComponent<UIDungeonModeWidget>();
        widget.canvasGroup = root.GameObject.AddComponent<CanvasGroup>();

        // The backing plate spans x -880 to -240. Its HP row lies 40 above the middle and its SP
        // row 40 below.
        var bars = Picture("Bars", root, -560, 0, 640, 170, new Color(0.08f, 0.1f, 0.15f, 0.85f));
        Label("HPLabel", bars.Transform, -250, 40, 110, 50, "HP", 30);
        widget.hpBar = BattleDialogTemplates.Bar("HPBar", bars.Transform, 40, 40, 420, 34, HPColor, 1);
        // The text has the bar's own position and size and is created after it, so the figures are
        // drawn over the bar. The opening text agrees with the bar's last argument: 1 with
        // 100.00%, and 0 with 0/1000 for the SP row.
        widget.hpText = Label("HPText", bars.Transform, 40, 40, 420, 34, "100.00%", 26);
        Label("SSPLabel", bars.Transform, -250, -40, 110, 50, "SP", 30);
        widget.sspBar = BattleDialogTemplates.Bar("SSPBar", bars.Transform, 40, -40, 420, 34, SSPColor, 0);
        widget.sspText = Label("SSPText", bars.Transform, 40, -40, 420, 34, "0/1000", 26);

        // The x values are 180 apart and the buttons 160 wide, which leaves gaps of 20.
        // SmallButton shifts each by -140, so this one is centred at 50 and LootButton at 590,
        // ending at 670, before the move button's left edge at 710.
        widget.itemButton = SmallButton("ItemButton", root, 190, "dungeon_mode_btn_item");
        widget.statusButton = SmallButton("StatusButton", root, 370, "dungeon_mode_btn_status");
        widget.mapButton = SmallButton("MapButton", root, 550, "dungeon_mode_btn_map");
        widget.lootButton = SmallButton("LootButton", root, 730, "dungeon_mode_btn_loot");
        widget.moveButton = BuildMoveButton(root);
        return widget;
    }

    /// <summary>
    /// The passed x is not the final position: 140 is taken off it here. The caption is found among
    /// MakeButton's children and must exist.
    /// </summary>
    static Button SmallButton(string name, Transform parent, float x, string key)
    {
        var button = MakeButton(name, parent, x - 140, 0, 160, 110, "");
        var text = button.GetComponentInChildren<Text>(true)!;
        text.FontSize = 30;
        Localised(text, key);
        return button;
    }

    /// <summary>
    /// The face and the dice are separate children of one node that carries the component, so
    /// either can be switched on or off while the component itself stays active.
    /// </summary>
    static UIDungeonMoveButton BuildMoveButton(Transform parent)
    {
        var node = Node("MoveButton", parent, 820, 20, 220, 220);
        var move = node.GameObject.AddComponent<UIDungeonMoveButton>();
        var face = MakeButton("ButtonRect", node, 0, 0, 220, 220, "");
        face.TargetGraphic!.Color = new Color(0.85f, 0.45f, 0.12f);
        var caption = face.GetComponentInChildren<Text>(true)!;
        caption.FontSize = 44;
        Localised(caption, "dungeon_mode_btn_move");
        move.button = face;
        move.buttonRect = face.GameObject;

        // One object serves two fields: its image is there to take the dice picture, its
        // GameObject to be shown or hidden. It starts hidden, so the button face is seen first.
        var dice = Picture("DicePointRect", node, 0, 0, 180, 180, DiceColor);
        move.dicePointImage = dice;
        move.dicePointRect = dice.GameObject;
        dice.GameObject.SetActive(false);

        var fx = EffectTemplates.Effect("HG_FX_DiceLand", new Color(1f, 0.85f, 0.3f), loop: false, lifetime: 0.5f, speed: 2f, size: 0.2f, rate: 40, spread: 90, expire: 1f);
        fx.Transform.SetParent(node, false);
        move.fx = fx.GetComponent<FX>();
        return move;
    }

    /// <summary>The left-top menu: the sub-title naming the floor, and the exit entry of the board.</summary>
    public static UILeftTopWidget BuildLeftTopWidget(Transform parent)
    {
        var root = RectTransform.Create("LeftTopWidget", parent);
        // Anchors and pivot share the parent's top-left corner, so the widget's left edge lies 160
        // in from the left and its top 20 below the top, whatever the parent's size.
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.AnchoredPosition = new Vector2(160, -20);
        root.SizeDelta = new Vector2(560, 120);
        var widget = root.GameObject.AddComponent<UILeftTopWidget>();
        var plate = Picture("SubTitlePlate", root, 0, 28, 560, 60, new Color(0.08f, 0.1f, 0.15f, 0.85f));
        widget.subTitleText = Label("SubTitleText", plate.Transform, 0, 0, 540, 56, "", 34, TextAnchor.MiddleLeft);

        // Centred at -200 and 160 wide, the entry starts at x -280, flush with the left edge of
        // the widget and of the plate above it.
        var exit = MakeButton("DungeonExitItem", root, -200, -35, 160, 56, "");
        var text = exit.GetComponentInChildren<Text>(true)!;
        text.FontSize = 28;
        Localised(text, "dungeon_menu_exit");
        // The menu component sits on the button's own object and is identified by menuID. It must
        // also be in menuItems, the array through which the widget receives its entries.
        var item = exit.GameObject.AddComponent<UILeftTopWidgetMenuItem>();
        item.menuID = UILeftTopWidgetMenuItem.MenuID.DungeonExit;
        item.button = exit;
        item.bgImage = exit.GetComponent<Image>();
        widget.menuItems = new[] { item };
        return widget;
    }

    static readonly Color StatusRowColor = new(0.2f, 0.23f, 0.3f, 1f);

    /// <summary>Two columns: the blessings and the acting buffs, each a scrolling list of rows.</summary>
    static GameObject BuildStatusDialog()
    {
        // Two columns of 580 centred at -310 and 310 span -600 to -20 and 20 to 600, which leaves
        // 40 between them and 50 to each side of the 1300 panel.
        var (dialog, panel, _) = Dialog<UIDungeonStatusDialog>("DungeonStatusDialog", 1300, 800, "dialog_dungeonstatus_title");
        Localised(Label("BlessingTitle", panel.Transform, -310, 270, 580, 50, "", 32), "dialog_dungeonstatus_blessings");
        Localised(Label("BuffTitle", panel.Transform, 310, 270, 580, 50, "", 32), "dialog_dungeonstatus_buffs");

        var blessings = StatusColumn<UIDungeonBlessingDataListView, DungeonBlessingData>("BlessingListView", panel.Transform, -310);
        var blessingRow = StatusRow<UIDungeonBlessingDataListViewItem>("BlessingRow", blessings.Transform, 540, out var blessingText);
        blessingRow.text = blessingText;
        blessings.itemPrefab = blessingRow.GameObject;
        dialog.blessingListView = blessings;

        var buffs = StatusColumn<UIDungeonBuffDataListView, DungeonBuffData>("BuffListView", panel.Transform, 310);
        // The text is 420 wide here, not 540, to leave room for the turns badge: it ends at x 160,
        // exactly where the 110 wide badge centred at 215 begins.
        var buffRow = StatusRow<UIDungeonBuffDataListViewItem>("BuffRow", buffs.Transform, 420, out var buffText);
        buffRow.text = buffText;
        var turns = Picture("Turns", buffRow.Transform, 215, 0, 110, 80, new Color(0.1f, 0.11f, 0.15f));
        buffRow.turnsText = Label("TurnsText", turns.Transform, 0, 10, 110, 44, "", 34);
        Localised(Label("TurnsLabel", turns.Transform, 0, -24, 110, 30, "", 22), "dialog_dungeonstatus_turns").Color = new Color(1, 1, 1, 0.7f);
        buffs.itemPrefab = buffRow.GameObject;
        dialog.buffListView = buffs;
        return dialog.GameObject;
    }

    /// <summary>
    /// Bind receives only the scroll column here, no row template, so the caller has to set
    /// itemPrefab on the returned list.
    /// </summary>
    static TList StatusColumn<TList, T>(string name, Transform parent, float x) where TList : UIListViewV2<T>, new()
    {
        var node = Node(name, parent, x, -50, 580, 580);
        var list = node.GameObject.AddComponent<TList>();
        list.Bind(ListTemplates.BuildScrollColumn(node, 0, 0, 580, 580, 10));
        return list;
    }

    /// <summary>A hidden row template: a band with its text on the left, <paramref name="textWidth"/> wide.</summary>
    static TRow StatusRow<TRow>(string name, Transform parent, float textWidth, out Text text) where TRow : IGameBehaviour, new()
    {
        var (row, node) = Plate<TRow>(name, parent, 0, 0, 560, 96, StatusRowColor, false);
        // A label is placed by its centre, so half the width is added to the wanted left edge of
        // -260. A width of 420 gives x -50 and 540 gives 10, and both texts start at the same
        // place.
        text = Label("Text", node, -270 + 10 + textWidth / 2, 0, textWidth, 90, "", 28, TextAnchor.MiddleLeft);
        text.Wrap = true;
        // Left active, the template itself would stand in the dialog as an empty row.
        node.GameObject.SetActive(false);
        return row;
    }

    static GameObject BuildMapDialog()
    {
        // the board shows through: the overhead camera draws it while the dialog is open
        var (root, panel, title, close) = DialogFrame("DungeonMapDialog", 1400, 860);
        // These colours replace the ones DialogFrame gave, so they must be set after it. With
        // plain alpha blending 0.8 * 0.75 = 0.6 of the board's picture still comes through behind
        // the panel.
        root.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0.2f);
        panel.Color = new Color(0.13f, 0.15f, 0.2f, 0.25f);
        var dialog = root.GameObject.AddComponent<UIDungeonMapDialog>();
        Localised(title, "dialog_dungeonmap_title");
        dialog.dismissButton = close;
        // The arrows keep 30 from the panel's left, right and bottom edges. The upper one stops 85
        // below the top, which leaves space for the title.
        dialog.upButton = PanButton("UpButton", panel.Transform, 0, 285, "^");
        dialog.downButton = PanButton("DownButton", panel.Transform, 0, -340, "v");
        dialog.leftButton = PanButton("LeftButton", panel.Transform, -610, -20, "<");
        dialog.rightButton = PanButton("RightButton", panel.Transform, 610, -20, ">");
        return root.GameObject;
    }

    /// <summary>
    /// Made from a bare panel, not through MakeButton, because the control component is itself the
    /// button; it therefore needs its TargetGraphic assigned here.
    /// </summary>
    static UIDungeonMapDialogControlButton PanButton(string name, Transform parent, float x, float y, string arrow)
    {
        var image = Panel(name, parent, x, y, 120, 120, ButtonColor);
        var button = image.GameObject.AddComponent<UIDungeonMapDialogControlButton>();
        button.TargetGraphic = image;
        Label("Text", image.Transform, 0, 0, 120, 120, arrow, 56);
        return button;
    }

    /// <summary>
    /// Twelve fill two rows of six: 6 * 180 + 5 * 16 = 1160 fits the grid's 1240 width, and 2 * 230
    /// + 16 = 476 fits its 580 height. Change this number together with the grid in the builder
    /// below.
    /// </summary>
    public const int LOOTS_PER_PAGE = 12;

    static GameObject BuildLootsBackpackDialog()
    {
        var (dialog, panel, _) = Dialog<UIDungeonLootsBackpackDialog>("DungeonLootsBackpackDialog", 1300, 860, "dialog_dungeonloots_title");

        var listRoot = Node("PageListView", panel.Transform, 0, -40, 1240, 680);
        var list = listRoot.GameObject.AddComponent<Vondrel.Game.Screens.Items.UIItemDataListView>();
        list.Bind(ListTemplates.BuildScrollGrid(listRoot, 0, 45, 1240, 580, new Vector2(180, 230), new Vector2(16, 16), 6), DungeonDialogTemplates.BackpackRow(listRoot));
        // The paged view shares the list's object and wraps it: it holds the list, the page size
        // and the page widget, and the dialog is given only this outer view.
        var paged = listRoot.GameObject.AddComponent<Vondrel.Game.Screens.Items.UIItemDataPageListView>();
        paged.listView = list;
        paged.dataCountPerPage = LOOTS_PER_PAGE;
        paged.pageWidget = ListTemplates.BuildPageWidget<UIPageWidget>("PageWidget", listRoot, 0, -300);
        dialog.pageListView = paged;

        // Created after the list and centred on the panel, so the notice is drawn over the grid
        // area. The dialog gets its GameObject and can switch the whole notice.
        var notice = Label("NoLootsToast", panel.Transform, 0, 0, 1000, 200, "", 32);
        notice.Wrap = true;
        Localised(notice, "dialog_dungeonloots_empty");
        dialog.noLootsToast = notice.GameObject;
        return dialog.GameObject;
    }
}
