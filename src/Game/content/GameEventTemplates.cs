/*
 * Builds the events dialog and the mailbox in code, with the patterns of their rows, and registers
 * both builders together with a light effect. Each dialog has a scroll view whose content grows
 * with its rows; a list component receives the scroll view, the content and a hidden pattern row,
 * and is then handed to the dialog. The login reward calendar repeats this with a grid, inside a
 * panel that starts hidden. Most positions are worked out from the size constants, so a changed
 * constant moves what depends on it.
 */
using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.UI;
using static Vondrel.Game.Content.UITemplateKit;
using Color = Vondrel.Engine.Color;

namespace Vondrel.Game.Content;

/// <summary>The events dialog with its list of banners and its detail panels; the mailbox.</summary>
public static class GameEventTemplates
{
    public const float DialogW = 1800, DialogH = 980;
    public const float ListW = 540, RowH = 170;
    /// <summary>
    /// List and panel have to fit the dialog side by side: 540 + 1140 and a margin of 40 at both
    /// ends take 1760 of 1800, which leaves 40 between them.
    /// </summary>
    public const float PanelW = 1140, PanelH = 840;
    public const float DayCell = 170, DaySpacing = 10;
    static readonly Color Inset = new(0.09f, 0.11f, 0.16f, 1f);
    static readonly Color Slot = new(0.2f, 0.23f, 0.3f, 1f);
    static readonly Color Gold = new(1f, 0.85f, 0.4f);

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.GameEventDialog, BuildGameEventDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MessageDialog, BuildMessageDialog);
        Resources.RegisterTemplate(ResourcesIndex.Particle.UI.IconLight_A_3,
            () => ForgeDialogTemplates.IconLight("HG_FX_UI_IconLight_A_3", new Color(1f, 0.9f, 0.45f, 0.55f)));
    }

    static GameObject BuildGameEventDialog()
    {
        var (root, panel, title, close) = DialogFrame("GameEventDialog", DialogW, DialogH);
        var dialog = root.GameObject.AddComponent<UIGameEventDialog>();
        dialog.dismissButton = close;
        Localised(title, "dialog_gameevent_title");

        // A centre, not an edge: -900 + 40 + 270 = -590. The body is lowered by 40, so its top
        // lies at 380, below the title, while the dialog reaches up to 490.
        float listX = -DialogW / 2 + 40 + ListW / 2, bodyY = -40;
        var left = Node("EventList", panel.Transform, listX, bodyY, ListW, PanelH);
        var (scroll, content) = ListTemplates.BuildScrollView(left, 0, 0, ListW, PanelH);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        column.Padding = new RectOffset(10, 10, 10, 10);
        column.ChildControlWidth = true;
        // The layout sets the width of the rows but leaves their height alone, so each keeps its
        // RowH.
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        // Makes the content as tall as its rows together; without it the scroll view would not
        // know how far to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        var list = left.GameObject.AddComponent<UIGameEventDataListView>();
        list.scrollRect = scroll;
        list.layoutGroup = content;
        list.itemPrefab = EventRow(left).GameObject;
        dialog.listView = list;

        // The same reckoning from the right edge: 900 - 40 - 570 = 290, so the panel starts at
        // -280, 40 past the list's end at -320.
        float panelX = DialogW / 2 - 40 - PanelW / 2;
        dialog.loginRewardEventPanel = LoginRewardPanel(panel.Transform, panelX, bodyY);
        return root.GameObject;
    }

    /// <summary>A banner row: the selection frame behind it, the name and hours over it, the ended mask and the red dot on top.</summary>
    static RectTransform EventRow(Transform parent)
    {
        // The 20 is the column's padding of 10 on either side, so the pattern already has the
        // width the layout will give it, 520.
        float w = ListW - 20;
        var node = Node("EventRow", parent, 0, 0, w, RowH);
        var row = node.GameObject.AddComponent<UIGameEventDialogGameEventListViewItem>();
        // Later children are drawn over earlier ones, so the frame comes first. The banner is 16
        // smaller both ways, which leaves 8 of the frame visible around it when the frame is
        // enabled.
        var check = Panel("CheckMarkImage", node, 0, 0, w, RowH, new Color(1f, 0.85f, 0.3f));
        check.RaycastTarget = false;
        check.Enabled = false;
        row.checkMarkImage = check;
        var banner = Panel("BannerImage", node, 0, 0, w - 16, RowH - 16, Color.White);
        row.bannerImage = banner;
        // The button sits on the banner, not on the row's root, so the frame's rim does not react
        // to touches.
        row.button = banner.GameObject.AddComponent<Button>();
        row.button.TargetGraphic = banner;
        row.nameText = Label("NameText", banner.Transform, -20, 20, w - 80, 70, "", 40, TextAnchor.MiddleLeft);
        row.outline = row.nameText.GameObject.AddComponent<Outline>();
        row.leftHourText = Label("LeftHourText", banner.Transform, 0, -45, w - 60, 50, "", 32, TextAnchor.MiddleRight);
        var mask = Panel("MaskImage", node, 0, 0, w - 16, RowH - 16, new Color(0, 0, 0, 0.45f));
        // The mask covers the whole banner and lies above it; if it caught touches, the button of
        // an ended event could not be pressed.
        mask.RaycastTarget = false;
        mask.Enabled = false;
        row.maskImage = mask;
        var dot = Panel("Badge", node, w / 2 - 22, RowH / 2 - 22, 28, 28, new Color(0.9f, 0.15f, 0.15f));
        dot.RaycastTarget = false;
        dot.Enabled = false;
        var badge = dot.GameObject.AddComponent<UIBadge>();
        badge.image = dot;
        row.badge = badge;
        // A pattern for the list's rows, hidden so that it does not show beside them.
        node.GameObject.SetActive(false);
        return node;
    }

    /// <summary>The calendar six days to a row with the claim button under it.</summary>
    static UILoginRewardEventPanel LoginRewardPanel(Transform parent, float x, float y)
    {
        var bg = Panel("LoginRewardEventPanel", parent, x, y, PanelW, PanelH, Inset);
        var panel = bg.GameObject.AddComponent<UILoginRewardEventPanel>();
        var t = bg.Transform;
        Localised(Label("Title", t, 0, PanelH / 2 - 45, PanelW - 40, 60, "", 36), "dialog_gameevent_loginreward_title").Color = Gold;
        // Six cells, five gaps and 20 to spare: 1020 + 50 + 20 = 1090 wide, and three rows make
        // 560 high. The 6 is written out here while the grid takes DAYS_PER_ROW, so the two must
        // be changed together.
        float gridW = 6 * DayCell + 5 * DaySpacing + 20, gridH = 3 * (DayCell + DaySpacing) + 20;
        // The centre is 420 - 90 - 280 = 50, which keeps the top of the grid 90 below the panel's
        // edge, under the title. Its bottom at -230 leaves the rest for the next reward's text and
        // the claim button.
        var (scroll, grid) = ListTemplates.BuildScrollGrid(t, 0, PanelH / 2 - 90 - gridH / 2, gridW, gridH,
            new Vector2(DayCell, DayCell), new Vector2(DaySpacing, DaySpacing), UILoginRewardEventPanel.DAYS_PER_ROW);
        // Lets the grid grow past the three rows in view, so that further days can be reached by
        // scrolling.
        grid.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        var list = bg.GameObject.AddComponent<UILoginRewardDataListView>();
        list.scrollRect = scroll;
        list.layoutGroup = grid;
        list.itemPrefab = DayRow(t).GameObject;
        panel.listView = list;
        panel.nextRewardText = Label("NextRewardText", t, 0, -PanelH / 2 + 150, PanelW - 80, 50, "", 32);
        var claim = Styled(MakeButton("ClaimButton", t, 0, -PanelH / 2 + 70, 360, 100, ""), UIButtonStyle01.STYLE_ORANGE);
        panel.claimButton = claim;
        // The button is made without a label text, so its text is handed over for the panel to
        // write.
        panel.claimButtonText = claim.GetComponentInChildren<Text>(true)!;
        // Hidden when built, so the panel has to be activated before its calendar can be seen.
        bg.GameObject.SetActive(false);
        return panel;
    }

    static RectTransform DayRow(Transform parent)
    {
        var node = Node("DayRow", parent, 0, 0, DayCell, DayCell);
        var row = node.GameObject.AddComponent<UILoginRewardEventPanelListViewItem>();
        // A group on the cell's root allows the whole day, icon and texts included, to be faded
        // with one value.
        row.canvasGroup = node.GameObject.AddComponent<CanvasGroup>();
        row.bgImage = AddImage(node, Slot);
        row.button = node.GameObject.AddComponent<Button>();
        row.button.TargetGraphic = row.bgImage;
        row.dayText = Label("DayText", node, 0, DayCell / 2 - 22, DayCell - 10, 40, "", 28);
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", node, 0, -8, 100);
        row.countText = Label("CountText", node, 0, -DayCell / 2 + 20, DayCell - 16, 36, "", 28, TextAnchor.MiddleRight);
        // Made after the icon and the texts, so the tick is drawn over them; its image is disabled
        // until a day is to be marked.
        var tick = Panel("TickImage", node, DayCell / 2 - 36, -8, 64, 64, Color.White);
        tick.RaycastTarget = false;
        tick.Sprite = SpriteResources.LoadUISprite("hg_mainui_img_tick");
        tick.Enabled = false;
        row.tickImage = tick;
        node.GameObject.SetActive(false);
        return node;
    }

    // ---- the mailbox ----

    const float MailW = 1600, MailH = 960, MailRowH = 230;

    static GameObject BuildMessageDialog()
    {
        var (root, panel, title, close) = DialogFrame("MessageDialog", MailW, MailH);
        var dialog = root.GameObject.AddComponent<UIMessageDialog>();
        dialog.closeButton = close;
        Localised(title, "dialog_message_title");
        // Leaves 40 at each side and 160 in height: the list is 1520 by 800 and, lowered by 40,
        // reaches from -440 up to 360, below the title.
        float listW = MailW - 80, listH = MailH - 160;
        var holder = Node("MessageList", panel.Transform, 0, -40, listW, listH);
        var (scroll, content) = ListTemplates.BuildScrollView(holder, 0, 0, listW, listH);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        column.Padding = new RectOffset(10, 10, 10, 10);
        column.ChildControlWidth = true;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        var list = holder.GameObject.AddComponent<UIMessageDataListView>();
        list.scrollRect = scroll;
        list.layoutGroup = content;
        // The row is given the list's width less the column's padding of 10 on each side, 1500.
        list.itemPrefab = MessageRow(holder, listW - 20).GameObject;
        dialog.listView = list;
        return root.GameObject;
    }

    /// <summary>A message: the row itself follows it; title and date, the text, the gifts and their claim button on the right.</summary>
    static RectTransform MessageRow(Transform parent, float w)
    {
        var bg = Panel("MessageRow", parent, 0, 0, w, MailRowH, Slot);
        var row = bg.GameObject.AddComponent<UIMessageDialogListViewItem>();
        // This button covers the whole row. The claim button is made later and lies above it, so a
        // touch there reaches the claim button instead.
        row.actionButton = bg.GameObject.AddComponent<Button>();
        row.actionButton.TargetGraphic = bg;
        var t = bg.Transform;
        // Keeps 760 for the gifts and the claim button. With w = 1500 the text is 740 wide, from
        // -720 to 20; the gifts follow from 30 to 440 and the claim button from 475 to 725.
        float textW = w - 760;
        row.titleText = Label("TitleText", t, -w / 2 + 30 + textW / 2, MailRowH / 2 - 40, textW, 56, "", 38, TextAnchor.MiddleLeft);
        row.titleText.Color = Gold;
        // Uses the same rectangle as the title but is aligned right, so title and date share one
        // line.
        row.timeText = Label("TimeText", t, -w / 2 + 30 + textW / 2, MailRowH / 2 - 40, textW, 56, "", 28, TextAnchor.MiddleRight);
        row.timeText.Color = new Color(1, 1, 1, 0.7f);
        row.messageText = Label("MessageText", t, -w / 2 + 30 + textW / 2, -25, textW, 130, "", 32, TextAnchor.UpperLeft);
        row.messageText.Wrap = true;

        const float cell = 130;
        var gifts = Node("RewardItemsWidget", t, w / 2 - 300 - 3 * cell / 2 - 20, 0, 3 * cell + 20, MailRowH - 30);
        var strip = RectTransform.Create("Content", gifts);
        // Three cells of 130 and two gaps of 10 make 410, exactly this width, so a change to the
        // spacing or the number of cells must be made here and in the node above.
        strip.SizeDelta = new Vector2(3 * cell + 20, cell + 20);
        var line = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 10;
        // Fewer than three gifts gather at the right, next to the claim button.
        line.ChildAlignment = TextAnchor.MiddleRight;
        // The layout only places the cells; each keeps the size GiftCell gave it.
        line.ChildControlWidth = false;
        line.ChildControlHeight = false;
        var widget = gifts.GameObject.AddComponent<Screens.Items.UIRewardItemsWidget>();
        widget.layoutGroup = strip;
        widget.itemPrefab = GiftCell(gifts, cell).GameObject;
        row.rewardItemsWidget = widget;

        var claim = Styled(MakeButton("ClaimButton", t, w / 2 - 150, 0, 250, 100, ""), UIButtonStyle01.STYLE_ORANGE);
        row.claimButton = claim;
        // The claim button fills both fields, while the button of the row's background stays apart
        // as actionButton.
        row.button = claim;
        row.claimButtonText = claim.GetComponentInChildren<Text>(true)!;
        bg.GameObject.SetActive(false);
        return bg.RectTransform;
    }

    /// <summary>A gift: its icon with "x" and the count under it.</summary>
    static RectTransform GiftCell(Transform parent, float size)
    {
        var node = Node("GiftCell", parent, 0, 0, size, size);
        var cell = node.GameObject.AddComponent<Screens.Items.UIItemDataListViewItem>();
        cell.button = node.GameObject.AddComponent<Button>();
        cell.button.TargetGraphic = AddImage(node, new Color(0, 0, 0, 0.25f));
        cell.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", node, 0, 8, size - 24);
        // Made after the icon, so it stays readable where they overlap: at size 130 the icon
        // reaches down to -45 and the count spans -65 to -33.
        cell.countText = Label("CountText", node, 0, -size / 2 + 16, size - 8, 32, "", 28, TextAnchor.MiddleRight);
        node.GameObject.SetActive(false);
        return node;
    }
}
