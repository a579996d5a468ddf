using System.Diagnostics;

namespace Caravan.Engine;

/// <summary>The log. Any thread may write; the host gets every entry, and the one subscriber those of the main thread.</summary>
[Exposed]
public static class EngineLog
{
    private static IHost? s_host;
    private static int s_mainThread;
    private static int s_depth;

    /// <summary>
    /// Setting it replaces the last one. It also hears what it logs while it handles a line, but not what it logs while
    /// it handles such a line, nor its own failures, so that it cannot feed on itself.
    /// </summary>
    public static Action<LogEntry>? Subscriber { get; set; }

    [Exposed]
    public static void Info(string message) => Write(new LogEntry(LogKind.Log, message, ""));

    [Exposed]
    public static void Warning(string message) => Write(new LogEntry(LogKind.Warning, message, ""));

    [Exposed]
    public static void Error(string message) => Write(new LogEntry(LogKind.Error, message, new StackTrace(1).ToString()));

    /// <summary>A bad file is its author's mistake rather than a fault in code, so it is logged as a plain error.</summary>
    public static void Exception(Exception failure) => Write(Describe(failure));

    public static void Write(LogEntry entry)
    {
        WriteOut(entry);
        if (Environment.CurrentManagedThreadId != s_mainThread || s_depth > 1 || Subscriber is not { } subscriber)
            return;

        s_depth++;
        try
        {
            subscriber(entry);
        }
        catch (Exception failure)
        {
            WriteOut(Describe(failure));
        }
        finally
        {
            s_depth--;
        }
    }

    /// <summary>Runs a callback whose failure is logged and must not reach the caller.</summary>
    public static void Guard<T>(Action<T> callback, T argument)
    {
        try
        {
            callback(argument);
        }
        catch (Exception failure)
        {
            Exception(failure);
        }
    }

    private static LogEntry Describe(Exception failure) => failure is DataException
        ? new LogEntry(LogKind.Error, failure.Message, "")
        : new LogEntry(LogKind.Exception, $"{failure.GetType().Name}: {failure.Message}", failure.StackTrace ?? "");

    private static void WriteOut(LogEntry entry)
    {
        if (s_host is { } host)
            host.WriteLog(entry);
        else
            Console.WriteLine(entry);
    }

    internal static void Reset(IHost? host) =>
        (s_host, s_mainThread, Subscriber, s_depth) = (host, Environment.CurrentManagedThreadId, null, 0);
}
