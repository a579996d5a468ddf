using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Caravan.Desktop;

/// <summary>Plays the engine's mixed sound on the default device.</summary>
internal sealed unsafe class Speaker : IDisposable
{
    private const int SamplesPerBlock = 1024 * SoundMixer.Channels;

    private readonly SDL_AudioStream* _stream;

    private Speaker(SDL_AudioStream* stream) => _stream = stream;

    /// <summary>
    /// Whether it plays on SDL's silent driver, which takes the sound at the pace of a device but plays it nowhere.
    /// </summary>
    public bool IsSilent { get; private init; }

    /// <summary>
    /// The default device; with none, the silent driver, so that the mixer is still drawn on in real time. Null only when SDL
    /// cannot even open that.
    /// </summary>
    public static Speaker? Open()
    {
        // With no card to find, ALSA fills the console with complaints. A sound server may still be there.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");
        SDL_AudioStream* stream = OpenStream();
        if (stream != null)
            return new Speaker(stream);
        // Over any driver that the environment names, since that one has just failed as well.
        if (!SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "dummy", SDL_HintPriority.SDL_HINT_OVERRIDE)
            || (stream = OpenStream()) == null)
            return null;
        return new Speaker(stream) { IsSilent = true };
    }

    private static SDL_AudioStream* OpenStream()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = SoundMixer.Channels, freq = SoundMixer.SampleRate };
        SDL_AudioStream* stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Supply, 0);
        if (stream == null)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }
        SDL_ResumeAudioStreamDevice(stream);
        return stream;
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(_stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Supply(nint unused, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        float* block = stackalloc float[SamplesPerBlock];
        int frames = bytesWanted / sizeof(float) / SoundMixer.Channels;
        for (int left = frames * SoundMixer.Channels; left > 0; left -= SamplesPerBlock)
        {
            int count = Math.Min(left, SamplesPerBlock);
            SoundMixer.Mix(new Span<float>(block, count));
            SDL_PutAudioStreamData(stream, (nint)block, count * sizeof(float));
        }
    }
}
