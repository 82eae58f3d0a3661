/*
 * Runs TextTableGenerator in memory on a small compilation with awkward table keys and checks both
 * its diagnostics and that the result compiles. Tsv supplies the table as an additional file, so
 * nothing is read from the path it names.
 */
using System.Collections.Immutable;
using Kalas.Core;
using Kalas.TextTables;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace Kalas.Tests.Core;

public class TextTableGeneratorTests
{
    [Fact]
    public void Keys_that_are_keywords_or_taken_and_two_classes_of_one_name_still_build()
    {
        var sources = new[]
        {
            "namespace Game.Cards; [Kalas.Core.TextTable(\"Words.tsv\")] public static partial class Words { }",
            "namespace Game.Dice; [Kalas.Core.TextTable(\"Words.tsv\")] public static partial class Words { }",
            "namespace Game; public static class Use { public static object[] All => [Cards.Words.@new, Dice.Words.Plain]; }",
        };
        var table = "key\tEnglish\tSwedish\r\nnew\tNew\tNy\r\nTable\tTable\tBord\r\nWords\tWords\tOrd\r\nPlain\tPlain\tEnkel\r\n";
        // The runtime lists the paths of its own assemblies under this name; the assembly with
        // TextTable is added so that the sources can bind to Kalas.Core.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path))
            .Append(MetadataReference.CreateFromFile(typeof(TextTable).Assembly.Location));
        var compilation = CSharpCompilation.Create(
            "Tables", sources.Select(source => CSharpSyntaxTree.ParseText(source)), references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));

        CSharpGeneratorDriver.Create([new TextTableGenerator().AsSourceGenerator()], [new Tsv("/t/Words.tsv", table)])
            .RunGeneratorsAndUpdateCompilation(compilation, out var built, out var told);

        // Two refused keys, Table and Words, in each of two classes give four reports. A member
        // can't share the name of its enclosing type, which rules out Words.
        Assert.Equal(["KT003", "KT003", "KT003", "KT003"], told.Select(d => d.Id).Order());
        Assert.Contains(told, d => d.GetMessage().Contains("'Table'", StringComparison.Ordinal));
        Assert.Contains(told, d => d.GetMessage().Contains("'Words'", StringComparison.Ordinal));
        Assert.Empty(built.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
    }

    private sealed class Tsv(string path, string text) : AdditionalText
    {
        public override string Path => path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }
}
