using Caravan.Scripting.Generator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Caravan.Scripting.Tests;

public class GeneratorTests
{
    private static readonly MetadataReference[] s_references =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path) is "Caravan.Engine.dll" or "Caravan.Scripting.dll"
                || Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal))
            .Select(path => MetadataReference.CreateFromFile(path)),
    ];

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
        var problem = Assert.Single(Problems(members));
        Assert.Equal("CARAVAN001", problem.Id);
        Assert.Contains(message, problem.GetMessage());
        Assert.Equal("Shop.cs", problem.Location.GetLineSpan().Path);
    }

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

    private static List<Diagnostic> Problems(string members)
    {
        var source = $$"""
            using System; using System.Collections.Generic; using System.Numerics; using Caravan.Engine;
            public class Shop { {{members}} }
            """;
        var compilation = CSharpCompilation.Create(
            "Game", [CSharpSyntaxTree.ParseText(source, path: "Shop.cs")], s_references,
            new(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        CSharpGeneratorDriver.Create(new BindingGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out var whole, out var reported);
        return [.. reported, .. whole.GetDiagnostics().Where(problem => problem.Severity == DiagnosticSeverity.Error)];
    }
}
