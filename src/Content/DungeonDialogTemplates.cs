/*
 * Builds the dialogs for held items, leaving the board, choosing from chests and settling a run's
 * loot, plus two effects. Register files each builder under its resource path, and the tree is
 * made when that builder is invoked. Each dialog is a frame whose component gets its buttons,
 * labels and lists assigned, and lists are bound to a row template built under the same node. The
 * settlement and the loot bag share LootSlot for their cells; BackpackRow is public because
 * DungeonBoardTemplates builds the bag with it. Objects that start hidden or disabled are still
 * assigned, so their dialog can switch them on.
 */
using Vondrel.Game.Screens.Dungeon;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>
/// The board's dialogs of its items, its exit, the chests after a floor and the settlement of a run,
/// the stolen-item notice, and the two board effects they play.
/// </summary>
public static class DungeonDialogTemplates
{
    /// <summary>
    /// The option positions in BuildThreeOptionChestDialog are centred for three, so another count
    /// needs a new offset there as well.
    /// </summary>
    public const int CHEST_SLOTS = 3;

    public static void Register()
    {
        // These two sets are registered from here, so a caller of this method gets them too and
        // need not register them separately.
        DungeonEntranceTemplates.Register();
        ChestSnapshotTemplates.Register();
        Resources.RegisterTemplate(ResourcesIndex.Dialog.DungeonItemDialog, BuildItemDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.DungeonExitDialog, BuildExitDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.DungeonLootsSettleDialog, BuildLootsSettleDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.ThreeOptionChestDialog, BuildThreeOptionChestDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.ItemDescriptionDialog, BuildItemDescriptionDialog);
        Resources.RegisterTemplate(ResourcesIndex.Particle.Other.Transporter, () => EffectTemplates.Effect("HG_FX_Transporter",
            new Color(0.3f, 0.9f, 0.95f), loop: false, lifetime: 0.9f, speed: 2.5f, size: 0.3f, rate: 60, spread: 20, expire: 1.5f));
        Resources.RegisterTemplate(ResourcesIndex.Particle.Buff.PowerUp02_Orange, () => EffectTemplates.Effect("HG_FX_PowerUp02_Orange",
            new Color(1f, 0.6f, 0.15f), loop: false, lifetime: 0.8f, speed: 2f, size: 0.3f, rate: 50, spread: 25, expire: 1.3f));
    }

    /// <summary>The held dungeon items as a scrolling column of rows.</summary>
    static GameObject BuildItemDialog()
    {
        var (dialog, panel, _) = Dialog<UIDungeonItemDialog>("DungeonItemDialog", 1200, 820, "dialog_dungeonitem_title");
        var node = Node("ListView", panel.Transform, 0, -40, 1120, 680);
        var list = node.GameObject.AddComponent<UIDungeonItemDialogListView>();
        // The row built under the list's own node is passed to Bind as the template, unlike the
        // status columns of the board, which set itemPrefab.
        list.Bind(ListTemplates.BuildScrollColumn(node, 0, 0, 1120, 680, 10), ItemRow(node));
        dialog.listView = list;
        return dialog.GameObject;
    }

    /// <summary>A held item: icon, name and count, then its detail and use buttons.</summary>
    static UIDungeonItemDialogListViewItem ItemRow(Transform parent)
    {
        // The row reaches from x -550 to 550. The count ends at 210, the detail button spans 220
        // to 380 and the use button 390 to 550, the row's right edge, so a wider part on the right
        // has to take its space from the name.
        var (row, node) = Plate<UIDungeonItemDialogListViewItem>("ItemRow", parent, 0, 0, 1100, 130, RowColor, false);
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", node, -480, 0, 110);
        row.itemNameText = Label("ItemNameText", node, -150, 0, 500, 60, "", 32, TextAnchor.MiddleLeft);
        row.countText = Label("CountText", node, 150, 0, 120, 60, "", 32, TextAnchor.MiddleRight);
        row.detailButton = MakeLocalisedButton("DetailButton", node, 300, 0, 160, 90, "dialog_dungeonitem_btn_detail");
        row.useButton = Styled(MakeLocalisedButton("UseButton", node, 470, 0, 160, 90, "dialog_useitem_btn_use"), Vondrel.Game.UI.UIButtonStyle01.STYLE_ORANGE);
        return row;
    }

    static GameObject BuildExitDialog()
    {
        var (root, panel, title, close) = DialogFrame("DungeonExitDialog", 900, 520);
        var dialog = root.GameObject.AddComponent<UIDungeonExitDialog>();
        Localised(title, "dialog_dungeonexit_title");
        dialog.dismissButton = close;
        // This finds the group that DialogFrame is expected to have put on the root; without one
        // the field would be null.
        dialog.canvasGroup = root.GetComponent<CanvasGroup>();
        Localised(Label("Message", panel.Transform, 0, 60, 800, 140, "", 30), "dialog_dungeonexit_msg").Wrap = true;
        // Two buttons of 340 centred at -200 and 200 leave a gap of 60 between them.
        dialog.exitButton = MakeLocalisedButton("ExitButton", panel.Transform, -200, -150, 340, 100, "dialog_dungeonexit_btn_exit");
        dialog.gameOverButton = MakeLocalisedButton("GameOverButton", panel.Transform, 200, -150, 340, 100, "dialog_dungeonexit_btn_gameover");
        return root.GameObject;
    }

    /// <summary>
    /// Two rows of six, as in the loot bag: 2 * 230 + 16 = 476 fits the grid's height of 530.
    /// </summary>
    public const int SETTLE_PER_PAGE = 12;
    static readonly Color LostMask = new(0.3f, 0.02f, 0.02f, 0.72f);

    static GameObject BuildLootsSettleDialog()
    {
        var (root, panel, title, close) = DialogFrame("DungeonLootsSettleDialog", 1300, 900);
        var dialog = root.GameObject.AddComponent<UIDungeonLootsSettleDialog>();
        Localised(title, "dialog_dungeonlootssettle_title");
        dialog.dismissButton = close;
        // The close button stays wired as dismissButton but starts hidden, so the confirm button
        // is the one in sight when the dialog is built.
        close.GameObject.SetActive(false);
        dialog.lootInfoText = Label("LootInfoText", panel.Transform, 0, 350, 1200, 50, "", 32);

        // This block spans y -320 to 300, below the info line's lower edge at 325 and just above
        // the confirm button's upper edge at -327. A taller list would run into the button.
        var listRoot = Node("PageListView", panel.Transform, 0, -10, 1240, 620);
        var list = listRoot.GameObject.AddComponent<UIDungeonLootsSettleDialogItemDataListView>();
        list.Bind(ListTemplates.BuildScrollGrid(listRoot, 0, 45, 1240, 530, new Vector2(180, 230), new Vector2(16, 16), 6), SettleRow(listRoot));
        var paged = listRoot.GameObject.AddComponent<UIDungeonLootsSettleDialogItemDataPageListView>();
        paged.listView = list;
        paged.dataCountPerPage = SETTLE_PER_PAGE;
        paged.pageWidget = ListTemplates.BuildPageWidget<Vondrel.Game.UI.UIPageWidget>("PageWidget", listRoot, 0, -270);
        dialog.pageListView = paged;

        dialog.confirmButton = Styled(MakeLocalisedButton("ConfirmButton", panel.Transform, 0, -375, 340, 96, "dialog_dungeonlootssettle_btn_ok"),
            Vondrel.Game.UI.UIButtonStyle01.STYLE_ORANGE);
        return root.GameObject;
    }

    /// <summary>A settled item: its icon and count, a dark red mask over it when lost.</summary>
    static UIDungeonLootsSettleDialogItemDataListViewItem SettleRow(Transform parent)
    {
        var (slot, row, icon, count) = LootSlot<UIDungeonLootsSettleDialogItemDataListViewItem, DungeonLootsSettleDialogItemData>("SettleRow", parent);
        (row.itemIcon, row.countText) = (icon, count);
        // Stretched over the slot and added after the icon and count, so it is drawn on top of
        // both. Only the image is disabled, and enabling it is enough to mark the item.
        row.maskImage = AddImage(Stretch("MaskImage", slot), LostMask, false);
        row.maskImage.Enabled = false;
        return row;
    }

    /// <summary>A carried item of the loot bag: its icon and count.</summary>
    public static UIDungeonLootsBackpackDialogPageListViewItem BackpackRow(Transform parent)
    {
        // The slot itself is discarded because this row adds nothing to it, whereas SettleRow
        // needs it to hang the mask on.
        var (_, row, icon, count) = LootSlot<UIDungeonLootsBackpackDialogPageListViewItem, Player.ItemData>("LootRow", parent);
        (row.itemIcon, row.countText) = (icon, count);
        return row;
    }

    /// <summary>A slot of a loot grid that is its row's button, with an item icon and a count under it.</summary>
    static (RectTransform slot, TRow row, UIItemIcon icon, Text count) LootSlot<TRow, T>(string name, Transform parent)
        where TRow : Vondrel.Game.UI.UIListViewItemV2<T>, new()
    {
        // The slot's own Image, expected from Plate, becomes the button's graphic, so a press
        // anywhere on the cell counts. The icon spans y -50 to 100 and the count -105 to -65,
        // inside the cell's 115 either way.
        var (row, slot) = Plate<TRow>(name, parent, 0, 0, 180, 230, RowColor);
        row.button = Pressable(slot, slot.GetComponent<Image>());
        var icon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot, 0, 25, 150);
        var count = Label("CountText", slot, 0, -85, 170, 40, "", 28);
        return (slot, row, icon, count);
    }

    static readonly Color OptionColor = new(0.18f, 0.2f, 0.27f, 1f);
    static readonly Color ChestMask = new(0.04f, 0.04f, 0.06f, 0.62f);

    /// <summary>Three chest options side by side, the loot bag the items fly to, and the button that ends the choice.</summary>
    static GameObject BuildThreeOptionChestDialog()
    {
        const float w = 1640, h = 900;
        var (root, panel, title, close) = DialogFrame("ThreeOptionChestDialogV2", w, h);
        var dialog = root.GameObject.AddComponent<UIThreeOptionChestDialog>();
        dialog.titleText = title;
        // the choice ends on a button of its own under the chests
        var closeRect = (RectTransform)close.Transform;
        // The corner button is reused at the bottom centre, y -450 + 70 = -380. Its upper edge at
        // -335 stays 25 below the chest options, which end at -310.
        closeRect.AnchoredPosition = new Vector2(0, -h / 2 + 70);
        closeRect.SizeDelta = new Vector2(340, 90);
        // The caption is looked up by the child name Text, so renaming that child in the frame
        // would break this line. It has a size of its own and is widened along with the button.
        var closeText = close.Transform.Find("Text")!.GetComponent<Text>()!;
        ((RectTransform)closeText.Transform).SizeDelta = new Vector2(340, 90);
        Localised(closeText, "dialog_dungeonthreeoptionchest_btn_done");
        Styled(close, Vondrel.Game.UI.UIButtonStyle01.STYLE_ORANGE);
        dialog.dismissButton = close;

        dialog.chestOptions = new UIThreeOptionChestDialogChestOption?[CHEST_SLOTS];
        // The options stand at x -520, 0 and 520. At 490 wide they leave gaps of 30 and reach 765
        // to each side, inside the panel's 820.
        for (int i = 0; i < CHEST_SLOTS; i++) dialog.chestOptions[i] = ChestOption(panel.Transform, i, (i - 1) * 520f, 10);

        var bag = Picture("LootBackpackButton", panel.Transform, w / 2 - 110, -h / 2 + 80, 120, 120, new Color(0.45f, 0.3f, 0.16f));
        Localised(Label("Text", bag.Transform, 0, 0, 120, 120, "", 28), "dungeon_mode_btn_loot");
        dialog.lootBackpackButton = bag.GameObject;

        // The layer is added to the panel after the options and the bag, so what is placed in it
        // is drawn over them.
        var layer = Stretch("ItemCollectionAnimationLayer", panel.Transform);
        dialog.itemCollectionAnimationLayer = layer.GameObject;
        // The template hangs under the root, outside the layer, and is made inactive below so that
        // it does not show in the middle of the dialog.
        var flying = Node("ItemCollectionAnimation", root, 0, 0, 110, 110);
        var flight = flying.GameObject.AddComponent<UIThreeOptionChestDialogLootItemCollectionAnimation>();
        flight.bgImage = AddImage(Stretch("BGImage", flying), Color.White, false);
        var picture = Stretch("IconImage", flying);
        // On a stretched rectangle a negative size is an inset: -22 takes 11 off each side, so the
        // 110 square leaves an 88 square for the icon with a rim of background around it.
        picture.SizeDelta = new Vector2(-22, -22);
        flight.iconImage = AddImage(picture, Color.White, false);
        flight.iconImage.PreserveAspect = true;
        flying.GameObject.SetActive(false);
        dialog.itemCollectionAnimationTemplate = flying.GameObject;
        return root.GameObject;
    }

    /// <summary>A chest option: name, picture, note, the three items, the open button and the mask over all of it.</summary>
    static UIThreeOptionChestDialogChestOption ChestOption(Transform parent, int index, float x, float y)
    {
        const float w = 490, h = 640;
        var node = Picture("ChestOption" + index, parent, x, y, w, h, OptionColor);
        var option = node.GameObject.AddComponent<UIThreeOptionChestDialogChestOption>();
        option.chestNameText = Label("ChestNameText", node.Transform, 0, h / 2 - 45, w - 30, 60, "", 34);
        // The picture ignores the pointer and starts disabled, so an option without a chest draws
        // no blank rectangle in its place.
        var picture = Node("ChestRawImage", node.Transform, 0, 130, 340, 260).GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        picture.Enabled = false;
        option.chestRawImage = picture;

        // Note and items have separate bands: the note spans y -60 to 4, the items -210 to -70.
        // Both start hidden, which leaves a new option with its name, its button and the empty
        // picture area.
        var note = Picture("DescToast", node.Transform, 0, -28, w - 40, 64, new Color(0.35f, 0.22f, 0.08f, 0.95f));
        option.descToastText = Label("Text", note.Transform, 0, 0, w - 60, 62, "", 26);
        option.descToastText.Wrap = true;
        note.GameObject.SetActive(false);
        option.descToast = note.GameObject;

        var items = Node("ItemsWidget", node.Transform, 0, -140, w - 30, 140);
        // The count comes from ChestData, but the offset i - 1 below centres only a row of three:
        // x -150, 0 and 150, with gaps of 20 between icons of 130.
        option.chestItems = new UIThreeOptionChestDialogChestOptionChestItem?[ChestData.ITEM_COUNT];
        for (int i = 0; i < ChestData.ITEM_COUNT; i++)
        {
            var (icon, button) = ItemIconTemplates.BuildPressableItemIcon("ChestItem" + i, items, (i - 1) * 150f, 0, 130);
            // The item component goes on the icon's own object, so the icon, its button and this
            // component are reached and switched together.
            var item = icon.GameObject.AddComponent<UIThreeOptionChestDialogChestOptionChestItem>();
            item.itemIcon = icon;
            item.button = button;
            option.chestItems[i] = item;
        }
        items.GameObject.SetActive(false);
        option.itemsWidget = items.GameObject;

        // The mask is added before the open button, so it is drawn over the name, picture, note
        // and items but under the button. Moving this line changes what is dimmed.
        option.maskImage = AddImage(Stretch("MaskImage", node.Transform), ChestMask, false);
        option.maskImage.Enabled = false;
        // an empty slot stays shut: only a chest handed to it opens the button
        option.openButton = Styled(MakeLocalisedButton("OpenButton", node.Transform, 0, -h / 2 + 65, 300, 90, "dialog_dungeonthreeoptionchest_btn_open"),
            Vondrel.Game.UI.UIButtonStyle01.STYLE_GRAY);
        option.openButton.Interactable = false;
        return option;
    }

    static GameObject BuildItemDescriptionDialog()
    {
        var (dialog, panel, _) = Dialog<UIItemDescriptionDialog>("ItemDescriptionDialog", 900, 420, "dialog_itemdescription_title");
        // the icon is the button to the item's detail
        (dialog.itemIcon, dialog.button) = ItemIconTemplates.BuildPressableItemIcon("ItemIcon", panel.Transform, -300, -30, 180);
        // The text spans x -180 to 380 and leaves 30 to the icon, whose right edge is at -210.
        // Wrapping keeps a long description within that width.
        dialog.descText = Label("DescText", panel.Transform, 100, -30, 560, 220, "", 32, TextAnchor.MiddleLeft);
        dialog.descText.Wrap = true;
        return dialog.GameObject;
    }
}
