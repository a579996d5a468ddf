/*
 * Supplies static methods that send values of many types across the border between Lua and C#, so
 * that tests can check each conversion and the choice among overloads. Most hand back their
 * argument or a simple result of it, which makes a wrong conversion visible. Run is the way back
 * into Lua: it calls a script function as an Action, and CleanUps counts how often it was left.
 * That count is static and outlives a single test, so compare differences.
 */
using System.Collections;

namespace Caravan.Scripting.Tests;

public delegate bool Parser(string text, out int number);

/// <summary>Static members with every kind of signature.</summary>
[Exposed(All = true)]
public static class Toolbox
{
    public const int Answer = 42;

    public static string Setting = "";

    public static int CleanUps { get; private set; }

    public static object? Any(object? value) => value;

    /// <summary>
    /// Names the run-time type that a Lua value became, with "null" for nil.
    /// </summary>
    public static string TypeOf(object? value) => value?.GetType().Name ?? "null";

    public static string Widths(sbyte a, byte b, short c, ushort d, uint e, long f, ulong g) => $"{a} {b} {c} {d} {e} {f} {g}";

    public static int Add(int a, int b) => a + b;

    public static char Next(char letter) => (char)(letter + 1);

    public static int Length(string text) => text.Length;

    public static byte[] Reversed(ReadOnlySpan<byte> bytes) => [.. Enumerable.Reverse(bytes.ToArray())];

    public static DateTime DayAfter(DateTime date) => date.AddDays(1);

    public static Vector3 Doubled(in Vector3 vector) => vector * 2;

    public static int? Half(int? number) => number / 2;

    /// <summary>
    /// Formatted invariantly so that -1.5 reads the same under every culture.
    /// </summary>
    public static string Defaults(
        string text = "a\"b", float factor = -1.5f, Crate.Size size = Crate.Size.Large, Vector3 at = default) =>
        FormattableString.Invariant($"{text} {factor} {size} {at.X}");

    public static string Join(string gap, params object?[] parts) => string.Join(gap, parts);

    /// <summary>
    /// The old b is the divisor and is then overwritten by the quotient: a = 7 and b = 2 give b =
    /// 3, remainder = 1 and false. A zero b throws.
    /// </summary>
    public static bool Divide(int a, out int remainder, ref int b)
    {
        (b, remainder) = Math.DivRem(a, b);
        return remainder == 0;
    }

    /// <summary>
    /// The Pick overloads each return their own label, so the result shows which one was chosen.
    /// </summary>
    public static string Pick() => "nothing";

    public static string Pick(object value) => "any";

    public static string Pick(float value) => "float";

    public static string Pick(int value) => "int";

    public static string Pick(string value) => "string";

    public static string Pick(Vector3 value) => "vector";

    public static string Pick(Crate value) => "crate";

    public static string Pick(Chest value) => "chest";

    public static string Pick(int value, bool flag, int more = 0) => "flagged";

    public static int Sum(int[] numbers) => numbers.Sum();

    public static int Total(IReadOnlyDictionary<string, List<int>> groups) => groups.Values.Sum(group => group.Sum());

    public static Hashtable Hashed(Hashtable table) => table;

    public static object Boxed() => new Dictionary<int, object> { [7] = new List<Vector3> { Vector3.UnitZ } };

    public static string Parse(Parser parser, string text) => parser(text, out var number) ? $"number {number}" : "no";

    /// <summary>
    /// The count rises in a finally block, so it also covers an action that throws.
    /// </summary>
    public static void Run(Action action)
    {
        try
        {
            action();
        }
        finally
        {
            CleanUps++;
        }
    }

    public static void Throw(string message) => throw new InvalidOperationException(message);

    public static string Shout(this Crate crate) => crate.Label.ToUpperInvariant();

    public static T Generic<T>(T value) => value;
}
