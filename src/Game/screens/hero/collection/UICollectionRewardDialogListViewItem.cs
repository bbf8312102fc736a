/*
 * Draws one reward tier as a list row from the tier's own state, and is redrawn after a claim. The
 * press is handled by UICollectionRewardDialog, which checks reach and claim again before granting
 * anything.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>One reward tier: the points it needs, its rewards, and the claim button in its state.</summary>
public class UICollectionRewardDialogListViewItem : UIListViewItemV2<NativeCollectionRewardData>
{
    public Text? reqText;
    public UIRewardItemDataListView? rewardItemDataListView;
    public Text? buttonText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        if (reqText) reqText!.Value = "> " + data.GetRequirePoints().ToString(CultureInfo.InvariantCulture);
        // Null when the reward text is missing or unreadable; the reward list is then left
        // unfilled, while the button below still gets its state.
        var rewards = UICollectionRewardDialog.ParseRewards(data);
        if (rewards is not null && rewardItemDataListView)
        {
            if (rewardItemDataListView) rewardItemDataListView!.Fill(rewards.GetRewardItemDatas().OfType<RewardItemData>().ToList());
        }
        bool reached = data.IsReachRequirePoints();
        // A claim shows only while the points still reach the tier.
        bool claimed = reached && data.WasClaimedReward();
        if (buttonText) buttonText!.Value = Localization.Get(claimed ? "text_claimed" : "text_claim");
        if (!button) return;
        button!.Interactable = reached && !claimed;
        if (claimed) UIButtonStyle01.UpdateToDisableStyle(button);
        else UIButtonStyle01.UpdateStyle(button, UIButtonStyle01.STYLE_ORANGE);
    }
}
