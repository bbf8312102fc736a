/*
 * UpdateUI redraws the whole row from its record and the state held by VipController, so it can be
 * called again after a claim to turn the button to its claimed look. At player level 3, rows 1 to
 * 3 show a button, row 3 is gold and row 4 has rewards but no button.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>One VIP level's extra bonus: its rewards and, on levels reached, the claim button; the player's level drawn gold.</summary>
public class UIVipExtraBonusListDialogListViewItem : UIListViewItemV2<NativeVipData>
{
    public static readonly Color CurrentColor = new(1.0f, 0.78431374f, 0.0f, 1f);

    public Image? image;
    public Text? levelNumText;
    public UIRewardItemDataListView? rewardListView;
    public Text? buttonText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        var record = data;
        GameObject.SetActive(record is not null);
        if (record is null) return;
        var vip = VipController.GetInstance();
        int current = vip is null ? 0 : vip.GetVipLevel();
        int lvl = record.GetVipLevel();
        if (levelNumText) levelNumText!.Value = lvl.ToString(CultureInfo.InvariantCulture);
        if (rewardListView) rewardListView!.Fill(record.GetExtraBonusV2()?.datas is { } bonus ? bonus.OfType<RewardItemData>().ToList() : null);
        if (image) image!.Color = lvl == current ? CurrentColor : Color.White;
        if (!button) return;
        // The null test matters for a level 0 record, which would pass 0 <= 0 without a controller
        // and then fail at vip! below.
        bool reached = vip is not null && lvl <= current;
        button!.GameObject.SetActive(reached);
        if (!reached) return;
        bool claimed = vip!.IsClaimedExtraBonus(lvl);
        UIButtonStyle01.UpdatePressable(button, !claimed, UIButtonStyle01.STYLE_ORANGE);
        if (buttonText) buttonText!.Value = Localization.Get(claimed ? "text_claimed" : "text_claim");
    }
}
