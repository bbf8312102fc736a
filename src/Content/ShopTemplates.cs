/*
 * Builds the shop dialogs: the paged offers to buy, the paged grid of pieces to sell with its
 * filter panel, and the menus of the shop keepers. Register ties resource keys to builder
 * delegates, and a builder lays out its nodes, fills the dialog component's fields and returns the
 * root object. The lists follow one pattern: a scroll grid and one row are bound to a list view,
 * and a paged view on the same node adds the page size and page widget. The keepers' menus come
 * from MenuBody, which leaves the dressing of each button to a callback.
 */
using Vondrel.Game.City;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>The buy and sell dialogs with their rows, and the city shop keepers' menus.</summary>
public static class ShopTemplates
{
    /// <summary>
    /// Matches the grid of the buy dialog: two columns by three rows take 632 of its 660 in height,
    /// so a full page fits without scrolling.
    /// </summary>
    public const int OFFERS_PER_PAGE = 6;

    /// <summary>
    /// Hands over delegates, so no dialog is built by this call. It has to run before one of these
    /// dialogs is requested by its key.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.BuyItemDialog, BuildBuyItemDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.SellEquipmentDialog, BuildSellEquipmentDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.SellItemDialog, () => Dialog<UISellItemDialog>("SellItemDialog", 1100, 640, "dialog_sellitem_title").dialog.GameObject);
        // The order of the entry keys fixes the order of the buttons and of the dialog's items.
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MainCityItemShopDialog,
            () => ShopMenu<UIMainCityItemShopMenuDialog>("MainCityItemShopDialog", "maincity_shopmenu_itemshop_title", "maincity_shopmenu_buy", "maincity_shopmenu_sell"));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MainCityPetShopDialog,
            () => ShopMenu<UIMainCityPetShopMenuDialog>("MainCityPetShopDialog", "maincity_shopmenu_petshop_title", "maincity_shopmenu_buy", "maincity_shopmenu_petevolution", "maincity_shopmenu_sellpet"));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MainCityBackstreetShopDialog,
            () => ShopMenu<UIMainCityBackstreetShopMenuDialog>("MainCityBackstreetShopDialog", "maincity_shopmenu_backstreet_title", "maincity_shopmenu_buy", "maincity_shopmenu_sell"));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MainCityForgeShopDialog, BuildForgeShopMenu);
    }

    static GameObject BuildBuyItemDialog()
    {
        var (dialog, panel, _) = Dialog<UIBuyItemDialog>("BuyItemDialog", 1500, 900, "dialog_buyitem_title");

        var listRoot = Node("PageListView", panel.Transform, 0, -40, 1440, 760);
        var list = listRoot.GameObject.AddComponent<UIShopItemDataLisView>();
        // The grid fills the upper 660 of the root's 760, from -280 to 380, and leaves the strip
        // below for the page widget at -340. The row built here is the pattern bound to the list.
        list.Bind(ListTemplates.BuildScrollGrid(listRoot, 0, 50, 1440, 660, new Vector2(690, 200), new Vector2(20, 16), 2), BuildOfferRow(listRoot));
        var paged = listRoot.GameObject.AddComponent<UIShopItemDataPageLisView>();
        // The paged view drives the list view beside it on the same node, so it needs this
        // reference as well as the page size.
        paged.listView = list;
        paged.dataCountPerPage = OFFERS_PER_PAGE;
        paged.pageWidget = ListTemplates.BuildPageWidget<Vondrel.Game.UI.UIPageWidget>("PageWidget", listRoot, 0, -340);
        dialog.pageListView = paged;
        return dialog.GameObject;
    }

    /// <summary>An offer: the picture (a tap shows its detail), name, owned count, price and the buy button.</summary>
    static UIBuyItemDialogListViewItem BuildOfferRow(Transform parent)
    {
        // Cells in the grid are also 690 by 200; change both sizes together.
        var (row, slot) = Plate<UIBuyItemDialogListViewItem>("OfferRow", parent, 0, 0, 690, 200, RowColor);
        (row.itemIcon, row.button) = ItemIconTemplates.BuildPressableItemIcon("ItemIcon", slot, -255, 10, 150);
        row.stockText = Label("StockText", slot, -220, -78, 100, 36, "", 26, TextAnchor.MiddleRight);
        row.itemNameText = Label("ItemNameText", slot, 90, 60, 480, 50, "", 30, TextAnchor.MiddleLeft);
        var owned = Node("OwnedRect", slot, 40, 10, 380, 40);
        Localised(Label("OwnedLabel", owned, -90, 0, 200, 40, "", 24, TextAnchor.MiddleLeft), "text_owned");
        // Holds the label and the count under one node, so both can be shown or hidden at once.
        row.ownedRect = owned.GameObject;
        row.ownedText = Label("OwnedText", owned, 90, 0, 160, 40, "", 24, TextAnchor.MiddleLeft);
        row.priceBGImage = Picture("PriceBG", slot, -20, -55, 250, 56, new Color(0.1f, 0.11f, 0.15f));
        // The currency picture and the price are children of the price box, so their positions are
        // relative to it and they move with it.
        row.currencyImage = Picture("CurrencyImage", row.priceBGImage.Transform, -95, 0, 44, 44, Color.White);
        row.priceText = Label("PriceText", row.priceBGImage.Transform, 25, 0, 180, 50, "", 28, TextAnchor.MiddleLeft);
        // Made with an empty caption; the label is exposed on the next line so that the row can
        // write it.
        row.buyButton = MakeButton("BuyButton", slot, 220, -55, 200, 76, "");
        row.buyButtonText = row.buyButton.Transform.Find("Text")!.GetComponent<Text>();
        return row;
    }

    /// <summary>
    /// Five columns by two rows: 1356 of 1440 in width and 554 of 580 in height, so a full page
    /// fits without scrolling.
    /// </summary>
    public const int SELL_PER_PAGE = 10;
    /// <summary>
    /// Leaves out the filter dialog's first category and puts the staff last, so toggle i stands
    /// for category key i + 1, except for that last one. A change to the source list moves these
    /// toggles too.
    /// </summary>
    static readonly string[] KindKeys = UIEquipmentFilterDialog.CATEGORY_KEYS.Skip(1).Append("text_staff").ToArray();
    /// <summary>
    /// Drops the first rank key in the same way. The order matters, because FilterPanel picks the
    /// ranks that start switched on by index.
    /// </summary>
    static readonly string[] RankKeys = UIEquipmentFilterDialog.RANK_KEYS.Skip(1).ToArray();

    /// <summary>The sell dialog: a paged grid of tickable pieces, select-page, the filter panel, the coin total and the sell button.</summary>
    static GameObject BuildSellEquipmentDialog()
    {
        var (dialog, panel, _) = Dialog<UISellEquipmentDialog>("SellEquipmentDialog", 1500, 900, "dialog_sellequipment_title");

        dialog.pageListView = SelectableGrid(panel.Transform, 580, new Vector2(260, 270), new Vector2(14, 14), 5, SELL_PER_PAGE, BuildSellRow);

        dialog.filterButton = MakeLocalisedButton("FilterButton", panel.Transform, -600, -390, 220, 80, "dialog_equipmentfilter_dialog_title");
        dialog.toggleAllButton = MakeLocalisedButton("ToggleAllButton", panel.Transform, -350, -390, 240, 80, "dialog_sellequipment_selectpage");
        var total = Panel("CoinsBG", panel.Transform, 180, -390, 320, 70, new Color(0.1f, 0.11f, 0.15f));
        var coin = Panel("CoinImage", total.Transform, -125, 0, 50, 50, Color.White);
        coin.Sprite = SpriteResources.LoadUISprite("hg_mainui_coin");
        // Starts at +0, the total while nothing is ticked.
        dialog.coinsText = Label("CoinsText", total.Transform, 30, 0, 240, 60, "+0", 32, TextAnchor.MiddleLeft);
        dialog.sellButton = MakeLocalisedButton("SellButton", panel.Transform, 560, -390, 260, 86, "dialog_sellequipment_sell");

        // Both lists must exist before FilterPanel is called, as it adds to the lists it is given.
        dialog.categoryToggles = new List<Toggle?>();
        dialog.rankToggles = new List<Toggle?>();
        // Added after the grid and the buttons, so it is drawn over the list as a later sibling.
        // It spans -310 to 310 in height and leaves the button row at -390 uncovered.
        dialog.filterDialog = FilterPanel(panel.Transform, dialog.categoryToggles, dialog.rankToggles, out var dismiss);
        dialog.dismissFilterButton = dismiss;
        return dialog.GameObject;
    }

    /// <summary>
    /// The paged grid of tickable pieces the sell and smelt dialogs share; their cells differ, and
    /// with them the grid's height, spacing and columns.
    /// </summary>
    internal static UISelectableItemUIDataPageListView SelectableGrid(Transform panel, float gridH, Vector2 cell, Vector2 spacing, int columns, int perPage,
        Func<Transform, Component> row)
    {
        var listRoot = Node("PageListView", panel, 0, 0, 1440, 660);
        var list = listRoot.GameObject.AddComponent<UISelectableItemUIDataListView>();
        // The row callback runs once, with the list's root as parent, and its result becomes the
        // pattern for the cells. A grid of 580 reaches from -250 to 330, which is the root's upper
        // edge, so a taller one would spill over.
        list.Bind(ListTemplates.BuildScrollGrid(listRoot, 0, 40, 1440, gridH, cell, spacing, columns), row(listRoot));
        var paged = listRoot.GameObject.AddComponent<UISelectableItemUIDataPageListView>();
        paged.listView = list;
        paged.dataCountPerPage = perPage;
        paged.pageWidget = ListTemplates.BuildPageWidget<UIPageWidget>("PageWidget", listRoot, 0, -290);
        return paged;
    }

    /// <summary>
    /// The hidden filter panel of the sell and smelt dialogs, over their list: a toggle per kind (all
    /// on) and per rank (D to A on), and the button that dismisses it.
    /// </summary>
    internal static GameObject FilterPanel(Transform panel, List<Toggle?> categoryToggles, List<Toggle?> rankToggles, out Button dismiss)
    {
        // Toggles are appended and the lists are not cleared, so the caller should pass empty ones
        // if index i is to match key i.
        var filter = Panel("FilterDialog", panel, 0, 0, 1300, 620, new Color(0.08f, 0.09f, 0.12f, 0.97f));
        Localised(Label("KindTitle", filter.Transform, 0, 250, 1000, 50, "", 32), "dialog_equipmentfilter_dialog_category");
        for (int i = 0; i < KindKeys.Length; i++)
        {
            // One line without wrapping, at a step of 180. Seven toggles fit the panel's 1300; an
            // eighth would be centred at 720, beyond its edge at 650.
            var t = ChoiceToggle("CategoryToggle" + i, filter.Transform, -540 + i * 180, 170, 170, 80, KindKeys[i], null);
            t.IsOn = true;
            categoryToggles.Add(t);
        }
        Localised(Label("RankTitle", filter.Transform, 0, 60, 1000, 50, "", 32), "text_rank");
        for (int i = 0; i < RankKeys.Length; i++)
        {
            // No group is passed, so several ranks can be on together. Indexes 0 to 3 start
            // switched on and the later ones off.
            var t = ChoiceToggle("RankToggle" + i, filter.Transform, -540 + i * 180, -20, 170, 80, RankKeys[i], null);
            // the best ranks are left out at first, so they do not go by a careless tap
            t.IsOn = i < 4;
            rankToggles.Add(t);
        }
        dismiss = MakeLocalisedButton("DismissFilterButton", filter.Transform, 0, -220, 300, 90, "common_ok");
        // Switched off as built; the dialog shows it through the returned object.
        filter.GameObject.SetActive(false);
        return filter.GameObject;
    }

    /// <summary>
    /// The pieces are layered in order: the tick strip covers the lower 100 of the cell, and the
    /// name is laid over it.
    /// </summary>
    static UISellEquipmentDialogListViewItem BuildSellRow(Transform parent)
    {
        var (row, slot) = Plate<UISellEquipmentDialogListViewItem>("SellRow", parent, 0, 0, 260, 270, RowColor);
        // the strip under the picture is the tick; the picture itself opens the detail
        var tick = Node("Toggle", slot, 0, -85, 260, 100);
        row.toggleBGImage = AddImage(tick, new Color(0, 0, 0, 0.11764706f));
        row.toggle = tick.GameObject.AddComponent<Toggle>();
        row.toggle.TargetGraphic = row.toggleBGImage;
        var check = Picture("Checkmark", tick, 105, 25, 36, 36, new Color(0.3f, 0.9f, 0.3f));
        // As the toggle's graphic, the check mark is visible just while the toggle is on.
        row.toggle.Graphic = check;
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot, 0, 30, 140);
        row.itemDetailButton = Pressable(row.itemIcon, row.itemIcon.bgImage);
        // The detail button answers to this image, so it has to accept pointer hits for a tap on
        // the picture to register.
        row.itemIcon.bgImage!.RaycastTarget = true;
        row.levelText = Label("LevelText", slot, -85, 105, 80, 36, "", 26, TextAnchor.MiddleLeft);
        row.itemNameText = Label("ItemNameText", slot, 0, -85, 250, 60, "", 24);
        row.itemNameText.Wrap = true;
        // The name lies over the tick strip; without this it would catch the taps meant for the
        // toggle.
        row.itemNameText.RaycastTarget = false;
        var favour = Picture("FavorTag", slot, 95, -20, 44, 44, new Color(1f, 0.8f, 0.2f));
        // The star is likewise kept from catching taps.
        Label("Star", favour.Transform, 0, 0, 44, 44, "*", 34).RaycastTarget = false;
        row.favorTag = favour.GameObject;
        return row;
    }

    /// <summary>A keeper's menu: the title and one entry per key, in order; the position says what an entry opens.</summary>
    static GameObject ShopMenu<T>(string name, string titleKey, params string[] entryKeys) where T : UIMainCityShopMenuDialog, new()
    {
        // The callback gets the button's index and uses it to pick the key. Inactive children are
        // searched too, so the label is found even when it is switched off.
        var (root, _) = MenuBody<T>(name, titleKey, entryKeys.Length, (button, i) => Localised(button.GetComponentInChildren<Text>(true)!, entryKeys[i]));
        return root.GameObject;
    }

    // the forge's entries with their pictures, in the order of the forge menu
    static readonly (string key, string icon)[] ForgeEntries =
    {
        ("dialog_equipmentupgrade_title", "icon_upgrade_stone"),
        ("dialog_enhance_title", "icon_enhan_attack_1"),
        ("dialog_inlay_title", "icon_rune_attack_1"),
        ("dialog_smelt_title", "icon_enhancement_material"),
        ("dialog_merge_title", "icon_enhan_attack_3"),
    };

    /// <summary>The forge's menu: each entry a picture and a label, dressed by the row's builder.</summary>
    static GameObject BuildForgeShopMenu()
    {
        var (root, entries) = MenuBody<UIMainCityForgeShopMenuDialog>("MainCityForgeShopDialog", "maincity_menu_forgeshop", ForgeEntries.Length, (button, _) =>
        {
            // On a button 460 wide the picture is centred at -170 and ends at -128. The label,
            // moved to 50 and cut to 320, starts at -110, so the two do not meet.
            var icon = Picture("IconImage", button.Transform, -(button.RectTransform.SizeDelta.X / 2) + 60, 0, 84, 84, Color.White);
            icon.PreserveAspect = true;
            var text = (RectTransform)button.Transform.Find("Text")!;
            text.AnchoredPosition = new Vector2(50, 0);
            text.SizeDelta = new Vector2(button.RectTransform.SizeDelta.X - 140, text.SizeDelta.Y);
        });
        // The buttons were made with empty captions; their pictures and text keys go to this
        // builder, which sits on the node that holds them. Both arrays come from one table, so
        // index i means the same entry in each.
        var builder = entries.GameObject.AddComponent<MainCityShopMenuItemBuilder>();
        builder.iconSprites = ForgeEntries.Select(e => SpriteResources.LoadItemIconSprite(e.icon)).ToArray();
        builder.textKeys = ForgeEntries.Select(e => e.key).ToArray();
        // Raised last, when both arrays are already in place.
        builder.build = true;
        return root.GameObject;
    }

    /// <summary>
    /// A menu's dialog body (the street dimmed behind an opaque panel), its title, close button and a
    /// row of entry buttons named "ShopEntry" and their place, under "Entries".
    /// </summary>
    static (RectTransform root, RectTransform entries) MenuBody<T>(string name, string titleKey, int count, Action<Button, int> dress) where T : UIMainCityShopMenuDialog, new()
    {
        const float w = 520, entryH = 110, gap = 14;
        // Each entry adds 124 to a base of 140, so two entries give a height of 388 and five give
        // 760.
        float h = 140 + count * (entryH + gap);
        var (root, panel, title, close) = DialogFrame(name, w, h);
        var frame = panel.RectTransform;
        // Shifted left and narrowed to end at 160, short of the close button, which begins at 167.
        title.RectTransform.AnchoredPosition = new Vector2(-30, h / 2 - 45);
        title.RectTransform.SizeDelta = new Vector2(w - 140, 60);
        title.FontSize = 36;
        Localised(title, titleKey);
        var closeNode = (RectTransform)close.Transform;
        closeNode.AnchoredPosition = new Vector2(w / 2 - 55, h / 2 - 45);
        closeNode.SizeDelta = new Vector2(76, 76);
        ((RectTransform)close.Transform.Find("Text")!).SizeDelta = new Vector2(76, 76);
        var dialog = root.GameObject.AddComponent<T>();
        dialog.dismissButton = close;
        dialog.uItems = new List<UIMainCityShopMenuDialogItem>();
        // Covers the frame below its top 90, which is left to the title and the close button.
        var entries = Node("Entries", frame, 0, -45, w, h - 90);
        for (int i = 0; i < count; i++)
        {
            // The first button starts 20 below the top of the node. With two entries the node is
            // 298 high and the buttons are centred at 74 and -50, leaving 44 under the last.
            float y = (h - 90) / 2 - 20 - entryH / 2 - i * (entryH + gap);
            var button = MakeButton("ShopEntry" + i, entries, 0, y, w - 60, entryH, "");
            // Runs before the item component is added, so a callback can rely on the button and
            // its label but not on the item.
            dress(button, i);
            var item = button.GameObject.AddComponent<UIMainCityShopMenuDialogItem>();
            item.button = button;
            dialog.uItems.Add(item);
        }
        return (root, entries);
    }
}
