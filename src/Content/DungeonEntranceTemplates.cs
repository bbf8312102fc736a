/*
 * Registers builders for two dungeon dialogs and assembles each from code: a panel, its labels and
 * buttons, and a scrolling list. Register hands the builders to Resources; each one, when run,
 * creates the dialog component, stores the controls in its fields and returns its GameObject. The
 * entrance calls FloorItem once per floor, while the shop builds a single ShopRow and gives it to
 * its list view. Texts created empty without a localisation key are reached through those fields.
 * Positions are offsets from the parent's centre, so sizes and offsets have to be changed
 * together.
 */
using Vondrel.Game.Screens.Dungeon;

namespace Vondrel.Game.Content;

/// <summary>The dungeon's screens in the city: the entrance with its tower of floors, and the dungeon-coin shop.</summary>
public static class DungeonEntranceTemplates
{
    /// <summary>
    /// Sets the number of rows, the height of the list and which floor is the boss. It has to agree
    /// with the floors DungeonFloorTemplates registers, FIRST_FLOOR to LAST_FLOOR, for each row to
    /// have a floor behind it.
    /// </summary>
    public const int FLOORS = 10;
    const float FloorRowH = 118, FloorSpacing = 10, FloorPadding = 15;
    // the viewport shows half the tower; the rest lies below, scrolled to by the list's start position
    const float ListViewH = 700;
    static readonly Color Inset = new(0.09f, 0.1f, 0.14f, 1f);
    static readonly Color FloorColor = new(0.2f, 0.23f, 0.3f, 1f);
    static readonly Color BossColor = new(0.55f, 0.2f, 0.2f, 1f);
    static readonly Color Muted = new(1, 1, 1, 0.7f);

    public static void Register()
    {
        // The methods are passed uncalled, so registering builds no dialog.
        Resources.RegisterTemplate(ResourcesIndex.Dialog.DungeonEntranceDialog, BuildEntranceDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.DungeonShopDialog, BuildShopDialog);
    }

    /// <summary>The floors on the left, top to bottom; the run's figures and the two buttons on the right.</summary>
    static GameObject BuildEntranceDialog()
    {
        const float w = 1700, h = 960;
        var (dialog, panel, _) = Dialog<UIDungeonEntranceDialog>("DungeonEntranceDialogV2", w, h, "dialog_dungeonentrance_title");

        var left = Node("FloorList", panel.Transform, -400, -40, 760, 800);
        Localised(Label("FloorListTitle", left, 0, 365, 740, 50, "", 32), "dialog_dungeonentrance_floors").Color = Muted;
        var (scroll, content) = ListTemplates.BuildScrollView(left, 0, -20, 740, ListViewH);
        // the content hangs from the bottom: the start position lifts its top, floor 1, into view
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        // Both anchors lie on the bottom edge and span the full width, so x = 0 means as wide as
        // the viewport and y is the height itself: 10 * 118 + 9 * 10 + 2 * 15 = 1300, which leaves
        // 600 to scroll past the 700 in view.
        content.SizeDelta = new Vector2(0, FLOORS * FloorRowH + (FLOORS - 1) * FloorSpacing + 2 * FloorPadding);
        // Spacing and padding must be those of the height sum above, or the rows no longer fill
        // the content exactly. The padding is cut to an int here, so keep FloorPadding a whole
        // number.
        ListTemplates.StackRows(content, FloorSpacing, padding: new RectOffset(15, 15, (int)FloorPadding, (int)FloorPadding), grow: false);
        dialog.scrollRect = scroll;
        dialog.floorItems = new UIDungeonEntranceDialogFloorItem?[FLOORS];
        // The index is one less than the floor: floorItems[0] is floor 1 and floorItems[9] is
        // floor 10. Creation order is also the stacking order.
        for (int i = 0; i < FLOORS; i++) dialog.floorItems[i] = FloorItem(content, i + 1);

        var right = Panel("RunInfo", panel.Transform, 420, -40, 760, 800, Inset);
        var info = right.Transform;
        // Captions start at -150 - 200 = -350 and figures end at 230 + 120 = 350, which gives both
        // rows equal margins.
        Localised(Label("ReferLevelLabel", info, -150, 320, 400, 50, "", 30, TextAnchor.MiddleLeft), "dialog_dungeonentrance_referlevel").Color = Muted;
        dialog.referPlayerLevelText = Label("ReferPlayerLevelText", info, 230, 320, 240, 50, "", 34, TextAnchor.MiddleRight);
        Localised(Label("PlayerLevelLabel", info, -150, 250, 400, 50, "", 30, TextAnchor.MiddleLeft), "dialog_dungeonentrance_playerlevel").Color = Muted;
        dialog.currentPlayerLevelText = Label("CurrentPlayerLevelText", info, 230, 250, 240, 50, "", 34, TextAnchor.MiddleRight);
        Localised(Label("LeftTimeLabel", info, 0, 150, 680, 50, "", 30), "dialog_dungeonentrance_lefttime").Color = Muted;
        dialog.leftTimeText = Label("LeftTimeText", info, 0, 80, 680, 80, "", 56);
        dialog.chanceText = Label("ChanceText", info, 0, -20, 680, 50, "", 32);
        dialog.shopButton = Styled(MakeLocalisedButton("ShopButton", info, 0, -150, 420, 96, "dialog_dungeonentrance_btn_shop"), UIButtonStyle01.STYLE_GREEN);
        dialog.startButton = Styled(MakeButton("StartButton", info, 0, -290, 420, 110, ""), UIButtonStyle01.STYLE_ORANGE);
        // Relies on MakeButton naming its label child "Text"; the shop's buy button is looked up
        // the same way.
        dialog.startButtonText = dialog.startButton.Transform.Find("Text")!.GetComponent<Text>();
        dialog.startButtonText!.FontSize = 38;
        var pointer = Icon("ClickImage", info, 260, -230, 90, 90, SpriteResources.LoadUISprite("hg_mainui_img_arrowdown"));
        // Starts hidden; the dialog keeps the object itself, not the image, so that it can be
        // switched on.
        pointer.GameObject.SetActive(false);
        dialog.clickImage = pointer.GameObject;
        return dialog.GameObject;
    }

    /// <summary>A floor: its number, its name, the picture of its guardian; the tenth is the boss floor.</summary>
    static UIDungeonEntranceDialogFloorItem FloorItem(Transform parent, int floor)
    {
        // Placed at 0, 0 because the stacking of the content sets the row's position.
        var node = Node("FloorItem" + floor, parent, 0, 0, 700, FloorRowH);
        var bg = AddImage(node, FloorColor);
        var item = node.GameObject.AddComponent<UIDungeonEntranceDialogFloorItem>();
        item.button = Pressable(node, bg);
        Localised(Label("FloorLabel", node, -300, 25, 90, 40, "", 28), "dialog_dungeonentrance_floor").Color = Muted;
        item.floorText = Label("FloorText", node, -300, -18, 90, 60, "", 48);
        // The key ends in the floor number counted from 1, as in dungeon_floor_name_10, so a floor
        // added to the tower needs its own text.
        Localised(Label("FloorName", node, 20, 0, 440, 60, "", 32, TextAnchor.MiddleLeft), "dungeon_floor_name_" + floor);
        // The boss is whichever floor equals FLOORS, so a change to the count moves the red plate
        // and the "!!" to the new last floor.
        var battle = Picture("BattleImage", node, 290, 0, 90, 90, floor == FLOORS ? BossColor : Inset);
        Label("Text", battle.Transform, 0, 0, 90, 90, floor == FLOORS ? "!!" : "!", 40).Color = floor == FLOORS ? Color.White : Muted;
        item.battleImage = battle;
        return item;
    }

    /// <summary>
    /// Shared by the purse and the price tags, so both show the same coin.
    /// </summary>
    const string CoinIcon = "icon_dungeon_coin";

    /// <summary>The coins owned over a grid of offers, two a row.</summary>
    static GameObject BuildShopDialog()
    {
        const float w = 1500, h = 920;
        var (dialog, panel, _) = Dialog<UIDungeonShopDialog>("DungeonShopDialog", w, h, "dialog_dungeonshop_title");

        var coins = Panel("MyCoins", panel.Transform, -w / 2 + 230, h / 2 - 50, 340, 70, Inset);
        var coin = Icon("CoinImage", coins.Transform, -130, 0, 56, 56, SpriteResources.LoadItemIconSprite(CoinIcon));
        dialog.myCoinsText = Label("MyCoinsText", coins.Transform, 10, 0, 180, 60, "0", 34, TextAnchor.MiddleLeft);
        dialog.showCoinDescButton = MakeButton("ShowCoinDescButton", coins.Transform, 130, 0, 60, 60, "?");

        var listRoot = Node("ListView", panel.Transform, 0, -50, w - 60, h - 160);
        // Two cells and the gap take 2 * 690 + 20 = 1400 of the 1440 available; a wider cell or a
        // third column would not fit.
        var (scroll, grid) = ListTemplates.BuildScrollGrid(listRoot, 0, 0, w - 60, h - 160, new Vector2(690, 180), new Vector2(20, 16), 2);
        // Lets the grid's height follow its rows, which the scrolling needs as the number of
        // offers is not known here.
        grid.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        var list = listRoot.GameObject.AddComponent<UIDungeonShopItemDataListView>();
        // The row hangs under the list root and not in the grid, so it takes up no cell there.
        list.Bind((scroll, grid), ShopRow(listRoot));
        dialog.listView = list;
        return dialog.GameObject;
    }

    /// <summary>An offer: the icon (a tap shows the goods), name, count, the price in dungeon coins and the buy button.</summary>
    static UIDungeonShopDialogListViewItem ShopRow(Transform parent)
    {
        // The size repeats the grid's cell size of 690 by 180; the offsets below are laid out for
        // it.
        var (row, slot) = Plate<UIDungeonShopDialogListViewItem>("OfferRow", parent, 0, 0, 690, 180, FloorColor);
        (row.itemIcon, row.button) = ItemIconTemplates.BuildPressableItemIcon("ItemIcon", slot, -255, 0, 140);
        // Overlaps the icon's lower right corner: the count spans -275 to -165 across, the icon
        // -325 to -185.
        row.countText = Label("CountText", slot, -220, -55, 110, 36, "", 26, TextAnchor.MiddleRight);
        row.itemNameText = Label("ItemNameText", slot, 90, 45, 480, 50, "", 30, TextAnchor.MiddleLeft);
        var price = Picture("PriceBG", slot, -20, -40, 250, 56, Inset);
        var coin = Icon("CoinImage", price.Transform, -95, 0, 44, 44, SpriteResources.LoadItemIconSprite(CoinIcon));
        row.priceText = Label("PriceText", price.Transform, 25, 0, 180, 50, "", 28, TextAnchor.MiddleLeft);
        // Begins at 220 - 100 = 120, just clear of the price plate, which ends at -20 + 125 = 105.
        row.buyButton = Styled(MakeButton("BuyButton", slot, 220, -40, 200, 80, ""), UIButtonStyle01.STYLE_ORANGE);
        row.buyButtonText = Localised(row.buyButton.Transform.Find("Text")!.GetComponent<Text>()!, "text_buy");
        return row;
    }
}
