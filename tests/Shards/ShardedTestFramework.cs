using System.Globalization;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vondrel.Tests.Shards;

/// <summary>
/// The xunit framework of a test assembly that can run in shards: with
/// <see cref="TestShards.Variable"/> set to "k/n" a run runs only the k-th of n shares of the
/// assembly's test classes, so that n processes started side by side run every test once between
/// them. Without it every test runs, as with xunit's own framework.
/// </summary>
public sealed class ShardedTestFramework : XunitTestFramework
{
    public ShardedTestFramework(IMessageSink messageSink) : base(messageSink) { }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName)
        => new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    sealed class Executor : XunitTestFrameworkExecutor
    {
        readonly AssemblyName assemblyName;

        public Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
            : base(assemblyName, sourceInformationProvider, diagnosticMessageSink) => this.assemblyName = assemblyName;

        protected override void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            if (TestShards.FromEnvironment() is { } shard)
            {
                var cases = testCases.ToList();
                var times = TestShards.ReadTimes(Assembly.Load(assemblyName));
                var mine = TestShards.Split(cases.Select(c => (c.TestMethod.TestClass.Class.Name, c.UniqueID)), times, shard.count)[shard.index - 1];
                testCases = cases.Where(c => mine.Contains(c.UniqueID)).ToList();
            }
            base.RunTestCases(testCases, executionMessageSink, executionOptions);
        }
    }
}

/// <summary>
/// How the tests of an assembly are dealt into shards: class by class, the slowest first, each to
/// the shard with the least work so far, by the seconds the assembly's timing table
/// (<see cref="TimesResource"/>) gives. A class the table does not know yet weighs the table's mean
/// seconds per test for each of its tests; a class heavier than half a shard's fair share is dealt
/// test by test, each weighing its share of the class. Every process deals the same hand, so the
/// shards together hold every test once whatever was added since the table was written.
/// </summary>
public static class TestShards
{
    /// <summary>"k/n": run the k-th (from 1) of n shards.</summary>
    public const string Variable = "VONDREL_TEST_SHARD";

    /// <summary>The timing table embedded in a test assembly: lines of "seconds tests class", '#' starts a comment.</summary>
    public const string TimesResource = "test-times.txt";

    public static (int index, int count)? FromEnvironment() => Parse(Environment.GetEnvironmentVariable(Variable));

    public static (int index, int count)? Parse(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        var parts = value.Split('/');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int k)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            && n >= 1 && k >= 1 && k <= n)
            return (k, n);
        throw new InvalidOperationException($"{Variable}={value}: expected k/n with 1 <= k <= n");
    }

    public sealed record ClassTime(double Seconds, int Tests);

    /// <summary>The table embedded in <paramref name="assembly"/>; empty when it has none.</summary>
    public static IReadOnlyDictionary<string, ClassTime> ReadTimes(Assembly assembly)
    {
        using var stream = assembly.GetManifestResourceStream(TimesResource);
        if (stream is null) return new Dictionary<string, ClassTime>();
        using var reader = new StreamReader(stream);
        return ParseTimes(reader.ReadToEnd());
    }

    public static IReadOnlyDictionary<string, ClassTime> ParseTimes(string text)
    {
        var times = new Dictionary<string, ClassTime>(StringComparer.Ordinal);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 3
                && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int tests))
                times[parts[2]] = new ClassTime(Math.Max(0, seconds), tests);
        }
        return times;
    }

    /// <summary>
    /// Deals <paramref name="tests"/> (each test's class and its id, unique in the assembly) into
    /// <paramref name="count"/> shards; gives the ids of each shard's tests.
    /// </summary>
    public static IReadOnlySet<string>[] Split(IEnumerable<(string Class, string Test)> tests, IReadOnlyDictionary<string, ClassTime> times, int count)
    {
        var classes = tests.GroupBy(t => t.Class, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Select(t => t.Test).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList(), StringComparer.Ordinal);
        int knownTests = times.Values.Sum(t => t.Tests);
        double perTest = knownTests > 0 ? times.Values.Sum(t => t.Seconds) / knownTests : 1;
        double Weight(string cls) => times.TryGetValue(cls, out var t) ? t.Seconds : classes[cls].Count * perTest;

        double fairShare = classes.Keys.Order(StringComparer.Ordinal).Sum(Weight) / count;
        var units = new List<(string name, double weight, List<string> tests)>();
        foreach (var (cls, ids) in classes)
        {
            double weight = Weight(cls);
            if (ids.Count > 1 && weight > fairShare / 2)
                units.AddRange(ids.Select(id => (cls + " " + id, weight / ids.Count, new List<string> { id })));
            else
                units.Add((cls, weight, ids));
        }

        var shards = new HashSet<string>[count];
        var load = new double[count];
        for (int i = 0; i < count; i++) shards[i] = new HashSet<string>(StringComparer.Ordinal);
        foreach (var unit in units.OrderByDescending(u => u.weight).ThenBy(u => u.name, StringComparer.Ordinal))
        {
            int least = 0;
            for (int i = 1; i < count; i++)
                if (load[i] < load[least]) least = i;
            shards[least].UnionWith(unit.tests);
            load[least] += unit.weight;
        }
        return shards;
    }
}
