using Vondrel.Tests.Shards;

namespace Vondrel.Game.Tests.Shards;

/// <summary>How the test script's shards share out a test assembly's classes (tests/Shards).</summary>
public class TestShardsTests
{
    static readonly IReadOnlyDictionary<string, TestShards.ClassTime> Times = TestShards.ParseTimes("""
        # seconds tests class
        60 2 Slow
        30 3 Middle
        10 1 Quick
        0.5 10 Instant
        """);

    // one entry per test, as the runner hands them over
    static IEnumerable<string> Tests(params (string cls, int tests)[] classes) => classes.SelectMany(c => Enumerable.Repeat(c.cls, c.tests));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void EveryClassLandsInExactlyOneShardAndEveryProcessDealsTheSameHand(int count)
    {
        var tests = Tests(("Slow", 2), ("Middle", 3), ("Quick", 1), ("Instant", 10), ("New", 4), ("Newer", 1)).ToList();
        var shards = TestShards.Split(tests, Times, count);
        Assert.Equal(count, shards.Length);
        var dealt = shards.SelectMany(s => s).ToList();
        Assert.Equal(tests.Distinct().Order(), dealt.Order());
        // another process, handed the tests in another order, deals the same shards
        var again = TestShards.Split(Enumerable.Reverse(tests), Times, count);
        for (int i = 0; i < count; i++) Assert.Equal(shards[i].Order(), again[i].Order());
    }

    [Fact]
    public void TheSlowClassesGoToShardsOfTheirOwnAndTheRestFillTheLightestShard()
    {
        var shards = TestShards.Split(Tests(("Slow", 2), ("Middle", 3), ("Quick", 1), ("Instant", 10)), Times, 2);
        Assert.Equal(new[] { "Slow" }, shards[0].Order());
        Assert.Equal(new[] { "Instant", "Middle", "Quick" }, shards[1].Order());
    }

    [Fact]
    public void AClassTheTableDoesNotKnowWeighsTheTablesMeanTimePerTestForEachOfItsTests()
    {
        // the table's 100.5 s over 16 tests: about 6.3 s a test, so a new class of 8 tests weighs
        // about 50 s and one of 2 tests about 12.6 s
        var shards = TestShards.Split(Tests(("Slow", 2), ("New", 8), ("Newer", 2)), Times, 2);
        Assert.Equal(new[] { "Slow" }, shards[0].Order());
        Assert.Equal(new[] { "New", "Newer" }, shards[1].Order());
    }

    [Fact]
    public void WithoutATableEveryTestWeighsTheSame()
    {
        var shards = TestShards.Split(Tests(("A", 5), ("B", 3), ("C", 2)), new Dictionary<string, TestShards.ClassTime>(), 2);
        Assert.Equal(new[] { "A" }, shards[0].Order());
        Assert.Equal(new[] { "B", "C" }, shards[1].Order());
    }

    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData("", 0, 0)]
    [InlineData("1/1", 1, 1)]
    [InlineData("3/8", 3, 8)]
    public void TheShardIsReadAsKOfN(string? value, int index, int count)
    {
        var shard = TestShards.Parse(value);
        if (count == 0) Assert.Null(shard);
        else Assert.Equal((index, count), shard);
    }

    [Theory]
    [InlineData("0/3")]
    [InlineData("4/3")]
    [InlineData("3")]
    [InlineData("a/b")]
    [InlineData("-1/2")]
    public void AShardThatCannotBeRunIsRefused(string value)
        => Assert.Throws<InvalidOperationException>(() => TestShards.Parse(value));

    [Fact]
    public void ThisAssemblysTableIsEmbeddedAndNamesItsSlowClasses()
    {
        var times = TestShards.ReadTimes(typeof(TestShardsTests).Assembly);
        Assert.NotEmpty(times);
        Assert.All(times, t => Assert.True(t.Value.Tests > 0, t.Key));
    }
}
