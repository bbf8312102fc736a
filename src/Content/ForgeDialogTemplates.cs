/*
 * Builds the dialogs for upgrading, enhancing, inlaying, remoulding and EX-upgrading equipment,
 * two smaller dialogs that go with them, and three icon glows. Register ties each resource path to
 * its builder. The five main builders begin with ForgeFrame, which adds the dialog component,
 * wires the close button and fills the left column, and then add their own controls to the right.
 * What a builder hands on is the component's fields: texts, icons and buttons are stored there for
 * the dialog to fill, and no click handler is attached here.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>
/// The forge dialogs: on the left the piece being worked on (its rank-coloured plate, icon, name
/// and rank, and the button that picks it), on the right what the forge does to it.
/// </summary>
public static class ForgeDialogTemplates
{
    static readonly Color SheetColor = new(0.18f, 0.2f, 0.27f);
    static readonly Color RowColor = new(0.23f, 0.26f, 0.34f);
    static readonly Color ToColor = new(0.45f, 0.9f, 0.45f);

    /// <summary>
    /// Children are placed by offset from the panel's centre, so x runs from -780 to 780 and y from
    /// -450 to 450. Fixed positions such as right = 250 fit this size and have to be checked when
    /// it changes.
    /// </summary>
    const float Width = 1560, Height = 900;

    /// <summary>
    /// Dialog builders take no arguments and are passed as they are. The glows share IconLight,
    /// which needs a name and a colour, so lambdas bind those; a TemplateAttribute mark could not.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.EquipmentUpgradeDialog, BuildUpgradeDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.EquipmentEnhanceDialog, BuildEnhanceDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.EquipmentInlayDialog, BuildInlayDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.EquipmentInlayCostConfirmDialog, BuildInlayCostConfirmDialog);
        Resources.RegisterTemplate(ResourcesIndex.Particle.UI.IconLight_A, () => IconLight("HG_FX_UI_IconLight_A", new Color(1f, 0.95f, 0.6f, 0.5f)));
        Resources.RegisterTemplate(ResourcesIndex.Particle.UI.IconLight_B, () => IconLight("HG_FX_UI_IconLight_B", new Color(1f, 0.7f, 0.2f, 0.6f)));
        Resources.RegisterTemplate(ResourcesIndex.Particle.UI.IconLight_D, () => IconLight("HG_FX_UI_IconLight_D", new Color(0.8f, 0.5f, 1f, 0.55f)));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.EquipmentRemouldingDialog, BuildRemouldDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.EquipmentEXUpgradeDialog, BuildEXUpgradeDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.EquipmentRemoudingGuideDialog, BuildRemouldGuideDialog);
    }

    /// <summary>A hidden requirement row grown to a touch target of its own: a larger icon and its text beside it.</summary>
    static UIConditionItem LargeConditionItem(Transform parent, float x, float y, float w)
    {
        // The inner places are fixed and do not follow w: the icon covers -140 to -60 and the text
        // -50 to 140. That is 280 units together, which fits the widths of 290 and 300 in use; a
        // smaller w would let them stick out of the row.
        var item = WidgetTemplates.BuildConditionItem(parent, x, y);
        ((RectTransform)item.Transform).SizeDelta = new Vector2(w, 90);
        item.icon!.RectTransform.SizeDelta = new Vector2(80, 80);
        item.icon.RectTransform.AnchoredPosition = new Vector2(-100, 0);
        item.text!.RectTransform.AnchoredPosition = new Vector2(45, 0);
        item.text.RectTransform.SizeDelta = new Vector2(190, 80);
        item.GameObject.SetActive(false);
        return item;
    }

    /// <summary>A forge dialog's frame with its title and close button, and the picked-piece panel on the left.</summary>
    static (RectTransform root, T dialog, Transform panel) ForgeFrame<T>(string name, string titleKey) where T : UIEquipmentDoSomethingDialog, new()
    {
        // The component goes on the root, which callers return as the template. The shared fields
        // are filled through the base class, while the caller gets the concrete T for its own.
        var (root, panel, title, close) = DialogFrame(name, Width, Height);
        var dialog = root.GameObject.AddComponent<T>();
        dialog.dismissButton = close;
        Localised(title, titleKey);
        BuildPickedPiece(dialog, panel.Transform);
        return (root, dialog, panel.Transform);
    }

    /// <summary>A column showing a piece: its rank-coloured plate, the icon (a tap shows the piece), its rank and its name.</summary>
    static (Transform column, Image plate, UIItemIcon icon, Button detail, Text rankName, Text name) PiecePanel(string name, string prefix, Transform panel, float x, float w)
    {
        var column = Picture(name, panel, x, -40, w, 700, SheetColor);
        var c = column.Transform;
        // Picture sizes follow the column: w = 480 gives a plate of 300 and an icon of 260, w =
        // 440 gives 260 and 220. Both share the centre (0, 170), so the plate, created first to
        // lie underneath, shows as a 20-unit rim.
        float size = w - 180;
        var plate = Picture(prefix + "RankBGImage", c, 0, 170, size, size, UIColor.mainTextBlue);
        var icon = ItemIconTemplates.BuildItemIcon(prefix + "ItemIcon", c, 0, 170, size - 40);
        // A tap lands on the icon's background, so that image has to accept raycasts for the
        // button on it to work.
        icon.bgImage!.RaycastTarget = true;
        var detail = Pressable(icon, icon.bgImage);
        var rankName = Label(prefix + "RankNameText", c, 0, -20, w - 40, 56, "", 40);
        var itemName = Label(prefix + "ItemNameText", c, 0, -90, w - 20, 80, "", 32);
        itemName.Wrap = true;
        return (c, plate, icon, detail, rankName, itemName);
    }

    /// <summary>The picked-piece panel every forge dialog shares.</summary>
    static void BuildPickedPiece(UIEquipmentDoSomethingDialog dialog, Transform panel)
    {
        // Centred at -780 + 300 = -480, the column covers -720 to -240; the space to the right of
        // that belongs to the dialog's own controls.
        var piece = PiecePanel("PickedItem", "", panel, -Width / 2 + 300, 480);
        (dialog.rankBGImage, dialog.itemIcon, dialog.pickedItemDetailButton, dialog.rankNameText, dialog.itemNameText) =
            (piece.plate, piece.icon, piece.detail, piece.rankName, piece.name);
        dialog.pickButton = MakeLocalisedButton("PickButton", piece.column, 0, -250, 380, 96, "dialog_forge_btn_pick");
    }

    /// <summary>
    /// The component brings its own powerValueItems and conditionItems arrays, which are filled by
    /// index here; powerValueItems needs room for the four row keys.
    /// </summary>
    static GameObject BuildUpgradeDialog()
    {
        var (root, dialog, p) = ForgeFrame<UIEquipmentUpgradeDialog>("EquipmentUpgradeDialog", "dialog_equipmentupgrade_title");

        // Centre of the free area: rows 900 wide cover -200 to 700, 40 units clear of the picked
        // column and 80 short of the panel's edge.
        float right = 250;
        string[] rowKeys = { "dialog_equipmentupgrade_level", "dialog_equipmentupgrade_hp", "dialog_equipmentupgrade_attack", "dialog_equipmentupgrade_defence" };
        // Rows stand at y = 280, 180, 80 and -20; at 84 high they keep 16 units between them. The
        // order of the keys decides which index shows which value, so it has to match the order in
        // which the dialog fills them.
        for (int i = 0; i < rowKeys.Length; i++)
            dialog.powerValueItems[i] = PowerRow("PowerValueItem" + i, p, right, 280 - i * 100, rowKeys[i]);

        Localised(Label("ConditionCaption", p, right, -130, 900, 50, "", 30), "dialog_equipmentupgrade_cost");
        for (int i = 0; i < dialog.conditionItems.Length; i++)
        {
            // For i = 0 to 2 the centres are -50, 250 and 550, with 10 units between rows; the
            // group is centred on right for three entries.
            dialog.conditionItems[i] = LargeConditionItem(p, right - 300 + i * 300, -205, 290);
        }
        dialog.upgradeButton = Styled(MakeLocalisedButton("UpgradeButton", p, right - 200, -340, 340, 100, "dialog_equipmentupgrade_btn_upgrade"), UIButtonStyle01.STYLE_GRAY);
        dialog.upgradeX10Button = Styled(MakeLocalisedButton("UpgradeX10Button", p, right + 200, -340, 340, 100, "dialog_equipmentupgrade_btn_upgradex10"), UIButtonStyle01.STYLE_GRAY);
        return root.GameObject;
    }

    static GameObject BuildEnhanceDialog()
    {
        var (root, dialog, p) = ForgeFrame<UIEquipmentEnhanceDialog>("EquipmentEnhanceDialog", "dialog_enhance_title");

        // The material column is centred at 0 and the info sheet at 500, with the enhance button
        // between them at 250. The picked piece on the left is already in place from ForgeFrame.
        float right = 250;
        var material = Picture("PickedMaterial", p, right - 250, 170, 420, 340, SheetColor);
        var m = material.Transform;
        var icon = ItemIconTemplates.BuildItemIcon("MaterialItemIcon", m, 0, 55, 150);
        icon.bgImage!.RaycastTarget = true;
        dialog.pickedMaterialItemDetailButton = Pressable(icon, icon.bgImage);
        dialog.materialItemIcon = icon;
        dialog.materialItemNameText = Label("MaterialItemNameText", m, 0, -55, 400, 56, "", 30);
        // The caption is right-aligned and ends at x = 30, the count is left-aligned and starts at
        // 40, so the two read as one line. The cost below is paired the same way.
        Localised(Label("MaterialCountLabel", m, -50, -115, 160, 44, "", 28, TextAnchor.MiddleRight), "text_own");
        dialog.materialCountText = Label("MaterialCountText", m, 100, -115, 120, 44, "", 28, TextAnchor.MiddleLeft);
        dialog.pickMaterialButton = MakeLocalisedButton("PickMaterialButton", p, right - 250, -60, 380, 96, "dialog_enhance_btn_pickmaterial");

        // below the title row, clear of the close button in its corner
        var info = Picture("InfoPanel", p, right + 250, 100, 460, 480, ItemDialogTemplates.Paper);
        dialog.infoText = Label("InfoText", info.Transform, 0, 0, 420, 440, "", 28, TextAnchor.UpperLeft);
        dialog.infoText.Wrap = true;
        dialog.infoText.Color = UIColor.mainTextBlue;

        Localised(Label("CostLabel", p, right - 120, -230, 300, 60, "", 30, TextAnchor.MiddleRight), "dialog_enhance_cost");
        dialog.costCoinsText = Label("CostCoinsText", p, right + 170, -230, 240, 60, "", 32, TextAnchor.MiddleLeft);
        dialog.enhanceButton = Styled(MakeLocalisedButton("EnhanceButton", p, right, -340, 380, 100, "dialog_enhance_btn_enhance"), UIButtonStyle01.STYLE_GRAY);
        return root.GameObject;
    }

    static GameObject BuildInlayDialog()
    {
        var (root, dialog, p) = ForgeFrame<UIEquipmentInlayDialog>("EquipmentInlayDialog", "dialog_inlay_title");
        // The dialog's socket array is created here, so this count sets how many rows it has. They
        // stand at y = 250, 20 and -210, 210 high; a fourth, centred at -440, would cross the
        // panel's lower edge at -450.
        const int sockets = 3;
        dialog.uItems = new UIEquipmentInlayDialogSocketItem?[sockets];
        for (int i = 0; i < sockets; i++)
        {
            // The component sits on the holder and the visible band is a child kept in root, so
            // the band can be switched off while the component's own object stays active.
            var holder = Node("SocketItem" + i, p, 250, 250 - i * 230, 900, 210);
            var item = holder.GameObject.AddComponent<UIEquipmentInlayDialogSocketItem>();
            var band = Picture("Root", holder, 0, 0, 900, 210, RowColor);
            item.root = band.GameObject;
            var b = band.Transform;
            var plate = Picture("RankImage", b, -360, 0, 170, 170, UIColor.mainTextBlue);
            item.rankImage = plate;
            var icon = ItemIconTemplates.BuildItemIcon("ItemIcon", b, -360, 0, 150);
            icon.bgImage!.RaycastTarget = true;
            item.showDetailButton = Pressable(icon, icon.bgImage);
            item.itemIcon = icon;
            item.itemNameText = Label("ItemNameText", b, -60, 30, 400, 60, "", 32, TextAnchor.MiddleLeft);
            item.rankText = Label("RankText", b, -60, -35, 400, 50, "", 28, TextAnchor.MiddleLeft);
            // Pick and unmount take the same place at x = 320, so the socket item has to show one
            // or the other; both are left on here.
            item.pickButton = MakeLocalisedButton("PickButton", b, 320, 0, 220, 90, "dialog_inlay_btn_pick");
            item.unmountButton = Styled(MakeLocalisedButton("UnmountButton", b, 320, 0, 220, 90, "dialog_inlay_btn_unmount"), UIButtonStyle01.STYLE_BLUE);
            dialog.uItems[i] = item;
        }
        // Lies over the same area as the socket rows and starts hidden, as it is for a piece that
        // has no sockets.
        var notice = Localised(Label("NoSocketToast", p, 250, 0, 900, 80, "", 34), "dialog_inlay_nosocket");
        notice.GameObject.SetActive(false);
        dialog.noSocketToast = notice.GameObject;
        return root.GameObject;
    }

    static GameObject BuildInlayCostConfirmDialog()
    {
        var (root, dialog, panel) = DialogTemplates.BuildOption<UIEquipmentInlayCostConfirmDialog>("EquipmentInlayCostConfirmDialog", true);
        var band = Picture("CostBand", panel.Transform, 0, -60, 560, 70, ItemDialogTemplates.Paper);
        var coin = Icon("CoinIcon", band.Transform, -230, 0, 50, 50, SpriteResources.LoadItemIconSprite("icon_coin"));
        dialog.costCoinsText = Label("CostCoinsText", band.Transform, -80, 0, 220, 60, "", 32, TextAnchor.MiddleLeft);
        dialog.costCoinsText.Color = UIColor.mainTextBlue;
        var gem = Icon("GemIcon", band.Transform, 110, 0, 50, 50, SpriteResources.LoadItemIconSprite("icon_gem"));
        dialog.costGemsText = Label("CostGemsText", band.Transform, 220, 0, 140, 60, "", 32, TextAnchor.MiddleLeft);
        dialog.costGemsText.Color = UIColor.mainTextBlue;
        // The message moves up to make room for the price band: centred at 90 with a height of 200
        // it ends at y = -10, and the band starts at -25. Its width is kept, and the step is
        // skipped when there is no message text.
        if (dialog.messageText)
        {
            dialog.messageText!.RectTransform.AnchoredPosition = new Vector2(0, 90);
            dialog.messageText.RectTransform.SizeDelta = new Vector2(dialog.messageText.RectTransform.SizeDelta.X, 200);
        }
        return root;
    }

    /// <summary>The remould: the picked piece, its two legendary perks each with a lock, the gem price, the remould and guide buttons.</summary>
    static GameObject BuildRemouldDialog()
    {
        var (root, dialog, p) = ForgeFrame<UIEquipmentRemouldDialog>("EquipmentRemouldingDialog", "dialog_equipmentreremould_title");

        float right = 250;
        Localised(Label("PerksCaption", p, right, 300, 900, 50, "", 32), "item_param_legendary_perk");
        dialog.item0 = PerkSlot("PerkItem0", p, right, 180, 0);
        dialog.item1 = PerkSlot("PerkItem1", p, right, 20, 1);
        var price = Picture("PriceBG", p, right, -150, 360, 76, ItemDialogTemplates.Paper);
        var gem = Icon("GemIcon", price.Transform, -130, 0, 54, 54, SpriteResources.LoadItemIconSprite("icon_gem"));
        dialog.priceText = Label("PriceText", price.Transform, 40, 0, 240, 66, "", 34, TextAnchor.MiddleLeft);
        dialog.priceText.Color = UIColor.mainTextBlue;
        dialog.remouldButton = Styled(MakeLocalisedButton("RemouldButton", p, right, -300, 380, 100, "dialog_equipmentreremould_btn_remould"), UIButtonStyle01.STYLE_GRAY);
        // Starts disabled, so no remould can be asked for until the dialog switches the button on.
        dialog.remouldButton.Interactable = false;
        dialog.guideButton = MakeButton("GuideButton", p, Width / 2 - 170, Height / 2 - 50, 80, 80, "?");
        return root.GameObject;
    }

    /// <summary>A perk slot: the paper band with the perk's text and, on its right, the lock toggle with its mark and label.</summary>
    static UIEquipmentRemouldDialogPerkItem PerkSlot(string name, Transform parent, float x, float y, int index)
    {
        var node = Node(name, parent, x, y, 900, 130);
        var item = node.GameObject.AddComponent<UIEquipmentRemouldDialogPerkItem>();
        item.index = index;
        item.perkBGImage = Picture("PerkBGImage", node, -100, 0, 700, 130, Color.White);
        item.perkText = Label("PerkText", item.perkBGImage.Transform, 0, 0, 660, 120, "", 30, TextAnchor.MiddleLeft);
        item.perkText.Wrap = true;
        item.perkText.Color = UIColor.mainTextBlueLight;
        var box = Panel("LockToggle", node, 360, 0, 170, 120, ItemDialogTemplates.Paper);
        // The toggle gets the box as its surface but no check graphic. Mark and label go to the
        // slot item instead, so showing the locked state is that item's work.
        item.lockToggle = box.GameObject.AddComponent<Toggle>();
        item.lockToggle.TargetGraphic = box;
        item.image = Picture("LockImage", box.Transform, 0, 18, 50, 50, Color.White);
        item.text = Localised(Label("Text", box.Transform, 0, -35, 160, 44, "", 28), "dialog_equipmentreremould_lock");
        item.text.Color = UIColor.mainTextBlue;
        return item;
    }

    /// <summary>The guide: the list of every perk a remould can draw, in a scrolled text.</summary>
    static GameObject BuildRemouldGuideDialog()
    {
        // Uses the plain Dialog helper and not ForgeFrame, since the guide has no picked piece to
        // show.
        var (dialog, panel, _) = Dialog<UIEquipmentRemouldGuideDialog>("EquipmentRemoudingGuideDialog", 1000, 860, "dialog_equipmentreremould_guide_title");
        var paper = Picture("Paper", panel.Transform, 0, -40, 920, 720, ItemDialogTemplates.Paper);
        dialog.perkListText = Label("PerkListText", paper.Transform, 0, 0, 880, 690, "", 28, TextAnchor.UpperLeft);
        dialog.perkListText.Wrap = true;
        dialog.perkListText.Color = UIColor.mainTextBlue;
        return dialog.GameObject;
    }

    /// <summary>
    /// The EX upgrade: the picked piece, an arrow to the piece it becomes, and on the right the
    /// success rate, the two perk toggles of an SSS piece, the ares-soul requirement and the button.
    /// </summary>
    static GameObject BuildEXUpgradeDialog()
    {
        var (root, dialog, p) = ForgeFrame<UIEquipmentEXUpgradeDialog>("EquipmentEXUpgradeDialog", "dialog_exupgrade_title");
        Label("Arrow", p, -180, 130, 100, 100, "→", 72);

        // At x = 80 and 440 wide this column covers -140 to 300, which leaves 100 units beside the
        // picked column for the arrow. The To prefix keeps the object names of the two pieces
        // apart.
        var to = PiecePanel("ToItem", "To", p, 80, 440);
        dialog.toItemCanvasGroup = to.column.GameObject.AddComponent<CanvasGroup>();
        (dialog.toRankBGImage, dialog.toItemIcon, dialog.toItemDataDetailButton, dialog.toRankNameText, dialog.toItemNameText) =
            (to.plate, to.icon, to.detail, to.rankName, to.name);

        // The free area starts after the second column here, so the centre moves to 540 and the
        // toggles, 440 wide, cover 320 to 760.
        float right = 540;
        Localised(Label("SuccRateLabel", p, right - 100, 280, 300, 56, "", 30, TextAnchor.MiddleRight), "dialog_exupgrade_succrate");
        dialog.succRateText = Label("SuccRateText", p, right + 145, 280, 150, 56, "", 34, TextAnchor.MiddleLeft);
        dialog.succRateText.Color = ToColor;
        var toggles = Node("Toggles", p, right, 110, 440, 220);
        dialog.togglesCanvasGroup = toggles.GameObject.AddComponent<CanvasGroup>();
        var group = toggles.GameObject.AddComponent<ToggleGroup>();
        // The group accepts having no toggle on, so neither choice about the perk is forced and
        // the dialog has to deal with both being off.
        group.AllowSwitchOff = true;
        Localised(Label("TogglesCaption", toggles, 0, 80, 440, 50, "", 28), "item_param_legendary_perk");
        dialog.resetOffToggle = ChoiceToggle("ResetOffToggle", toggles, 0, 15, 420, 80, "dialog_exupgrade_keepperk", group);
        dialog.resetOnToggle = ChoiceToggle("ResetOnToggle", toggles, 0, -75, 420, 80, "dialog_exupgrade_resetperk", group);
        dialog.conditionItems[0] = LargeConditionItem(p, right, -110, 300);
        dialog.upgradeButton = Styled(MakeLocalisedButton("UpgradeButton", p, right, -290, 380, 100, "dialog_exupgrade_btn_upgrade"), UIButtonStyle01.STYLE_ORANGE);
        return root.GameObject;
    }

    /// <summary>A short glow over an icon that removes itself.</summary>
    internal static GameObject IconLight(string name, Color color)
    {
        // Built without a parent, so whoever spawns the glow places it. GameEventTemplates makes a
        // glow of its own through this method too.
        var (fx, node) = Plate<Vondrel.Game.Combat.FX>(name, null, 0, 0, 300, 300, color, false);
        fx.expireTime = 0.6f;
        return node.GameObject;
    }

    /// <summary>
    /// The label covers x = -440 to -160, the old value -150 to 110, the arrow 110 to 170 and the
    /// new value 180 to 440. The old value is right-aligned and the new one left-aligned, so short
    /// numbers stay next to the arrow.
    /// </summary>
    static UIEquipmentUpgradeDialogPowerValueItem PowerRow(string name, Transform panel, float x, float y, string key)
    {
        var band = Picture(name, panel, x, y, 900, 84, RowColor);
        var row = band.GameObject.AddComponent<UIEquipmentUpgradeDialogPowerValueItem>();
        Localised(Label("Label", band.Transform, -300, 0, 280, 80, "", 32, TextAnchor.MiddleLeft), key);
        row.fromText = Label("FromText", band.Transform, -20, 0, 260, 80, "", 34, TextAnchor.MiddleRight);
        Label("Arrow", band.Transform, 140, 0, 60, 80, "→", 34);
        row.toText = Label("ToText", band.Transform, 310, 0, 260, 80, "", 34, TextAnchor.MiddleLeft);
        row.toText.Color = ToColor;
        return row;
    }
}
