/*
 * Builds the devil realm's dialogs: the result of a run, the entrance, the score rewards and the
 * full loot list. The result screen is put together from a full-screen shade and a panel, while
 * the others start from RealmDialog, which recolours the common frame. List rows are made once as
 * patterns and given to their list as itemPrefab; claim rows, icon buttons and the billboard
 * preview come from QuestScreenTemplates. Scores, items and texts are filled in later through the
 * references stored on the dialogs.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Items;
using DevilRealmRow = Vondrel.Game.Online.DataInterface.GetDevilRealmBillboard.DevilRealmBillboardData;

namespace Vondrel.Game.Content;

/// <summary>The devil realm's screens: its entrance with the loot lists, the score rewards and the result of a run.</summary>
public static class DevilRealmTemplates
{
    static readonly Color Ember = new(1f, 0.45f, 0.25f);

    [Template(ResourcesIndex.Dialog.DevilRealmGameOverDialog)]
    static GameObject BuildGameOverDialog()
    {
        const float w = 1100, h = 760;
        // The root is stretched over its parent and tinted, so the battle behind is dimmed, and
        // the panel sits in it as a child. The dialog component goes on this root, not on the
        // panel.
        var root = Stretch("DevilRealmGameOverDialog", null);
        AddImage(root, new Color(0.06f, 0, 0.02f, 0.72f));
        root.GameObject.AddComponent<CanvasGroup>();
        var panel = Panel("Panel", root, 0, 0, w, h, new Color(0.17f, 0.08f, 0.12f, 1f));
        var dialog = root.GameObject.AddComponent<UIDevilRealmGameOverDialog>();
        Localised(Label("Title", panel.Transform, 0, h / 2 - 80, w - 80, 100, "", 68), "dialog_devilrealmgameover_title").Color = Ember;

        // The value labels returned by Row are all that is kept. Rows stand 100 apart and are 80
        // high, so the larger score below still has room.
        dialog.timeText = Row(panel.Transform, 150, "dialog_devilrealmgameover_time");
        dialog.topMonsterLevelText = Row(panel.Transform, 50, "dialog_devilrealmgameover_level");
        dialog.scoreText = Row(panel.Transform, -50, "dialog_devilrealmgameover_score");
        dialog.scoreText.FontSize = 56;
        dialog.scoreText.Color = CoinGold;
        dialog.newRecordText = Localised(Label("NewRecordText", panel.Transform, 0, -150, 600, 70, "", 46), "dialog_devilrealmgameover_newrecord");
        dialog.newRecordText.Color = new Color(1f, 0.95f, 0.4f);
        // Starts hidden, so a run that sets no record needs no extra step; the dialog has to
        // activate it for one that does.
        dialog.newRecordText.GameObject.SetActive(false);

        var close = MakeButton("DismissButton", panel.Transform, 0, -h / 2 + 90, 380, 100, "");
        Localised(close.GetComponentInChildren<Text>(true)!, "dialog_devilrealmgameover_btn").FontSize = 40;
        dialog.dismissButton = close;
        return root.GameObject;
    }

    /// <summary>
    /// Twelve slots make two rows of six. A third row would be centred at -190 and cover the
    /// buttons at -220, so raising this number needs a new layout.
    /// </summary>
    public const int LootSlots = 12;
    const int LootColumns = 6;
    static readonly Color Inset = new(0.12f, 0.06f, 0.09f, 1f);
    static readonly Color RealmPanel = new(0.15f, 0.09f, 0.13f, 1f);

    /// <summary>A dialog of the realm: the usual frame on the realm's plum, its title in ember.</summary>
    static (T dialog, Image panel) RealmDialog<T>(string name, float w, float h, string titleKey) where T : UIDialog, new()
    {
        // The colours are set after Dialog has built the frame, so they replace whatever it gave
        // the panel and title.
        var (dialog, panel, title) = Dialog<T>(name, w, h, titleKey);
        panel.Color = RealmPanel;
        title.Color = Ember;
        return (dialog, panel);
    }

    [Template(ResourcesIndex.Dialog.DevilRealmQuestDialog)]
    static GameObject BuildQuestDialog()
    {
        const float w = 1800, h = 980;
        var (dialog, panel) = RealmDialog<UIDevilRealmQuestDialog>("DevilRealmQuestDialogV2", w, h, "dialog_devilrealmquest_title");
        // Added on the dialog's own object, so it lives and is destroyed with the dialog.
        dialog.calculator = dialog.GameObject.AddComponent<Vondrel.Game.Player.PlayerCombatPowerCalculator>();

        const float lw = 940;
        // Each half is placed from its own edge of the panel with a margin of 50: the left spans
        // -850 to 90, the right 130 to 850, leaving 40 between them.
        float lx = -w / 2 + 50 + lw / 2;
        var left = Panel("RealmWidget", panel.Transform, lx, -20, lw, h - 180, Inset).Transform;
        Localised(Label("MyScoreCaption", left, -220, 330, 400, 60, "", 34, TextAnchor.MiddleLeft), "dialog_devilrealmquest_myscore").Color = new Color(1, 1, 1, 0.75f);
        dialog.myScoreText = Label("MyScoreText", left, 180, 330, 480, 70, "", 52, TextAnchor.MiddleRight);
        dialog.myScoreText.Color = CoinGold;
        dialog.chanceText = Label("ChanceText", left, 0, 250, lw - 80, 56, "", 34);
        Localised(Label("LootCaption", left, 0, 170, lw - 80, 50, "", 32), "dialog_devilrealmquest_loot");
        dialog.lootItems = new UIDevilRealmQuestlDialogLootItem?[LootSlots];
        const float cell = 130;
        for (int i = 0; i < LootSlots; i++)
        {
            // The remainder gives the column and the integer division the row, which must be taken
            // before multiplying. Slot 8 is column 2 of row 1: x = (2 - 2.5) * 130 = -65 and y =
            // 70 - 130 = -60.
            float x = (i % LootColumns - (LootColumns - 1) / 2f) * cell, y = 70 - i / LootColumns * cell;
            var icon = ItemIconTemplates.BuildItemIcon("LootItem" + i, left, x, y, 112);
            var slot = icon.GameObject.AddComponent<UIDevilRealmQuestlDialogLootItem>();
            // The slot component sits on the icon's own object and keeps both the icon and its
            // button, so one array entry is enough to fill a slot and react to a press on it.
            slot.itemIcon = icon;
            slot.button = QuestScreenTemplates.IconButton(icon);
            dialog.lootItems[i] = slot;
        }
        dialog.moreLootButton = MakeLocalisedButton("MoreLootButton", left, -210, -220, 380, 90, "dialog_devilrealmquest_btn_moreloot");
        dialog.awardsButton = MakeLocalisedButton("AwardsButton", left, 210, -220, 380, 90, "dialog_devilrealmquest_btn_awards");

        const float rw = 720;
        float rx = w / 2 - 50 - rw / 2;
        var right = Panel("BillboardWidget", panel.Transform, rx, 60, rw, 640, Inset).Transform;
        Localised(Label("BillboardCaption", right, 0, 270, rw - 40, 50, "", 32), "dialog_devilrealmquest_billboard");
        (dialog.listView, dialog.loadingWidget) = QuestScreenTemplates.BillboardPreview<UIDevilRealmBillboardDataListView, UIBillboardDialogDevilRealmPanelListViewItem, DevilRealmRow>(right, 40, rw - 40);
        // The caption uses the sky tower's text key, so editing that text changes this button as
        // well.
        dialog.billboardButton = MakeLocalisedButton("BillboardButton", right, 0, -250, 400, 90, "dialog_skytower_btn_billboard");

        // Shares the billboard's centre line and stands below it: the billboard ends at -260 and
        // this button's top is at -325.
        dialog.startButton = Styled(MakeLocalisedButton("StartButton", panel.Transform, rx, -h / 2 + 110, 460, 110, "dialog_devilrealmquest_btn_start"),
            UIButtonStyle01.STYLE_ORANGE);
        dialog.startButton.GetComponentInChildren<Text>(true)!.FontSize = 44;
        return dialog.GameObject;
    }

    [Template(ResourcesIndex.Dialog.DevilRealmRewardsDialog)]
    static GameObject BuildRewardsDialog()
    {
        const float w = 1620, h = 960;
        var (dialog, panel) = RealmDialog<UIDevilRealmRewardDialog>("DevilRealmRewardsDialog", w, h, "dialog_devilrealmreward_title");
        var node = Node("ListView", panel.Transform, 0, -40, QuestScreenTemplates.ClaimRowW, h - 160);
        var list = node.GameObject.AddComponent<UINativeDevilRealmRewardDataListView>();
        // The list is bound to its scroll column first; the row pattern follows once it has been
        // completed below.
        list.Bind(ListTemplates.BuildScrollColumn(node, 0, 0, QuestScreenTemplates.ClaimRowW, h - 160, 12));
        // ClaimRow makes the common row and returns its parts through out parameters. They have to
        // be copied into this row type's own fields, or the row would have no references to fill.
        var row = QuestScreenTemplates.ClaimRow<UIDevilRealmRewardDialogListViewItem, Vondrel.Game.Data.NativeDevilRealmRewardData>(node, out var caption, out var rewards, out var buttonText);
        row.reqScoreText = caption;
        row.rewardListView = rewards;
        row.buttonText = buttonText;
        // the caption over the score it names
        caption.RectTransform.AnchoredPosition += new System.Numerics.Vector2(0, -22);
        caption.FontSize = 44;
        // The X is read from the score label, so this caption keeps the same centre as the score
        // even if ClaimRow's layout changes.
        Localised(Label("ReqScoreCaption", row.Transform, caption.RectTransform.AnchoredPosition.X, 40, 400, 44, "", 28, TextAnchor.MiddleLeft),
            "dialog_devilrealmreward_reqscore").Color = new Color(1, 1, 1, 0.7f);
        list.itemPrefab = row.GameObject;
        dialog.listView = list;
        return dialog.GameObject;
    }

    [Template(ResourcesIndex.Dialog.DevilRealmFullLootsListDialog)]
    static GameObject BuildFullLootsDialog()
    {
        const float w = 1500, h = 960;
        var (dialog, panel) = RealmDialog<UIDevilRealmQuestFullLootsDialog>("DevilRealmFullLootsListDialog", w, h, "dialog_devilrealmquest_fullloot_title");

        const float lw = w - 100, lh = h - 160;
        var node = Node("ItemDataPageListView", panel.Transform, 0, -40, lw, lh);
        var list = node.GameObject.AddComponent<UIItemDataListView>();
        // Two columns of 660 with a gap of 20 take 1340 of the 1400 width. The view is 100 shorter
        // than the node and raised by 40, which frees the bottom 90 for the page buttons.
        list.Bind(ListTemplates.BuildScrollGrid(node, 0, 40, lw, lh - 100, new System.Numerics.Vector2(660, 130), new System.Numerics.Vector2(20, 10), 2));
        // the rank colours and the main blue read on a light plate
        var plate = Panel("LootRow", node, 0, 0, 660, 130, new Color(0.9f, 0.91f, 0.94f));
        var row = plate.GameObject.AddComponent<UIDevilRealmQuestFullLootsDialogListViewItem>();
        row.button = Pressable(plate);
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", plate.Transform, -260, 0, 110);
        row.itemNameText = Label("ItemNameText", plate.Transform, 70, 0, 500, 110, "", 34, TextAnchor.MiddleLeft);
        row.itemNameText.Wrap = true;
        // The plate is a pattern parented to the visible node, so it is switched off to keep an
        // empty row from showing over the list.
        plate.GameObject.SetActive(false);
        list.itemPrefab = plate.GameObject;
        // The page view sits on the same node as the list and works through it, so it needs both
        // the list and the page widget before the dialog gets it.
        var paged = node.GameObject.AddComponent<UIItemDataPageListView>();
        paged.listView = list;
        paged.pageWidget = ListTemplates.BuildPageWidget<UIPageWidget>("PageWidget", node, 0, -lh / 2 + 40);
        dialog.pageListView = paged;
        return dialog.GameObject;
    }

    /// <summary>A caption on the left of the panel and its value on the right.</summary>
    static Text Row(Transform panel, float y, string captionKey)
    {
        // The caption is right-aligned and ends at -20, the value left-aligned from 40, so the
        // pair reads as one line around the panel's centre whatever the text lengths.
        Localised(Label(captionKey, panel, -250, y, 460, 80, "", 40, TextAnchor.MiddleRight), captionKey).Color = new Color(1, 1, 1, 0.75f);
        return Label(captionKey + "_value", panel, 250, y, 420, 80, "", 46, TextAnchor.MiddleLeft);
    }
}
