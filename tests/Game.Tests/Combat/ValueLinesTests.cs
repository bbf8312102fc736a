namespace Vondrel.Game.Tests.Combat;

public class ValueLinesTests
{
    [Fact]
    public void AValueSeenBeforeGivesBackTheSameLineAndTheTableStopsGrowingAtItsLimit()
    {
        var lines = new ValueLines("times=", 2);
        var first = lines.For(1.5f);
        Assert.Equal("times=1.5", first);
        Assert.Same(first, lines.For(1.5f));

        Assert.Equal("times=2", lines.For(2f));
        // past the limit a line is still right, only no longer kept
        var third = lines.For(-3.25f);
        Assert.Equal("times=-3.25", third);
        Assert.NotSame(third, lines.For(-3.25f));
        Assert.Same(first, lines.For(1.5f));
    }
}
