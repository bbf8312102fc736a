/*
 * Builds the pet page, the catalogue, the filters, the evolution and its result, and the sale.
 * Register gives Resources a builder for each dialog and one for a light effect, while
 * BuildPetPage is called directly by whoever hosts the page and returns its tab content. The
 * builders create and wire widgets; the components they fill in decide at run time what to show,
 * so notices, badges and optional parts mostly start hidden. The page and the sale share
 * PagedPetGrid and PetCell, handing over a row builder that the grid uses for its cells. The
 * evolution dialog borrows its choice list from PetDetailTemplates.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>
/// The pet screens around the detail: the pet page of the player dialog, the catalogue of every
/// kind, and the two filter dialogs (rank and sort, or rank alone).
/// </summary>
public static class PetScreenTemplates
{
    const string NewTagSprite = "hg_mainui_tag_new";
    /// <summary>
    /// Partly see-through, so a kind that is not owned can still be made out beneath the cover.
    /// </summary>
    static readonly Color CoverColor = new(0.05f, 0.06f, 0.09f, 0.78f);

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PetListDialog, BuildPetList);
        // The two filters come from one builder; the flag adds the sort row and the height it
        // needs.
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PetFilterDialog_RankAndSort, () => BuildFilter("PetFilterDialog_RankAndSort", true));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PetFilterDialog, () => BuildFilter("PetFilterDialog", false));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PetEvolutionDialog, BuildEvolution);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PetEvolutionResultDialog, BuildEvolutionResult);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.SellPetDialog, BuildSellPet);
        Resources.RegisterTemplate(ResourcesIndex.Particle.UI.IconLight_C, () => ForgeDialogTemplates.IconLight("HG_FX_UI_IconLight_C", new Color(0.6f, 1f, 0.75f, 0.6f)));
    }

    // ---- the pet page ----

    const int PageColumns = 5, PageRows = 2;
    /// <summary>
    /// Five by two cells take 1500 by 680 before any spacing, which the host's page area has to
    /// hold under the two buttons.
    /// </summary>
    const float PetCellW = 300, PetCellH = 340;

    /// <summary>The pet page of the player dialog at the page area given.</summary>
    public static UITabContent BuildPetPage(Transform parent, float x, float y, float w, float h)
    {
        // The page takes its place and size from the caller. The buttons are measured from its top
        // right corner: the filter button ends 20 short of the right edge and the list button 20
        // short of the filter button, whatever w is.
        var page = Node("PetPanel", parent, x, y, w, h);
        var panel = page.GameObject.AddComponent<UIPlayerDialogPetPanel>();
        panel.filterButton = MakeLocalisedButton("FilterButton", page, w / 2 - 150, h / 2 - 55, 260, 84, "dialog_pickequipment_btn_filter");
        panel.petListButton = MakeLocalisedButton("PetListButton", page, w / 2 - 460, h / 2 - 55, 320, 84, "dialog_player_dialog_petpanel_btn_petlist");

        // The row builder is passed as a method, and the grid is lowered by 60 to clear the
        // buttons.
        var paged = PagedPetGrid<UIPlayerDialogPetPanelPetPageListView>(page, "PetPageListView", -60, PageColumns, PageRows, PetCellW, PetCellH, BuildPetPageRow);
        panel.pageListView = paged;
        // Built hidden over the grid; the panel gets the object so it can swap the notice in when
        // there are no pets to list.
        var empty = Localised(Label("NoItemsToast", page, 0, -40, 900, 80, "", 36), "dialog_player_dialog_petpanel_nopets");
        empty.GameObject.SetActive(false);
        panel.noItemsToast = empty.GameObject;
        return panel;
    }

    /// <summary>A grid of pet rows, a page at a time, with the page widget under it.</summary>
    internal static P PagedPetGrid<P>(Transform parent, string name, float y, int columns, int rows, float cellW, float cellH, Func<Transform, Component> buildRow)
        where P : UIPetDataPageListView, new()
        => ListTemplates.BuildPagedGrid<Vondrel.Game.Player.PetData, UIPetDataListView, P>(parent, name, y, columns, rows, new Vector2(cellW, cellH), buildRow,
            (paged, list) => paged.listView = list);

    /// <summary>A pet cell: its slot, the row, the icon that opens the pet (the row's button) and the rank badge in the corner.</summary>
    static (RectTransform slot, T row, UIItemIcon icon, Image rank) PetCell<T>(Transform parent, string name, float w, float h, float iconY, float iconSize)
        where T : Vondrel.Game.UI.UIListViewItemV2<Vondrel.Game.Player.PetData>, new()
    {
        // Plate gives the row component and its rectangle. The rectangle is returned as well,
        // because callers hang their own labels and badges on it.
        var (row, slot) = Plate<T>(name, parent, 0, 0, w, h, RowColor, false);
        var icon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot, 0, iconY, iconSize);
        // The icon's background is the press target and must accept pointer hits. The plate itself
        // is not the button, which lets the sale's cell carry a separate sell button.
        icon.bgImage!.RaycastTarget = true;
        row.button = Pressable(icon, icon.bgImage);
        // The centre is 36 in from both edges and the badge is 56 wide, so it keeps 8 clear of the
        // corner.
        var rank = Picture("RankImage", slot, -w / 2 + 36, h / 2 - 36, 56, 56, Color.White);
        return (slot, row, icon, rank);
    }

    static UIPlayerDialogPetPanelPetPageListViewItem BuildPetPageRow(Transform parent)
    {
        // Heights are counted down from the cell's top at 170: the icon spans 145 to -25, the name
        // band -37 to -87, and the level and work mark sit around -132.
        float top = PetCellH / 2;
        var (slot, row, icon, rank) = PetCell<UIPlayerDialogPetPanelPetPageListViewItem>(parent, "PetRow", PetCellW, PetCellH, top - 110, 170);
        row.itemIcon = icon;
        row.rankImage = rank;
        // the tag is one picture, so switching the image off hides it whole
        var fresh = Icon("NewBadge", slot, PetCellW / 2 - 50, top - 30, 84, 42, SpriteResources.LoadUISprite(NewTagSprite));
        fresh.Enabled = false;
        row.newBadge = fresh;
        // This band carries the rank's colour. The shade inside it is 276 by 42 against the band's
        // 284 by 50, so a rim of 4 stays visible on every side.
        var band = Picture("PetNameBGImage", slot, 0, top - 232, PetCellW - 16, 50, UIColor.mainTextBlueLight);
        row.petNameBGImage = band;
        // the rank's colour rims a dark inside, so the white name reads on every rank
        var inside = Picture("Shade", band.Transform, 0, 0, PetCellW - 24, 42, new Color(0.06f, 0.07f, 0.1f, 0.72f));
        // A child of the band, created after the shade so that it lies over it; created earlier,
        // it would be dimmed.
        row.petNameText = Label("PetNameText", band.Transform, 0, 0, PetCellW - 24, 50, "", 28);
        row.levelText = Label("LevelText", slot, -40, -top + 38, 180, 44, "", 28, TextAnchor.MiddleLeft);
        // A dark frame with the mark inside it. The row is given the inner image, but it is the
        // frame that is switched off, so the mark appears only once its parent is active.
        var frame = Picture("WorkStateFrame", slot, PetCellW / 2 - 50, -top + 38, 64, 64, new Color(0.1f, 0.11f, 0.15f));
        var mark = Picture("WorkStateImage", frame.Transform, 0, 0, 56, 56, Color.White);
        row.workStateImage = mark;
        frame.GameObject.SetActive(false);
        return row;
    }

    // ---- the catalogue ----

    const int ListColumns = 7;
    /// <summary>
    /// The panel is 1700 by 1000. The width drives the row of rank buttons, while the grid's width
    /// follows from the columns and the cell size.
    /// </summary>
    const float ListCellW = 210, ListCellH = 230, ListW = 1700, ListH = 1000;

    static GameObject BuildPetList()
    {
        var (dialog, panel, _) = Dialog<UIPetListDialog>("PetListDialog", ListW, ListH, "dialog_petlist_title");
        var p = panel.Transform;

        // the buttons' order is their meaning: all ranks first, then D to SSS
        var buttons = Node("RankButtons", p, 0, ListH / 2 - 145, ListW - 80, 90);
        // The same keys, in the same order, that the filter dialogs use, so a button's index here
        // and a toggle's index there mean the same rank.
        var keys = UIEquipmentFilterDialog.RANK_KEYS;
        // The row's width is shared evenly. With 8 keys, for example, a step is 1620 / 8 = 202.5,
        // the centres run from -708.75 to 708.75 and a button is 14 narrower than its step, which
        // makes the gap.
        float step = (ListW - 80) / keys.Length;
        var rankButtons = new UIPetListDialogRankButton[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var button = MakeLocalisedButton("RankButton" + i, buttons, -(ListW - 80) / 2 + step / 2 + i * step, 0, step - 14, 84, keys[i]);
            // dark, so the rank letters keep their colours readable
            button.GetComponent<Image>()!.Color = ToggleOffColor;
            var rankButton = button.GameObject.AddComponent<UIPetListDialogRankButton>();
            rankButton.button = button;
            // Stored by key index, since the position in the array is what tells one rank from
            // another.
            rankButtons[i] = rankButton;
        }
        dialog.rankButtons = rankButtons;

        // Seven cells of 210, six gaps of 20 and 20 to spare: 1470 + 120 + 20 = 1610, which fits
        // the 1700 panel. If the view were narrower than its cells and gaps, the last column would
        // be cut.
        float gridW = ListColumns * ListCellW + (ListColumns - 1) * 20 + 20;
        var list = panel.GameObject.AddComponent<UINativeCollectionDataListView>();
        // This list takes its row through Bind, not through an itemPrefab field as the detail's
        // lists do. The view is 700 high around y = -90, so its top at 260 stays below the rank
        // buttons, which start at 310.
        list.Bind(ListTemplates.BuildScrollGrid(p, 0, -90, gridW, ListH - 300, new Vector2(ListCellW, ListCellH), new Vector2(20, 20), ListColumns), BuildPetListRow(p));
        dialog.listView = list;
        return dialog.GameObject;
    }

    /// <summary>
    /// A catalogue cell for a kind of pet, not for an owned one. Unlike PetCell, the whole cell is
    /// the button, with its background as the press target.
    /// </summary>
    static UIPetListDialogListViewItem BuildPetListRow(Transform parent)
    {
        var slot = Node("PetKindRow", parent, 0, 0, ListCellW, ListCellH);
        var row = slot.GameObject.AddComponent<UIPetListDialogListViewItem>();
        row.bgImage = AddImage(slot, Color.White);
        row.button = Pressable(slot, row.bgImage);
        row.iconImage = Picture("IconImage", slot, 0, 6, ListCellW - 40, ListCellH - 50, Color.White);
        // The picture's box is 170 by 180, so without this a square picture would be stretched.
        row.iconImage.PreserveAspect = true;
        row.rankImage = Picture("RankImage", slot, -ListCellW / 2 + 32, ListCellH / 2 - 32, 52, 52, Color.White);
        // Created last and as large as the cell, so it covers both the picture and the rank badge.
        // The caption is its child, so switching notUnlockUI hides or shows the two together.
        var cover = Picture("NotUnlockUI", slot, 0, 0, ListCellW, ListCellH, CoverColor);
        var coverText = Localised(Label("Text", cover.Transform, 0, -ListCellH / 2 + 34, ListCellW - 10, 44, "", 28), "dialog_petlist_notowned");
        coverText.Color = new Color(0.8f, 0.82f, 0.88f);
        row.notUnlockUI = cover.GameObject;
        return row;
    }

    // ---- the filters ----

    // as wide as the equipment filter, whose toggle rows these are
    const float FilterW = 1640;

    static GameObject BuildFilter(string name, bool withSort)
    {
        // Rows are measured from the top and the button from the bottom, so the height decides the
        // gap. With the sort row they stand at 120, 0 and -200; without it the rank row is at 50
        // and the button at -130.
        float h = withSort ? 580 : 440;
        var (dialog, panel, _) = Dialog<UIPetFilterDialog>(name, FilterW, h, "dialog_petfilter_title");
        var p = panel.Transform;
        dialog.rankToggleGroup = PickDialogTemplates.ToggleRow("RankToggleGroup", p, h / 2 - 170, "text_rank", UIEquipmentFilterDialog.RANK_KEYS, 172, 160);
        // In the plain filter sortGroup is never assigned, so the dialog's code has to treat it as
        // optional.
        if (withSort) dialog.sortGroup = PickDialogTemplates.ToggleRow("SortToggleGroup", p, h / 2 - 290, "dialog_equipmentfilter_dialog_sort", UIEquipmentFilterDialog.SORT_KEYS, 330, 310);
        dialog.confirmButton = MakeLocalisedButton("ConfirmButton", p, 0, -h / 2 + 90, 320, 96, "text_confirm");
        return dialog.GameObject;
    }

    // ---- the evolution ----

    const float EvoW = 1600, EvoH = 940, EvoLeftX = -EvoW / 2 + 300, EvoRightX = 300, EvoRightW = 900;

    /// <summary>
    /// The left card spans -750 to -250 and the right column -150 to 750, inside a half width of
    /// 800. The template is the state before a pet is picked: no rank, no name, no material details
    /// and no condition rows.
    /// </summary>
    static GameObject BuildEvolution()
    {
        var (dialog, panel, _) = Dialog<UIPetEvolutionDialog>("PetEvolutionDialog", EvoW, EvoH, "dialog_evolution_pet");
        var p = panel.Transform;

        // the picked pet on the left: a tap on its icon shows its detail
        var card = Picture("PickedPet", p, EvoLeftX, -30, 500, 760, CardColor);
        var icon = ItemIconTemplates.BuildItemIcon("PetIcon", card.Transform, 0, 170, 260);
        icon.bgImage!.RaycastTarget = true;
        dialog.pickedPetDetailButton = Pressable(icon, icon.bgImage);
        dialog.petIcon = icon;
        dialog.rankImage = Picture("RankImage", card.Transform, -190, 330, 80, 80, Color.White);
        // Off until there is a rank to show, as an unfilled picture would be a plain white square.
        dialog.rankImage.Enabled = false;
        dialog.itemNameText = Label("ItemNameText", card.Transform, 0, -10, 480, 60, "", 36);
        dialog.pickButton = Styled(MakeLocalisedButton("PickButton", card.Transform, 0, -120, 320, 90, "dialog_evolution_pet_btn_pick"), UIButtonStyle01.STYLE_BLUE);

        // the extra material under the pet: a pick button, or the picked one with its stats
        var pickWidget = Node("PickAdditionalMaterialButtonWidget", card.Transform, 0, -270, 460, 120);
        dialog.pickAdditionalMaterialButton = MakeLocalisedButton("PickAdditionalMaterialButton", pickWidget, 0, 0, 420, 90, "dialog_evolution_pet_btn_addmaterial");
        // The holder is passed along with the button because the whole widget is swapped for the
        // info card below. The two overlap, around y = -270 and -280, so one has to be hidden
        // whenever the other is shown.
        dialog.pickAdditionalMaterialButtonWidget = pickWidget.GameObject;
        var info = Picture("AddMaterialInfoWidget", card.Transform, 0, -280, 470, 170, RowColor);
        dialog.addMaterialItemIcon = ItemIconTemplates.BuildItemIcon("AddMaterialItemIcon", info.Transform, -175, 0, 110);
        dialog.addMaterialNameText = Label("AddMaterialNameText", info.Transform, 40, 50, 260, 44, "", 28, TextAnchor.MiddleLeft);
        dialog.addMaterialDescText = Label("AddMaterialDescText", info.Transform, 40, -20, 260, 90, "", 28, TextAnchor.UpperLeft);
        dialog.addMaterialDescText.Wrap = true;
        // A literal caption, so there is no localisation key to look up.
        dialog.removeAddMaterialButton = MakeButton("RemoveAddMaterialButton", info.Transform, 195, 45, 70, 70, "X");
        // The card starts hidden and the pick button visible, which matches having no extra
        // material chosen.
        info.GameObject.SetActive(false);
        dialog.addMaterialInfoWidget = info.GameObject;

        // what it can become, the materials and the evolve button on the right
        Localised(Label("ChoicesCaption", p, EvoRightX, EvoH / 2 - 130, EvoRightW, 50, "", 32, TextAnchor.MiddleLeft), "dialog_evolution_pet_choices");
        var choices = Node("EvolutionChoiceListView", p, EvoRightX, 110, EvoRightW, 380);
        AddImage(choices, CardColor, false);
        // The same list as in the detail's evolution tab, here 380 high instead of 640. The notice
        // added after it lies over its middle and starts hidden.
        dialog.evolutionChoiceListView = PetDetailTemplates.BuildChoiceList(choices, EvoRightW, 380);
        var none = Localised(Label("NoEvolutionsToast", choices, 0, 0, EvoRightW - 80, 80, "", 34), "dialog_petdetail_noevolution");
        none.GameObject.SetActive(false);
        dialog.noEvolutionsToast = none.GameObject;
        Localised(Label("MaterialsCaption", p, EvoRightX, -130, EvoRightW, 50, "", 32, TextAnchor.MiddleLeft), "dialog_evolution_pet_materials");
        // Three slots, centred at x = 0, 300 and 600, are made once and start hidden. The dialog
        // can show no more conditions than there are slots here, and a further one at 900 would
        // fall outside the panel.
        var rows = new UIConditionItem?[3];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = WidgetTemplates.BuildConditionItem(p, EvoRightX - EvoRightW / 2 + 150 + i * 300, -205);
            row.GameObject.SetActive(false);
            rows[i] = row;
        }
        dialog.conditionItems = rows;
        dialog.evoluteButton = Styled(MakeLocalisedButton("EvoluteButton", p, EvoRightX, -EvoH / 2 + 100, 380, 100, "dialog_evolution_pet_btn_evolute"), UIButtonStyle01.STYLE_ORANGE);
        return dialog.GameObject;
    }

    static GameObject BuildEvolutionResult()
    {
        const float w = 1000, h = 860;
        // The frame's close button is dropped because the root itself closes the dialog. The
        // CanvasGroup and Image fetched from the root below must come with the frame; without the
        // group the next line would throw.
        var (root, panel, title, _) = DialogFrame("PetEvolutionResultDialogV2", w, h);
        // the evolution blocks every layer's input until this dialog closes; this one answers all the same
        root.GameObject.GetComponent<CanvasGroup>()!.IgnoreParentGroups = true;
        // a tap anywhere closes it, so the corner button is not needed
        panel.Transform.Find("DismissButton")!.GameObject.SetActive(false);
        var dialog = root.GameObject.AddComponent<UIPetEvolutionResultDialog>();
        Localised(title, "dialog_evolution_result_title");
        title.Color = new Color(1, 0.86f, 0.45f);
        var p = panel.Transform;
        // The slot stays visible as a backdrop, while the icon and rank pictures start disabled so
        // that no blank white squares show before their sprites are set.
        var slot = Picture("IconSlot", p, 0, 190, 280, 280, new Color(0.22f, 0.25f, 0.34f));
        dialog.iconImage = Picture("IconImage", slot.Transform, 0, 0, 250, 250, Color.White);
        dialog.iconImage.Enabled = false;
        dialog.rankImage = Picture("RankImage", slot.Transform, -120, 120, 80, 80, Color.White);
        dialog.rankImage.Enabled = false;
        // the rank colours and the main blue read on a light plate
        var plate = Picture("NamePlate", p, 0, -5, 640, 76, new Color(0.9f, 0.91f, 0.94f));
        dialog.itemNameText = Label("ItemNameText", plate.Transform, 0, 0, 620, 64, "", 42);
        dialog.itemNameText.Color = UIColor.mainTextBlue;
        dialog.levelText = Label("LevelText", p, 0, -75, 300, 50, "", 34);
        (dialog.fromWeaponDamageText, dialog.toWeaponDamageText) = FromToRow("WeaponDamage", p, -145, "item_param_wpdmg");
        (dialog.fromSkillDamageText, dialog.toSkillDamageText) = FromToRow("SkillDamage", p, -205, "item_param_skdmg");
        dialog.continueText = Localised(Label("ContinueText", p, 0, -h / 2 + 50, w - 80, 50, "", 30), "dialog_getpet_continue");
        dialog.continueText.Color = new Color(1, 1, 1, 0.7f);
        // the whole dialog is the closing control
        var dismiss = Pressable(root, root.GameObject.GetComponent<Image>());
        // The dialog listens to this button covering the root, not to the corner button hidden
        // above.
        dialog.dismissButton = dismiss;
        return root.GameObject;
    }

    /// <summary>
    /// One line comparing a damage figure before and after the evolution. Caption, old value, arrow
    /// and new value stand side by side: -410 to -90, -80 to 80, 80 to 140 and 140 to 300. Only the
    /// two values are returned, as the rest never changes, and the new one is green to stand out.
    /// </summary>
    static (Text from, Text to) FromToRow(string name, Transform p, float y, string key)
    {
        Localised(Label(name + "Caption", p, -250, y, 320, 50, "", 32, TextAnchor.MiddleRight), key);
        var from = Label(name + "FromText", p, 0, y, 160, 50, "", 32);
        Label(name + "Arrow", p, 110, y, 60, 50, ">", 32);
        var to = Label(name + "ToText", p, 220, y, 160, 50, "", 32);
        to.Color = new Color(0.55f, 1f, 0.6f);
        return (from, to);
    }

    // ---- the sale ----

    const float SellCellW = 300, SellCellH = 380;

    static GameObject BuildSellPet()
    {
        var (dialog, panel, _) = Dialog<UISellPetDialog>("SellPetDialog", 1700, 1000, "dialog_sellpet_title");
        // The same five by two grid as the pet page, with taller cells to make room for the price
        // and the sell button: 1500 by 760 before spacing, in a panel of 1700 by 1000.
        dialog.pageListView = PagedPetGrid<UIPetDataPageListView>(panel.Transform, "PageListView", -50, 5, 2, SellCellW, SellCellH, BuildSellRow);
        // Hidden until the dialog finds nothing to sell.
        var notice = Localised(Label("NoOptionsToast", panel.Transform, 0, 0, 1000, 80, "", 36), "dialog_sellpet_nooptions");
        notice.GameObject.SetActive(false);
        dialog.noOptionsToast = notice.GameObject;
        return dialog.GameObject;
    }

    static UISellPetDialogListViewItem BuildSellRow(Transform parent)
    {
        // Counted down from the top at 190: the icon spans 170 to 10, the name sits at -18, the
        // price at -68, and the sell button runs from -100 to -180, 10 above the cell's edge.
        float top = SellCellH / 2;
        var (slot, row, icon, rank) = PetCell<UISellPetDialogListViewItem>(parent, "SellPetRow", SellCellW, SellCellH, top - 100, 160);
        row.itemIcon = icon;
        row.rankImage = rank;
        // a busy pet's mark over the icon's corner: worn or away
        var state = Node("StateWidget", slot, SellCellW / 2 - 40, top - 40, 64, 64);
        // The worn mark is the widget's own image and the away mark a child stretched over it, so
        // they share one spot and the row chooses between them. Both sprites come from the pet
        // page's row class, which keeps the marks alike on the two screens.
        row.battleStateImage = AddImage(state, Color.White, false);
        row.battleStateImage.Sprite = SpriteResources.LoadUISprite(UIPlayerDialogPetPanelPetPageListViewItem.SPRITE_MOUNTED);
        row.timeMissionStateImage = AddImage(Stretch("TimeMissionStateImage", state), Color.White, false);
        row.timeMissionStateImage.Sprite = SpriteResources.LoadUISprite(UIPlayerDialogPetPanelPetPageListViewItem.SPRITE_TIME_QUEST);
        // Switching off the parent hides both marks at once, so an idle pet needs just this one
        // switch.
        state.GameObject.SetActive(false);
        row.stateWidget = state.GameObject;
        row.petNameText = Label("PetNameText", slot, 0, top - 208, SellCellW - 16, 44, "", 28);
        // The gem spans -60 to -20 and the price starts at -15, so the two read as one figure. The
        // price box is 110 wide and left-aligned, so it grows away from the gem.
        var gem = Icon("GemImage", slot, -40, top - 258, 40, 40, SpriteResources.LoadUISprite("hg_mainui_gem"));
        row.priceText = Label("PriceText", slot, 40, top - 258, 110, 44, "", 30, TextAnchor.MiddleLeft);
        // The object's name comes from the row class's constant, so the template and the class
        // cannot drift apart on it.
        row.sellButton = Styled(MakeLocalisedButton(UISellPetDialogListViewItem.BUTTON_SELL, slot, 0, -top + 50, 240, 80, "dialog_sellpet_btn_sell"), UIButtonStyle01.STYLE_BLUE);
        return row;
    }
}
