namespace Vondrel.Game.UI;

/// <summary>
/// The reward scatter: coin and experience icons appear over the screen, fly into the currency
/// bar and the hero portrait and credit their amounts as they arrive; it closes itself after 2 s.
/// The coin icons add up to the coins exactly; experience is split evenly and the remainder dropped.
/// </summary>
public class UICoinsAndExpCollectionAnimtionGroup : UIDialog
{
    public UICoinsAndExpCollectionAnimtionGroupCoin?[]? coinAnimations;
    public UICoinsAndExpCollectionAnimtionGroupExp?[]? expAnimations;
    public PlayGameSound? gameSound;
    public long coins { get; set; }
    public long exp { get; set; }
    /// <summary>False when the coins were already paid: the icons then only show them flying in.</summary>
    public bool creditCoins { get; set; } = true;
    /// <summary>False when the experience was already granted: the icons then only show it flying in.</summary>
    public bool creditExp { get; set; } = true;
    public float minX { get; set; } = SCATTER_MIN_X;
    public float maxX { get; set; } = SCATTER_MAX_X;
    public float minY { get; set; } = SCATTER_MIN_Y;
    public float maxY { get; set; } = SCATTER_MAX_Y;

    /// <summary>Where the scatter's icons start, on the 1920 x 1080 canvas: the middle of the screen.</summary>
    public const float SCATTER_MIN_X = 420, SCATTER_MAX_X = 1500, SCATTER_MIN_Y = 300, SCATTER_MAX_Y = 930;

    /// <summary>Coins already paid flying in from the middle of the screen (the coins-only scatter); null without a UI root.</summary>
    public static UICoinsAndExpCollectionAnimtionGroup? ShowPaidCoins(long coins)
    {
        var group = ShowPaid(ResourcesIndex.Dialog.CoinsCollectionAnimtionGroup, coins, 0);
        // coins only
        if (group is not null) group.expAnimations = null;
        return group;
    }

    /// <summary>Coins and experience already paid flying in from the middle of the screen; null without a UI root.</summary>
    public static UICoinsAndExpCollectionAnimtionGroup? ShowPaidCoinsAndExp(long coins, long exp)
    {
        var group = ShowPaid(ResourcesIndex.Dialog.CoinsExpCollectionAnimationGroup, coins, exp);
        if (group is not null) group.creditExp = false;
        return group;
    }

    static UICoinsAndExpCollectionAnimtionGroup? ShowPaid(string template, long coins, long exp)
    {
        if (UIController.Open<UICoinsAndExpCollectionAnimtionGroup>(template, true) is not { } group) return null;
        group.coins = coins;
        group.exp = exp;
        group.creditCoins = false;
        return group;
    }

    public override void Show()
    {
        base.Show();
        StartRoutine(Collect());
    }

    IEnumerator Collect()
    {
        var ui = UIController.GetInstance();
        if (ui is not null && ui.uiFXController) ui.uiFXController!.PlayFX(UIFXController.UIFX.GoldenStarFX);
        var coinTarget = ui is not null && ui.currencyWidget && ui.currencyWidget!.coinImage ? ui.currencyWidget.coinImage!.Transform : null;
        var expTarget = ui is not null && ui.playerCharacterIconWidget && ui.playerCharacterIconWidget!.portraitImage
            ? ui.playerCharacterIconWidget.portraitImage!.Transform : null;

        if (coinAnimations is { Length: > 0 } coinIcons)
        {
            long share = coins / coinIcons.Length;
            for (int i = 0; i < coinIcons.Length; i++)
            {
                var icon = coinIcons[i];
                if (!icon) continue;
                icon!.coins = !creditCoins ? 0 : i < coinIcons.Length - 1 ? share : coins - share * (coinIcons.Length - 1);
                Launch(icon, coinTarget);
            }
        }
        if (gameSound) gameSound!.Play();
        if (expAnimations is { Length: > 0 } expIcons)
        {
            int share = (int)(exp / expIcons.Length);
            foreach (var icon in expIcons)
            {
                if (!icon) continue;
                icon!.exp = creditExp ? share : 0;
                Launch(icon, expTarget);
            }
        }
        yield return new WaitForSeconds(2);
        Dismiss();
    }

    void Launch(UICoinsAndExpCollectionAnimtionGroupCollectionAnimation icon, Transform? target)
    {
        float x = GameRandom.Range(minX, maxX);
        float y = GameRandom.Range(minY, maxY);
        icon.SetAnchoredPosition(new Vector2(x, y));
        icon.SetDestination(target);
        icon.GameObject.SetActive(true);
    }
}
