using Vondrel.Tests.Shards;

namespace Vondrel.Game.Tests.Shards;

/// <summary>How the test script's shards share out a test assembly's tests (tests/Shards).</summary>
public class TestShardsTests
{
    static readonly IReadOnlyDictionary<string, TestShards.ClassTime> Times = TestShards.ParseTimes("""
        # seconds tests class
        60 2 Slow
        30 3 Middle
        10 1 Quick
        0.5 10 Instant
        """);

    /// <summary>The tests of the classes as the runner hands them over: class and id, the id "class.n".</summary>
    static List<(string Class, string Test)> Tests(params (string cls, int tests)[] classes)
        => classes.SelectMany(c => Enumerable.Range(1, c.tests).Select(i => (c.cls, $"{c.cls}.{i}"))).ToList();

    /// <summary>The classes of each shard, with the count of their tests there.</summary>
    static string[] Classes(IReadOnlySet<string>[] shards)
        => shards.Select(s => string.Join(" ", s.GroupBy(id => id.Split('.')[0]).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key}:{g.Count()}"))).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void EveryTestLandsInExactlyOneShardAndEveryProcessDealsTheSameHand(int count)
    {
        var tests = Tests(("Slow", 2), ("Middle", 3), ("Quick", 1), ("Instant", 10), ("New", 4), ("Newer", 1));
        var shards = TestShards.Split(tests, Times, count);
        Assert.Equal(count, shards.Length);
        Assert.Equal(tests.Select(t => t.Test).Order(), shards.SelectMany(s => s).Order());
        // another process, handed the tests in another order, deals the same shards
        var again = TestShards.Split(Enumerable.Reverse(tests), Times, count);
        for (int i = 0; i < count; i++) Assert.Equal(shards[i].Order(), again[i].Order());
    }

    [Fact]
    public void TheSlowestClassesGoFirstEachToTheShardWithTheLeastWork()
    {
        // 100.5 s in 4 shards: a fair share of 25 s, so the slow class (60 s in 2 tests) and the
        // middle one (30 s in 3) are dealt test by test (30 s and 10 s a test) and the others whole
        var shards = TestShards.Split(Tests(("Slow", 2), ("Middle", 3), ("Quick", 1), ("Instant", 10)), Times, 4);
        Assert.Equal(new[] { "Slow:1", "Slow:1", "Instant:10 Middle:2", "Middle:1 Quick:1" }, Classes(shards));
    }

    [Fact]
    public void AClassLighterThanHalfAShardsShareStaysWhole()
    {
        // a fair share of 50 s in 2 shards: the middle class (30 s) is above half of it, the quick one not
        var shards = TestShards.Split(Tests(("Slow", 2), ("Middle", 3), ("Quick", 1), ("Instant", 10)), Times, 2);
        Assert.Equal(new[] { "Instant:10 Middle:2 Slow:1", "Middle:1 Quick:1 Slow:1" }, Classes(shards));
    }

    [Fact]
    public void AClassTheTableDoesNotKnowWeighsTheTablesMeanTimePerTestForEachOfItsTests()
    {
        // the table's 100.5 s over 16 tests: about 6.3 s a test, so a new class of 8 tests weighs
        // about 50 s and one of 2 tests about 12.6 s; with 60 s of the slow class that makes 61 s a
        // shard in 2: the new class (above 30.7 s) is dealt test by test, the newer one whole
        var shards = TestShards.Split(Tests(("Slow", 2), ("New", 8), ("Newer", 2)), Times, 2);
        Assert.Equal(new[] { "New:3 Newer:2 Slow:1", "New:5 Slow:1" }, Classes(shards));
    }

    [Fact]
    public void WithoutATableEveryTestWeighsTheSame()
    {
        var shards = TestShards.Split(Tests(("A", 2), ("B", 1), ("C", 1)), new Dictionary<string, TestShards.ClassTime>(), 2);
        Assert.Equal(new[] { "A:1 B:1", "A:1 C:1" }, Classes(shards));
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
    public void ThisAssemblysTableIsEmbedded()
    {
        var times = TestShards.ReadTimes(typeof(TestShardsTests).Assembly);
        Assert.NotEmpty(times);
        Assert.All(times, t => Assert.True(t.Value.Tests > 0, t.Key));
    }
}
