using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Battle;

/// <summary>A list of devil-realm score rewards.</summary>
public class UINativeDevilRealmRewardDataListView : UIListViewV2<NativeDevilRealmRewardData>;

/// <summary>
/// The devil realm's score rewards in their order: each claimable once the best score is above
/// what it asks; a claim pays the rewards, shows them and remembers the reward's index.
/// </summary>
public class UIDevilRealmRewardDialog : UIDialog
{
    public UINativeDevilRealmRewardDataListView? listView;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
    }

    public override void Show()
    {
        base.Show();
        var data = GameDataController.GetInstance();
        var rewards = data is null ? null : data.GetAllNativeDevilRealmRewardDatas();
        rewards?.Sort((a, b) => a.GetIndex().CompareTo(b.GetIndex()));
        if (!listView) return;
        if (listView) listView!.Fill(rewards);
    }

    public override void Dismiss()
    {
        var list = listView ? listView : null;
        base.Dismiss();
        if (list is not null) list.Dismiss();
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<NativeDevilRealmRewardData> row, Button? button)
    {
        var reward = row.GetData();
        // a score not reached offers nothing, whatever reaches its button
        if (reward is null || reward.IsClaimedReward() || !reward.IsReached()) return;
        var items = UITowerRewardDialog.ReadRewards(reward.GetKdbData()?.rewards);
        if (items is null)
        {
            UIPullDownToast.Show(UITowerRewardDialog.ERROR_TOAST, 1f);
            return;
        }
        UITowerRewardDialog.PayOut(items);
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound(AudioController.SOUND_VICTORY02, true, 1.5f, 1f, false);
        var realm = SaveDataController.GetInstance().GetDevilRealmData();
        realm.completedRewards = (realm.completedRewards ?? "") + reward.GetIndex().ToString(System.Globalization.CultureInfo.InvariantCulture) + ",";
        row.UpdateUI();
    }
}

/// <summary>One score reward: the score it asks, its rewards and the claim button.</summary>
public class UIDevilRealmRewardDialogListViewItem : UIListViewItemV2<NativeDevilRealmRewardData>
{
    public Text? reqScoreText;
    public UIRewardItemDataListView? rewardListView;
    public Text? buttonText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        if (reqScoreText) reqScoreText!.Value = StringUtils.FormatCurrency(data.GetReqScore());
        if (rewardListView) rewardListView!.Fill(UITowerRewardDialogListViewItem.RewardEntries(data.GetKdbData()?.rewards));
        UITowerRewardDialog.StyleClaimButton(button, buttonText, data.IsReached(), data.IsClaimedReward());
    }
}
