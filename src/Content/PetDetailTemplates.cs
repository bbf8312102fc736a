/*
 * Builds the pet detail dialog in two variants, with and without the upgrade tab, from one Build
 * method steered by a flag. Build lays out the model, level, experience and damage figures on the
 * left and the tab row on the right, then has BuildInfo, BuildUpgrade and BuildEvolution make the
 * tab contents. These go into an array indexed by the dialog's TAB constants, and each panel gets
 * a reference back to the dialog. BuildChoiceList is internal because the pet evolution dialog
 * shows the same list.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>
/// The pet detail: the pet's model, rank, level and experience on the left, the info, upgrade and
/// evolution tabs on the right (the plain detail leaves the upgrade tab out).
/// </summary>
public static class PetDetailTemplates
{
    static readonly Color ExpColor = new(0.35f, 0.75f, 1f);

    /// <summary>
    /// The content area spans -120 to 780 across and -370 to 270 in height, inside a panel whose
    /// half size is 820 by 490. The left column ends at -190, so there is a gap of 70 between the
    /// two.
    /// </summary>
    const float W = 1640, H = 980, TabsX = 330, ContentW = 900, ContentH = 640, ContentY = -50;

    public static void Register()
    {
        // Both resources share the builder and differ in root name and flag, so a layout change in
        // Build reaches both.
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PetDetailDialog, () => Build("PetDetailDialog", false));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PetDetailDialogWithUpgrade, () => Build("PetDetailDialogWithUpgrade", true));
    }

    /// <summary>
    /// Indexed by tab number, so the order has to agree with the dialog's TAB_INFO, TAB_UPGRADE and
    /// TAB_EVOLUTION, which index the contents.
    /// </summary>
    static readonly string[] TabKeys = { "dialog_petdetail_tab_info", "dialog_petdetail_tab_upgrade", "dialog_petdetail_tab_evolution" };

    static GameObject Build(string name, bool withUpgrade)
    {
        // DialogFrame returns the bare frame, so the dialog component, its dismiss button and the
        // title's key are set by hand here.
        var (root, panel, title, close) = DialogFrame(name, W, H);
        var dialog = root.GameObject.AddComponent<UIPetDetailDialog>();
        dialog.dismissButton = close;
        Localised(title, "dialog_petdetail_title");
        var p = panel.Transform;

        float lx = -W / 2 + 330;
        var frame = Picture("ModelFrame", p, lx, 40, 600, 640, CardColor);
        var raw = Node("RawImage", p, lx, 40, 560, 600).GameObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        dialog.rawImage = raw;
        dialog.rankImage = Picture("RankImage", p, lx - 240, 320, 80, 80, Color.White);
        dialog.levelText = Label("LevelText", p, lx, -315, 560, 50, "", 34);
        dialog.progressBar = BattleDialogTemplates.Bar("ProgressBar", p, lx, -360, 560, 26, ExpColor, 0);
        // Placed on the bar's centre and created after it, so that the figures lie over the fill.
        dialog.progressText = Label("ProgressText", p, lx, -360, 560, 40, "", 28);
        Localised(Label("WeaponDamageCaption", p, lx - 170, -410, 220, 44, "", 28, TextAnchor.MiddleLeft), "text_wpdmg");
        dialog.weaponDamageText = Label("WeaponDamageText", p, lx - 30, -410, 120, 44, "", 28, TextAnchor.MiddleLeft);
        Localised(Label("SkillDamageCaption", p, lx + 110, -410, 200, 44, "", 28, TextAnchor.MiddleLeft), "text_skdmg");
        dialog.skillDamageText = Label("SkillDamageText", p, lx + 240, -410, 120, 44, "", 28, TextAnchor.MiddleLeft);
        // Sits below the content area, whose lower edge is at -370: the button's top is at -425 +
        // 42 = -383. It stays hidden until the dialog turns it on.
        dialog.unmountButton = MakeLocalisedButton("UnmountButton", p, TabsX + 290, -H / 2 + 65, 300, 84, "equipmentdetail_btn_unmount");
        dialog.unmountButton.GameObject.SetActive(false);

        var tabs = root.GameObject.AddComponent<UIHaveContentTabWidget>();
        dialog.tabWidget = tabs;
        // One slot for each tab number. Without the upgrade tab its slot stays null, so code that
        // walks tabContents has to allow for null.
        var contents = new UITabContent?[3];
        // Returning null for a tab's box leaves that tab out without renumbering the rest: the x
        // position comes from i (30, 330, 630), so the evolution tab keeps its index, caption and
        // place in both variants.
        TabRow<UIPetDetailDialogTabItem>(tabs, 3,
            i => i == UIPetDetailDialog.TAB_UPGRADE && !withUpgrade ? null : Panel("Tab" + i, p, TabsX - ContentW / 2 + 150 + i * 300, ContentY + ContentH / 2 + 50, 290, 90, Color.White),
            (item, box, i) => { item.image = box; item.text = TabCaption(box, TabKeys[i], 280, 84, 32); });
        contents[UIPetDetailDialog.TAB_INFO] = BuildInfo(p, dialog);
        if (withUpgrade) contents[UIPetDetailDialog.TAB_UPGRADE] = BuildUpgrade(p, dialog);
        contents[UIPetDetailDialog.TAB_EVOLUTION] = BuildEvolution(p, dialog);
        // The contents lie on the same rectangle, so they start inactive or they would show on top
        // of one another. The test skips the null slot of the plain variant.
        foreach (var c in contents)
            if (c) c!.GameObject.SetActive(false);
        tabs.tabContents = contents;
        GMModifierTemplates.AddPetModifier(root);
        return root.GameObject;
    }

    /// <summary>
    /// The common backing of the three tabs, of one size and place so that switching tabs does not
    /// shift the page.
    /// </summary>
    static RectTransform Content(string name, Transform p)
    {
        var node = Node(name, p, TabsX, ContentY, ContentW, ContentH);
        AddImage(node, CardColor, false);
        return node;
    }

    static UITabContent BuildInfo(Transform p, UIPetDetailDialog dialog)
    {
        var node = Content("InfoPanel", p);
        var info = node.GameObject.AddComponent<UIPetDetailDialogInfoPanel>();
        info.dialog = dialog;
        var band = Picture("PetNameBGImage", node, 0, ContentH / 2 - 45, ContentW, 90, UIPetDetailDialogInfoPanel.NameDefault);
        info.petNameBGImage = band;
        info.petNameText = Label("PetNameText", band.Transform, 0, 0, ContentW - 40, 80, "", 38);
        info.perkText = Label("PerkText", node, 0, ContentH / 2 - 140, ContentW - 40, 90, "", 28);
        info.perkText.Wrap = true;
        // Nine rows are made up front and handed over in uItems, in order from the top. With a
        // pitch of 48 and a height of 44 they run from y = 98 down to -286, and the last ends 12
        // above the panel's edge. A tenth would not fit. Odd rows take the panel's own colour,
        // which gives the stripes.
        for (int i = 0; i < 9; i++)
        {
            float y = ContentH / 2 - 222 - i * 48;
            var row = Picture("Row" + i, node, 0, y, ContentW - 40, 44, i % 2 == 0 ? RowColor : CardColor);
            var kv = row.GameObject.AddComponent<UIPetDetailDialogInfoPanelKeyValueItem>();
            kv.keyText = Label("KeyText", row.Transform, -200, 0, 400, 44, "", 28, TextAnchor.MiddleLeft);
            kv.valueText = Label("ValueText", row.Transform, 220, 0, 380, 44, "", 28, TextAnchor.MiddleRight);
            info.uItems.Add(kv);
        }
        return info;
    }

    static UITabContent BuildUpgrade(Transform p, UIPetDetailDialog dialog)
    {
        var node = Content("UpgradePanel", p);
        var panel = node.GameObject.AddComponent<UIPetDetailDialogUpgradePanel>();
        panel.dialog = dialog;
        var list = node.GameObject.AddComponent<UIItemDataListView>();
        list.Bind(ListTemplates.BuildScrollGrid(node, 0, 0, ContentW - 20, ContentH - 20, new Vector2(ContentW - 60, 92), new Vector2(8, 8), 1));
        // The pattern row for the list, inactive once built. The icon, name, count and button fill
        // its 840 width, the button ending at 420, exactly on the edge.
        var (item, row) = Plate<UIPetDetailDialogUpgradePanelListViewItem>("FeedRow", node, 0, 0, ContentW - 60, 92, RowColor, false);
        var icon = ItemIconTemplates.BuildItemIcon("ItemIcon", row, -(ContentW - 60) / 2 + 50, 0, 84);
        // The icon's background is the press target, so it has to accept pointer hits.
        icon.bgImage!.RaycastTarget = true;
        item.button = Pressable(icon, icon.bgImage);
        item.itemIcon = icon;
        item.itemNameText = Label("ItemNameText", row, -120, 0, 380, 80, "", 30, TextAnchor.MiddleLeft);
        item.countText = Label("CountText", row, 150, 0, 140, 80, "", 30, TextAnchor.MiddleRight);
        item.useButton = Styled(MakeLocalisedButton("UseButton", row, 330, 0, 180, 80, "dialog_player_dialog_backpackpanel_btn_use"), UIButtonStyle01.STYLE_GREEN);
        item.useButton.GameObject.AddComponent<EventTrigger>();
        // The long-click component sits on the use button's own object and is given that button,
        // so tap and hold belong to one control.
        var held = item.useButton.GameObject.AddComponent<UILongClickButton>();
        held.button = item.useButton;
        row.GameObject.SetActive(false);
        list.itemPrefab = row.GameObject;
        panel.listView = list;
        return panel;
    }

    static UITabContent BuildEvolution(Transform p, UIPetDetailDialog dialog)
    {
        var node = Content("EvolutionPanel", p);
        var panel = node.GameObject.AddComponent<UIPetDetailDialogEvolutionPanel>();
        panel.dialog = dialog;
        var list = BuildChoiceList(node, ContentW, ContentH);
        panel.listView = list;
        // Laid over the middle of the list and hidden; the panel receives the object, not the
        // label, to switch it.
        var none = Localised(Label("NoEvolutionsToast", node, 0, 0, ContentW - 80, 80, "", 34), "dialog_petdetail_noevolution");
        none.GameObject.SetActive(false);
        panel.noEvolutionsToast = none.GameObject;
        return panel;
    }

    /// <summary>The list of evolution choices filling the node: one row per kind, its icon, rank, name and chance.</summary>
    internal static UIPetEvolutionChoiceListView BuildChoiceList(RectTransform node, float w, float h)
    {
        var list = node.GameObject.AddComponent<UIPetEvolutionChoiceListView>();
        // A single column whose sizes follow w, so the list fits both of its hosts. For w = 900
        // the view is 880 wide and a row 840: icon centred at -360, rank at -270, name from -180
        // to 220, chance from 240 to 400.
        list.Bind(ListTemplates.BuildScrollGrid(node, 0, 0, w - 20, h - 20, new Vector2(w - 60, 110), new Vector2(8, 8), 1));
        var row = Node("ChoiceRow", node, 0, 0, w - 60, 110);
        // a mid tone: rank colours and the dark ink of rank D both read on it
        AddImage(row, ChoiceColor, false);
        var item = row.GameObject.AddComponent<UIPetDetailDialogEvolutionPanelListViewItem>();
        item.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", row, -(w - 60) / 2 + 60, 0, 96);
        item.rankImage = Picture("RankImage", row, -(w - 60) / 2 + 150, 0, 56, 56, Color.White);
        item.petNameText = Label("PetNameText", row, 20, 0, w / 2 - 50, 80, "", 32, TextAnchor.MiddleLeft);
        item.chanceText = Label("ChanceText", row, (w - 60) / 2 - 100, 0, 160, 80, "", 32, TextAnchor.MiddleRight);
        row.GameObject.SetActive(false);
        list.itemPrefab = row.GameObject;
        return list;
    }

    static readonly Color ChoiceColor = new(0.5f, 0.55f, 0.66f);
}
