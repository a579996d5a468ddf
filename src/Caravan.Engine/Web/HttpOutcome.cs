namespace Caravan.Engine;

/// <summary>How an <see cref="HttpCall"/> ended.</summary>
public enum HttpOutcome
{
    Pending,

    /// <summary>A whole answer arrived, whatever its status.</summary>
    Answered,

    /// <summary>A bad link, no connection, an untrusted certificate, a body cut short or too long, or a file error.</summary>
    Failed,

    Aborted,
    ConnectTimedOut,

    /// <summary>The call took too long in all, or the server fell silent or nearly so.</summary>
    TimedOut,

    /// <summary>The answer could not be written to its file: the disk is full, say.</summary>
    NotSaved,
}
