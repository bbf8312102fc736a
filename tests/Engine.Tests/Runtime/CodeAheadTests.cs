using System.Runtime;

namespace Vondrel.Engine.Tests;

/// <summary>
/// Code got ready ahead is code a first call does not compile: every kind of path of a kind nobody
/// ran before (its own methods, an override, an iterator, a lambda's closure, its static set-up)
/// is then taken without the running thread compiling anything, and its static constructor has
/// not run before the kind is first used.
/// </summary>
public class CodeAheadTests
{
    static bool rareSetUpRan;

    class RareBase
    {
        public virtual int Turn(int x) => x + 1;
    }

    // used by this test only, so that none of it has run before
    sealed class Rare : RareBase
    {
        static readonly int[] table;
        static Rare()
        {
            rareSetUpRan = true;
            table = [3, 5, 7];
        }

        int sum;

        public Rare(int start) => sum = start;

        public int Add(int x) => sum += x * table[x % table.Length];

        public static int Twice(int x) => 2 * x;

        public override int Turn(int x) => base.Turn(x) * 3;

        public IEnumerable<int> Upto(int n)
        {
            for (int i = 0; i < n; i++) yield return i + sum;
        }

        public Func<int, int> Scaled(int by) => x => x * by + sum;
    }

    [Fact]
    public void A_kind_got_ready_ahead_compiles_nothing_when_each_of_its_paths_is_first_taken()
    {
        int readied = CodeAhead.PrepareType(typeof(RareBase)) + CodeAhead.PrepareType(typeof(Rare));

        Assert.True(readied >= 10, $"{readied} methods readied");
        Assert.False(rareSetUpRan);

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var rare = new Rare(2);
        int total = rare.Add(4) + Rare.Twice(5) + ((RareBase)rare).Turn(1);
        foreach (int i in rare.Upto(3)) total += i;
        total += rare.Scaled(3)(4);
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(0, compiled);
        Assert.True(rareSetUpRan);
        Assert.Equal(22 + 10 + 6 + (22 + 23 + 24) + 34, total);
    }
}
