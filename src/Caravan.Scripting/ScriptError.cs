namespace Caravan.Scripting;

/// <summary>An error that a script raised and did not catch.</summary>
public sealed record ScriptError(string Message, string Trace)
{
    public override string ToString() => Trace.Length == 0 ? Message : $"{Message}\n{Trace}";

    internal static ScriptError Parse(string text)
    {
        var split = text.LastIndexOf("\nstack traceback:", StringComparison.Ordinal);
        return split < 0 ? new ScriptError(text, "") : new ScriptError(text[..split], text[(split + 1)..]);
    }
}
