namespace Caravan.Desktop;

/// <summary>A microphone that records, at <see cref="AmrCodec.SampleRate"/>, from its opening until it is disposed of.</summary>
internal interface IMicrophone : IDisposable
{
    /// <summary>All that was recorded so far.</summary>
    short[] Take();
}
