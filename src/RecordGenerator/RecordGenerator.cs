using System.Collections.Immutable;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Vondrel.RecordGenerator;

/// <summary>
/// Adds the record classes and the kind list to the game's compilation, read from the project's
/// additional file KdbSchema.txt. A fault of the schema fails the build with its line; the other
/// kinds are still written.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class RecordGenerator : IIncrementalGenerator
{
    public const string SchemaFile = "KdbSchema.txt";

    static readonly DiagnosticDescriptor SchemaFault = new(
        "VDR0001", "Record schema fault", "{0}", "Vondrel.Records", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // the path and text only, so an unchanged schema is not read again
        var schemas = context.AdditionalTextsProvider
            .Where(t => Path.GetFileName(t.Path) == SchemaFile)
            .Select((t, ct) => (path: t.Path, text: t.GetText(ct)?.ToString() ?? ""))
            .Collect();
        context.RegisterSourceOutput(schemas, Emit);
    }

    static void Emit(SourceProductionContext context, ImmutableArray<(string path, string text)> schemas)
    {
        if (schemas.Length != 1)
        {
            context.ReportDiagnostic(Diagnostic.Create(SchemaFault, Location.None,
                $"the game project needs exactly one {SchemaFile} among its additional files, not {schemas.Length}"));
            return;
        }
        var (path, text) = schemas[0];
        var kinds = RecordSchema.Parse(text, out var errors);
        if (errors.Count > 0)
        {
            var lines = SourceText.From(text).Lines;
            foreach (var e in errors)
            {
                var span = lines[Math.Min(e.Line, lines.Count) - 1].Span;
                var where = Location.Create(path, span, lines.GetLinePositionSpan(span));
                context.ReportDiagnostic(Diagnostic.Create(SchemaFault, where, e.Message));
            }
        }
        // the kinds without a fault are still written, so the build names only what the faulty ones miss
        foreach (var kind in kinds)
            context.AddSource(kind.ClassName + ".g.cs", SourceText.From(RecordClassWriter.RecordClass(kind), Encoding.UTF8));
        context.AddSource("KdbKinds.g.cs", SourceText.From(RecordClassWriter.KindList(kinds), Encoding.UTF8));
    }
}
