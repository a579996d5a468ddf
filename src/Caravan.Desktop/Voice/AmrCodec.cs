using System.Runtime.InteropServices;

namespace Caravan.Desktop;

/// <summary>AMR-NB files, through the system's codec library: 8000 samples a second, mono, in frames of 20 ms.</summary>
internal sealed unsafe class AmrCodec
{
    public const int SampleRate = 8000;

    private const int FrameSamples = 160;
    private const int BestMode = 7;
    private const int LongestFrame = 32;
    private const int MostSamples = 10 * 60 * SampleRate;

    private readonly nint _library;

    private AmrCodec(nint library) => _library = library;

    private static ReadOnlySpan<byte> Signature => "#!AMR\n"u8;

    /// <summary>Bytes in a frame, its first included, by the frame's type; 0 for types that are not AMR's.</summary>
    private static ReadOnlySpan<byte> FrameSizes => [13, 14, 16, 18, 20, 21, 27, 32, 6, 0, 0, 0, 0, 0, 0, 1];

    /// <summary>Null when the library is not installed.</summary>
    public static AmrCodec? Load()
    {
        foreach (var name in (string[])["libopencore-amrnb.so.0", "libopencore-amrnb.0.dylib", "libopencore-amrnb-0.dll"])
        {
            if (NativeLibrary.TryLoad(name, out var library))
                return new AmrCodec(library);
        }
        return null;
    }

    /// <summary>What is left over after the last whole frame is dropped.</summary>
    public byte[] Encode(ReadOnlySpan<short> samples)
    {
        var encode = (delegate* unmanaged[Cdecl]<nint, int, short*, byte*, int, int>)Export("Encoder_Interface_Encode");
        var state = ((delegate* unmanaged[Cdecl]<int, nint>)Export("Encoder_Interface_init"))(0);
        var input = stackalloc short[FrameSamples];
        var output = stackalloc byte[LongestFrame];
        List<byte> file = [.. Signature];
        for (; samples.Length >= FrameSamples; samples = samples[FrameSamples..])
        {
            // The encoder filters its input in place.
            samples[..FrameSamples].CopyTo(new Span<short>(input, FrameSamples));
            file.AddRange(new ReadOnlySpan<byte>(output, encode(state, BestMode, input, output, 0)));
        }
        ((delegate* unmanaged[Cdecl]<nint, void>)Export("Encoder_Interface_exit"))(state);
        return [.. file];
    }

    /// <summary>Null for anything but a whole AMR-NB file of at most ten minutes.</summary>
    public short[]? Decode(ReadOnlySpan<byte> file)
    {
        if (!file.StartsWith(Signature) || CountFrames(file[Signature.Length..]) is not { } frames)
            return null;

        var decode = (delegate* unmanaged[Cdecl]<nint, byte*, short*, int, void>)Export("Decoder_Interface_Decode");
        var state = ((delegate* unmanaged[Cdecl]<nint>)Export("Decoder_Interface_init"))();
        var samples = new short[frames * FrameSamples];
        fixed (byte* input = (byte[])[.. file[Signature.Length..], .. new byte[LongestFrame]])
        fixed (short* output = samples)
        {
            for (int frame = 0, at = 0; frame < frames; frame++, at += SizeOf(input[at]))
                decode(state, input + at, output + frame * FrameSamples, 0);
        }
        ((delegate* unmanaged[Cdecl]<nint, void>)Export("Decoder_Interface_exit"))(state);
        return samples;
    }

    private static int SizeOf(byte header) => FrameSizes[(header >> 3) & 15];

    /// <summary>The library trusts its input, so every frame is checked before it sees one.</summary>
    private static int? CountFrames(ReadOnlySpan<byte> body)
    {
        var frames = 0;
        for (; body.Length > 0; body = body[SizeOf(body[0])..])
        {
            if (SizeOf(body[0]) is var size && (size == 0 || size > body.Length || ++frames > MostSamples / FrameSamples))
                return null;
        }
        return frames;
    }

    private nint Export(string name) => NativeLibrary.GetExport(_library, name);
}
