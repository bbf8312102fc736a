using Vondrel.Game.City;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The picked hunter quest beside the list: name, stars, the hero level it asks for, the win
/// rewards, a preview of the loot, and the buttons to see every loot, hunt, or complete it at once.
/// </summary>
public class UIHunterQuestDialogQuestDetailWidget : IGameBehaviour
{
    public const int LOOT_PREVIEW = 11;

    public Text? questNameText;
    public UIHunterQuestDetailDialogMainRewardItem?[]? mainRewardItems;
    public UIHunterQuestDetailDialogLootItem?[]? lootItems;
    public Button? fullLootsButton;
    public UIStarLevelWidget? starLevelWidget;
    public Text? recommandLvText;
    public Button? quickCompleteButton;
    public Text? quickCompleteButtonText;
    public Button? startButton;
    public Text? startButtonText;
    public Button? question01Button;
    public Button? question02Button;
    [NonSerialized] public HunterQuestData? data;

    public void SetData(HunterQuestData? data) => this.data = data;

    public HunterQuestData? GetData() => data;

    public override void IAwake()
    {
        base.IAwake();
        if (fullLootsButton) fullLootsButton!.OnClick.AddListener(OnFullLootsButtonClick);
        if (quickCompleteButton) quickCompleteButton!.OnClick.AddListener(OnQuickCompleteButtonClick);
        if (startButton) startButton!.OnClick.AddListener(OnStartButtonClick);
        HunterQuestDetailView.ListenToLoot(lootItems, OnLootItemClick);
    }

    public void UpdateUI()
    {
        var native = data?.GetNativeData();
        if (native is null) return;
        if (questNameText) questNameText!.Value = native.GetDisplayName();
        if (starLevelWidget) starLevelWidget!.SetStartLevel(data!.GetStarLevel());
        if (recommandLvText)
            recommandLvText!.Value = Localization.Get("dialog_hunterquestdetail_recommend") + native.GetReferPlayerLevel().ToString(CultureInfo.InvariantCulture);
        HunterQuestDetailView.DrawRewardsAndLoot(native, mainRewardItems, lootItems, LOOT_PREVIEW);
        UpdateUIButtons();
    }

    public void UpdateUIButtons()
    {
        if (data is null) return;
        HunterQuestDetailView.DrawButtons(data, quickCompleteButton, quickCompleteButtonText, startButton, startButtonText, question02Button);
    }

    public void OnLootItemClick(UIHunterQuestDetailDialogLootItem item) => HunterQuestDetailView.OpenLootDetail(item);

    public void OnFullLootsButtonClick() => HunterQuestDetailView.OpenLootList(data);

    public void OnStartButtonClick() => HunterQuestDetailView.StartQuest(this, data, null);

    public void OnQuickCompleteButtonClick() => HunterQuestDetailView.QuickComplete(this, data, UpdateUIButtons);
}

/// <summary>One win reward: its icon, and its amount unless it is a piece of gear.</summary>
public class UIHunterQuestDetailDialogMainRewardItem : IGameBehaviour
{
    public Image? iconImage;
    public Text? text;

    public void SetData(ItemData? item)
    {
        if (item is null)
        {
            if (iconImage) iconImage!.Enabled = false;
            if (text) text!.Value = "";
            return;
        }
        if (iconImage)
        {
            iconImage!.Sprite = SpriteResources.LoadItemIconSprite(item.GetIcon());
            iconImage.Enabled = true;
        }
        int root = item.GetRootCategory();
        if (text) text!.Value = root == 1 || root == 5 ? "" : "x" + item.GetCount().ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>One possible loot of a quest: its icon; a press asks the owner to show the item.</summary>
public class UIHunterQuestDetailDialogLootItem : UIDataItem<HunterQuestLootInfoData>
{
    public delegate void OnItemClickListener(UIHunterQuestDetailDialogLootItem item);

    public Image? iconImage;
    public Button? button;
    [NonSerialized] public OnItemClickListener? onItemClickListener;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public void OnButtonClick() => onItemClickListener?.Invoke(this);

    public void UpdateUI()
    {
        if (!ShowWhenData()) return;
        if (!iconImage) return;
        var native = data.GetNativeItemData();
        if (native is null)
        {
            iconImage!.Enabled = false;
            return;
        }
        iconImage!.Sprite = SpriteResources.LoadItemIconSprite(native.GetIcon());
        iconImage.Enabled = iconImage.Sprite is not null;
    }

    public void Dismiss() => data = null;
}

/// <summary>What the detail panel and the detail dialog share: drawing a quest's rewards, loot and buttons, the payment and the two routines.</summary>
public static class HunterQuestDetailView
{
    public const int QUICK_COMPLETE_LOOT_DRAWS = 24;
    public const int QUICK_COMPLETE_PICKS = 3;
    public const string LOCKED_PRICE = "???";

    static VipController? Vip() => VipController.GetInstance();

    /// <summary>Hunts left today; none without the VIP service.</summary>
    public static int ChancesLeft() => Vip() is { } vip ? vip.GetHunterQuestChance()[0] : 0;

    public static void ListenToLoot(UIHunterQuestDetailDialogLootItem?[]? lootItems, UIHunterQuestDetailDialogLootItem.OnItemClickListener listener)
    {
        if (lootItems is null) return;
        foreach (var slot in lootItems)
            if (slot) slot!.onItemClickListener += listener;
    }

    public static void DrawRewardsAndLoot(NativeHunterQuestData native, UIHunterQuestDetailDialogMainRewardItem?[]? rewardItems,
        UIHunterQuestDetailDialogLootItem?[]? lootItems, int lootCount)
    {
        var rewards = native.GetWinRewards();
        if (rewardItems is not null)
            for (int i = 0; i < rewardItems.Length; i++)
                if (rewardItems[i]) rewardItems[i]!.SetData(i < rewards.Count ? rewards[i] : null);
        var loot = native.GetLootTable().GetAllLootInfoDatas(lootCount);
        if (lootItems is not null)
            for (int i = 0; i < lootItems.Length; i++)
            {
                if (!lootItems[i]) continue;
                lootItems[i]!.SetData(i < loot.Count ? loot[i] : null);
                lootItems[i]!.UpdateUI();
            }
    }

    /// <summary>
    /// The quick button (priced, free count, or locked until the quest was won once) and the start
    /// button with today's hunts; with no hunt left today both are disabled.
    /// </summary>
    public static void DrawButtons(HunterQuestData data, Button? quickCompleteButton, Text? quickCompleteButtonText,
        Button? startButton, Text? startButtonText, Button? question02Button)
    {
        var vip = Vip();
        bool unlocked = data.IsQuickCompleteFeatureUnlocked();
        if (unlocked)
        {
            if (quickCompleteButton) quickCompleteButton!.Interactable = true;
            UIButtonStyle01.UpdateStyle(quickCompleteButton, UIButtonStyle01.STYLE_PURPLE);
            var free = vip is null ? new[] { 0, 0 } : vip.GetFreeHunterQuestQuickCompleteChance();
            if (quickCompleteButtonText)
                quickCompleteButtonText!.Value = free[0] <= 0
                    ? Rule.HunterQuest.GetQuickCompleteGemsPrice().ToString(CultureInfo.InvariantCulture)
                    : Localization.Get("dialog_hunterquestdetail_free_quickcomplete_chance")
                        .Replace("#", free[0].ToString(CultureInfo.InvariantCulture))
                        .Replace("$", free[1].ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            if (quickCompleteButton) quickCompleteButton!.Interactable = false;
            UIButtonStyle01.UpdateToDisableStyle(quickCompleteButton);
            if (quickCompleteButtonText) quickCompleteButtonText!.Value = LOCKED_PRICE;
        }
        if (question02Button) question02Button!.GameObject.SetActive(!unlocked);

        var chance = vip is null ? new[] { 0, 0 } : vip.GetHunterQuestChance();
        if (startButtonText)
            startButtonText!.Value = Localization.Get("dialog_hunterquestdetail_free_hunterquest_chance")
                .Replace("#", chance[0].ToString(CultureInfo.InvariantCulture))
                .Replace("$", chance[1].ToString(CultureInfo.InvariantCulture));
        if (chance[0] <= 0)
        {
            UIButtonStyle01.UpdateToDisableStyle(startButton);
            if (startButton) startButton!.Interactable = false;
            UIButtonStyle01.UpdateToDisableStyle(quickCompleteButton);
            if (quickCompleteButton) quickCompleteButton!.Interactable = false;
        }
        else
        {
            UIButtonStyle01.UpdateStyle(startButton, UIButtonStyle01.STYLE_ORANGE);
            if (startButton) startButton!.Interactable = true;
        }
    }

    /// <summary>The hunt, on <paramref name="host"/>, while one is left today; <paramref name="beforeSounds"/> runs as it starts.</summary>
    public static void StartQuest(Behaviour host, HunterQuestData? data, Action? beforeSounds)
    {
        if (ChancesLeft() > 0 && data is not null) host.StartRoutine(StartQuestCoroutine(data, beforeSounds));
    }

    /// <summary>The quick completion, on <paramref name="host"/>, once it is paid for; <paramref name="whenDone"/> redraws the buttons.</summary>
    public static void QuickComplete(Behaviour host, HunterQuestData? data, Action whenDone)
    {
        if (data is not null && PayForQuickCompletion()) host.StartRoutine(QuickCompleteCoroutine(data, whenDone));
    }

    public static void OpenLootDetail(UIHunterQuestDetailDialogLootItem item)
    {
        var native = item.GetData()?.GetNativeItemData();
        if (native is not null) UISimpleNativeItemDetailDialog.Show(native);
    }

    public static UIHunterQuestLootListDialog? OpenLootList(HunterQuestData? data)
    {
        if (UIController.Open<UIHunterQuestLootListDialog>(ResourcesIndex.Dialog.HunterQuestLootListDialog, true) is not { } dialog) return null;
        dialog.data = data;
        return dialog;
    }

    /// <summary>
    /// Takes what a quick completion costs: nothing while today's free ones last, else the gem price
    /// (the gem toast and false when the gems fall short). No hunt left today: nothing happens.
    /// </summary>
    public static bool PayForQuickCompletion()
    {
        var vip = Vip();
        if (vip is null || vip.GetHunterQuestChance()[0] <= 0) return false;
        if (vip.GetFreeHunterQuestQuickCompleteChance()[0] > 0) return true;
        if (!SaveDataController.GetInstance().SpendGemsWithToast(Rule.HunterQuest.GetQuickCompleteGemsPrice())) return false;
        StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.SpendGemForHunterQuestQuickComplete, 1);
        return true;
    }

    /// <summary>The quest's win without the fight: its rewards in the win dialog, then three picks of 24 drawn loots.</summary>
    public static IEnumerator QuickCompleteCoroutine(HunterQuestData data, Action? whenDone)
    {
        // counts as one of today's hunts and, while any last, one of today's free completions
        StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.HunterQuestQuickComplete, 1);
        var native = data.GetNativeData();
        var rewards = native is null ? new List<ItemData>() : native.GetWinRewards();
        var items = ItemController.GetInstance();
        if (items is not null) items.AddItems(rewards);
        var win = UIController.Open<UIWinDialog>(ResourcesIndex.Dialog.WinDialog, true);
        if (win is not null)
        {
            win.autoCountdownDismiss = false;
            win.autoDismissWhenContinueButtonClick = false;
            win.SetRewardsDatas(rewards);
        }
        while (win && !win!.IsContinueButtonClicked() && win.IsNotClosed()) yield return WaitForFixedUpdate.Instance;

        if (win) win!.AlphaTweenToZero();
        var loot = native is null ? new List<ItemData>() : native.RandomLootItemDatas(QUICK_COMPLETE_LOOT_DRAWS);
        var pick = UIController.Open<UIPickLootDialog>(ResourcesIndex.Dialog.PickLootDialog, false);
        if (pick is not null)
        {
            pick.showOnStart = true;
            pick.autoUnloadAfterClosed = true;
            pick.SetPickChance(QUICK_COMPLETE_PICKS);
            pick.SetDatasForPick(loot);
        }
        while (pick && pick!.GetDialogState() <= UIDialog.DIALOG_STATE_DISMISS) yield return WaitForFixedUpdate.Instance;

        if (win && win!.IsNotClosed()) win.Dismiss();
        whenDone?.Invoke();
    }

    /// <summary>Input off, the sword and the turn sounds, then the city leaves for the hunt.</summary>
    public static IEnumerator StartQuestCoroutine(HunterQuestData data, Action? beforeSounds)
    {
        var ui = UIController.GetInstance();
        if (ui is not null) ui.SetInteractable(false);
        beforeSounds?.Invoke();
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound("swordhitground", true, 1.25f, 0.5f, false);
        yield return new WaitForSeconds(0.25f);
        if (audio is not null) audio.PlaySFXSound("playerturn");
        yield return new WaitForSeconds(0.25f);
        var city = MainCityGameController.GetInstance();
        if (city is not null) city.StartHunterQuest(data);
    }
}
