namespace Caravan.Engine;

/// <summary>What a transfer hands to the main thread when it is over.</summary>
internal sealed record HttpResult(HttpOutcome Outcome, string? Error = null)
{
    public static readonly HttpResult Pending = new(HttpOutcome.Pending);
    public static readonly HttpResult Aborted = new(HttpOutcome.Aborted, "The request was aborted.");

    public int Status { get; init; }

    public string StatusText { get; init; } = "";

    public string? RedirectTarget { get; init; }

    public byte[] Bytes { get; init; } = [];

    public Exception? Failure { get; init; }
}
