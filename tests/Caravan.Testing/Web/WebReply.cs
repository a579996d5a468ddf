using System.Text;

namespace Caravan.Testing;

/// <summary>What a <see cref="TestWebServer"/> answers. A text or bytes convert to a plain 200.</summary>
public sealed record WebReply(byte[] Body, int Status = 200)
{
    /// <summary>Never answers, and keeps the connection open.</summary>
    public static WebReply Silence { get; } = new([]) { HeadSent = false, Stalls = true };

    /// <summary>Hangs up in the middle of the status line.</summary>
    public static WebReply HangUp { get; } = new([]) { HeadSent = false };

    /// <summary>A 200 with no length, and then bytes without end, as fast as the client takes them.</summary>
    public static WebReply Endless { get; } = new([]) { LengthSent = false, Pace = TimeSpan.Zero };

    /// <summary>A 200 with no length, and then one byte a second without end.</summary>
    public static WebReply Trickle { get; } = new([]) { LengthSent = false, Pace = TimeSpan.FromSeconds(1) };

    internal string? Location { get; private init; }

    /// <summary>Once the body is out, more follows at this pace until the client leaves: a block at a time, or one byte.</summary>
    internal TimeSpan? Pace { get; private init; }

    internal bool HeadSent { get; private init; } = true;

    internal bool LengthSent { get; private init; } = true;

    internal int? BytesSent { get; private init; }

    internal bool Stalls { get; private init; }

    public static implicit operator WebReply(string text) => new(Encoding.UTF8.GetBytes(text));

    public static implicit operator WebReply(byte[] body) => new(body);

    public static WebReply Error(int status, string text = "error") => new(Encoding.UTF8.GetBytes(text), status);

    public static WebReply Redirect(string location) => new([], 302) { Location = location };

    /// <summary>Announces the whole body, sends half of it and hangs up.</summary>
    public static WebReply Short(byte[] body) => new(body) { BytesSent = body.Length / 2 };

    /// <summary>Announces the whole body, sends half of it and falls silent.</summary>
    public static WebReply Stall(byte[] body) => Short(body) with { Stalls = true };

    /// <summary>Sends the whole body with no length header.</summary>
    public static WebReply WithoutLength(byte[] body) => new(body) { LengthSent = false };
}
