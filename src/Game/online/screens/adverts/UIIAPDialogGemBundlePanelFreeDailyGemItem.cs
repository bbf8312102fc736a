using System.Text;

namespace Vondrel.Game.Online;

/// <summary>The daily gift: 200 gems once a day, its button counting the day's chance, then the time to the next reset.</summary>
public class UIIAPDialogGemBundlePanelFreeDailyGemItem : IGameBehaviour
{
    public const int DAILY_FREE_GEMS = 200;
    public const int CHANCES_PER_DAY = 1;

    public Text? nameText;
    public Text? contentText;
    public Text? messageText;
    public Button? button;
    public Text? buttonText;

    public static List<ItemData> GetRewards()
    {
        var list = new List<ItemData>();
        if (ExistingSave() is null) return list;
        var gems = new ItemData(KdbItemKeys.Item_gem);
        gems.SetCount(DAILY_FREE_GEMS);
        list.Add(gems);
        return list;
    }

    /// <summary>[chances left today, chances a day].</summary>
    public static int[] GetChance()
    {
        var save = ExistingSave();
        if (save is null) return new[] { 0, CHANCES_PER_DAY };
        return new[] { Math.Max(0, CHANCES_PER_DAY - save.GetDailyData().iapDialogDailyFreeGem), CHANCES_PER_DAY };
    }

    internal static SaveDataController? ExistingSave()
        => FindFirstObjectOfType<SaveDataController>() is { } save && save.HasSaveData() ? save : null;

    /// <summary>"·Name xCount" per reward, one a line.</summary>
    public static string RewardLines(List<ItemData> rewards)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < rewards.Count; i++)
        {
            if (i > 0) sb.Append('\n');
            sb.Append('\u00B7').Append(rewards[i].GetItemName()).Append(" x").Append(rewards[i].GetCount().ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>The button's caption: the word, then "(left/per day)".</summary>
    public static string ChanceCaption(string key, int[] chance)
        => Localization.Get(key) + "(" + chance[0].ToString(CultureInfo.InvariantCulture) + "/" + chance[1].ToString(CultureInfo.InvariantCulture) + ")";

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (contentText) contentText!.Value = RewardLines(GetRewards());
        var chance = GetChance();
        if (buttonText) buttonText!.Value = ChanceCaption("text_free", chance);
        if (chance[0] <= 0)
        {
            if (button)
            {
                button!.Interactable = false;
                UIButtonStyle01_86.UpdateToDisableStyle(button);
            }
            var save = ExistingSave();
            if (messageText)
                messageText!.Value = Localization.Get("dialog_iapdialog_dailyfreegem_next")
                    + (save is null ? "" : StringUtils.LeftDateTimeToHourMinuteShortString(save.GetNextResetDailyLeftDateTime()));
            UIController.RemoveBadge(UIController.Badge.IAPShopDailyFreeGem);
            return;
        }
        if (button)
        {
            button!.Interactable = true;
            UIButtonStyle01_86.UpdateStyle(button, UIButtonStyle01_86.STYLE_PURPLE);
        }
        if (messageText) messageText!.Value = Localization.Get("dialog_iapdialog_dailyfreegem_freeget");
    }

    public void OnButtonClick()
    {
        // the gift is paid only while today's chance is there, whatever pressed the button
        if (GetChance()[0] <= 0) return;
        var rewards = GetRewards();
        var items = ItemController.GetInstance();
        if (items is not null) items.AddItems(rewards);
        UIGetItemDialog.Show(rewards);
        var save = ExistingSave();
        if (save is not null) save.GetDailyData().iapDialogDailyFreeGem += 1;
        UIController.RemoveBadge(UIController.Badge.IAPShopDailyFreeGem);
        UpdateUI();
    }
}
