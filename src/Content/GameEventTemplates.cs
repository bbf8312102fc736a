/*
 * Builds the events dialog, the dialog that opens a devil chest and the mailbox, and registers
 * them together with one more icon glow. The events dialog pairs a list of banner rows with four
 * detail panels that share one place and start hidden. Builders store the objects they make in the
 * fields of the component that runs them, and attach no click handlers themselves. The event, day
 * and message lists are each given a pattern row, built inactive outside the scrolled content, as
 * their itemPrefab.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Color = Vondrel.Engine.Color;

namespace Vondrel.Game.Content;

/// <summary>The events dialog with its list of banners and its detail panels; the mailbox.</summary>
public static class GameEventTemplates
{
    public const float DialogW = 1800, DialogH = 980;
    public const float ListW = 540, RowH = 170;
    public const float PanelW = 1140, PanelH = 840;
    public const float DayCell = 170, DaySpacing = 10;

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.GameEventDialog, BuildGameEventDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MessageDialog, BuildMessageDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.OpenDevilChestDialog, BuildOpenDevilChestDialog);
        Resources.RegisterTemplate(ResourcesIndex.Particle.UI.IconLight_A_3,
            () => ForgeDialogTemplates.IconLight("HG_FX_UI_IconLight_A_3", new Color(1f, 0.9f, 0.45f, 0.55f)));
    }

    static GameObject BuildGameEventDialog()
    {
        var (dialog, panel, _) = Dialog<UIGameEventDialog>("GameEventDialog", DialogW, DialogH, "dialog_gameevent_title");

        // List and panels share the width: the list is centred at -900 + 40 + 270 = -590 and
        // covers -860 to -320, the panels are centred at 290 and cover -280 to 860. That leaves 40
        // units at both sides and between them.
        float listX = -DialogW / 2 + 40 + ListW / 2, bodyY = -40;
        var left = Node("EventList", panel.Transform, listX, bodyY, ListW, PanelH);
        var list = left.GameObject.AddComponent<UIGameEventDataListView>();
        list.Bind(RowColumn(left, ListW, PanelH));
        // The pattern row is parented to the holder and not to the scrolled content, so the layout
        // does not count it as an entry.
        list.itemPrefab = EventRow(left).GameObject;
        dialog.listView = list;

        float panelX = DialogW / 2 - 40 - PanelW / 2;
        // The four panels lie on the same spot and are built inactive, so the dialog has to show
        // the one for the chosen event and hide the one before it.
        dialog.loginRewardEventPanel = LoginRewardPanel(panel.Transform, panelX, bodyY);
        dialog.limitedHunterQuestEventPanel = LimitedHunterQuestPanel(panel.Transform, panelX, bodyY);
        dialog.devilChestPanel = DevilChestPanel(panel.Transform, panelX, bodyY);
        dialog.greenDragonSkinEventPanel = GreenDragonPanel(panel.Transform, panelX, bodyY);
        return dialog.GameObject;
    }

    /// <summary>A scroll view filling its holder whose rows stack top down, full width, their own height.</summary>
    static (ScrollRect scroll, RectTransform content) RowColumn(Transform holder, float w, float h)
    {
        return ListTemplates.BuildScrollColumn(holder, 0, 0, w, h, 12, new RectOffset(10, 10, 10, 10));
    }

    /// <summary>A banner row: the selection frame behind it, the name and hours over it, the ended mask and the red dot on top.</summary>
    static RectTransform EventRow(Transform parent)
    {
        // Matches the 10 units of padding RowColumn sets on both sides: 540 - 20 = 520.
        float w = ListW - 20;
        var node = Node("EventRow", parent, 0, 0, w, RowH);
        var row = node.GameObject.AddComponent<UIGameEventDialogGameEventListViewItem>();
        // The banner is 16 units smaller both ways, so this picture shows as an 8-unit frame
        // around it once enabled.
        var check = Picture("CheckMarkImage", node, 0, 0, w, RowH, new Color(1f, 0.85f, 0.3f));
        check.Enabled = false;
        row.checkMarkImage = check;
        var banner = Panel("BannerImage", node, 0, 0, w - 16, RowH - 16, Color.White);
        row.bannerImage = banner;
        row.button = Pressable(banner);
        row.nameText = Label("NameText", banner.Transform, -20, 20, w - 80, 70, "", 40, TextAnchor.MiddleLeft);
        row.outline = row.nameText.GameObject.AddComponent<Outline>();
        row.leftHourText = Label("LeftHourText", banner.Transform, 0, -45, w - 60, 50, "", 32, TextAnchor.MiddleRight);
        var mask = Picture("MaskImage", node, 0, 0, w - 16, RowH - 16, new Color(0, 0, 0, 0.45f));
        mask.Enabled = false;
        row.maskImage = mask;
        // Centred at (238, 63) and 28 wide, the dot fits into the banner's top right corner at
        // (252, 77). The image is disabled and not the object, so the UIBadge on it stays active
        // and can bring the dot back.
        var dot = Picture("Badge", node, w / 2 - 22, RowH / 2 - 22, 28, 28, new Color(0.9f, 0.15f, 0.15f));
        dot.Enabled = false;
        var badge = dot.GameObject.AddComponent<UIBadge>();
        badge.image = dot;
        row.badge = badge;
        node.GameObject.SetActive(false);
        return node;
    }

    /// <summary>The calendar six days to a row with the claim button under it.</summary>
    static UILoginRewardEventPanel LoginRewardPanel(Transform parent, float x, float y)
    {
        var (panel, bg) = Plate<UILoginRewardEventPanel>("LoginRewardEventPanel", parent, x, y, PanelW, PanelH, InsetColor);
        var t = bg.Transform;
        Localised(Label("Title", t, 0, PanelH / 2 - 45, PanelW - 40, 60, "", 36), "dialog_gameevent_loginreward_title").Color = Gold;
        // Six cells of 170, five gaps of 10 and 20 spare give 1090 of the panel's 1140; three rows
        // give 560, and further days scroll. The 6 here has to equal DAYS_PER_ROW, which sets the
        // columns of the grid itself.
        float gridW = 6 * DayCell + 5 * DaySpacing + 20, gridH = 3 * (DayCell + DaySpacing) + 20;
        var (scroll, grid) = ListTemplates.BuildScrollGrid(t, 0, PanelH / 2 - 90 - gridH / 2, gridW, gridH,
            new Vector2(DayCell, DayCell), new Vector2(DaySpacing, DaySpacing), UILoginRewardEventPanel.DAYS_PER_ROW);
        // The content takes its height from its rows, which is what tells the scroll view how far
        // it can move.
        grid.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        var list = bg.GameObject.AddComponent<UILoginRewardDataListView>();
        list.scrollRect = scroll;
        list.layoutGroup = grid;
        list.itemPrefab = DayRow(t).GameObject;
        panel.listView = list;
        panel.nextRewardText = Label("NextRewardText", t, 0, -PanelH / 2 + 150, PanelW - 80, 50, "", 32);
        var claim = Styled(MakeButton("ClaimButton", t, 0, -PanelH / 2 + 70, 360, 100, ""), UIButtonStyle01.STYLE_ORANGE);
        panel.claimButton = claim;
        // The button is made with an empty caption, so its text is looked up and kept for the
        // panel to write.
        panel.claimButtonText = claim.GetComponentInChildren<Text>(true)!;
        bg.GameObject.SetActive(false);
        return panel;
    }

    public const int LimitedQuestLootSlots = 12;

    /// <summary>The quest's name and description, its rewards and loot, the runs and time left on a light plate, the start at the foot.</summary>
    static UILimitedHunterQuestEventPanel LimitedHunterQuestPanel(Transform parent, float x, float y)
    {
        // Name, text, rewards and loot are placed down from the top edge at 420, the counts and
        // the start button up from the bottom edge at -420. A different PanelH therefore changes
        // the gap between the two groups.
        var (panel, bg) = Plate<UILimitedHunterQuestEventPanel>("LimitedHunterQuestEventPanel", parent, x, y, PanelW, PanelH, InsetColor);
        var t = bg.Transform;
        panel.questNameText = Label("QuestNameText", t, 0, PanelH / 2 - 50, PanelW - 40, 64, "", 42);
        panel.questNameText.Color = Gold;
        panel.infoText = Label("InfoText", t, 0, PanelH / 2 - 135, PanelW - 100, 100, "", 30);
        panel.infoText.Wrap = true;
        // Rewards and loot come from the hunter quest dialog's own builders, so a change there
        // shows here too.
        panel.mainRewardItems = HunterQuestDialogTemplates.RewardSlots_(t, -PanelW / 2 + 40, PanelH / 2 - 230, PanelW);
        (panel.lootItems, panel.fullLootsButton) = HunterQuestDialogTemplates.LootArea(t, PanelH / 2 - 320, PanelW, LimitedQuestLootSlots, 6);
        var plate = Picture("LimitedCountPlate", t, 0, -PanelH / 2 + 190, 620, 58, new Color(0.92f, 0.9f, 0.84f));
        panel.limitedCountText = Label("LimitedCountText", plate.Transform, 0, 0, 600, 58, "", 32);
        panel.countdownText = Label("CountdownText", t, 0, -PanelH / 2 + 128, PanelW - 80, 50, "", 32);
        var start = Styled(MakeLocalisedButton("StartButton", t, 0, -PanelH / 2 + 60, 360, 96, "dialog_hunterquestdetail_start"), UIButtonStyle01.STYLE_ORANGE);
        panel.startButton = start;
        bg.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The chest with the keys owned and its open button on the left, the key offers under them, the chest's rewards on the right.</summary>
    static UIDevilChestPanel DevilChestPanel(Transform parent, float x, float y)
    {
        var (panel, bg) = Plate<UIDevilChestPanel>("DevilChestPanel", parent, x, y, PanelW, PanelH, InsetColor);
        var t = bg.Transform;
        // Centre of the left column, -570 + 230 = -340. The key offers are its widest part and
        // cover -520 to -160, clear of the reward list that begins at -100.
        float left = -PanelW / 2 + 230;
        var chest = Icon("ChestImage", t, left, PanelH / 2 - 190, 260, 260, SpriteResources.LoadItemIconSprite("icon_devilchest"));
        var key = Icon("KeyImage", t, left - 60, PanelH / 2 - 360, 80, 80, SpriteResources.LoadItemIconSprite("icon_devilchestkey"));
        panel.chestKeyCountText = Label("ChestKeyCountText", t, left + 50, PanelH / 2 - 360, 140, 60, "x0", 38, TextAnchor.MiddleLeft);
        panel.openButton = Styled(MakeLocalisedButton("OpenButton", t, left, PanelH / 2 - 470, 300, 100, "dialog_gameevent_devilchest_open"), UIButtonStyle01.STYLE_ORANGE);
        (panel.buyOneButton, panel.priceText) = KeyOffer(t, "BuyOneButton", left, -PanelH / 2 + 200, "dialog_gameevent_devilchest_buyone");
        (panel.buyTenButton, panel.pricex10Text) = KeyOffer(t, "BuyTenButton", left, -PanelH / 2 + 80, "dialog_gameevent_devilchest_buybundle");

        // The width is 1140 - 500 = 640 and the centre 570 - 30 - 320 = 220, so the list covers
        // -100 to 540. Three cells of 180 with gaps of 16 take 572 of that.
        float listW = PanelW - 500, listX = PanelW / 2 - 30 - listW / 2;
        Localised(Label("RewardsCaption", t, listX, PanelH / 2 - 45, listW, 60, "", 34), "dialog_gameevent_devilchest_rewards").Color = Gold;
        var (scroll, grid) = ListTemplates.BuildScrollGrid(t, listX, -30, listW, PanelH - 120, new Vector2(180, 200), new Vector2(16, 16), 3);
        grid.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        var list = bg.GameObject.AddComponent<Screens.Items.UIItemDataListView>();
        list.Bind((scroll, grid), ListTemplates.BuildItemRow(t));
        panel.listView = list;
        bg.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The builder centres ticks and rewards with the literals i - 1 and i - 2, which are the
    /// middles of 3 and 5; another count needs its own middle, (count - 1) / 2.
    /// </summary>
    public const int DragonTicks = 3, DragonRewards = 5;

    /// <summary>The two dragon skins on their stage with the switch on the left; the three wins, the time left, the rewards and the claim on the right.</summary>
    static UIGreenDragonSkinEventPanel GreenDragonPanel(Transform parent, float x, float y)
    {
        var bg = Panel("GreenDragonSkinEventPanel", parent, x, y, PanelW, PanelH, InsetColor);
        var panel = bg.GameObject.AddComponent<UIGreenDragonSkinEventPanel>();
        var t = bg.Transform;
        float sx = -PanelW / 2 + 250;
        var raw = Node("RawImage", t, sx, 40, 440, 640).GameObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        // No texture is set here, so the image stays off until the panel has one to show.
        raw.Enabled = false;
        panel.rawImage = raw;
        panel.switchButton = Styled(MakeLocalisedButton("SwitchButton", t, sx, -PanelH / 2 + 70, 300, 90, "dialog_gameevent_greendragon_switch"), UIButtonStyle01.STYLE_BLUE);

        float rx = 230, rw = PanelW - 520;
        Localised(Label("GoalText", t, rx, PanelH / 2 - 60, rw, 90, "", 32), "dialog_gameevent_greendragon_goal").Wrap = true;
        panel.tickImages = new Image?[DragonTicks];
        for (int i = 0; i < DragonTicks; i++)
        {
            // Boxes stand at x = 110, 230 and 350, with 30 units between them. The box stays
            // visible and the tick in it is switched separately, so a win still to come shows as
            // an empty box.
            var box = Picture("TickBox" + i, t, rx + (i - 1) * 120, PanelH / 2 - 170, 90, 90, RowColor);
            var tick = Icon("TickImage", box.Transform, 0, 0, 80, 80, SpriteResources.LoadUISprite("hg_mainui_img_tick"));
            tick.Enabled = false;
            panel.tickImages[i] = tick;
        }
        panel.leftTimeText = Label("LeftTimeText", t, rx, PanelH / 2 - 270, rw, 90, "", 30);
        panel.rewardItems = new UIGreenDragonSkinEventPanelRewardItem?[DragonRewards];
        for (int i = 0; i < DragonRewards; i++)
        {
            // Slots are 116 wide and 126 apart. Their centres run from -22 to 482, so the row
            // covers -80 to 540, the same width as the texts above it.
            var node = Panel("RewardItem" + i, t, rx + (i - 2) * 126, -30, 116, 170, RowColor);
            var slot = node.GameObject.AddComponent<UIGreenDragonSkinEventPanelRewardItem>();
            slot.button = Pressable(node);
            slot.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", node.Transform, 0, 22, 100);
            slot.nameText = Label("NameText", node.Transform, 0, -58, 112, 44, "", 26);
            panel.rewardItems[i] = slot;
        }
        var claim = Styled(MakeButton("CliamButton", t, rx, -PanelH / 2 + 90, 360, 100, ""), UIButtonStyle01_86.STYLE_ORANGE);
        panel.cliamButton = claim;
        panel.cliamButtonText = claim.GetComponentInChildren<Text>(true)!;
        bg.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A key offer: what it sells over its gem price.</summary>
    static (Button button, Text price) KeyOffer(Transform parent, string name, float x, float y, string key)
    {
        var button = Styled(MakeButton(name, parent, x, y, 360, 100, ""), UIButtonStyle01.STYLE_BLUE);
        // The button's own text becomes the caption and moves up 22 units, which frees the lower
        // half for the gem and the price. The price text is returned for the panel to fill.
        var caption = Localised(button.GetComponentInChildren<Text>(true)!, key);
        caption.RectTransform.AnchoredPosition = new Vector2(0, 22);
        caption.FontSize = 30;
        var gem = Icon("GemImage", button.Transform, -50, -24, 40, 40, SpriteResources.LoadUISprite(SpriteResources.MainUI.GemIcon));
        var price = Label("PriceText", button.Transform, 30, -24, 140, 40, "", 30, TextAnchor.MiddleLeft);
        return (button, price);
    }

    const int ChestShines = 3;

    /// <summary>The chest opened: the closed and the open chest, the prize under its caption, and the open-again controls at the foot.</summary>
    static GameObject BuildOpenDevilChestDialog()
    {
        const float w = 1000, h = 900;
        var (dialog, panel, _) = Dialog<Screens.Battle.UIOpenDevilChestDialog>("OpenDevilChestDialog", w, h, "game_event_name_3");
        var t = panel.Transform;
        // Closed and open chest share the centre (0, 190); the open one starts inactive, and the
        // dialog has to swap them when the chest opens.
        var closed = Icon("ChestImage", t, 0, 190, 300, 300, SpriteResources.LoadItemIconSprite("icon_devilchest"));
        dialog.chestImage = closed;
        // The glow carries the chest picture and the stars as children, so activating this one
        // object shows them together.
        var open = Picture("ChestOpenImage", t, 0, 190, 330, 330, new Color(1f, 0.85f, 0.45f, 0.35f));
        var lid = Icon("Chest", open.Transform, 0, 0, 300, 300, SpriteResources.LoadItemIconSprite("icon_devilchest"));
        // the open chest twinkles at random spots of its glow, each star in its own time
        for (int i = 0; i < ChestShines; i++)
        {
            var star = Icon("ChestShine" + i, open.Transform, 0, 0, 70, 70, SpriteResources.LoadUISprite("hg_mainui_img_star"));
            star.Color = new Color(1f, 0.97f, 0.8f, 1f);
            star.RaycastTarget = false;
            star.GameObject.AddComponent<UIChestShine>().delay = 1.2f;
        }
        open.GameObject.SetActive(false);
        dialog.chestOpenImage = open;
        // Caption, name and icon start hidden, since there is no prize before a chest has been
        // opened. They stack under the chest: caption at y = -5, icon at -110, name at -225.
        dialog.getText = Localised(Label("GetText", t, 0, -5, w - 100, 50, "", 34), "dialog_opendevilchest_get");
        dialog.getText.Color = Gold;
        dialog.getText.GameObject.SetActive(false);
        dialog.itemNameText = Label("ItemNameText", t, 0, -225, w - 100, 56, "", 40);
        dialog.itemNameText.GameObject.SetActive(false);
        dialog.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", t, 0, -110, 150);
        dialog.itemIcon.GameObject.SetActive(false);
        // on the icon, so the prize opens only once it is shown
        var detail = Stretch("ItemDetailButton", dialog.itemIcon.Transform);
        dialog.itemDetailButton = detail.GameObject.AddComponent<Button>();
        // The button has no picture of its own, so a fully transparent image serves as the surface
        // that catches the tap.
        dialog.itemDetailButton.TargetGraphic = AddImage(detail, new Color(0, 0, 0, 0));

        // One node groups the key count and both buttons, so a single switch shows or hides them.
        // At -450 + 95 = -355 the 120-high strip ends 35 units above the lower edge.
        var again = Node("OpenAgainUIWidget", t, 0, -h / 2 + 95, w - 100, 120);
        var key = Icon("KeyImage", again, -380, 0, 70, 70, SpriteResources.LoadItemIconSprite("icon_devilchestkey"));
        dialog.keyCountText = Label("KeyCountText", again, -280, 0, 120, 60, "", 36, TextAnchor.MiddleLeft);
        dialog.openButton = Styled(MakeLocalisedButton("OpenButton", again, 0, 0, 280, 100, "dialog_opendevilchest_openone"), UIButtonStyle01.STYLE_ORANGE);
        dialog.openX10Button = Styled(MakeLocalisedButton("OpenX10Button", again, 310, 0, 280, 100, "dialog_opendevilchest_openfive"), UIButtonStyle01.STYLE_PURPLE);
        again.GameObject.SetActive(false);
        dialog.openAgainUIWidget = again.GameObject;
        return dialog.GameObject;
    }

    static RectTransform DayRow(Transform parent)
    {
        var node = Node("DayRow", parent, 0, 0, DayCell, DayCell);
        var row = node.GameObject.AddComponent<UILoginRewardEventPanelListViewItem>();
        // Lets the panel fade a whole day, icon and texts included, with one value.
        row.canvasGroup = node.GameObject.AddComponent<CanvasGroup>();
        // The background sits on the node itself and doubles as the button's surface, so the whole
        // cell can be tapped.
        row.bgImage = AddImage(node, RowColor);
        row.button = Pressable(node, row.bgImage);
        row.dayText = Label("DayText", node, 0, DayCell / 2 - 22, DayCell - 10, 40, "", 28);
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", node, 0, -8, 100);
        row.countText = Label("CountText", node, 0, -DayCell / 2 + 20, DayCell - 16, 36, "", 28, TextAnchor.MiddleRight);
        var tick = Icon("TickImage", node, DayCell / 2 - 36, -8, 64, 64, SpriteResources.LoadUISprite("hg_mainui_img_tick"));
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
        // The list takes 1520 by 800 of the 1600 by 960 dialog; set 40 units low, it leaves 120
        // for the title row and 40 at the foot.
        float listW = MailW - 80, listH = MailH - 160;
        var holder = Node("MessageList", panel.Transform, 0, -40, listW, listH);
        var list = holder.GameObject.AddComponent<UIMessageDataListView>();
        list.Bind(RowColumn(holder, listW, listH));
        list.itemPrefab = MessageRow(holder, listW - 20).GameObject;
        dialog.listView = list;
        return root.GameObject;
    }

    /// <summary>A message: the row itself follows it; title and date, the text, the gifts and their claim button on the right.</summary>
    static RectTransform MessageRow(Transform parent, float w)
    {
        var bg = Panel("MessageRow", parent, 0, 0, w, MailRowH, RowColor);
        var row = bg.GameObject.AddComponent<UIMessageDialogListViewItem>();
        row.actionButton = Pressable(bg);
        var t = bg.Transform;
        // Keeps 760 units for margins, gifts and claim button. With w = 1500 the text is 740 wide,
        // centred at -750 + 30 + 370 = -350, and covers -720 to 20.
        float textW = w - 760;
        row.titleText = Label("TitleText", t, -w / 2 + 30 + textW / 2, MailRowH / 2 - 40, textW, 56, "", 38, TextAnchor.MiddleLeft);
        row.titleText.Color = Gold;
        // Shares the title's box but is right-aligned, so title and date stand on one line.
        row.timeText = Label("TimeText", t, -w / 2 + 30 + textW / 2, MailRowH / 2 - 40, textW, 56, "", 28, TextAnchor.MiddleRight);
        row.timeText.Color = new Color(1, 1, 1, 0.7f);
        row.messageText = Label("MessageText", t, -w / 2 + 30 + textW / 2, -25, textW, 130, "", 32, TextAnchor.UpperLeft);
        row.messageText.Wrap = true;

        const float cell = 130;
        // Room for three gifts: 3 * 130 plus two gaps of 10 is 410. Centred at 750 - 300 - 195 -
        // 20 = 235, the strip covers 30 to 440, between the text ending at 20 and the claim button
        // starting at 475.
        var gifts = Node("RewardItemsWidget", t, w / 2 - 300 - 3 * cell / 2 - 20, 0, 3 * cell + 20, MailRowH - 30);
        var strip = RectTransform.Create("Content", gifts);
        strip.SizeDelta = new Vector2(3 * cell + 20, cell + 20);
        var line = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 10;
        // With one or two gifts the cells stand next to the claim button, and the free space falls
        // on the text's side.
        line.ChildAlignment = TextAnchor.MiddleRight;
        // The layout places the cells but does not resize them; they keep the size GiftCell gave
        // them.
        line.ChildControlWidth = false;
        line.ChildControlHeight = false;
        var widget = gifts.GameObject.AddComponent<Screens.Items.UIRewardItemsWidget>();
        widget.layoutGroup = strip;
        widget.itemPrefab = GiftCell(gifts, cell).GameObject;
        row.rewardItemsWidget = widget;

        var claim = Styled(MakeButton("ClaimButton", t, w / 2 - 150, 0, 250, 100, ""), UIButtonStyle01.STYLE_ORANGE);
        // Both claimButton and button hold this one button, while a tap elsewhere on the row goes
        // to actionButton.
        row.claimButton = claim;
        row.button = claim;
        row.claimButtonText = claim.GetComponentInChildren<Text>(true)!;
        bg.GameObject.SetActive(false);
        return bg.RectTransform;
    }

    /// <summary>A gift: its icon with "x" and the count under it.</summary>
    static RectTransform GiftCell(Transform parent, float size)
    {
        var node = Node("GiftCell", parent, 0, 0, size, size);
        var cell = node.GameObject.AddComponent<Screens.Items.UIRewardItem>();
        cell.button = node.GameObject.AddComponent<Button>();
        // The dark image fills the cell and is the button's surface, so a tap on the margin around
        // the smaller icon counts too.
        cell.button.TargetGraphic = AddImage(node, new Color(0, 0, 0, 0.25f));
        cell.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", node, 0, 8, size - 24);
        cell.text = Label("Text", node, 0, -size / 2 + 16, size - 8, 32, "", 28, TextAnchor.MiddleRight);
        node.GameObject.SetActive(false);
        return node;
    }
}
