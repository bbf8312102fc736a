using System.Collections;
using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;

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
    public float minX { get; set; }
    public float maxX { get; set; }
    public float minY { get; set; }
    public float maxY { get; set; }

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
