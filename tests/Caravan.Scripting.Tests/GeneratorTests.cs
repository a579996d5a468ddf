/*
 * Runs BindingGenerator over small in-memory compilations and checks what it reports and what it
 * writes. Problems wraps member declarations in a class Shop and returns the generator's reports
 * together with the compiler's errors for the code after generation, so an empty list means that
 * the generated code compiles too. Annotations takes a whole source file plus an XML documentation
 * file and reads the Lua annotations back out of the generated syntax tree. Nothing generated is
 * ever executed here. Both helpers compile against s_references.
 */
using Caravan.Scripting.Generator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Caravan.Scripting.Tests;

public class GeneratorTests
{
    /// <summary>
    /// Taken from the list of assemblies the running test process was started with, so the sources
    /// compile against the same Caravan and System assemblies that the tests use.
    /// </summary>
    private static readonly MetadataReference[] s_references =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path) is "Caravan.Engine.dll" or "Caravan.Scripting.dll"
                || Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal))
            .Select(path => MetadataReference.CreateFromFile(path)),
    ];

    /// <summary>
    /// Each fragment is pasted between the braces of Shop. The last one closes Shop early and opens
    /// a second class, which the wrapper's own brace then ends: "public class Shop { } [Exposed]
    /// public class Transform { }".
    /// </summary>
    [Theory]
    [InlineData("[Exposed] void Hide() { }", "'Shop.Hide()' cannot be exposed to scripts: it is not public")]
    [InlineData("[Exposed] public void Buy<T>() { }", "it is generic")]
    [InlineData("[Exposed] public int this[int i] => i;", "it is an indexer")]
    [InlineData("[Exposed] public void Fill(Span<int> items) { }", "type 'System.Span<int>' cannot be handed to Lua")]
    [InlineData("[Exposed] public List<Action<Span<int>>>? Fillers;", "type 'System.Span<int>' cannot be handed to Lua")]
    [InlineData("[Exposed] public static Shop operator %(Shop a, Shop b) => a;", "Lua has nothing of its kind")]
    [InlineData("} [Exposed] public class Transform {", "'Caravan.Engine.Transform' has taken the name 'Transform'")]
    public void What_cannot_be_bound_is_one_clear_error_at_its_declaration(string members, string message)
    {
        // Single covers compiler errors as well as generator reports, so a refused member must not
        // leave broken generated code behind.
        var problem = Assert.Single(Problems(members));
        Assert.Equal("CARAVAN001", problem.Id);
        Assert.Contains(message, problem.GetMessage());
        Assert.Equal("Shop.cs", problem.Location.GetLineSpan().Path);
    }

    /// <summary>
    /// Covers names that are keywords, default values such as NaN or (Mood)(-1) that need care when
    /// written as C#, and types that cannot be constructed plainly. Raw returns a Span without an
    /// error because All = true covers it; a Span parameter on a member with its own [Exposed] is
    /// an error in the theory above.
    /// </summary>
    [Fact]
    public void Unusual_declarations_give_code_that_compiles() => Assert.Empty(Problems("""
        [Exposed] public int @event, @params;
        [Exposed] public int[,]? Grid;
        [Exposed] public Queue<(int Id, string Name)> Line = new();
        [Exposed] public HashSet<uint> Seen = [];
        [Exposed] public Dictionary<Mood, List<string?>[]> Notes = [];
        [Exposed] public System.Collections.ArrayList Loose = [];
        [Exposed] public Func<int, Vector3?, string>? Ask;
        [Exposed] public Swap? OnlySet { private get; set; }
        [Exposed] public ReadOnlySpan<char> Title => "title";
        [Exposed] internal static IEnumerator<Wait> Task(IDisposable? owner, nint address) { yield break; }
        [Exposed] public void Many(params ReadOnlySpan<Vector3> points) { }
        [Exposed] public void Many(string name, params IEnumerable<Mood> moods) { }
        [Exposed] public void Odd(float a = float.NaN, double b = 1e300, decimal c = 0.1m, char d = '\'',
            ulong e = ulong.MaxValue, object? f = null, Mood? g = Mood.Sad, long h = long.MinValue,
            float i = float.MaxValue, Mood j = (Mood)(-1)) { }
        public delegate void Swap(ref int a, in Vector3 b, out string c);
        [Exposed] public enum Mood { Sad, @end }
        [Exposed(All = true)] public readonly record struct Hit(Transform Target, float Distance);
        [Exposed(All = true)] public record Order(int Id) { public event Action? Done; public Span<int> Raw => default; }
        [Exposed(All = true)] public struct Form { public required int Id; }
        [Exposed(All = true)] public abstract class Base { public Base() { } public abstract int Size { get; } }
        """));

    [Fact]
    public void The_reference_carries_the_summaries_of_sources_and_of_compiled_layers()
    {
        // The param tag "ignored" matches no parameter of Sell, and the summary of Sell is spread
        // over lines, to show how both are handled.
        const string Source = """
            using Caravan.Engine;
            /// <summary>A shop that sells <see cref="Transform"/>s.</summary>
            [Exposed] public class Shop
            {
                /// <summary>How many are left, at most <c>99</c>.</summary>
                [Exposed] public int Stock;
                /// <summary>
                /// Sells <paramref name="count"/>
                /// of them.
                /// </summary>
                /// <param name="count">How many; <see langword="null"/> for all.</param>
                /// <param name="ignored">Not a parameter.</param>
                /// <returns>What they cost.</returns>
                [Exposed] public int Sell(int count) => count;
                [Exposed] public Transform? Shelf;
            }
            """;
        // Stands for a layer known only as an assembly: the name "T:Caravan.Engine.Transform" is
        // the documentation ID by which the summary finds its type.
        const string Compiled = """
            <?xml version="1.0"?>
            <doc><members><member name="T:Caravan.Engine.Transform"><summary>Where an object is.</summary></member></members></doc>
            """;

        var annotations = Annotations(Source, Compiled);
        // The line breaks inside the expected text pin whole neighbouring lines, so a summary must
        // sit directly above what it describes.
        Assert.Contains("\n---A shop that sells Transforms.\n---@class Shop\n", annotations);
        Assert.Contains("\n---How many are left, at most `99`.\n---@field Stock integer\n", annotations);
        // The summary is folded into one line, "What they cost." turns into "Returns what they
        // cost.", and no line for "ignored" may come between.
        Assert.Contains(
            "\n---Sells count of them.\n---* `count`: How many; null for all.\n---Returns what they cost.\n" +
            "---@field Sell fun(self: Shop, count: integer): integer\n", annotations);
        Assert.Contains("\n---@field Shelf Transform?\n", annotations);
        Assert.Contains("\n---Where an object is.\n---@class Transform: Component\n", annotations);
    }

    private static string Annotations(string source, string documentation)
    {
        // Doc comments are parsed into the syntax tree in this mode. The driver gets the same
        // options for the files it adds.
        var options = CSharpParseOptions.Default.WithDocumentationMode(DocumentationMode.Diagnose);
        var compilation = CSharpCompilation.Create(
            "Game", [CSharpSyntaxTree.ParseText(source, options, path: "Shop.cs")], s_references,
            new(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // The overload that accepts additional texts takes ISourceGenerator, so the incremental
        // generator has to be wrapped first.
        var result = CSharpGeneratorDriver.Create(
                [new BindingGenerator().AsSourceGenerator()], [new Text("Caravan.Engine.xml", documentation)], options)
            .RunGenerators(compilation).GetRunResult();
        var api = result.GeneratedTrees.Single(tree => tree.FilePath.EndsWith("_Api.g.cs", StringComparison.Ordinal));
        // ValueText is the literal with its escapes resolved. Single makes this throw if the
        // property is ever built from more than one literal.
        return api.GetRoot().DescendantNodes().OfType<Microsoft.CodeAnalysis.CSharp.Syntax.PropertyDeclarationSyntax>()
            .Single(property => property.Identifier.Text == "Annotations")
            .DescendantNodes().OfType<Microsoft.CodeAnalysis.CSharp.Syntax.LiteralExpressionSyntax>().Single().Token.ValueText;
    }

    /// <summary>
    /// Hands the generator a documentation file from memory, with no file on disk.
    /// </summary>
    private sealed class Text(string path, string content) : AdditionalText
    {
        public override string Path => path;

        public override Microsoft.CodeAnalysis.Text.SourceText GetText(CancellationToken cancellationToken = default) =>
            Microsoft.CodeAnalysis.Text.SourceText.From(content);
    }

    private static List<Diagnostic> Problems(string members)
    {
        // With two dollar signs, single braces are plain text and only the doubled ones insert the
        // members.
        var source = $$"""
            using System; using System.Collections.Generic; using System.Numerics; using Caravan.Engine;
            public class Shop { {{members}} }
            """;
        var compilation = CSharpCompilation.Create(
            "Game", [CSharpSyntaxTree.ParseText(source, path: "Shop.cs")], s_references,
            new(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        CSharpGeneratorDriver.Create(new BindingGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out var whole, out var reported);
        // Compiler warnings are dropped, since the fragments may cause some, but generator reports
        // count at any severity.
        return [.. reported, .. whole.GetDiagnostics().Where(problem => problem.Severity == DiagnosticSeverity.Error)];
    }
}
