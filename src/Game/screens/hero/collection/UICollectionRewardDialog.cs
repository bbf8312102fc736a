using System.Text.Json;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The point tiers of the collections book: unclaimed tiers first, each by required points; a
/// reached tier is claimed once for its items. The points are the manual's, taken at opening.
/// </summary>
public class UICollectionRewardDialog : UIDialog
{
    public UINativeCollectionRewardDataListView? listView;
    public Text? myPointsText;
    [NonSerialized] public int currentPoints;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
    }

    public void SetCurrentMyPoints(int currentPoints) => this.currentPoints = currentPoints;

    public override void Show()
    {
        base.Show();
        var game = GameDataController.GetInstance();
        var tiers = game is null ? new List<NativeCollectionRewardData>() : game.GetAllNativeCollectionRewardDatas();
        foreach (var tier in tiers) tier.SetCurrentPlayerPoints(currentPoints);
        tiers = tiers.OrderBy(t => t.WasClaimedReward() ? 1 : 0).ThenBy(t => t.GetRequirePoints()).ToList();
        if (listView) listView!.Fill(tiers);
        if (myPointsText) myPointsText!.Value = currentPoints.ToString(CultureInfo.InvariantCulture);
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<NativeCollectionRewardData> listViewItem, Button? button)
    {
        var tier = listViewItem.GetData();
        if (tier is null || tier.WasClaimedReward() || !tier.IsReachRequirePoints()) return;
        var rewards = ParseRewards(tier);
        if (rewards is null)
        {
            UIPullDownToast.Show("[ERROR]", 1);
            return;
        }
        var items = rewards.GetItemDatas();
        UIGetItemDialog.GrantAndShow(items);
        tier.ClaimedThisReward();
        listViewItem.UpdateUI();
    }

    /// <summary>The tier's rewards, or null when its text is missing or unreadable.</summary>
    public static RewardItemDatas? ParseRewards(NativeCollectionRewardData tier)
    {
        try
        {
            var rewards = tier.GetRewardItemDatas();
            return rewards?.datas is null ? null : rewards;
        }
        catch (JsonException e)
        {
            Log.Error("collection reward " + tier.GetKdbKey() + " cannot be read: " + e.Message);
            return null;
        }
    }
}
