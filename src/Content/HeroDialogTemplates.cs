/*
 * Builds the object trees of the save repair, offline reward and time machine dialogs in code.
 * Each builder is tied by its Template attribute to a resource path, lays out a panel, adds the
 * dialog's component and stores in that component's fields the labels and buttons it will work
 * with. Positions are offsets from the parent's centre with y upwards, so h / 2 is a panel's top
 * edge. Labels made with "" and given no key stay blank until something sets their text.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>Dialog templates of the hero and progression screens.</summary>
public static class HeroDialogTemplates
{
    // no close button: the repair runs to its end on its own
    [Template(ResourcesIndex.Dialog.FixSaveDataDialog)]
    static GameObject BuildFixSaveDataDialog()
    {
        var root = Stretch("FixSaveDataDialog", null);
        AddImage(root, DimColor);
        var panel = Panel("Panel", root, 0, 0, 1000, 420, PanelColor);
        var dialog = root.GameObject.AddComponent<UIFixSaveDataDialog>();
        dialog.msgText = Label("MsgText", panel.Transform, 0, 40, 900, 260, "", 40);
        // The message has no fixed text here, so it must be able to break over lines inside its
        // 900 by 260 box.
        dialog.msgText.Wrap = true;
        dialog.okButton = MakeLocalisedButton("OkButton", panel.Transform, 0, -140, 300, 90, "common_ok");
        return root.GameObject;
    }

    /// <summary>
    /// Sizes both the slot array and the loop that fills it, so no entry is left null. The grid has
    /// five columns, so 10 gives two rows; a third would be centred at y = -310 and run into the
    /// claim button, whose top edge is at -325.
    /// </summary>
    public const int OfflineRewardSlots = 10;

    // no close button: the reward is left only through its claim
    [Template(ResourcesIndex.Dialog.OfflineRewardDialog)]
    static GameObject BuildOfflineRewardDialog()
    {
        const float w = 1240, h = 900, cell = 180, gap = 20;
        var root = Stretch("OfflineRewardDialog", null);
        AddImage(root, DimColor);
        root.GameObject.AddComponent<CanvasGroup>();
        var panel = Panel("Panel", root, 0, 0, w, h);
        var title = Localised(Label("Title", panel.Transform, 0, h / 2 - 50, w - 40, 70, "", 40), "dialog_offlinereward_title");
        var dialog = root.GameObject.AddComponent<UIOfflineRewardDialog>();
        dialog.titleText = title;
        var p = panel.Transform;
        // time away and the stage's rates in one row under the title, each value with room for "+99.99%/min"
        dialog.timeCaptionText = Caption(p, -460, h / 2 - 130, "dialog_offlinereward_time");
        dialog.timeText = Label("TimeText", p, -250, h / 2 - 130, 200, 50, "", 30, TextAnchor.MiddleLeft);
        // Captions end where values begin: this one's right edge is -60 + 90 = 30 and the coin
        // value starts at 140 - 100 = 40.
        Caption(p, -60, h / 2 - 130, "item_name_coin");
        dialog.coinsText = Label("CoinsText", p, 140, h / 2 - 130, 200, 50, "", 30, TextAnchor.MiddleLeft);
        Caption(p, 310, h / 2 - 130, "item_name_exp");
        dialog.expText = Label("ExpText", p, 510, h / 2 - 130, 200, 50, "", 30, TextAnchor.MiddleLeft);
        dialog.rewardItems = new UIRewardItem[OfflineRewardSlots];
        for (int i = 0; i < OfflineRewardSlots; i++)
        {
            // Row and column of the slot, filled left to right, then down. Slot 7 gives r = 1, c =
            // 2, hence x = 0 and y = 110 - 210 = -100.
            int r = i / 5, c = i % 5;
            dialog.rewardItems[i] = RewardSlot(p, (c - 2) * (cell + gap), 110 - r * (cell + gap + 10), cell, i);
        }
        dialog.moreItemCountText = Label("MoreItemCountText", p, w / 2 - 110, -230, 160, 60, "", 40, TextAnchor.MiddleRight);
        dialog.moreItemCountText.Color = new Color(1f, 0.85f, 0.4f);
        dialog.claimButton = Styled(MakeLocalisedButton("ClaimButton", p, 0, -h / 2 + 75, 340, 100, "dialog_offlinereward_claim"), UIButtonStyle01.STYLE_ORANGE);
        return root.GameObject;
    }

    /// <summary>One received item of the claim: its icon and count; a press opens its detail.</summary>
    static UIRewardItem RewardSlot(Transform parent, float x, float y, float size, int i)
    {
        var bg = Panel("RewardItem" + i, parent, x, y, size, size, new Color(0.2f, 0.23f, 0.3f));
        var slot = bg.GameObject.AddComponent<UIRewardItem>();
        slot.button = Pressable(bg);
        // The icon is raised by 14 to leave a strip for the count: at size 180 its bottom edge is
        // -51 and the count spans -86 to -50.
        slot.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", bg.Transform, 0, 14, size - 50);
        slot.text = Label("Text", bg.Transform, 0, -size / 2 + 22, size - 10, 36, "", 28);
        return slot;
    }

    [Template(ResourcesIndex.Dialog.TimeMachineDialog)]
    static GameObject BuildTimeMachineDialog()
    {
        const float w = 1000, h = 760;
        var (dialog, panel, _) = Dialog<UITimeMachineDialog>("TimeMachineDialog", w, h, "dialog_timemachine_title");
        var p = panel.Transform;
        var desc = Localised(Label("DescText", p, 0, h / 2 - 150, w - 120, 90, "", 32), "dialog_timemachine_desc");
        desc.Wrap = true;
        // what one minute at the current stage yields
        dialog.coinsText = Label("CoinsText", p, 0, 110, w - 120, 60, "", 38);
        dialog.expText = Label("ExpText", p, 0, 40, w - 120, 60, "", 38);
        dialog.vipFreeText = Label("VipFreeText", p, 0, -50, w - 120, 56, "", 34);
        dialog.resetDailyTimeText = Label("ResetDailyTimeText", p, 0, -110, w - 120, 50, "", 30);
        dialog.resetDailyTimeText.Color = new Color(1f, 0.8f, 0.45f);
        dialog.questionButton = MakeButton("QuestionButton", p, w / 2 - 70, h / 2 - 150, 70, 70, "?");
        // The button's own label stays blank because two labels share its face, the localised
        // action above and the price below, meeting at y = -3.
        dialog.useButton = Styled(MakeButton("UseButton", p, 0, -h / 2 + 110, 360, 110, ""), UIButtonStyle01.STYLE_PURPLE);
        Localised(Label("UseText", dialog.useButton.Transform, 0, 22, 320, 50, "", 36), "dialog_timemachine_use");
        dialog.priceText = Label("PriceText", dialog.useButton.Transform, 0, -26, 320, 46, "", 32);
        return dialog.GameObject;
    }

    /// <summary>
    /// The key doubles as the object's name, and right alignment keeps the caption against its
    /// value whatever the length of the translation.
    /// </summary>
    static Text Caption(Transform parent, float x, float y, string key)
        => Localised(Label(key, parent, x, y, 180, 50, "", 30, TextAnchor.MiddleRight), key);
}
