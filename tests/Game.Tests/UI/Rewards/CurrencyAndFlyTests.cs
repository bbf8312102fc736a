/*
 * Checks how coins, gems and experience are shown and credited: the balance bar, the icons that
 * fly towards it, and the scatter that splits an amount over its icons and credits it while it
 * plays. The tests run in the scene RewardTestBase loads, with coins and gems at zero, and share
 * its UI and Save. Flights and scatters run on game time, so the tests step the loop by set
 * amounts and then look at the state. The first class builds single icons by hand; the second goes
 * through the UI root, whose pools lend out copies and take them back.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.UI;

/// <summary>The currency bar against the save, the flying icons and the coin and experience scatter.</summary>
public class CurrencyAndFlyTests : RewardTestBase
{
    [Fact]
    public void TheBarShowsTheSavesBalancesAndFollowsThemWhileEnabled()
    {
        Save.AddCoins(1000);
        Save.AddGems(25);
        // a bar made after the balances were set shows them before its first frame
        var root = UIRootContent.Build("SecondRoot");
        GameLoop.Step();
        Assert.Equal("1,000", root.currencyWidget!.coinText!.Value);
        Assert.Equal("25", root.currencyWidget.gemText!.Value);

        Save.AddCoins(234_567);
        // No frame is stepped after AddCoins, so the change must reach the text during the call
        // itself: 1,000 + 234,567 = 235,567.
        Assert.Equal("235,567", root.currencyWidget.coinText.Value);
        root.currencyWidget.GameObject.SetActive(false);
        // The save now holds 235,568, but a disabled bar does not follow it.
        Save.AddCoins(1);
        Assert.Equal("235,567", root.currencyWidget.coinText.Value);
        root.currencyWidget.GameObject.SetActive(true);
        Save.AddGems(5);
        Assert.Equal("30", root.currencyWidget.gemText.Value);
    }

    [Fact]
    public void CoinsComingInOneByOneMakeNoNewTextOnTheBar()
    {
        var root = UIRootContent.Build("SecondRoot");
        GameLoop.Step();
        // Brings both balances up before measuring, so work done once on first use is not counted.
        // Starting at 999,999 also makes the first coins cross to 1,000,002, so the text grows
        // longer inside the measured loop.
        Save.AddCoins(999_999);
        Save.AddGems(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) Save.AddCoins(3);
        for (int i = 0; i < 50; i++) Save.AddGems(7);
        // Demands zero bytes on this thread, so a single new string, boxed value or closure
        // anywhere in the path from the save to the text makes the test fail.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 999,999 + 500 * 3 = 1,001,499 coins, and 1 + 50 * 7 = 351 gems.
        Assert.Equal("1,001,499", root.currencyWidget!.coinText!.Value);
        Assert.Equal("351", root.currencyWidget.gemText!.Value);
    }

    [Fact]
    public void WithListeningOffTheBarShowsOnlyItsStartBalancesAndTheDialogFormAlsoEachEnable()
    {
        var go = new GameObject("Bars");
        go.SetActive(false);
        var plain = Bar<UICurrencyWidget>(go);
        var forDialog = Bar<UICurrencyWidgetForDialog>(go);
        // Added while the bars are still inactive, so 70 is the balance they find when first
        // enabled; the 30 added later go unseen by both.
        Save.AddCoins(70);
        go.SetActive(true);
        GameLoop.Step();
        Save.AddCoins(30);
        Assert.Equal("70", plain.coinText!.Value);
        Assert.Equal("70", forDialog.coinText!.Value);
        // Switching off and on separates the two forms: the plain bar keeps 70, the dialog form
        // reads the balance again and shows 100.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("70", plain.coinText.Value);
        Assert.Equal("100", forDialog.coinText.Value);
    }

    [Fact]
    public void TheSettingsButtonOpensTheSettingsAndIsHiddenInTheDungeonBattle()
    {
        Assert.True(UiDriver.Click(UI.currencyWidget!.gameSettingButton!.GameObject));
        GameLoop.Step();
        Assert.IsType<Vondrel.Game.Screens.Hero.UIGameSettingDialog>(UI.onShowingDialogs.Single());

        // a bare stand-in for the scene, put back afterwards: the registry outlives this run
        SceneManager.Register(SceneController.SCENE_DUNGEONBATTLE, _ => UIRootContent.Build("DungeonBattleRoot"));
        try
        {
            SceneManager.LoadNow(SceneController.SCENE_DUNGEONBATTLE);
            // Fetched anew, because the UI field still refers to the root of the scene loaded
            // before.
            var battle = UIController.GetInstance()!;
            Assert.False(battle.currencyWidget!.gameSettingButton!.GameObject.ActiveSelf);
        }
        finally
        {
            Vondrel.Game.Content.DungeonBattleSceneContent.Register();
        }
    }

    /// <summary>
    /// Needs an inactive parent: the bar must not wake before listenChange is off and coinText is
    /// set. Gem text and icons are left out, so such a bar can be checked for coins alone.
    /// </summary>
    static T Bar<T>(GameObject parent) where T : UICurrencyWidget, new()
    {
        var bar = new GameObject(typeof(T).Name);
        bar.Transform.SetParent(parent.Transform, false);
        var w = bar.AddComponent<T>();
        w.listenChange = false;
        w.coinText = new GameObject("Coin").AddComponent<Text>();
        w.coinText.Transform.SetParent(bar.Transform, false);
        return w;
    }

    UICurrencyFlyAnimation FlyIcon()
    {
        var node = RectTransform.Create("Fly", UI.currencyFlyAnimLayer);
        // Anchored to the lower left corner, so AnchoredPosition reads as a distance from that
        // corner of the 1920 x 1080 screen.
        node.AnchorMin = node.AnchorMax = Vector2.Zero;
        node.GameObject.SetActive(false);
        var anim = node.GameObject.AddComponent<UICurrencyFlyAnimation>();
        anim.image = node.GameObject.AddComponent<Image>();
        return anim;
    }

    [Fact]
    public void AFlyingIconRestsForAboutItsDelayThenReachesItsTargetAndHides()
    {
        var starts = new List<double>();
        for (int run = 0; run < 20; run++)
        {
            var anim = FlyIcon();
            anim.SetFromWorldPosition(new Vector3(0, 0, 10), new Vector2(200, 200));
            var placed = ((RectTransform)anim.Transform).AnchoredPosition;
            // The world point lies at the screen centre, 960 x 540, and the start may stray by up
            // to 200 each way: 760 to 1160 across, 340 to 740 up.
            Assert.InRange(placed.X, 760, 1160);
            Assert.InRange(placed.Y, 340, 740);
            anim.SetToWorldPosition(UI.currencyWidget!.coinImage!.Transform.Position);
            double played = Time.GameTimeAsDouble;
            anim.Play();
            // The loop below advances one step at a time until the icon leaves this position, so
            // the time passed is its rest. It also stops if the flight ends without a move.
            var start = anim.Transform.Position;
            while (anim.Transform.Position == start && anim.state != UIFlyAnimation.STATE_END) GameLoop.StepFixed(1);
            starts.Add(Time.GameTimeAsDouble - played);
            GameLoop.StepFixed(12);
            Assert.Equal(UIFlyAnimation.STATE_END, anim.state);
            Assert.False(anim.GameObject.ActiveSelf);
        }
        // The rest lies between 0.2 and 0.8 s; the extra 0.021 allows for time advancing in steps.
        Assert.All(starts, s => Assert.InRange(s, 0.2 - 0.021, 0.8 + 0.021));
        // Twenty evenly drawn rests on a range of 0.6 s practically never fall within 0.2 s of
        // each other, while a fixed delay would give a spread near zero.
        Assert.True(starts.Max() - starts.Min() > 0.2, "the rest is drawn at random");
    }

    /// <summary>
    /// Type 7 matches no icon, so the sprite set beforehand has to stay.
    /// </summary>
    [Theory]
    [InlineData(UICurrencyFlyAnimation.TYPE_CURRENCY_ANIM_COIN, "hg_mainui_coin")]
    [InlineData(UICurrencyFlyAnimation.TYPE_CURRENCY_ANIM_EXP, "hg_mainui_exp")]
    [InlineData(7, "before")]
    public void TheCurrencyTypePicksTheIconAndAnUnknownTypeKeepsIt(int type, string sprite)
    {
        var anim = FlyIcon();
        anim.image!.Sprite = new Sprite("before", default);
        anim.SetCurrencyType(type);
        Assert.Equal(sprite, anim.image.Sprite!.Name);
    }

    /// <summary>
    /// Opens the scatter dialog with given amounts. A null icon count keeps the template's icons, a
    /// number cuts the array to that many, and 0 empties it. Amounts and bounds must be in place
    /// before the caller steps its first frame, since the split is done by the end of that frame.
    /// </summary>
    UICoinsAndExpCollectionAnimtionGroup Scatter(long coins, long exp, int? coinIcons = null, int? expIcons = null)
    {
        var group = (UICoinsAndExpCollectionAnimtionGroup)UI.GenerateDialog(ResourcesIndex.Dialog.CoinsExpCollectionAnimationGroup, true)!;
        if (coinIcons is int c) group.coinAnimations = group.coinAnimations!.Take(c).ToArray();
        if (expIcons is int e) group.expAnimations = group.expAnimations!.Take(e).ToArray();
        group.coins = coins;
        group.exp = exp;
        group.minX = 420; group.maxX = 1500; group.minY = 300; group.maxY = 930;
        return group;
    }

    /// <summary>
    /// Each icon carries the whole-number quotient and the last one the remainder too: 10 over 3
    /// gives 3, 3, 4; 2 over 3 gives 0, 0, 2; 1,000,003 over 8 gives seven times 125,000 and then
    /// 125,003.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new long[] { 3, 3, 4 })]
    [InlineData(2, 3, new long[] { 0, 0, 2 })]
    [InlineData(1_000_003, 8, new long[] { 125000, 125000, 125000, 125000, 125000, 125000, 125000, 125003 })]
    public void CoinsAreSplitOverTheIconsAndCreditedExactly(long coins, int icons, long[] carried)
    {
        var group = Scatter(coins, 0, coinIcons: icons);
        GameLoop.Step();
        Assert.Equal(carried, group.coinAnimations!.Select(a => a!.coins));
        foreach (var icon in group.coinAnimations!)
        {
            var p = ((RectTransform)icon!.Transform).AnchoredPosition;
            Assert.InRange(p.X, 420, 1500);
            Assert.InRange(p.Y, 300, 930);
        }
        // Late enough for the coins to be credited, yet before the scatter closes at 2 s; the
        // further 0.5 s carries it past that point.
        GameLoop.StepSeconds(1.8);
        Assert.Equal(coins, Save.GetCoins());
        Assert.Equal(StringUtils.FormatCurrency(coins), UI.currencyWidget!.coinText!.Value);
        GameLoop.StepSeconds(0.5);
        // The variable is not reassigned: comparing with null is true here because the engine
        // object behind it has been destroyed.
        Assert.True(group == null, "the scatter closes itself after 2 s and unloads");
    }

    [Fact]
    public void ExperienceIsSplitEvenlyAndTheRemainderDropped()
    {
        var player = PlayerController.GetInstance()!;
        long before = player.GetPlayerData()!.exp;
        var group = Scatter(0, 10, expIcons: 3);
        GameLoop.StepSeconds(1.8);
        // 10 over 3 icons is 3 each, and the one left over is lost, so the player gains 9. Coins
        // differ: there the last icon takes the remainder.
        Assert.Equal(new[] { 3, 3, 3 }, group.expAnimations!.Select(a => a!.exp));
        Assert.Equal(before + 9, player.GetPlayerData()!.exp);
    }

    [Fact]
    public void WithoutIconsNothingIsCredited()
    {
        var player = PlayerController.GetInstance()!;
        long before = player.GetPlayerData()!.exp;
        // The icons carry the amounts, so with none the 500 coins and 40 experience go nowhere,
        // and the split must cope with a count of zero.
        Scatter(500, 40, coinIcons: 0, expIcons: 0);
        GameLoop.StepSeconds(2.5);
        Assert.Equal(0, Save.GetCoins());
        Assert.Equal(before, player.GetPlayerData()!.exp);
    }

    [Fact]
    public void AnEffectKindWithoutConfigurationPlaysNothing()
    {
        Assert.Null(UI.uiFXController!.PlayFX(UIFXController.UIFX.GoldenStarFX));
    }
}

/// <summary>The UI root's pools of flying icons, fed from world points.</summary>
public class RootFlyAnimationTests : RewardTestBase
{
    [Fact]
    public void ACoinFlightFromTheWorldEndsAtTheCoinIconAndTheCopyGoesBackToItsPool()
    {
        // With a zero spread the start is exact, so the copy can be checked against the screen
        // centre.
        UI.PlayCurrencyFlyAnimation(UICurrencyFlyAnimation.TYPE_CURRENCY_ANIM_COIN, new Vector3(0, 0, 10), Vector2.Zero);
        var pool = UI.currencyFlyAnimPool!;
        // The pool's list keeps idle copies as well as flying ones, so it still has one entry
        // after the copy returns and after the second flight reuses it.
        var copy = pool.list!.Single();
        var anim = copy.GetComponent<UICurrencyFlyAnimation>()!;
        Assert.True(anim.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(960, 540), ((RectTransform)anim.Transform).AnchoredPosition, new Vec2Tolerance(0.5f));
        Assert.Equal("hg_mainui_coin", anim.image!.Sprite!.Name);
        // Covers the longest rest, about 0.8 s, and the flight after it.
        GameLoop.StepSeconds(1.2);
        Assert.Equal(UIFlyAnimation.STATE_END, anim.state);
        Assert.False(anim.GameObject.ActiveSelf);
        Assert.True(copy.IsInPool());

        // the copy is reused for the next flight
        UI.PlayCurrencyFlyAnimation(UICurrencyFlyAnimation.TYPE_CURRENCY_ANIM_EXP, new Vector3(1, 0, 10), new Vector2(200, 200));
        Assert.Single(pool.list!);
        // Read from the component fetched for the first flight, so the new sprite proves that the
        // same copy flies again.
        Assert.Equal("hg_mainui_exp", anim.image.Sprite!.Name);
    }

    [Fact]
    public void AnExhaustedPoolShowsNoMoreIcons()
    {
        var pool = UI.currencyFlyAnimLayer!.GetComponent<UICurrencyFlyAnimationPool>()!;
        // No frame passes inside the loop, so no copy can return in between. The five requests
        // above maxCount are dropped without an error.
        for (int i = 0; i < pool.maxCount + 5; i++)
            UI.PlayCurrencyFlyAnimation(UICurrencyFlyAnimation.TYPE_CURRENCY_ANIM_COIN, new Vector3(0, 0, 10), Vector2.Zero);
        Assert.Equal(pool.maxCount, pool.list!.Count);
    }

    [Fact]
    public void AnItemFlightShowsTheItemsIconAndAnUnknownItemAsItsFrameAlone()
    {
        UI.PlayItemFlyAnimation(Entry("upgrade_stone"), new Vector3(0, 0, 10), Vector2.Zero);
        var anim = UI.itemFlyAnimPool!.list!.Single().GetComponent<Vondrel.Game.Screens.Items.UIItemFlyAnimation>()!;
        Assert.True(anim.GameObject.ActiveSelf);
        Assert.True(anim.itemIcon!.GameObject.ActiveSelf);
        Assert.Equal("hg_itemicon_iconbg_02", anim.itemIcon.bgImage!.Sprite!.Name);  // the fixture's stone is rank B
        // Lets the first flight end so that the same copy serves the second; anim then shows the
        // unknown item, with its icon image switched off and the frame replaced.
        GameLoop.StepSeconds(1.2);
        UI.PlayItemFlyAnimation(Entry("no_such_item"), new Vector3(0, 0, 10), Vector2.Zero);
        Assert.True(anim.GameObject.ActiveSelf);
        Assert.True(anim.itemIcon.GameObject.ActiveSelf);
        Assert.False(anim.itemIcon.iconImage!.Enabled);
        Assert.Equal("hg_itemicon_iconbg_00", anim.itemIcon.bgImage.Sprite!.Name);
    }
}
