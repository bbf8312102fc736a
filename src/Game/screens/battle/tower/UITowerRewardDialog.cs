using System.Text.Json;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Battle;

/// <summary>A list of tower rewards.</summary>
public class UINativeTowerRewardDataListView : UIListViewV2<NativeTowerRewardData>;

/// <summary>
/// The once-only rewards for passing each main-quest tower: the claimable ones first, then by
/// level; a claim pays the rewards, shows them and remembers the tower. The badge goes when the
/// dialog closes with nothing left to claim.
/// </summary>
public class UITowerRewardDialog : UIDialog
{
    public const string ERROR_TOAST = "[ERROR]";

    public UINativeTowerRewardDataListView? listView;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
    }

    public override void Show()
    {
        base.Show();
        var records = new List<NativeTowerRewardData>();
        var data = GameDataController.GetInstance();
        if (data is not null)
            foreach (var record in data.GetAllNativeTowerRewardDatas())
                if (record.GetGameLevel() > 0) records.Add(record);
        records.Sort(Compare);
        if (!listView) return;
        if (listView) listView!.Fill(records);
    }

    /// <summary>Claimable first; otherwise by level, lowest first.</summary>
    public static int Compare(NativeTowerRewardData a, NativeTowerRewardData b)
    {
        bool ca = IsClaimable(a), cb = IsClaimable(b);
        if (ca && !cb) return -1;
        if (cb && !ca) return 1;
        return a.GetGameLevel() - b.GetGameLevel();
    }

    public static bool IsClaimable(NativeTowerRewardData record) => record.IsPass() && !record.WasClaimedReward();

    public override void Dismiss()
    {
        // read before the close: a closed dialog is gone at once, its list with it
        var list = listView ? listView : null;
        var records = list is null ? null : list.GetDatas();
        base.Dismiss();
        if (records is null || !records.Exists(IsClaimable)) UIController.RemoveBadge(UIController.Badge.TowerReward);
        if (list is not null) list.Dismiss();
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<NativeTowerRewardData> item, Button? button)
    {
        var record = item.GetData();
        // a tower not passed yet offers nothing, whatever reaches its button
        if (record is null || record.WasClaimedReward() || !record.IsPass()) return;
        var items = ReadRewards(record.GetKdbData()?.rewards);
        if (items is null)
        {
            UIPullDownToast.Show(ERROR_TOAST, 1f);
            return;
        }
        PayOut(items);
        var save = SaveDataController.GetInstance();
        save.SetTowerRewards((save.GetTowerRewards() ?? "") + record.GetKdbKey() + ",");
        item.UpdateUI();
    }

    /// <summary>The items of a reward text; null when it gives nothing or cannot be read.</summary>
    public static List<ItemData>? ReadRewards(string? text)
    {
        RewardItemDatas? rewards;
        try
        {
            rewards = RewardItemDatas.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error("[ERROR] reward text cannot be read: " + e.Message);
            return null;
        }
        if (rewards?.datas is null || rewards.datas.Length == 0) return null;
        return rewards.GetItemDatas();
    }

    /// <summary>Into the inventory, then the pop-up that lists them.</summary>
    public static void PayOut(List<ItemData> items)
    {
        var controller = ItemController.GetInstance();
        if (controller is not null) controller.AddItems(items);
        UIGetItemDialog.Show(items);
    }

    /// <summary>A claim button's look: orange and pressable while claimable, the disabled look otherwise.</summary>
    public static void StyleClaimButton(Button? button, Text? buttonText, bool reached, bool claimed)
    {
        bool claimable = reached && !claimed;
        if (claimable) UIButtonStyle01.UpdateStyle(button, UIButtonStyle01.STYLE_ORANGE);
        else UIButtonStyle01.UpdateToDisableStyle(button);
        if (button) button!.Interactable = claimable;
        if (buttonText) buttonText!.Value = Localization.Get(reached && claimed ? "text_claimed" : "text_claim");
    }
}

/// <summary>One tower: its name, its rewards, a tick once passed and the claim button.</summary>
public class UITowerRewardDialogListViewItem : UIListViewItemV2<NativeTowerRewardData>
{
    public Image? tickImage;
    public Text? text;
    public UIRewardItemDataListView? rewardListView;
    public Text? buttonText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        if (text) text!.Value = data.GetTowerName();
        if (rewardListView) rewardListView!.Fill(RewardEntries(data.GetKdbData()?.rewards));
        bool passed = data.IsPass();
        if (tickImage) tickImage!.GameObject.SetActive(passed);
        UITowerRewardDialog.StyleClaimButton(button, buttonText, passed, data.WasClaimedReward());
    }

    /// <summary>A copy of a reward text's entries; none for an empty or unreadable text.</summary>
    public static List<RewardItemData>? RewardEntries(string? text)
    {
        try
        {
            var rewards = RewardItemDatas.Parse(text);
            if (rewards?.datas is null) return null;
            var list = new List<RewardItemData>();
            foreach (var entry in rewards.datas)
                if (entry is not null) list.Add(entry);
            return list;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
