using System.Diagnostics;

namespace Caravan.Engine.Tests;

public sealed class SoundTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("wav", "pcm_u8", 8000)]
    [InlineData("wav", "pcm_s16le", 44100)]
    [InlineData("wav", "pcm_s24le", 96000)]
    [InlineData("wav", "pcm_f32le", 48000)]
    [InlineData("ogg", "libvorbis", 22050)]
    public void A_file_keeps_its_pitch_loudness_length_and_sides(string format, string codec, int rate)
    {
        _engine.WriteResource($"wav/tone.{format}", Encode(format, codec, rate));
        var source = TestEngine.Spawn("""{ "name": "s", "components": { "SoundSource": { "Clip": "wav/tone" } } }""")
            .Get<SoundSource>()!;

        source.Play();
        var left = Recording.Take(1);
        source.Play();
        var right = Recording.Take(1, rightSide: true);

        Assert.Equal("tone", source.Clip!.Name);
        Assert.Equal(0.5, left.AudibleSeconds, tolerance: 0.03);
        Assert.Equal(440, left.Pitch / left.AudibleSeconds, tolerance: 25);
        Assert.Equal(0.5, left.Peak, tolerance: 0.05);
        Assert.Equal(0.25, right.Peak, tolerance: 0.05);
    }

    [Theory]
    [InlineData("wav", "pcm_s16le")]
    [InlineData("ogg", "libvorbis")]
    public void A_damaged_file_is_refused_by_name_or_plays(string format, string codec)
    {
        var whole = Encode(format, codec, 8000);
        var random = new Random(7);
        var refused = 0;
        for (var round = 0; round < 300; round++)
        {
            var bytes = round % 3 == 0 ? whole[..random.Next(whole.Length)] : whole[..];
            if (round % 3 != 0)
                bytes[random.Next(round % 3 == 1 ? 48 : bytes.Length)] = (byte)random.Next(256);
            // A page whose checksum fails is refused whole, so the damage is sealed in to reach the decoder.
            if (format == "ogg")
                OggFile.Reseal(bytes);
            try
            {
                Play(SoundClip.Read(new AssetFile("hit.bad", bytes, BuiltInResources.Store))).Owner.Destroy();
                Recording.Take(0.01);
                _engine.Step();
            }
            catch (DataException failure)
            {
                Assert.Contains("hit.bad", failure.Message);
                refused++;
            }
        }
        Assert.InRange(refused, 50, 299);
    }

    [Fact]
    public void Sources_add_up_by_their_volumes_and_never_leave_the_range()
    {
        var first = Play(Level(0.5f, seconds: 1));
        var second = Play(Level(0.8f, seconds: 1));
        Assert.Equal(1, Recording.Take(0.1).Peak);

        (first.Volume, second.Volume) = (0.5f, -3);
        var fade = Recording.Take(0.1).Levels;
        Assert.Equal(0, second.Volume);
        Assert.All(fade.Zip(fade.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, 0, 0.001f));
        Assert.Equal(0.25, Recording.Take(0.1).Peak, tolerance: 0.001);

        first.Owner.IsOn = false;
        Assert.Equal(0, Recording.Take(0.1).Peak);
        first.Owner.IsOn = true;
        Assert.False(first.IsPlaying);
    }

    [Fact]
    public void A_sound_keeps_real_time_when_nobody_listens_and_its_tail_is_not_cut()
    {
        FrameClock.TimeScale = 0;
        var source = Play(Level(0.5f, seconds: 1));
        _engine.StepSeconds(0.9);
        Assert.True(source.IsPlaying);
        _engine.StepSeconds(0.2);
        Assert.False(source.IsPlaying);

        Recording.Take(0.95);
        source.Owner.IsOn = false;
        Assert.Equal(0.05, Recording.Take(1).AudibleSeconds, tolerance: 0.001);
    }

    [Fact]
    public void A_loop_has_no_seam_and_plays_out_its_round_when_it_stops_looping()
    {
        var source = Play(Level(0.5f, seconds: 1));
        source.Loops = true;
        _engine.StepSeconds(2.5);
        Assert.Equal(0.5, Recording.Take(2.5).Levels.Min(), tolerance: 0.001);

        source.Loops = false;
        _engine.StepSeconds(0.4);
        Assert.True(source.IsPlaying);
        _engine.StepSeconds(0.2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.5, Recording.Take(2).AudibleSeconds, tolerance: 0.001);
    }

    private static SoundClip Level(float level, int seconds) =>
        new([.. Enumerable.Repeat((short)(level * 32768), seconds * 8000)], channels: 1, sampleRate: 8000);

    private static SoundSource Play(SoundClip clip)
    {
        var source = new SceneObject().Add<SoundSource>();
        source.Clip = clip;
        source.Play();
        return source;
    }

    /// <summary>Half a second of 440 Hz, twice as loud on the left, from an encoder that is not ours.</summary>
    private byte[] Encode(string format, string codec, int rate)
    {
        var file = _engine.Folder[$"tone.{format}"];
        var tone = $"aevalsrc=sin(440*2*PI*t)/2|sin(440*2*PI*t)/4:s={rate}:d=0.5";
        using var encoder = Process.Start("ffmpeg", ["-nostdin", "-v", "error", "-f", "lavfi", "-i", tone, "-c:a", codec, file]);
        Assert.True(encoder.WaitForExit(60_000));
        return File.ReadAllBytes(file);
    }
}
