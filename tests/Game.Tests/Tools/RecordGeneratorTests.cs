/*
 * Follows the record schema from its text to the generated classes. Two tests call
 * RecordSchema.Parse directly and check kinds, slots and errors; the other two go through Run,
 * which drives the generator over files held in memory and hands back its sources by name together
 * with its diagnostics. At both levels a faulty kind costs just itself: the sound kinds around it
 * are still read and written.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;
using Vondrel.RecordGenerator;

namespace Vondrel.Game.Tests.Tools;

public class RecordGeneratorTests
{
    [Fact]
    public void FieldsTakeTheirSlotsByTypeInDeclarationOrder()
    {
        // comments, blank lines, Windows line ends and fields over several lines are all one kind
        var kinds = RecordSchema.Parse("# kinds\r\nGem present=name\r\n    a:i b:f\r\n\r\n    # more\r\n    c:i name:s d:f\r\nPlain\n    x:s\n", out var errors);
        Assert.Empty(errors);
        Assert.Equal(new[] { "Gem", "Plain" }, kinds.Select(k => k.Name));
        // Slots count separately for each type and run on across lines: c is the second int and
        // gets 1 although a float stands between it and a, while name, the first text, starts at
        // 0.
        Assert.Equal(new[] { ("a", FieldType.Int, 0), ("b", FieldType.Float, 0), ("c", FieldType.Int, 1), ("name", FieldType.Text, 0), ("d", FieldType.Float, 1) },
            kinds[0].Fields.Select(f => (f.Name, f.Type, f.Slot)));
        // A kind line without present= leaves Presence null.
        Assert.Equal(("name", (string?)null), (kinds[0].Presence, kinds[1].Presence));
    }

    /// <summary>
    /// Each row gives the text, the line of the fault counted from 1, a part of the message and the
    /// kinds still read. Faults that show only once a kind's fields are known, such as having none,
    /// are reported at the kind's own line. A second declaration is reported where it stands, and
    /// the kind is still read once.
    /// </summary>
    [Theory]
    [InlineData("    a:i\nGem\n    b:i", 1, "fields before the first kind", "Gem,Sound")]
    [InlineData("Gem\n    a:x", 2, "'a:x' is not name:i", "Sound")]
    [InlineData("Gem\n    a", 2, "'a' is not name:i", "Sound")]
    [InlineData("Gem\n    a:if", 2, "'a:if' is not name:i", "Sound")]
    [InlineData("Gem\n    1a:i", 2, "'1a' is not a field name", "Sound")]
    [InlineData("Gem\n    a:i b:s\n    a:f", 3, "field a is declared twice", "Sound")]
    [InlineData("Gem\nOre\n    a:i", 1, "kind Gem has no fields", "Ore,Sound")]
    [InlineData("Gem present=b\n    a:i", 1, "kind Gem has no field b to tell a real record by", "Sound")]
    [InlineData("Gem maybe\n    a:i", 1, "'maybe' is not \"present=field\"", "Sound")]
    [InlineData("2Gem\n    a:i", 1, "'2Gem' is not a kind name", "Sound")]
    [InlineData("Gem\n    a:i\nGem\n    b:i", 3, "kind Gem is declared twice", "Gem,Sound")]
    public void AFaultIsReportedAtItsLineAndItsKindLeftOut(string kindsText, int line, string fault, string read)
    {
        // A sound kind is appended to each text, so each row also proves that reading goes on
        // after the fault.
        var kinds = RecordSchema.Parse(kindsText + "\nSound\n    z:i\n", out var errors);
        // One fault must raise one error. When the sole field of Gem is bad, no second error may
        // say that Gem has no fields.
        var error = Assert.Single(errors);
        Assert.Equal(line, error.Line);
        Assert.Contains(fault, error.Message);
        // the kinds without a fault are still read
        Assert.Equal(read, string.Join(",", kinds.Select(k => k.Name)));
    }

    [Fact]
    public void TheBuildGetsOneClassPerKindAndTheKindList()
    {
        // The schema is picked by its file name whatever folder it lies in; notes.txt holds valid
        // schema text and still yields no class.
        var (sources, diagnostics) = Run(("data/records/" + Vondrel.RecordGenerator.RecordGenerator.SchemaFile, "Gem present=name\n    cut:i name:s\n"), ("notes.txt", "Ore\n    a:i\n"));
        Assert.Empty(diagnostics);
        Assert.Equal(new[] { "KdbGemData.g.cs", "KdbKinds.g.cs" }, sources.Keys.Order(StringComparer.Ordinal));
        var gem = sources["KdbGemData.g.cs"];
        Assert.Contains("public sealed class KdbGemData : KdbData, IKdbRecord<KdbGemData>", gem);
        // The property is a view on slot 0 of the int array, and its setter goes through Change
        // with slot, value and key.
        Assert.Contains("public int cut { get => ints[0]; set => Change(0, value, cutKey); }", gem);
        Assert.Contains("public string name { get => texts[0]; set => Change(0, value, nameKey); }", gem);
        // The present=name of the kind line turns into this check: a record counts as present when
        // that text is not empty.
        Assert.Contains("public override bool IsPresent() => !string.IsNullOrEmpty(name);", gem);
        Assert.Contains("KdbGemData.Schema,", sources["KdbKinds.g.cs"]);
    }

    [Fact]
    public void AFaultyOrMissingSchemaFailsTheBuildWithWhereAndWhat()
    {
        var (sources, diagnostics) = Run(("KdbSchema.txt", "Gem\n    cut:i\n    name:t\nOre\n    a:i\n"));
        // the kind without a fault is still written, so the build names only what Gem's class misses
        Assert.Equal(new[] { "KdbKinds.g.cs", "KdbOreData.g.cs" }, sources.Keys.Order(StringComparer.Ordinal));
        // The kind list refers to each class by name, so an entry for the skipped kind would not
        // compile.
        Assert.DoesNotContain("KdbGemData", sources["KdbKinds.g.cs"]);
        var fault = Assert.Single(diagnostics);
        Assert.Equal((DiagnosticSeverity.Error, "VDR0001"), (fault.Severity, fault.Id));
        // Roslyn counts lines from 0, so 2 is the third line of the text, where name:t stands.
        Assert.Equal(("KdbSchema.txt", 2), (fault.Location.GetLineSpan().Path, fault.Location.GetLineSpan().StartLinePosition.Line));
        Assert.Contains("'name:t'", fault.GetMessage());

        (sources, diagnostics) = Run();
        // Without a schema nothing is written, not even an empty kind list, and the one diagnostic
        // names the file it looked for.
        Assert.Empty(sources);
        Assert.Contains("KdbSchema.txt", Assert.Single(diagnostics).GetMessage());
    }

    /// <summary>
    /// Runs the generator on a compilation without source code, so the additional files are its
    /// whole input. The diagnostics are those the generator itself reports; the generated code is
    /// not compiled here, so an error inside it would not appear among them.
    /// </summary>
    static (Dictionary<string, string> sources, ImmutableArray<Diagnostic> diagnostics) Run(params (string path, string text)[] files)
    {
        var compilation = CSharpCompilation.Create("records", references: new[] { MetadataReference.CreateFromFile(typeof(object).Assembly.Location) });
        var driver = CSharpGeneratorDriver.Create(new[] { new Vondrel.RecordGenerator.RecordGenerator().AsSourceGenerator() },
            files.Select(f => (AdditionalText)new Text(f.path, f.text)));
        var result = driver.RunGenerators(compilation).GetRunResult().Results.Single();
        return (result.GeneratedSources.ToDictionary(s => s.HintName, s => s.SourceText.ToString()), result.Diagnostics);
    }

    /// <summary>
    /// An additional file that exists only in memory; the generator sees the given path and text
    /// without touching the disk.
    /// </summary>
    sealed class Text(string path, string text) : AdditionalText
    {
        public override string Path => path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }
}
