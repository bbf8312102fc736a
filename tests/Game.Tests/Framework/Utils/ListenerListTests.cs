/*
 * Plays short scripts of adding, removing and calling listeners, once on a C# multicast delegate
 * and once on a ListenerList, and compares what was heard. Scripts supplies the cases and Run
 * plays one of them, with its local function Do carrying out a single step. Handlers may call Do
 * again while they are being called, which is how changes and nested calls during a call are
 * produced. A separate test measures the memory allocated once the list has grown to its working
 * size.
 */
namespace Vondrel.Game.Tests.Framework;

/// <summary>A listener list must be told apart from a multicast callback by nothing but the garbage it makes.</summary>
public class ListenerListTests
{
    delegate void Heard(int value);

    sealed class Ear
    {
        public readonly List<string> log;
        public readonly string name;
        public Ear(List<string> log, string name) { this.log = log; this.name = name; }
        public void Hear(int value) => log.Add(name + value);
    }

    static void Call(ListenerList<Heard>? list, int value)
    {
        // A list variable is null until its first listener is added, so this matches the
        // null-conditional call on the delegate.
        if (list is null) return;
        foreach (var l in list) l(value);
    }

    // the same script against a multicast callback and a listener list must leave the same log
    public static IEnumerable<object[]> Scripts() => new[]
    {
        new object[] { "add a b a, take a, call", "+a +b +a -a !1" },
        new object[] { "take one that is not there", "+a -b !1" },
        new object[] { "a takes b away while called: b still hears this call, not the next", "+a:-b +b !1 !2" },
        new object[] { "a adds c while called: c hears only the next call", "+a:+c +b !1 !2" },
        new object[] { "a takes itself away while called", "+a:-a +b !1 !2" },
        new object[] { "a calls again inside: the inner call no longer reaches b that a took", "+a:-b,!9 +b !1 !2" },
        new object[] { "emptied and filled again", "+a -a !1 +b !2" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ActsAsAMulticastCallbackDoes(string what, string script)
    {
        var expected = Run(script, multicast: true);
        var heard = Run(script, multicast: false);
        // A plain equality assert would not name the script, so the message gives it along with
        // both logs.
        Assert.True(expected.SequenceEqual(heard), $"{what}: a multicast callback heard {string.Join(" ", expected)}, the list {string.Join(" ", heard)}");
    }

    // +x adds x, -x takes x away, !n calls with n; "+a:-b,!9" adds an a that, when it hears, takes
    // b away and calls with 9 (only on the first call, so it ends)
    static List<string> Run(string script, bool multicast)
    {
        var log = new List<string>();
        Heard? callback = null;
        // Both start as null, so the first += must work on a null left side, as it does for
        // delegates.
        ListenerList<Heard>? list = null;
        var handlers = new Dictionary<string, Heard>();
        void Do(string step)
        {
            if (step[0] == '!')
            {
                int value = int.Parse(step[1..]);
                if (multicast) callback?.Invoke(value);
                else Call(list, value);
                return;
            }
            var name = step[1..2];
            // The handler must already be registered, or the lookup throws; both callers of Do see
            // to that first.
            var h = handlers[name];
            if (step[0] == '+') { if (multicast) callback += h; else list += h; }
            else { if (multicast) callback -= h; else list -= h; }
        }
        foreach (var step in script.Split(' '))
        {
            var name = step[1..2];
            // A name keeps one handler for the whole script, so a later -a removes the same
            // delegate that +a added.
            if (step[0] == '+' && !handlers.ContainsKey(name))
            {
                var ear = new Ear(log, name);
                // For "+a:-b,!9" the text from index 3 is "-b,!9", which splits into the steps
                // "-b" and "!9".
                var then = step.Length > 3 ? step[3..].Split(',') : Array.Empty<string>();
                bool done = false;
                handlers[name] = then.Length == 0 ? ear.Hear : v =>
                {
                    ear.Hear(v);
                    if (done) return;
                    // Set before the reactions run, since "!9" calls this handler again and would
                    // otherwise recurse without end. For "+a:-b,!9 +b !1" the log is a1, a9, b1:
                    // the inner call misses b, while the outer one still reaches it.
                    done = true;
                    foreach (var t in then)
                    {
                        // A listener first named inside a reaction, such as c in "+a:+c", has no
                        // handler yet. Call steps are left out because they carry a number, not a
                        // name.
                        if (t[0] != '!' && !handlers.ContainsKey(t[1..2])) handlers[t[1..2]] = new Ear(log, t[1..2]).Hear;
                        Do(t);
                    }
                };
            }
            else if (!handlers.ContainsKey(name)) handlers[name] = new Ear(log, name).Hear;
            // The reaction is cut off, so "+a:-b" only adds a here; "-b" waits until a is called.
            Do(step.Length > 3 ? step[..2] : step);
        }
        return log;
    }

    [Fact]
    public void ListenersComingAndGoingOnAWarmListMakeNoGarbage()
    {
        var heard = new int[7];
        Heard stay = v => heard[0] += v;
        var guests = Enumerable.Range(1, 6).Select(i => (Heard)(v => heard[i] += v)).ToArray();
        ListenerList<Heard>? list = null;
        list += stay;
        // Adding and removing the guests once lets the list grow before measuring, so the rounds
        // below should need no new storage.
        foreach (var g in guests) list += g;
        foreach (var g in guests) list -= g;

        // The counter covers this thread alone, so allocations on other threads do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 100; round++)
        {
            foreach (var g in guests) list += g;
            Call(list, 1);
            foreach (var g in guests) list -= g;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, list!.Count);
        // Seven listeners each hear the value 1 once in each of 100 rounds.
        Assert.Equal(Enumerable.Repeat(100, 7), heard);
    }
}
