/*
 * Builds the node trees of two item dialogs and hands their parts to the dialog components through
 * fields. The equipment dialog calls BuildSheet twice, for the compared piece and for the shown
 * one, and gives only the second the favour toggle and the buttons. BuildSheet in turn makes one
 * hidden template per kind of section and stores each in a field of the sheet, beside the content
 * node that the sections scroll in. The item texts start empty here, so the components have to
 * fill them after the build.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>
/// The item detail dialogs: the equipment detail with its two stat sheets side by side (the
/// compared piece on the left, hidden until a comparison), and the short detail of an item kind.
/// The sheets are light paper under a dark header, so the rank-coloured stat texts read well.
/// </summary>
public static class ItemDialogTemplates
{
    public static readonly Color Paper = new(0.93f, 0.9f, 0.83f);
    static readonly Color HeaderColor = new(0.17f, 0.19f, 0.25f);
    static readonly Color TitleBand = new(0.8f, 0.75f, 0.64f);
    static readonly Color LineColor = new(0.62f, 0.56f, 0.46f);
    static readonly Color Ink = Color.FromBytes(40, 47, 65);

    /// <summary>
    /// ButtonRow is the strip under a sheet: the buttons stand there in the main column, the
    /// "equipped" text under the compared sheet. Both columns are therefore 800 + 110 = 910 tall
    /// and their sheets line up.
    /// </summary>
    const float SheetWidth = 760, SheetHeight = 800, ButtonRow = 110;

    [Template(ResourcesIndex.Dialog.EquipmentDetailDialog)]
    static GameObject BuildEquipmentDetailDialog()
    {
        var root = Stretch("EquipmentDetailDialogV2", null);
        AddImage(root, DimColor);
        root.GameObject.AddComponent<CanvasGroup>();
        var dialog = root.GameObject.AddComponent<UIEquipmentDetailDialog>();

        // the panel grows to hold one sheet or two
        var (row, panel) = Plate<HorizontalLayoutGroup>("Panel", root, 0, 0, SheetWidth + 60, SheetHeight + ButtonRow + 130, PanelColor);
        // The sides are left, right, top, bottom. The 110 at the top is the band for the title and
        // the close button, both pinned 55 below the panel's edge, which is its middle.
        row.Padding = new RectOffset(30, 30, 110, 20);
        row.Spacing = 40;
        row.ChildAlignment = TextAnchor.UpperCenter;
        // The width follows the active columns: 60 + 760 = 820 with one sheet, 60 + 760 + 40 + 760
        // = 1620 once the compared one is shown. The size passed to Plate is the one-sheet case.
        var fit = panel.GameObject.AddComponent<ContentSizeFitter>();
        fit.FitWidth = true;
        fit.FitHeight = true;
        var title = Localised(Label("Title", panel, 0, 0, 800, 80, "", 44), "equipmentdetail_title");
        PinTop(title.RectTransform, 0, -55);
        var close = MakeButton("DismissButton", panel, 0, 0, 80, 80, "X");
        PinTopRight(close.RectTransform, -55, -55);
        dialog.dismissButton = close;

        // The row places its children in the order they are created, so this sheet has to be built
        // before MainColumn to stand on the left.
        var compare = BuildSheet("CompareEquipmentItemDataDetail", panel, SheetWidth, SheetHeight + ButtonRow);
        // A child of the compared sheet, so it shows and hides with it. Its y is -455 + 55 = -400,
        // the middle of the strip below the paper.
        var worn = Localised(Label("EquippedText", compare.Transform, 0, -(SheetHeight + ButtonRow) / 2 + ButtonRow / 2, 400, 60, "", 34), "equipmentdetail_text_equipped");
        worn.Color = new Color(0.75f, 0.78f, 0.85f);
        compare.GameObject.SetActive(false);
        dialog.compareEquipmentItemDataDetail = compare;

        var column = Node("MainColumn", panel, 0, 0, SheetWidth, SheetHeight + ButtonRow);
        var main = BuildSheet("EquipmentItemDataDetail", column, SheetWidth, SheetHeight);
        ((RectTransform)main.Transform).AnchoredPosition = new Vector2(0, ButtonRow / 2);
        dialog.equipmentItemDataDetail = main;
        dialog.favorToggle = BuildFavorToggle(main.Transform);
        // Gives -400. The main sheet was moved up by 55 and so covers 455 down to -345 of the
        // column, which leaves -345 to -455 for the buttons.
        float buttonsY = -(SheetHeight + ButtonRow) / 2 + ButtonRow / 2;
        dialog.compareButton = ButtonInHolder("CompareButton", column, -180, buttonsY, "equipmentdetail_btn_compare");
        dialog.unmountButton = ButtonInHolder("UnmountButton", column, 180, buttonsY, "equipmentdetail_btn_unmount");
        GMModifierTemplates.AddEquipmentModifier(root);
        return root.GameObject;
    }

    /// <summary>
    /// Button and holder both start inactive, so a button appears only when both are switched on.
    /// The caller gets the button; the holder is its parent.
    /// </summary>
    static Button ButtonInHolder(string name, Transform parent, float x, float y, string key)
    {
        var holder = Node(name + "Holder", parent, x, y, 320, 96);
        var button = MakeLocalisedButton(name, holder, 0, 0, 300, 86, key);
        button.GameObject.SetActive(false);
        holder.GameObject.SetActive(false);
        return button;
    }

    static Toggle BuildFavorToggle(Transform sheet)
    {
        var box = Panel("FavorToggle", sheet, 0, 0, 210, 64, new Color(0.3f, 0.33f, 0.42f));
        PinTopRight(box.RectTransform, -120, -50);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        var mark = Icon("Checkmark", box.Transform, -75, 0, 40, 40, SpriteResources.LoadItemIconSprite(UIEquipmentSheetSprites.Favor));
        toggle.Graphic = mark;
        var frame = Picture("CheckFrame", box.Transform, -75, 0, 46, 46, new Color(1, 1, 1, 0.25f));
        // Created after the checkmark but moved to the front of the child order, so it is drawn
        // behind the mark.
        frame.Transform.SetAsFirstSibling();
        Localised(Label("Label", box.Transform, 25, 0, 140, 60, "", 28, TextAnchor.MiddleLeft), "equipmentdetail_text_favor");
        // Sets the starting state without raising the toggle's change event.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>A stat sheet of its own: header with icon and name, rank and level lines, and the scrolling column of sections.</summary>
    public static UIEquipmentItemDataDetail BuildSheet(string name, Transform parent, float w, float h)
    {
        var root = Node(name, parent, 0, 0, w, h);
        var sheet = root.GameObject.AddComponent<UIEquipmentItemDataDetail>();
        var body = Picture("Body", root, 0, 0, w, h, Paper);
        // The paper is SheetHeight tall whatever h is, and its top edge meets the node's: with h =
        // 910 it moves up by 55 and leaves 110 free below, with h = 800 it stays centred. An h
        // under 800 would let it hang out at the bottom.
        body.RectTransform.AnchoredPosition = new Vector2(0, (h - SheetHeight) / 2);
        body.RectTransform.SizeDelta = new Vector2(w, SheetHeight);
        var b = body.Transform;
        // Positions inside the body count from its centre, so its top edge is at 400 and its
        // bottom edge at -400, independent of h.
        float top = SheetHeight / 2;

        var header = Picture("Header", b, 0, top - 85, w, 170, HeaderColor);
        sheet.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", header.Transform, -w / 2 + 90, 0, 140);
        // The two assignments after this replace the position and width given here. For w = 760
        // the name is 340 wide round x = -30, from -200 to 140: clear of the icon, which ends at
        // -220, and of the 240 at the right where the main sheet has its favour toggle.
        sheet.itemNameText = Label("ItemNameText", header.Transform, 60, 20, w - 420 + 240, 70, "", 40, TextAnchor.MiddleLeft);
        ((RectTransform)sheet.itemNameText.Transform).AnchoredPosition = new Vector2(-w / 2 + 180 + (w - 420) / 2, 30);
        ((RectTransform)sheet.itemNameText.Transform).SizeDelta = new Vector2(w - 420, 70);
        sheet.itemNameText.Wrap = false;

        sheet.baseValueText = Label("BaseValueText", b, 0, top - 220, w - 40, 90, "", 30, TextAnchor.MiddleLeft);
        sheet.baseValueText.Color = Ink;

        // The list runs from just below the base values to 10 above the paper's bottom edge:
        // scrollTop is 125, scrollH is 125 + 400 - 10 = 515, and the view is centred at -132.5.
        float scrollTop = top - 275, scrollH = scrollTop + SheetHeight / 2 - 10;
        var (scroll, content) = ListTemplates.BuildScrollView(b, 0, scrollTop - scrollH / 2, w - 20, scrollH);
        scroll.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0.04f);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(16, 16, 8, 16);
        column.Spacing = 8;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        // The column sets its rows' heights from their preferred heights, not from the size they
        // were built with. That is why the power text and the section templates carry a
        // LayoutElement.
        column.ChildControlHeight = true;
        content.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        sheet.content = content;
        // The view's width less the column's left and right padding of 16 each: 708 for a 760
        // sheet.
        float cw = w - 20 - 32;

        var power = Label("PowerValueText", content, 0, 0, cw, 40, "", 30, TextAnchor.UpperLeft);
        power.Color = Ink;
        power.GameObject.AddComponent<LayoutElement>().PreferredHeight = 40;
        sheet.powerValueText = power;

        // the section templates wait hidden beside the column
        var templates = Node("Templates", root, 0, 0, cw, 10);
        sheet.paramTitle_Prefab = Title(templates, cw);
        sheet.line_Prefab = Fixed(Panel("Line", templates, 0, 0, cw, 4, LineColor), 4).GameObject;
        sheet.perkItem_Prefab = PerkRow(templates, cw);
        sheet.enhancementItem_Prefab = EnhancementStrip(templates, cw);
        sheet.socketItem_Prefab = SocketStrip(templates, cw);
        // Switches off the children that exist by now, so a new template has to be built above
        // this loop to be hidden.
        foreach (var t in templates.Children) t.GameObject.SetActive(false);
        return sheet;
    }

    static Image Fixed(Image image, float height)
    {
        image.RaycastTarget = false;
        image.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
        return image;
    }

    static GameObject Title(Transform parent, float w)
    {
        var band = Fixed(Panel("ParamTitle", parent, 0, 0, w, 52, TitleBand), 52);
        var text = Label("Text", band.Transform, 0, 0, w - 24, 52, "", 30, TextAnchor.MiddleLeft);
        text.Color = Ink;
        return band.GameObject;
    }

    static GameObject PerkRow(Transform parent, float w)
    {
        var band = Picture("PerkItem", parent, 0, 0, w, 56, Color.FromBytes(40, 128, 0));
        band.GameObject.AddComponent<LayoutElement>().PreferredHeight = 56;
        var row = band.GameObject.AddComponent<UIEquipmentItemDataDetailPerkItem>();
        var text = AddText(Inset(Stretch("Text", band.RectTransform), 14, 6), 27);
        row.text = text;
        row.updateSize = true;
        return band.GameObject;
    }

    // as many slots as a piece can have enhancements; each can carry the cross of a failed attempt
    static GameObject EnhancementStrip(Transform parent, float w)
    {
        var (strip, widget) = Strip<UIEquipmentItemDataDetailEnhancements>("EnhancementItems", parent, w);
        widget.uItems = Slots<UIEquipmentItemDataDetailEnhancementItem>("EnhancementItem", strip, w, Rule.Equipment.MAX_ENHANCEMENT_COUNT);
        foreach (var item in widget.uItems)
        {
            var xMark = AddImage(Node("XMark", item!.Transform, 0, 0, 110, 110), Color.White, false);
            xMark.Sprite = SpriteResources.LoadItemIconSprite(UIEquipmentSheetSprites.XMark);
            xMark.Enabled = false;
            item.xMarkImage = xMark;
        }
        return strip.GameObject;
    }

    // three sockets: more than any piece is rolled with
    static GameObject SocketStrip(Transform parent, float w)
    {
        var (strip, widget) = Strip<UIEquipmentItemDataDetailSockets>("SocketItems", parent, w);
        widget.items = Slots<UIEquipmentItemDataDetailSocketItem>("SocketItem", strip, w, 3);
        return strip.GameObject;
    }

    static (RectTransform strip, T widget) Strip<T>(string name, Transform parent, float w) where T : Component, new()
    {
        // The 110 icons leave 7 free above and below in the 124 strip.
        var strip = Node(name, parent, 0, 0, w, 124);
        strip.GameObject.AddComponent<LayoutElement>().PreferredHeight = 124;
        return (strip, strip.GameObject.AddComponent<T>());
    }

    static T?[] Slots<T>(string name, Transform strip, float w, int count) where T : UIEquipmentItemDataDetailSlot, new()
    {
        var slots = new T?[count];
        for (int i = 0; i < count; i++)
        {
            // Slots start 15 from the strip's left edge and repeat every 130. In a strip 708 wide
            // five fit, the fifth ending at 645; a sixth would end at 775, outside it.
            var icon = ItemIconTemplates.BuildItemIcon(name + i, strip, -w / 2 + 70 + i * 130, 0, 110);
            var slot = icon.GameObject.AddComponent<T>();
            slot.canvasGroup = icon.GameObject.AddComponent<CanvasGroup>();
            slot.itemIcon = icon;
            // The frame has to take raycasts, or the button that uses it would get no presses.
            icon.bgImage!.RaycastTarget = true;
            slot.button = Pressable(icon, icon.bgImage);
            slots[i] = slot;
        }
        return slots;
    }

    static RectTransform Inset(RectTransform rt, float x, float y)
    {
        // Works only on a node whose anchors stretch over its parent, where SizeDelta is the
        // difference from the parent's size: 14 and 6 turn a 708 by 56 row into a 680 by 44 text
        // area.
        rt.SizeDelta = new Vector2(-2 * x, -2 * y);
        return rt;
    }

    static Text AddText(RectTransform node, int size)
    {
        var text = node.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }

    static void PinTop(RectTransform rt, float x, float y)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.AnchoredPosition = new Vector2(x, y);
        // Keeps a parent's layout group from placing the node as one more column, which would undo
        // the pinning.
        rt.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
    }

    static void PinTopRight(RectTransform rt, float x, float y)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 1);
        rt.AnchoredPosition = new Vector2(x, y);
        rt.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
    }

    [Template(ResourcesIndex.Dialog.SimpleNativeItemDetailDialog)]
    static GameObject BuildSimpleNativeItemDetailDialog()
    {
        var (dialog, panel, _) = Dialog<UISimpleNativeItemDetailDialog>("SimpleNativeItemDetailDialogV2", 900, 680, "itemdetail_title");
        var paper = Picture("Body", panel.Transform, 0, -20, 840, 480, Paper);
        dialog.itemNameText = Label("ItemNameText", paper.Transform, 0, 195, 800, 70, "", 42);
        var band = Picture("NameBand", paper.Transform, 0, 195, 840, 90, new Color(0.17f, 0.19f, 0.25f));
        // The band is created after the name, so it must go to the front of the child order or it
        // would cover the text.
        band.Transform.SetSiblingIndex(0);
        dialog.descText = Label("DescText", paper.Transform, 0, -45, 780, 370, "", 32, TextAnchor.UpperLeft);
        dialog.descText.Color = Ink;
        dialog.descText.Wrap = true;
        dialog.buttonsWidget = BuildDevelopButtons(panel.Transform, dialog);
        dialog.buttonsWidgetON = true;
        return dialog.GameObject;
    }

    // development only: grant the described equipment at a rank; hidden in a shipped build
    static GameObject BuildDevelopButtons(Transform panel, UISimpleNativeItemDetailDialog dialog)
    {
        var row = Node("ButtonsWidget", panel, 0, -300, 840, 64);
        string[] names = { "GetSSS", "GetSS", "GetS", "GetA", "GetB", "GetC" };
        for (int i = 0; i < names.Length; i++)
        {
            // The same string is the node's name, its label and the value the button component
            // receives, so a new label needs its own string. Six buttons of 130 every 140 span
            // -415 to 415 of the 840 row.
            var button = MakeButton(names[i], row, -350 + i * 140, 0, 130, 60, names[i]);
            var dev = button.GameObject.AddComponent<UISimpleNativeItemDetailDialogButton>();
            dev.dialog = dialog;
            dev.button = names[i];
        }
        row.GameObject.SetActive(false);
        return row.GameObject;
    }
}
