/*
 * Checks that DelegateUtils.SafelyInvoke turns failures into log entries instead of letting them
 * reach the caller, and that one failing target does not keep the later ones from running.
 */
namespace Vondrel.Game.Tests.Framework;

public class DelegateUtilsTests : GameTestBase
{
    sealed class Subscriber
    {
        public readonly List<string> Calls = new();
        public void Fine(int id, object? arg) => Calls.Add($"fine {id} {arg}");
        public void Fails(int id, object? arg) => throw new InvalidOperationException("boom " + id);
        /// <summary>
        /// This text ends up in the error entry, which is how the log tells whose handler failed.
        /// </summary>
        public override string ToString() => "subscriber-7";
    }

    [Fact]
    public void AFailingMiddleTargetIsLoggedAndTheOthersStillRun()
    {
        var s = new Subscriber();
        Action<int, object?> list = s.Fine;
        list += s.Fails;
        list += (id, arg) => s.Calls.Add($"last {id}");

        DelegateUtils.SafelyInvoke(list, 5, "x");

        Assert.Equal(new[] { "fine 5 x", "last 5" }, s.Calls);
        var errors = Logs.Where(l => l.kind is LogKind.Error or LogKind.Exception).ToList();
        // One failure leaves two entries in this order: an error naming the target, then the
        // exception itself.
        Assert.Equal(2, errors.Count);
        Assert.Equal(("Delegate exception subscriber-7", LogKind.Error), errors[0]);
        Assert.Equal(LogKind.Exception, errors[1].kind);
        Assert.Contains("boom 5", errors[1].text);
    }

    [Fact]
    public void ANullListDoesNothing()
    {
        DelegateUtils.SafelyInvoke(null, 1, 2);
        Assert.Empty(Logs);
    }

    [Fact]
    public void WrongArgumentsAreReportedNotThrown()
    {
        Action<int> list = _ => { };
        // A string cannot be bound to the int parameter, so the call fails before the handler
        // runs, and that too must only be logged.
        DelegateUtils.SafelyInvoke(list, "not a number");
        Assert.Contains(Logs, l => l.text.StartsWith("Delegate exception", StringComparison.Ordinal));
    }
}
