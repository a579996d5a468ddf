namespace Caravan.Engine;

/// <param name="StackTrace">Empty for ordinary messages and warnings.</param>
public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace)
{
    /// <summary>The entry as a console shows it. Only an exception, which is a fault in code, comes with its trace.</summary>
    public override string ToString() => Kind switch
    {
        LogKind.Log => Message.TrimEnd('\n'),
        LogKind.Exception => $"[{Kind}] {Message}\n{StackTrace}".TrimEnd(),
        _ => $"[{Kind}] {Message.TrimEnd('\n')}",
    };
}
