/*
 * Opens the default recording device as an SDL stream of 16-bit mono samples, which `Take` drains
 * until `Dispose` closes it.
 */
using SDL;
using static SDL.SDL3;

namespace Caravan.Desktop;

/// <summary>The system's default recording device.</summary>
internal sealed unsafe class Microphone(SDL_AudioStream* stream) : IMicrophone
{
    /// <summary>Null when there is none.</summary>
    public static IMicrophone? Open()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_S16LE, channels = 1, freq = AmrCodec.SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &format, null, 0);
        if (stream is null)
        {
            // Undoes the init above, since SDL counts them; `Dispose` does the same for a
            // microphone that did open.
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }
        // SDL opens the device paused, so nothing would be recorded without this.
        SDL_ResumeAudioStreamDevice(stream);
        return new Microphone(stream);
    }

    public short[] Take()
    {
        // SDL reports failure as -1, which becomes an empty array. Reading removes samples from
        // the stream, so the next call gets only newer ones.
        var samples = new short[Math.Max(0, SDL_GetAudioStreamAvailable(stream)) / sizeof(short)];
        fixed (short* first = samples)
            SDL_GetAudioStreamData(stream, (nint)first, samples.Length * sizeof(short));
        return samples;
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
