namespace Vondrel.Game.Screens.Items;

/// <summary>
/// Turns gold bars into coins: one bar is worth two hours of the main quest's coins at the
/// player's level. The player picks how many with minus and plus and confirms.
/// </summary>
public class UIExchangeGoldbarDialog : UIDialog
{
    public const int GOLDBAR_TO_MINUTE = 120;

    public Text? countText;
    public Button? reduceButton;
    public Button? plusButton;
    public Text? coinsText;
    public Button? confirmButton;
    [NonSerialized] public int perMinuteCoins;
    [NonSerialized] public ItemData? goldbarItemData;
    [NonSerialized] public int exchangeCount;
    [NonSerialized] public int maxCount;

    public override void IAwake()
    {
        base.IAwake();
        if (reduceButton) reduceButton!.OnClick.AddListener(OnReduceButtonClick);
        if (plusButton) plusButton!.OnClick.AddListener(OnPlusButtonClick);
        if (confirmButton) confirmButton!.OnClick.AddListener(OnConfirmButtonClick);
    }

    public override void Show()
    {
        base.Show();
        UpdateUI();
    }

    /// <summary>The coins of the chosen bars, in 64 bits: a high level and many bars go past the 32-bit range.</summary>
    public long CalculateCoins() => (long)exchangeCount * perMinuteCoins * GOLDBAR_TO_MINUTE;

    public void UpdateUI()
    {
        var save = SaveDataController.GetInstance();
        if (save is null) return;
        perMinuteCoins = Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(save.GetMainQuestLevel());
        var items = ItemController.GetInstance();
        goldbarItemData = items ? items!.GetItem(KdbItemKeys.Item_goldbar) : null;
        if (goldbarItemData is not null && goldbarItemData.GetCount() >= 1)
        {
            exchangeCount = 1;
            maxCount = goldbarItemData.GetCount();
        }
        else exchangeCount = maxCount = 0;
        OnCountChange();
        UIButtonStyle01.UpdatePressable(confirmButton, maxCount > 0, UIButtonStyle01.STYLE_ORANGE);
    }

    public void OnCountChange()
    {
        if (countText) countText!.Value = Num(exchangeCount) + "/" + Num(maxCount);
        if (coinsText) coinsText!.Value = exchangeCount <= 0 ? "???" : StringUtils.FormatCurrency(CalculateCoins());
    }

    static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OnReduceButtonClick()
    {
        exchangeCount = maxCount < 1 ? 0 : Math.Max(exchangeCount - 1, 1);
        OnCountChange();
    }

    public void OnPlusButtonClick()
    {
        exchangeCount = Math.Min(exchangeCount + 1, maxCount);
        OnCountChange();
    }

    public void OnConfirmButtonClick()
    {
        var items = ItemController.GetInstance();
        // the coins come only for bars that really left the stack
        if (exchangeCount > 0 && goldbarItemData is not null && goldbarItemData.GetCount() >= exchangeCount && items
            && items!.ConsumeItem(goldbarItemData, exchangeCount))
        {
            SaveDataController.GetInstance().AddCoins(CalculateCoins());
            AudioController.PlaySFX(AudioController.SOUND_GOLD01);
            UIPullDownToast.Show(Localization.Get("toast_exchangegoldbar_succ"), 1.0f);
        }
        UpdateUI();
    }
}
