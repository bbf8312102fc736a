/*
 * Builds the object trees of two errand dialogs in code, one method for each, marked with its
 * resource key. Each makes the dialog frame, then calls helpers that build one row, card or pet
 * place and return its component with the fields wired; the dialog keeps those in arrays of fixed
 * length. No errand data is read here, only layout, wiring and the starting visibility are set.
 * Positions count from the parent's middle with y upwards, so an edge is written as half a size
 * plus or minus a margin.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Items;
using Color = Vondrel.Engine.Color;

namespace Vondrel.Game.Content;

/// <summary>The pets' errands: the board of running and waiting errands, and the start with its three pet places.</summary>
public static class TimeQuestDialogTemplates
{
    /// <summary>
    /// These counts size the arrays and drive the loops, but the layout is fitted to them by hand.
    /// Raising one also means checking the pet spacing, the reward row's width, the card grid's
    /// height and the centring in the start dialog.
    /// </summary>
    public const int RunningSlots = 3, QuestSlots = 6, RewardSlots = 7, PetPlaces = 3;
    const float BoardW = 1720, BoardH = 990, ContentW = 1620, RowH = 170, CardW = 790, CardH = 210;
    static readonly Color Row = new(0.19f, 0.22f, 0.3f, 1f);
    static readonly Color Cell = new(0.1f, 0.12f, 0.17f, 1f);
    static readonly Color TagColor = new(0.2f, 0.55f, 0.3f, 1f);

    /// <summary>One scrolling column: the running errands' title and rows, then the waiting errands' title and their cards two by two.</summary>
    [Template(ResourcesIndex.Dialog.TimeQuestDialog)]
    static GameObject BuildBoard()
    {
        var (dialog, panel, _) = Dialog<UITimeQuestDialog>("TimeQuestDialog", BoardW, BoardH, "dialog_timequest_title");
        // The view is 1660 wide; the column's padding of 20 on each side brings that back to
        // ContentW, 1620. At 860 high and 45 below the middle it leaves 110 free at the top for
        // the title and 20 at the bottom.
        var (scroll, content) = ListTemplates.BuildScrollView(panel.Transform, 0, -45, ContentW + 40, BoardH - 130);
        dialog.scrollRect = scroll;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14;
        column.Padding = new RectOffset(20, 20, 14, 20);
        column.ChildAlignment = TextAnchor.UpperCenter;
        // The content takes its height from its children, which is what gives the view something
        // to scroll: titles 120, rows 510, grid 662, five gaps 70 and padding 34 make 1396 against
        // 860 visible.
        content.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;

        // The layout group places the children in the order they are created, so the zero
        // coordinates here and in the rows have no effect, and moving a line moves the block on
        // screen.
        dialog.startedQuestTitleText = Label("StartedQuestTitleText", content, 0, 0, ContentW, 60, "", 36, TextAnchor.MiddleLeft);
        dialog.uncompletedQuestItems = new UITimeQuestDialogStartedQuestItem[RunningSlots];
        for (int i = 0; i < RunningSlots; i++) dialog.uncompletedQuestItems[i] = RunningRow(content, i);
        dialog.unstartedQuestTitleText = Label("UnstartedQuestTitleText", content, 0, 0, ContentW, 60, "", 36, TextAnchor.MiddleLeft);
        // The 3 is the number of card rows, six cards at two to a row, giving 662; it does not
        // follow QuestSlots by itself. The column gap below is whatever two cards leave of the
        // width, 1620 - 1580 = 40.
        var grid = Node("QuestGrid", content, 0, 0, ContentW, 3 * CardH + 2 * 16);
        var cells = grid.GameObject.AddComponent<GridLayoutGroup>();
        cells.CellSize = new Vector2(CardW, CardH);
        cells.Spacing = new Vector2(ContentW - 2 * CardW, 16);
        cells.Constraint = GridConstraint.FixedColumnCount;
        cells.ConstraintCount = 2;
        dialog.questItems = new UITimeQuestDialogQuestItem[QuestSlots];
        for (int i = 0; i < QuestSlots; i++) dialog.questItems[i] = QuestCard(grid, i);
        return dialog.GameObject;
    }

    /// <summary>A running errand: name and pets on the left, the bar with its percentage and minutes in the middle, the buttons on the right.</summary>
    static UITimeQuestDialogStartedQuestItem RunningRow(Transform parent, int i)
    {
        var bg = Picture("StartedQuestItem" + i, parent, 0, 0, ContentW, RowH, Row);
        var row = bg.GameObject.AddComponent<UITimeQuestDialogStartedQuestItem>();
        var t = bg.Transform;
        row.questNameText = Label("QuestNameText", t, -ContentW / 2 + 290, 45, 540, 56, "", 34, TextAnchor.MiddleLeft);
        row.questNameText.Color = Gold;
        row.itemIcons = new UIItemIcon[PetPlaces];
        for (int p = 0; p < PetPlaces; p++)
        {
            // Pet centres fall at -730, -630 and -530, so the last cell ends at -485, well short
            // of the bar's left edge at -220.
            var cell = Picture("Pet" + p, t, -ContentW / 2 + 80 + p * 100, -30, 90, 90, Cell);
            row.itemIcons[p] = ItemIconTemplates.BuildItemIcon("ItemIcon", cell.Transform, 0, 0, 86);
        }
        row.progressBar = BattleDialogTemplates.Bar("ProgressBar", t, 60, 20, 560, 36, new Color(0.3f, 0.75f, 0.4f), 0f);
        row.progressText = Label("ProgressText", row.progressBar.Transform, 0, 0, 560, 36, "", 28);
        row.leftTimeText = Label("LeftTimeText", t, 60, -40, 560, 50, "", 30);
        row.quickCompleteButton = Styled(MakeButton("QuickCompleteButton", t, ContentW / 2 - 220, 0, 360, 120, ""), UIButtonStyle01.STYLE_PURPLE);
        // Taken while the caption is the button's only text, before the second label is added. It
        // moves up by 24 to leave the lower half to that label.
        var caption = row.quickCompleteButton.GetComponentInChildren<Text>(true)!;
        caption.RectTransform.AnchoredPosition = new Vector2(0, 24);
        Localised(caption, "dialog_timequest_quickcomplete");
        row.quickCompleteButtonText = Label("QuickCompleteButtonText", row.quickCompleteButton.Transform, 0, -26, 340, 44, "", 28);
        // Sits exactly on the quick-complete button, so only one of the two should be active at a
        // time; this one starts hidden.
        row.completeButton = Styled(MakeLocalisedButton("CompleteButton", t, ContentW / 2 - 220, 0, 360, 120, "dialog_timequest_collect"), UIButtonStyle01.STYLE_ORANGE);
        row.completeButton.GameObject.SetActive(false);
        return row;
    }

    /// <summary>A waiting errand: name and length at the top, the possible rewards in a row, the button at the foot.</summary>
    static UITimeQuestDialogQuestItem QuestCard(Transform parent, int i)
    {
        var bg = Picture("QuestItem" + i, parent, 0, 0, CardW, CardH, Row);
        var card = bg.GameObject.AddComponent<UITimeQuestDialogQuestItem>();
        var t = bg.Transform;
        card.questNameText = Label("QuestNameText", t, -CardW / 2 + 200, CardH / 2 - 38, 380, 56, "", 34, TextAnchor.MiddleLeft);
        card.questNameText.Color = Gold;
        card.costTimeText = Label("CostTimeText", t, CardW / 2 - 200, CardH / 2 - 38, 380, 50, "", 28, TextAnchor.MiddleRight);
        var list = Node("RewardList", t, -100, -30, CardW - 220, 90);
        list.GameObject.AddComponent<UITimeQuestDialogQuestItemRewardList>();
        card.items = new UITimeQuestDialogQuestItemRewardItem[RewardSlots];
        float cell = 80, gap = 4;
        for (int r = 0; r < RewardSlots; r++)
        {
            // Centres the row on its node: seven cells at a step of 84 run from -252 to 252. With
            // the list at -100 the cells cover -392 to 192 on the card, between its left edge at
            // -395 and the button at 195, so a larger cell or gap would run into one of them.
            var slotBg = Panel("RewardItem" + r, list, -(RewardSlots - 1) * (cell + gap) / 2 + r * (cell + gap), 0, cell, cell, Cell);
            var button = Pressable(slotBg);
            var slot = slotBg.GameObject.AddComponent<UITimeQuestDialogQuestItemRewardItem>();
            slot.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", slotBg.Transform, 0, 0, cell - 4);
            card.items[r] = slot;
        }
        card.button = Styled(MakeLocalisedButton("Button", t, CardW / 2 - 105, -30, 190, 90, "dialog_timequest_go"), UIButtonStyle01.STYLE_GREEN);
        return card;
    }

    /// <summary>The quest's name, three pet places side by side, the duration under them and the start button.</summary>
    [Template(ResourcesIndex.Dialog.StartTimeQuestDialog)]
    static GameObject BuildStartDialog()
    {
        const float w = 1400, h = 900, placeW = 400, placeH = 520;
        var (dialog, panel, title) = Dialog<UIStartTimeQuestDialog>("StartTimeQuestDialog", w, h, null);
        // The frame's own title label doubles as the errand's name, which is why no caption key is
        // passed above.
        dialog.questNameText = title;
        title.Color = Gold;
        var t = panel.Transform;
        Localised(Label("HintText", t, 0, h / 2 - 120, w - 120, 50, "", 30), "dialog_start_timequest_hint").Color = new Color(1, 1, 1, 0.75f);
        dialog.items = new UIStartTimeQuestDialogPetItem[PetPlaces];
        // Index 1 is the middle place, so the centres are -440, 0 and 440; the i - 1 centres the
        // group only while there are three.
        for (int i = 0; i < PetPlaces; i++) dialog.items[i] = PetPlace(t, (i - 1) * (placeW + 40), 40, placeW, placeH, i);
        dialog.costTimeText = Label("CostTimeText", t, 0, -h / 2 + 190, w - 120, 56, "", 38);
        dialog.costTimeText.Value = "120";
        dialog.startQuestButton = Styled(MakeLocalisedButton("StartQuestButton", t, 0, -h / 2 + 85, 380, 110, "dialog_start_timequest_start"), UIButtonStyle01.STYLE_GRAY);
        // nothing to send until a pet is picked
        dialog.startQuestButton.Interactable = false;
        return dialog.GameObject;
    }

    static UIStartTimeQuestDialogPetItem PetPlace(Transform parent, float x, float y, float w, float h, int i)
    {
        var bg = Picture("PetItem" + i, parent, x, y, w, h, Row);
        var place = bg.GameObject.AddComponent<UIStartTimeQuestDialogPetItem>();
        var t = bg.Transform;
        var iconBg = Panel("DetailButton", t, 0, h / 2 - 130, 200, 200, Cell);
        place.detailButton = Pressable(iconBg);
        place.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", iconBg.Transform, 0, 0, 190);
        place.rankImage = Picture("RankImage", t, -w / 2 + 50, h / 2 - 50, 70, 70, Color.White);
        // Only the image is switched off and its node stays active, so showing a rank means
        // enabling the image again.
        place.rankImage.Enabled = false;
        place.petNameText = Label("PetNameText", t, 0, h / 2 - 270, w - 30, 56, "", 34);
        var tag = Picture("Tag", t, 0, h / 2 - 340, 260, 50, TagColor);
        place.tagText = Label("TagText", tag.Transform, 0, 0, 250, 48, "", 28);
        // The whole node is hidden, label included; setting tagText alone shows nothing until its
        // parent is active again.
        tag.GameObject.SetActive(false);
        place.pickPetButton = Styled(MakeLocalisedButton("PickPetButton", t, 0, -h / 2 + 70, 300, 96, "dialog_start_timequest_pick"), UIButtonStyle01.STYLE_BLUE);
        return place;
    }
}
