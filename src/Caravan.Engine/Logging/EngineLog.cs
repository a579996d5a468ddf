using System.Diagnostics;

namespace Caravan.Engine;

/// <summary>The log. Any thread may write; the host gets every entry, and the one subscriber those of the main thread.</summary>
[Exposed]
public static class EngineLog
{
    private static IHost? s_host;
    private static int s_mainThread;
    private static bool s_isNotifying;

    /// <summary>Setting it replaces the last one. It is not told of what it logs itself.</summary>
    public static Action<LogEntry>? Subscriber { get; set; }

    [Exposed]
    public static void Info(string message) => Write(new LogEntry(LogKind.Log, message, ""));

    [Exposed]
    public static void Warning(string message) => Write(new LogEntry(LogKind.Warning, message, ""));

    [Exposed]
    public static void Error(string message) => Write(new LogEntry(LogKind.Error, message, new StackTrace(1).ToString()));

    /// <summary>A bad file is its author's mistake rather than a fault in code, so it is logged as a plain error.</summary>
    public static void Exception(Exception failure) => Write(failure is DataException
        ? new LogEntry(LogKind.Error, failure.Message, "")
        : new LogEntry(LogKind.Exception, $"{failure.GetType().Name}: {failure.Message}", failure.StackTrace ?? ""));

    public static void Write(LogEntry entry)
    {
        if (s_host is { } host)
            host.WriteLog(entry);
        else
            Console.WriteLine(entry);

        if (Environment.CurrentManagedThreadId != s_mainThread || s_isNotifying || Subscriber is not { } subscriber)
            return;
        s_isNotifying = true;
        Guard(subscriber, entry);
        s_isNotifying = false;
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

    internal static void Reset(IHost? host) =>
        (s_host, s_mainThread, Subscriber) = (host, Environment.CurrentManagedThreadId, null);
}
