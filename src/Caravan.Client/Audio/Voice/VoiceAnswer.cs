namespace Caravan.Client;

/// <summary>An answer of the voice service. A result other than 0 is a failure, which the message explains.</summary>
public sealed record VoiceAnswer(int Result, string Message)
{
    /// <summary>Of a stopped recording: where it was saved.</summary>
    public string FilePath { get; init; } = "";

    /// <summary>Of a stopped recording: its length.</summary>
    public uint Milliseconds { get; init; }

    /// <summary>Of an upload.</summary>
    public string FileId { get; init; } = "";

    /// <summary>Of an upload.</summary>
    public string FileUrl { get; init; } = "";

    /// <summary>Of a recognition.</summary>
    public string Text { get; init; } = "";
}
