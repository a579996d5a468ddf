namespace Caravan.Client;

/// <summary>One message that <see cref="ShowDebugInPhone"/> has caught.</summary>
public sealed record LogData(string output = "", string stack = "")
{
    public static LogData Init(string o, string s) => new(o, s);
}
