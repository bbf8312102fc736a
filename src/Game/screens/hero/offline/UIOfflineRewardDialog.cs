using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Data;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The offline reward: the minutes away, the stage's rates and the items of one roll. Claiming
/// adds the items, sends the coins and experience through the collection scatter (which credits
/// them), counts the minutes and warns when the backpack holds too much equipment.
/// </summary>
public class UIOfflineRewardDialog : UIDialog
{
    const int EquipmentWarnCount = 160;
    const float ScatterMinX = 420, ScatterMaxX = 1500, ScatterMinY = 300, ScatterMaxY = 930;

    public Text? minutesText;
    public Text? coinsPerMinuteText;
    public Text? expPerMinuteText;
    public UIItemDataPageListView? pageListView;
    public Button? claimButton;
    OfflineBattleReward? offlineBattleReward;
    [NonSerialized] public List<ItemData>? rewards;

    public void SetOfflineBattleReward(OfflineBattleReward? reward) => offlineBattleReward = reward;

    public OfflineBattleReward? GetOfflineBattleReward() => offlineBattleReward;

    public override void IAwake()
    {
        base.IAwake();
        if (claimButton) claimButton!.OnClick.AddListener(OnClaimButtonClick);
    }

    public override void Show()
    {
        offlineBattleReward ??= OfflineController.GetOfflineBattle();
        base.Show();
        int minutes = Math.Max(0, offlineBattleReward.GetOfflineMintes());
        if (minutesText) minutesText!.Value = minutes.ToString(CultureInfo.InvariantCulture) + " " + Localization.Get("text_min");
        if (coinsPerMinuteText) coinsPerMinuteText!.Value = PerMinute(offlineBattleReward.GetPerMinuteSpwanCoins());
        if (expPerMinuteText) expPerMinuteText!.Value = PerMinute(offlineBattleReward.GetPerMinuteSpwanExp());
        rewards = minutes > 0 ? offlineBattleReward.GetOfflineRewards() : new List<ItemData>();
        if (pageListView) pageListView!.SetDatas(rewards);
        if (claimButton) claimButton!.Interactable = minutes > 0;
    }

    static string PerMinute(float amount) => StringUtils.FormatCurrency((long)amount) + "/" + Localization.Get("text_min");

    void OnClaimButtonClick()
    {
        if (rewards is null || offlineBattleReward is null) return;
        if (claimButton) claimButton!.Interactable = false;
        long coins = 0, exp = 0;
        var items = ItemController.GetInstance();
        foreach (var item in rewards)
        {
            int root = item.GetRootCategory();
            if (root == NativeItemData.CATEGORY_COIN) coins += item.GetCount();
            else if (root == NativeItemData.CATEGORY_EXP) exp += item.GetCount();
            else if (items is not null) items.AddItem(item);
        }
        PlayCollection(coins, exp);
        StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.TotalOfflineBattleTime, Math.Max(0, offlineBattleReward.GetOfflineMintes()));
        if (items is not null && items.GetTotalEquipmentCount() > EquipmentWarnCount)
            UIAlertDialog.ShowAlertDialog("toast_equipmenttoomuch", ResourcesIndex.Dialog.AlertDialog);
        rewards = null;
        Dismiss();
    }

    static void PlayCollection(long coins, long exp)
    {
        var ui = UIController.GetInstance();
        var group = ui is null ? null : ui.GenerateDialog(ResourcesIndex.Dialog.CoinsExpCollectionAnimationGroup, false) as UICoinsAndExpCollectionAnimtionGroup;
        if (group is null)
        {
            // without the scatter the reward is still the player's
            SaveDataController.GetInstance().AddCoins(coins);
            var player = PlayerController.GetInstance();
            if (player is not null) player.AddPlayerExp(exp);
            return;
        }
        group.showOnStart = true;
        group.autoUnloadAfterClosed = true;
        group.coins = coins;
        group.exp = exp;
        group.minX = ScatterMinX;
        group.maxX = ScatterMaxX;
        group.minY = ScatterMinY;
        group.maxY = ScatterMaxY;
    }
}
