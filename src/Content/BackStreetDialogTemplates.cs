/*
 * Builds the widget trees for changing gold bars into coins and for merging skins out of pieces,
 * and hands each tree's controls to its dialog component through that component's fields. The
 * Template attribute ties a builder to a dialog's resource path, and the builder returns the root
 * object. Only layout and wiring happen here: captions that depend on the player's data start
 * empty or as placeholders. The two public constants fix how many piece icons a recipe row has and
 * how many slots a merge has, and size both the arrays and the loops that fill them.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>The back-street keepers' dialogs: the gold-bar exchange and the tailor's skin merging.</summary>
public static class BackStreetDialogTemplates
{
    /// <summary>The gold bar over its count row (minus, chosen / owned, plus), the coins they give and the exchange button.</summary>
    [Template(ResourcesIndex.Dialog.ExchangeGoldbarDialog)]
    static GameObject BuildExchangeGoldbarDialog()
    {
        // Positions count from the parent's centre, x to the right and y upwards. The exchange
        // button at y -245 is 96 high and so ends at -293, above the panel's lower edge at -340.
        const float w = 900, h = 680;
        var (dialog, panel, _) = Dialog<UIExchangeGoldbarDialog>("ExchangeGoldbarDialog", w, h, "dialog_exchangegoldbar_title");
        var p = panel.Transform;
        var bar = Icon("GoldbarImage", p, 0, 150, 170, 170, SpriteResources.LoadItemIconSprite("icon_goldbar"));
        // Keeps the picture's proportions if it is not square, as the box of 170 by 170 is.
        bar.PreserveAspect = true;
        dialog.reduceButton = MakeButton("ReduceButton", p, -230, -10, 110, 90, "-");
        dialog.countText = Label("CountText", p, 0, -10, 300, 80, "0/0", 40);
        dialog.plusButton = MakeButton("PlusButton", p, 230, -10, 110, 90, "+");
        var coins = Panel("CoinsBG", p, 0, -120, 420, 76, new Color(0.1f, 0.11f, 0.15f));
        var coin = Icon("CoinImage", coins.Transform, -160, 0, 54, 54, SpriteResources.LoadUISprite(SpriteResources.MainUI.CoinIcon));
        dialog.coinsText = Label("CoinsText", coins.Transform, 30, 0, 320, 66, "???", 34, TextAnchor.MiddleLeft);
        // The text box is centred on 30 and 320 wide, so its left-aligned text begins at -130. The
        // mark covers -127 to -73, just where the first characters would stand, and clears the
        // coin, which ends at -133.
        UnknownMark(dialog.coinsText, coins.Transform, -100, 0, 54);
        dialog.confirmButton = Styled(MakeLocalisedButton("ConfirmButton", p, 0, -245, 320, 96, "dialog_exchangegoldbar_btn_exchange"), UIButtonStyle01.STYLE_ORANGE);
        return dialog.GameObject;
    }

    /// <summary>The question-mark picture shown in place of the text while the text holds a figure not known yet.</summary>
    internal static void UnknownMark(Text text, Transform parent, float x, float y, float size)
    {
        var mark = Icon("UnknownMark", parent, x, y, size, size, SpriteResources.LoadUISprite("hg_mainui_tinyimg_question"));
        // Only the image component is switched off, not its object. The watcher sits on the text's
        // own object and holds both references, so it can compare the text and show the mark.
        mark.Enabled = false;
        var watch = text.GameObject.AddComponent<UIUnknownValueMark>();
        watch.text = text;
        watch.mark = mark;
    }

    /// <summary>The tailor's recipe list: a scrolled column of recipes.</summary>
    [Template(ResourcesIndex.Dialog.MergeSkinListDialog)]
    static GameObject BuildMergeSkinListDialog()
    {
        var (dialog, panel, _) = Dialog<UIMergeSkinDialog>("MergeSkinListDialog", 1500, 900, "dialog_mergeskin_title");
        var listRoot = Node("ListView", panel.Transform, 0, -40, 1440, 760);
        var list = listRoot.GameObject.AddComponent<UINativeMergeSkinDataListView>();
        // The cell size repeats the row's 1400 by 160 and has to change with it. The closing 1
        // asks for a single column; with a gap of 14, rows start 174 apart, so a little over four
        // fit in the 760 of height.
        list.Bind(ListTemplates.BuildScrollGrid(listRoot, 0, 0, 1440, 760, new Vector2(1400, 160), new Vector2(0, 14), 1), BuildSkinRecipeRow(listRoot));
        dialog.listView = list;
        return dialog.GameObject;
    }

    /// <summary>
    /// The row has room for no more: icons are centred on -20, 130 and 280, and the merge button
    /// begins at 410. A fourth would be centred on 430 and lie under the button.
    /// </summary>
    public const int SKIN_MATERIAL_ICONS = 3;

    /// <summary>A recipe: the skin (a tap shows it), its name, the pieces it needs (a tap tells what each is) and the merge button.</summary>
    static UIMergeSkinDialogListViewItem BuildSkinRecipeRow(Transform parent)
    {
        var (row, slot) = Plate<UIMergeSkinDialogListViewItem>("SkinRecipeRow", parent, 0, 0, 1400, 160, RowColor, false);
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot, -610, 0, 130);
        row.detailButton = Pressable(row.itemIcon, row.itemIcon.bgImage);
        // An image receives taps only as a raycast target, so without this the detail button would
        // not react.
        row.itemIcon.bgImage!.RaycastTarget = true;
        row.itemNameText = Label("ItemNameText", slot, -360, 0, 340, 120, "", 32, TextAnchor.MiddleLeft);
        row.itemNameText.Wrap = true;
        Label("Needs", slot, -140, 0, 60, 80, "=", 48);
        row.requireMaterialItems = new UIMergeSkinDialogListViewItemRequireMaterialItem?[SKIN_MATERIAL_ICONS];
        for (int i = 0; i < SKIN_MATERIAL_ICONS; i++)
        {
            // The piece's own component is the icon here, so picture, button and row entry are one
            // object.
            var icon = ItemIconTemplates.AddItemIcon<UIMergeSkinDialogListViewItemRequireMaterialItem>(Node("RequireMaterialItem" + i, slot, -20 + i * 150, 0, 120, 120));
            icon.button = Pressable(icon, icon.bgImage);
            icon.bgImage!.RaycastTarget = true;
            row.requireMaterialItems[i] = icon;
        }
        row.button = Styled(MakeButton("MergeButton", slot, 540, 0, 260, 96, ""), UIButtonStyle01.STYLE_ORANGE);
        // Relies on MakeButton naming its caption child "Text"; under another name the lookup
        // would find nothing and building the row would fail.
        row.mergeButtonText = row.button.Transform.Find("Text")!.GetComponent<Text>();
        return row;
    }

    /// <summary>What a required piece is: its icon over its name, rank and the count needed.</summary>
    [Template(ResourcesIndex.Dialog.MergeSkinRequireMaterialDetailDialog)]
    static GameObject BuildMergeSkinRequireMaterialDetailDialog()
    {
        var (dialog, panel, _) = Dialog<UIMergeSkinRequireMaterialDetailDialog>("MergeSkinRequireMaterialDetailDialog", 800, 600, "dialog_mergeskin_material_title");
        dialog.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", panel.Transform, 0, 100, 170);
        // A single label takes everything said about the piece, so its 180 of height must hold
        // several lines.
        dialog.text = Label("Text", panel.Transform, 0, -140, 700, 180, "", 32);
        return dialog.GameObject;
    }

    /// <summary>
    /// Slots are 270 wide and centred on -450, -150, 150 and 450, ending at 585 in a panel that
    /// reaches 650. A fifth would be centred on 750, outside the panel.
    /// </summary>
    public const int SKIN_MATERIAL_SLOTS = 4;

    /// <summary>One skin's merge: four slots for pieces, the gem price, cancel and merge (off until every slot that needs a piece has one).</summary>
    [Template(ResourcesIndex.Dialog.MergeSpecificSkinDialog)]
    static GameObject BuildMergeSpecificSkinDialog()
    {
        const float w = 1300, h = 860;
        var (dialog, panel, title) = Dialog<UIMergeSpecificSkinDialog>("MergeSpecificSkinDialog", w, h, "dialog_mergespecificskin_merge");
        // The title is kept, unlike in the other dialogs here, so the component can replace the
        // general caption it starts with.
        dialog.titleText = title;
        var p = panel.Transform;
        dialog.materialItems = new UIMergeSpecificSkinDialogMaterialItem?[SKIN_MATERIAL_SLOTS];
        for (int i = 0; i < SKIN_MATERIAL_SLOTS; i++)
        {
            var node = Picture("MaterialItem" + i, p, -450 + i * 300, 90, 270, 420, RowColor);
            var slot = node.GameObject.AddComponent<UIMergeSpecificSkinDialogMaterialItem>();
            // Gives the slot a way back to the dialog that owns it.
            slot.mergeSpecificSkinDialog = dialog;
            slot.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", node.Transform, 0, 80, 180);
            // over the cleared icon while the slot is empty
            slot.defaultImage = Picture("DefaultImage", node.Transform, 0, 80, 180, 180, new Color(0.35f, 0.38f, 0.45f));
            Label("Empty", slot.defaultImage.Transform, 0, 0, 180, 180, "?", 72).RaycastTarget = false;
            slot.itemNameText = Label("ItemNameText", node.Transform, 0, -60, 250, 80, "", 28);
            slot.itemNameText.Wrap = true;
            slot.selectButton = Styled(MakeLocalisedButton("SelectButton", node.Transform, 0, -155, 220, 84, "dialog_mergespecificskin_select"), UIButtonStyle01.STYLE_BLUE);
            dialog.materialItems[i] = slot;
        }
        var price = Picture("PriceBG", p, 0, -230, 360, 76, ItemDialogTemplates.Paper);
        var gem = Icon("GemIcon", price.Transform, -130, 0, 54, 54, SpriteResources.LoadItemIconSprite("icon_gem"));
        dialog.priceText = Label("PriceText", price.Transform, 40, 0, 240, 66, "", 34, TextAnchor.MiddleLeft);
        dialog.priceText.Color = UIColor.mainTextBlue;
        dialog.cancelButton = MakeLocalisedButton("CancelButton", p, -180, -340, 300, 90, "text_cancel");
        // The grey style is only the look, and Interactable is what refuses presses. Code that
        // opens the button up has to change both, or it will look off while working.
        dialog.mergeButton = Styled(MakeLocalisedButton("MergeButton", p, 180, -340, 300, 90, "dialog_mergeskin_btn_merge"), UIButtonStyle01.STYLE_GRAY);
        dialog.mergeButton.Interactable = false;
        return dialog.GameObject;
    }
}
