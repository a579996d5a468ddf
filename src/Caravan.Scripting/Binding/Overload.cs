namespace Caravan.Scripting;

/// <summary>One of several members that share a name.</summary>
/// <param name="Signature">Its parameters, for the error when no overload fits.</param>
/// <param name="Required">How many of the parameters have no default.</param>
/// <param name="Rest">The item type of a closing <c>params</c> parameter.</param>
public sealed record Overload(ScriptBody Body, string Signature, Codec[] Parameters, int Required, Codec? Rest)
{
    private const int NoFit = int.MinValue;

    /// <summary>Makes the function that calls whichever overload suits its arguments best; of equals, the first.</summary>
    /// <param name="first">The stack index of the first argument.</param>
    public static ScriptBody Choose(int first, Overload[] overloads) => stack =>
    {
        var count = stack.Top - first + 1;
        Overload? best = null;
        var bestScore = NoFit;
        foreach (var overload in overloads)
        {
            var score = overload.Score(stack, first, count);
            if (score > bestScore)
                (best, bestScore) = (overload, score);
        }

        return best != null ? best.Body(stack) : throw NoneFits(stack, first, count, overloads);
    };

    private static ScriptException NoneFits(LuaStack stack, int first, int count, Overload[] overloads)
    {
        var expected = string.Join(" or ", overloads.Select(overload => $"({overload.Signature})"));
        var got = string.Join(", ", Enumerable.Range(first, count).Select(stack.Describe));
        return new ScriptException($"bad arguments: expected {expected}, got ({got})");
    }

    private int Score(LuaStack stack, int first, int count)
    {
        if (count > Parameters.Length && Rest == null)
            return NoFit;

        var sum = 0;
        for (var i = 0; i < Math.Max(count, Required); i++)
        {
            var takesDefault = i >= Required && i < Parameters.Length && stack.IsNil(first + i);
            var match = takesDefault ? Match.Loose : (i < Parameters.Length ? Parameters[i] : Rest!).Rate(stack, first + i);
            if (match == Match.None)
                return NoFit;
            if (i < count)
                sum += (int)match;
        }

        // Between equal matches, the overload that leaves least to be filled in wins.
        return (sum << 8) - Math.Max(0, Parameters.Length - count) - (Rest == null ? 0 : 1);
    }
}
