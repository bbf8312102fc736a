/*
 * Drives the devil chest panel and its opening dialog by clicks, against a new save whose only
 * event is a started devil chest. Open brings up the events dialog and returns its panel;
 * OpenChest goes on from there to the opening dialog. Purchases pass through a question that
 * Answer settles, and gems and keys are then read from the save. Steps of the game loop between
 * click and assertion let dialogs appear, close and refresh their captions.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>The devil chest: keys bought for gems after a question, chests opened with keys, the open-again controls while keys last.</summary>
public class DevilChestTests : PlayerTestBase
{
    /// <summary>
    /// The list returned by GetGameEventDatas is the live one, so clearing it and adding to it
    /// changes what the dialog shows. The frame runs first, so entries made while the controllers
    /// start are cleared as well.
    /// </summary>
    public DevilChestTests()
    {
        NewGame();
        new GameObject("Events").AddComponent<GameEventController>();
        new GameObject("Audio").AddComponent<AudioController>();
        GameLoop.Step(1);
        var events = GameEventController.GetGameEventDatas();
        events.Clear();
        events.Add(new GameEventData { key = "devilchest", eventType = GameEventData.Const.EVENT_TYPE_DEVILCHEST, state = GameEventData.Const.STATE_STARTED });
    }

    static int Keys() => UIDevilChestPanel.GetTheKeyCount();

    static void GiveKeys(int n)
    {
        var keys = new ItemData(UIDevilChestPanel.KEY_KEY);
        keys.SetCount(n);
        ItemController.GetInstance()!.AddItem(keys);
    }

    /// <summary>
    /// The dialog chooses its panel from the event list; the assertion fails here if the devil
    /// chest was not the one chosen.
    /// </summary>
    static UIDevilChestPanel Open()
    {
        var dialog = (UIGameEventDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.GameEventDialog, true)!;
        GameLoop.Step();
        var panel = dialog.devilChestPanel!;
        Assert.True(panel.GameObject.ActiveSelf);
        return panel;
    }

    /// <summary>
    /// Null when no question is open, which the tests use to prove that nothing was asked.
    /// </summary>
    static UIOptionDialog? Question() => EngineObject.FindFirstObjectOfType<UIOptionDialog>();

    /// <summary>
    /// A question must be open. Both fixed and ordinary frames run after the click, so that the
    /// dialog can close and the purchase can finish before the caller asserts.
    /// </summary>
    static void Answer(bool yes)
    {
        var q = Question()!;
        Assert.True(UiDriver.Click((yes ? q.postiveButton : q.negativeButton)!.GameObject));
        GameLoop.StepFixed(2);
        GameLoop.Step(2);
    }

    [Fact]
    public void ThePanelListsTheChestsRewardsThePricesAndTheKeysOwned()
    {
        GiveKeys(3);
        var p = Open();
        var rewards = UIDevilChestPanel.GetChestRewards()!.GetItemDatas();
        Assert.Equal(6, rewards.Count);
        // Inactive list items are left out because they show no reward. The order must match too,
        // not just the set of keys.
        Assert.Equal(rewards.Select(r => r.GetKdbKey()), p.listView!.GetListViewItems()!.Where(r => r.GameObject.ActiveSelf).Select(r => r.GetData()!.GetKdbKey()));
        Assert.Equal(("x3", "300", "2,800"), (p.chestKeyCountText!.Value, p.priceText!.Value, p.pricex10Text!.Value));
    }

    /// <summary>
    /// The bundle costs 2,800 gems, so 3,000 leaves 200. It gives twelve keys, though the button is
    /// named for ten; at 300 each they would cost 3,600.
    /// </summary>
    [Theory]
    [InlineData(true, 2800, 0, 12)]
    [InlineData(false, 2800, 2800, 0)]
    [InlineData(true, 3000, 200, 12)]
    public void TheBundleAsksFirstAndGivesTwelveKeysForItsGemsOnlyOnYes(bool yes, int gems, int gemsAfter, int keysAfter)
    {
        Save.GetSaveData()!.gem = gems;
        var p = Open();
        Assert.True(UiDriver.Click(p.buyTenButton!.GameObject));
        GameLoop.Step(2);
        // The question writes the price without a separator, unlike the "2,800" on the panel.
        Assert.Equal(Localization.Get("toast_consume_gem").Replace("?", "2800"), Question()!.messageText!.Value);
        // Nothing may be handed over while the question is still open.
        Assert.Equal(0, Keys());
        Answer(yes);
        Assert.Equal((gemsAfter, keysAfter), (Save.GetGems(), Keys()));
        Assert.Equal("x" + keysAfter, p.chestKeyCountText!.Value);
        Assert.Null(Question());
    }

    /// <summary>
    /// Each row is exactly one gem below its price: 2,800 for the bundle and 300 for a single key.
    /// </summary>
    [Theory]
    [InlineData(2799, "BuyTenButton")]
    [InlineData(299, "BuyOneButton")]
    public void OneGemShortOnlyToasts(int gems, string button)
    {
        Save.GetSaveData()!.gem = gems;
        var p = Open();
        Assert.True(UiDriver.Click(UiDriver.Get(button)));
        GameLoop.Step(2);
        Assert.Null(Question());
        Assert.Contains(Localization.Get("toast_gemnotenough"), UiDriver.VisibleTexts());
        Assert.Equal((gems, 0), (Save.GetGems(), Keys()));
    }

    [Fact]
    public void GemsGoneWhileTheQuestionStoodBuyNoKey()
    {
        Save.GetSaveData()!.gem = 300;
        var p = Open();
        Assert.True(UiDriver.Click(p.buyOneButton!.GameObject));
        GameLoop.Step(2);
        // The question was asked with enough gems. Dropping to 100 before Yes shows that the
        // balance is checked again at the answer, so it can't go negative.
        Save.GetSaveData()!.gem = 100;
        Answer(true);
        Assert.Equal((100, 0), (Save.GetGems(), Keys()));
    }

    [Fact]
    public void WithoutAKeyTheOpenButtonOnlyToasts()
    {
        var p = Open();
        Assert.True(UiDriver.Click(p.openButton!.GameObject));
        GameLoop.Step(2);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIOpenDevilChestDialog>());
        Assert.Contains(Localization.Get("dialog_gameevent_devilchest_toast_keynotenough"), UiDriver.VisibleTexts());
    }

    /// <summary>
    /// Needs at least one key, since without one no dialog opens. The press spends a key, so a
    /// caller that gave n keys goes on with n - 1.
    /// </summary>
    UIOpenDevilChestDialog OpenChest(UIDevilChestPanel p)
    {
        Assert.True(UiDriver.Click(p.openButton!.GameObject));
        GameLoop.Step(2);
        var d = EngineObject.FindFirstObjectOfType<UIOpenDevilChestDialog>()!;
        Assert.True(d.IsNotClosed());
        return d;
    }

    /// <summary>
    /// Gems are held as a balance and other prizes as items, so the prize's key decides where to
    /// look. An item not in the save counts as 0.
    /// </summary>
    static int Owned(ItemData prize) => prize.GetKdbKey() == "gem" ? Save.GetGems() : Save.GetItem(prize.GetKdbKey())?.GetCount() ?? 0;

    [Fact]
    public void TheLastKeyIsSpentAtOnceThePrizeRevealedAndTheOpenAgainControlsStayHidden()
    {
        GiveKeys(1);
        var p = Open();
        var d = OpenChest(p);
        // Key and prize are both booked before the reveal plays, so closing the dialog early can't
        // lose the prize.
        Assert.Equal(0, Keys());
        var prize = d.getItemData!;
        // At least, not exactly, because the new game may already own some of the same item.
        Assert.True(Owned(prize) >= prize.GetCount());
        Assert.False(d.dismissButton!.GameObject.ActiveSelf);
        Assert.False(d.itemIcon!.GameObject.ActiveSelf);

        // Long enough for the reveal to end: the closed chest gives way to the open one, and name,
        // icon and dismiss button appear.
        GameLoop.StepSeconds(1.3);
        Assert.True(d.chestOpenImage!.GameObject.ActiveSelf);
        Assert.False(d.chestImage!.GameObject.ActiveSelf);
        Assert.Equal(prize.GetItemName(), d.itemNameText!.Value);
        Assert.True(d.itemIcon.GameObject.ActiveSelf);
        Assert.True(d.dismissButton.GameObject.ActiveSelf);
        Assert.False(d.openAgainUIWidget!.activeSelf);

        d.Dismiss();
        // The panel behind refreshes its key count only after the dialog has had frames to close.
        GameLoop.StepFixed(3);
        Assert.Equal("x0", p.chestKeyCountText!.Value);
    }

    [Fact]
    public void TheOpenChestTwinklesOnlyOnceItIsShown()
    {
        GiveKeys(1);
        var d = OpenChest(Open());
        // The open chest image is still hidden, so the search must include inactive objects.
        var shines = d.chestOpenImage!.GetComponentsInChildren<UIChestShine>(true);
        // Assert.All passes on an empty list, so the stars must be shown to exist first.
        Assert.NotEmpty(shines);
        Assert.False(d.chestOpenImage.GameObject.ActiveSelf);
        Assert.All(shines, s => Assert.Equal(0f, s.GetScale()));

        // each star waits at most its delay, then swells somewhere on the chest's glow
        var lit = new HashSet<UIChestShine>();
        // Stars swell at different moments, so each is remembered once it has been seen above
        // zero. The limit of 200 steps ends the loop if one never lights.
        for (int step = 0; step < 200 && lit.Count < shines.Count; step++)
        {
            GameLoop.StepFixed();
            foreach (var s in shines)
                if (s.GetScale() > 0) lit.Add(s);
        }
        Assert.Equal(shines.Count, lit.Count);
        var glow = (RectTransform)d.chestOpenImage.Transform;
        Assert.All(shines, s => Assert.Equal((glow.Rect.Width, glow.Rect.Height), (s.width, s.height)));
    }

    /// <summary>
    /// Opening the dialog spends one key first: six keys leave five and the button shows, five
    /// leave four and it stays hidden. The press and left values are used only in the second case.
    /// </summary>
    [Theory]
    [InlineData(6, true, 1, 0)]
    [InlineData(5, false, 1, 3)]
    public void TheFiveChestButtonShowsWithFiveKeysLeft(int keys, bool five, int press, int left)
    {
        GiveKeys(keys);
        var d = OpenChest(Open());
        GameLoop.StepSeconds(1.3);
        Assert.True(d.openAgainUIWidget!.activeSelf);
        Assert.Equal("x" + (keys - 1), d.keyCountText!.Value);
        Assert.Equal(five, d.openX10Button!.GameObject.ActiveSelf);

        if (five)
        {
            // Despite its name, openX10Button opens five chests: five prizes arrive and the five
            // keys are gone.
            Assert.True(UiDriver.Click(d.openX10Button.GameObject));
            GameLoop.Step(2);
            var got = EngineObject.FindFirstObjectOfType<UIGetItemDialog>()!;
            Assert.Equal(5, got.datas!.Count);
            Assert.Equal(0, Keys());
            Assert.False(d.openAgainUIWidget.activeSelf);
        }
        else
        {
            // four keys: once more leaves three; five at once would do nothing
            d.OnOpenx5ButtonClick();
            // The handler was called directly because its button is hidden; the count must still
            // be four.
            Assert.Equal(4, Keys());
            for (int i = 0; i < press; i++) Assert.True(UiDriver.Click(d.openButton!.GameObject));
            Assert.Equal(left, Keys());
            Assert.Equal("x" + left, d.keyCountText.Value);
            Assert.False(d.openX10Button.GameObject.ActiveSelf);
        }
    }
}
