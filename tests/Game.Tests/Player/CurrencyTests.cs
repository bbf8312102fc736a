/*
 * Checks spending and adding of coins, gems and VIP points, with their sounds, toast, statistic
 * and change listeners. GameWith sets the balances and then hooks listeners that write each
 * reported balance into the shared heard list, so a test can compare the exact sequence of
 * notifications. WithAudio is called in addition where sounds matter, and records them by clip
 * name. The last tests cover a missing record and balances at the ends of their number types.
 */
namespace Vondrel.Game.Tests.Player;

public class CurrencyTests : PlayerTestBase
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so the list starts empty each
    /// time.
    /// </summary>
    readonly List<string> heard = new();

    sealed class RecordingPlayer : IAudioPlayer
    {
        public readonly List<string> Plays = new();
        public void Play(AudioSource source) => Plays.Add(source.Clip!.Name);
        public void Stop(AudioSource source) { }
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void Changed(AudioSource source) { }
        public void Seek(AudioSource source, float time) { }
    }

    RecordingPlayer WithAudio()
    {
        var player = new RecordingPlayer();
        // Only the two currency sounds are named for installation, and the recorder notes a clip
        // name when Play is called.
        AudioFixture.Install(player, AudioController.SOUND_GOLD01, AudioController.SOUND_GEM01);
        return player;
    }


    [Fact]
    public void SpendingPlaysTheCurrencySoundOnlyWhenAskedAndDone()
    {
        // Of the coin calls, the second is silent by request and the third fails with 300 left. Of
        // the gem calls, 30 succeeds, the next 30 fails with 20 left, and the last 20 succeeds
        // with sound.
        var save = GameWith(500, 50);
        var player = WithAudio();
        save.SpendCoins(100, true);
        save.SpendCoins(100, false);
        save.SpendCoins(1000, true);
        save.SpendGems(30, true);
        save.SpendGems(30, true);
        Assert.True(save.SpendGemsWithToast(20));
        Assert.Equal(new[] { "gold01", "gem01", "gem01" }, player.Plays);
    }

    [Fact]
    public void TooFewGemsShowTheToastAndChangeNothing()
    {
        var save = GameWith(0, 9);
        Assert.False(save.SpendGemsWithToast(10));
        Assert.Equal(9, save.GetGems());
        var toast = EngineObject.FindFirstObjectOfType<UIPullDownToast>();
        Assert.NotNull(toast);
        Assert.Equal("Not enough gems.", toast!.text!.Value);
        Assert.Empty(heard);
    }

    SaveDataController GameWith(long coins, int gems)
    {
        var save = NewGame();
        // Balances are written directly into the record before the listeners are attached, so the
        // setup leaves nothing in the heard list.
        save.GetSaveData()!.coin = coins;
        save.GetSaveData()!.gem = gems;
        save.onCoinsChangedListener += c => heard.Add("coins " + c);
        save.onGemsChangedListener += g => heard.Add("gems " + g);
        save.onVipPointsChangedListener += p => heard.Add("vip " + p);
        return save;
    }

    [Theory]
    [InlineData(99, 100, false, 99)]
    [InlineData(100, 100, true, 0)]
    [InlineData(5000000000, 1, true, 4999999999)]
    [InlineData(10, -5, true, 15)]
    public void SpendingCoinsNeedsTheWholeAmount(long balance, long price, bool spent, long after)
    {
        // Being able to pay is asked before spending and must agree with its result. The row with
        // five billion needs a balance wider than an int, and a price of -5 pays out, turning 10
        // into 15. A refused purchase notifies nobody.
        var save = GameWith(balance, 0);
        Assert.Equal(spent, save.IsCoinsEnough(price));
        Assert.Equal(spent, save.SpendCoins(price, false));
        Assert.Equal(after, save.GetCoins());
        Assert.Equal(spent ? new[] { "coins " + after } : Array.Empty<string>(), heard);
    }

    [Fact]
    public void SpendingGemsCountsTheLifetimeStatistic()
    {
        var save = GameWith(0, 50);
        Assert.True(save.SpendGems(30, true));
        Assert.Equal(20, save.GetGems());
        Assert.Equal(30, save.GetStatisticData().spendGems);
        Assert.Equal(new[] { "gems 20" }, heard);

        Assert.False(save.SpendGems(21, false));
        Assert.False(save.SpendGemsWithToast(21));
        Assert.Equal(20, save.GetGems());
        Assert.Equal(30, save.GetStatisticData().spendGems);
        Assert.True(save.SpendGemsWithToast(20));
        // Only completed purchases count: 30 + 20 gives 50, and the two refused attempts at 21 add
        // nothing.
        Assert.Equal((0, 50), (save.GetGems(), save.GetStatisticData().spendGems));
    }

    [Fact]
    public void AddingTellsTheListenersTheNewBalance()
    {
        var save = GameWith(10, 1);
        save.AddCoins(5);
        save.AddGems(-1);
        save.AddVipPoints(7);
        save.AddVipPoints(3);
        // Listeners receive the balance after the change and not the amount, so the second VIP
        // entry reads 10 and not 3.
        Assert.Equal(new[] { "coins 15", "gems 0", "vip 7", "vip 10" }, heard);
        Assert.Equal(10, save.GetVipData().vipPoints);
    }

    [Fact]
    public void WithoutARecordTheBalancesAreEmptyAndNothingChanges()
    {
        // No game is created, so the controller has no record. Spending zero then fails, even
        // though zero gems count as enough.
        var save = Save;
        save.onCoinsChangedListener += c => heard.Add("coins " + c);
        save.AddCoins(5);
        save.AddGems(5);
        Assert.Equal((0L, 0), (save.GetCoins(), save.GetGems()));
        Assert.False(save.SpendCoins(0, false));
        Assert.False(save.SpendGems(0, false));
        Assert.False(save.IsCoinsEnough(1));
        Assert.True(save.IsGemsEnough(0));
        Assert.Equal(0, save.GetGameProgress());
        Assert.Empty(heard);
    }

    // balances stop at the ends of their type: a reward at the top stays there, a refund at the
    // bottom too, and neither turns into the opposite sign the save would keep
    [Theory]
    [InlineData(long.MaxValue, 500L, long.MaxValue)]
    [InlineData(long.MaxValue - 10, 5L, long.MaxValue - 5)]
    [InlineData(0L, long.MinValue, long.MinValue)]
    [InlineData(-10L, long.MinValue, long.MinValue)]
    [InlineData(100L, -30L, 70L)]
    public void AddingCoinsStopsAtTheEndsOfTheBalance(long balance, long reward, long after)
    {
        // The fourth row would wrap in plain long arithmetic: -10 plus the smallest value comes
        // out as a large positive number. The second row shows that a sum which still fits is not
        // cut.
        var save = GameWith(balance, 0);
        save.AddCoins(reward);
        Assert.Equal(after, save.GetCoins());
    }

    [Fact]
    public void GemsAndVipPointsStopAtTheTopAndANegativePriceCannotWrapABalance()
    {
        var save = GameWith(long.MaxValue, int.MaxValue - 1);
        save.AddGems(1000);
        Assert.Equal(int.MaxValue, save.GetGems());
        save.AddVipPoints(int.MaxValue);
        save.AddVipPoints(5);
        Assert.Equal(int.MaxValue, save.GetVipData().vipPoints);
        // spending a negative price pays out: at the top it stays there
        Assert.True(save.SpendCoins(-1000, false));
        Assert.Equal(long.MaxValue, save.GetCoins());
        // The smallest int has no positive counterpart in an int, so simply negating this price
        // would leave it negative and lower the balance.
        Assert.True(save.SpendGems(int.MinValue, false));
        Assert.Equal(int.MaxValue, save.GetGems());

        save.SaveCurrentData();
        NewRun();
        // The tuple is evaluated from left to right, so the record is loaded before the gems are
        // read.
        Assert.Equal((long.MaxValue, int.MaxValue), (Save.LoadSaveData()!.coin, Save.GetGems()));
    }
}
