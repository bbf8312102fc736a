/*
 * Builds three dialogs in code: the server notice, the report of a player, and another player's
 * profile. Register hands Resources the builder methods themselves, not finished objects. A
 * builder asks Dialog for the component, the panel and the title, places children by offsets from
 * the panel's centre, and stores the ones that change at run time in the component's fields. Those
 * texts start empty, while fixed captions and buttons take localisation keys. The profile also
 * calls ProfilePanel twice, once for the hero's tab and once for the mage's.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Content;

/// <summary>The online dialogs: the server notices and the report of another player.</summary>
public static class OnlineDialogTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.ServerNoticeDialog, BuildServerNoticeDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.ReportCheaterDialog, BuildReportCheaterDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PlayerInfoDialog, BuildPlayerInfoDialog);
    }

    static readonly Color ProfileCard = new(0.16f, 0.19f, 0.25f);
    static readonly Color ProfileRow = new(0.2f, 0.23f, 0.3f);
    /// <summary>
    /// ProfileListW places the lists, the tabs above them and the row's contents, so changing it
    /// moves them together. The fixed widths in the row fit 860 and would need checking by hand.
    /// </summary>
    const float ProfileListW = 860, ProfileListH = 600, ProfileRowH = 112;

    /// <summary>
    /// Another player's profile: the name and figures over the stage on the left, the hero's and the
    /// mage's tabs with their gear on the right, the report button under them.
    /// </summary>
    static GameObject BuildPlayerInfoDialog()
    {
        const float w = 1700, h = 960;
        var (dialog, panel, _) = Dialog<Vondrel.Game.Screens.Hero.UIPlayerInfoDialog>("PlayerInfoDialog", w, h, "dialog_playerinfo_title");
        var p = panel.Transform;

        // The left column is centred at -850 + 370 = -480, so the 620 wide frame spans -790 to
        // -170. The right column is centred at 850 - 60 - 430 = 360 and spans -70 to 790, which
        // leaves 100 between them.
        float lx = -w / 2 + 370;
        dialog.userNameText = Label("UserNameText", p, lx, h / 2 - 130, 640, 64, "", 46);
        dialog.userNameText.Color = new Color(1f, 0.9f, 0.55f);
        // The name is shown as plain text, so markup typed into it is not read as formatting.
        dialog.userNameText.RichText = false;
        dialog.playerLevelText = Label("PlayerLevelText", p, lx - 160, h / 2 - 200, 320, 50, "", 32);
        dialog.vipLevelText = Label("VipLevelText", p, lx + 160, h / 2 - 200, 320, 50, "", 32);
        dialog.powerText = Label("PowerText", p, lx, h / 2 - 255, 640, 50, "", 34);
        dialog.powerText.Color = new Color(1f, 0.78f, 0.4f);
        var frame = Picture("ModelFrame", p, lx, -110, 620, 600, ProfileCard);
        // It shares the frame's centre and is 20 smaller both ways, which leaves a rim of 10 all
        // round. It takes no pointer hits.
        var raw = Node("RawImage", p, lx, -110, 600, 580).GameObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        dialog.rawImage = raw;
        var fade = AlphaTween(raw.GameObject.AddComponent<CanvasGroup>(), 0, 1, 0.25f);
        dialog.tweenAlpha = fade;

        float rx = w / 2 - 60 - ProfileListW / 2;
        var tabs = dialog.GameObject.AddComponent<UIHaveContentTabWidget>();
        dialog.tabWidget = tabs;
        // The order matters: index 0 is the hero and 1 the mage here, in the panels' index fields
        // and in tabContents. A reordering has to be made in all three places.
        var keys = new[] { "dialog_playerinfo_hero", "dialog_playerinfo_mage" };
        TabRow<Vondrel.Game.Screens.Hero.UIPlayerInfoDialogTabItem>(tabs, keys.Length, i => Panel("Tab" + i, p, rx - ProfileListW / 2 + 150 + i * 300, h / 2 - 150, 290, 90, Color.White),
            (item, box, i) => { item.image = box; item.text = TabCaption(box, keys[i], 280, 84, 32); });
        dialog.playerPanel = ProfilePanel<Vondrel.Game.Screens.Hero.UIPlayerInfoDialogPlayerPanel>("PlayerPanel", p, rx, -40);
        dialog.magePanel = ProfilePanel<Vondrel.Game.Screens.Hero.UIPlayerInfoDialogMagePanel>("MagePanel", p, rx, -40);
        dialog.playerPanel.index = 0;
        dialog.magePanel.index = 1;
        tabs.tabContents = new UITabContent?[] { dialog.playerPanel, dialog.magePanel };

        dialog.reportCheaterButton = MakeLocalisedButton("ReportCheaterButton", p, rx, -h / 2 + 70, 320, 90, "dialog_playerinfo_report");
        // Hidden in the template, so the button shows only after something turns it on for the
        // player being viewed.
        dialog.reportCheaterButton.GameObject.SetActive(false);
        return dialog.GameObject;
    }

    /// <summary>
    /// Builds one tab's gear list. T is bound to the hero's panel type, so both tabs share this
    /// layout and these fields while keeping a component type of their own. The panel is returned
    /// inactive and needs activating when its tab is chosen.
    /// </summary>
    static T ProfilePanel<T>(string name, Transform parent, float x, float y) where T : Vondrel.Game.Screens.Hero.UIPlayerInfoDialogPlayerPanel, new()
    {
        var (panel, node) = Plate<T>(name, parent, x, y, ProfileListW, ProfileListH, ProfileCard, false);
        var list = node.GameObject.AddComponent<Vondrel.Game.Screens.Hero.UIPlayerInfoDialogListDataListView>();
        list.Bind(ListTemplates.BuildScrollColumn(node, 0, 0, ProfileListW - 20, ProfileListH - 20, 8));
        // The row the list takes as its itemPrefab, kept inactive so that the pattern itself is
        // not seen. Its half width is 420: the icon ends at -307, the name runs from -270 to 150,
        // the key from 160 to 300 and the value from 320 to 420, flush with the edge.
        var row = Panel("GearRow", node, 0, 0, ProfileListW - 20, ProfileRowH, ProfileRow);
        var item = row.GameObject.AddComponent<Vondrel.Game.Screens.Hero.UIPlayerInfoDialogListViewItem>();
        item.button = Pressable(row);
        item.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", row.Transform, -ProfileListW / 2 + 75, 0, 96);
        item.itemNameText = Label("ItemNameText", row.Transform, -60, 0, 420, ProfileRowH - 10, "", 32, TextAnchor.MiddleLeft);
        item.keyText = Label("KeyText", row.Transform, 230, 0, 140, 50, "", 28, TextAnchor.MiddleRight);
        item.keyText.Color = new Color(1, 1, 1, 0.7f);
        item.valueText = Label("ValueText", row.Transform, 370, 0, 100, 50, "", 32, TextAnchor.MiddleLeft);
        row.GameObject.SetActive(false);
        list.itemPrefab = row.GameObject;
        panel.listView = list;
        node.GameObject.SetActive(false);
        return panel;
    }

    static GameObject BuildServerNoticeDialog()
    {
        const float w = 1400, h = 900;
        var (dialog, panel, title) = Dialog<UIServerNoticeDialog>("ServerNoticeDialog", w, h, "dialog_servernotice_title");
        title.FontSize = 48;

        // The text area is 1300 by 600 around y = 20, so it ends at -280 and leaves the strip
        // around y = -375 to the date, page number and buttons.
        var (scroll, text) = ListTemplates.BuildScrolledText(panel.Transform, "ContentText", 0, 20, w - 100, h - 300, 36);
        dialog.contentText = text;
        dialog.scrollRect = scroll;

        // The bottom strip from left to right: date -660 to -140, page number -100 to 100, action
        // button 130 to 390, next button 410 to 670. Widening one of them runs into its neighbour.
        dialog.dateText = Label("DateText", panel.Transform, -w / 2 + 300, -h / 2 + 75, 520, 60, "", 30, TextAnchor.MiddleLeft);
        dialog.dateText.RichText = false;
        dialog.pageNumText = Label("PageNumText", panel.Transform, 0, -h / 2 + 75, 200, 60, "", 32);
        dialog.actionButton = MakeLocalisedButton("ActionButton", panel.Transform, w / 2 - 440, -h / 2 + 75, 260, 90, "dialog_servernotice_action");
        dialog.showNextButton = MakeLocalisedButton("ShowNextButton", panel.Transform, w / 2 - 160, -h / 2 + 75, 260, 90, "dialog_servernotice_next");
        return dialog.GameObject;
    }

    static GameObject BuildReportCheaterDialog()
    {
        const float w = 1000, h = 560;
        var (dialog, panel, _) = Dialog<UIReportCheaterDialog>("ReportCheaterDialog", w, h, "dialog_reportcheater_title");
        dialog.userNameText = Label("UserNameText", panel.Transform, 0, 90, w - 120, 70, "", 40);
        dialog.userNameText.RichText = false;
        // Two reasons for a report, a button for each; at 400 wide and 220 either side of the
        // centre they stand 40 apart.
        dialog.indecentNameButton = MakeLocalisedButton("IndecentNameButton", panel.Transform, -220, -120, 400, 100, "dialog_reportcheater_indecentname");
        dialog.reportCheaterButton = MakeLocalisedButton("ReportCheaterButton", panel.Transform, 220, -120, 400, 100, "dialog_reportcheater_cheater");
        return dialog.GameObject;
    }
}
