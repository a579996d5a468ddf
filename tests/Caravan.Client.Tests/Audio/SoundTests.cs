/*
 * Checks the sound manager by measuring the mixed output instead of reading volume properties.
 * Tests start sounds through Lua or CSoundsManager, advance the game with Step and take levels
 * from Recording. A level is the clip's 0.5 times the volume of its source times the volume of its
 * kind, and sounds that play together add up: wav_hit gives 0.5 × 0.8 = 0.4, the two pieces of
 * music 0.5 and 0.25. Loading takes frames, so Play waits until the player is registered.
 */
using Caravan.Widgets;

namespace Caravan.Client.Tests;

/// <summary>Every clip is one second at a steady half of full level, so the mix shows the volumes as they are.</summary>
public sealed class SoundTests : IDisposable
{
    private const string Once = "wav_hit", Music = "wav_1_town", OtherMusic = "wav_1_field";

    /// <summary>
    /// Samples of 8 bits are unsigned with silence at 128, so 192 gives (192 - 128) / 128 = 0.5,
    /// and 8000 of them at 8000 a second last one second.
    /// </summary>
    private static readonly byte[] s_wav =
    [
        .. "RIFF"u8, .. BitConverter.GetBytes(36 + 8000), .. "WAVEfmt "u8, 16, 0, 0, 0, 1, 0, 1, 0,
        .. BitConverter.GetBytes(8000), .. BitConverter.GetBytes(8000), 1, 0, 8, 0,
        .. "data"u8, .. BitConverter.GetBytes(8000), .. Enumerable.Repeat<byte>(192, 8000),
    ];

    private readonly TestClient _client = new TestGame()
        .Archive(Sound(Once, "ONCE", 0.8)).Archive(Sound(Music, "LOOP", 1)).Archive(Sound(OtherMusic, "LOOP", 0.5))
        .Archive("efx_a", """
            { "components": { "FXController": {}, "Efx_SoundPlayer": { "strName": "wav_hit", "duration": 0.5 } } }
            """)
        .Resource("clips/beep.wav", s_wav)
        .Resource("wav/beep.json", """{ "components": { "SoundPlayer": {}, "SoundSource": { "Clip": "clips/beep.wav" } } }""")
        .Start();

    private static CSoundsManager Sounds => CSoundsManager.getInstance();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Music_and_other_sounds_have_their_own_volumes_from_their_first_sample()
    {
        _client.Run("sounds = CSoundsManager.getInstance(); sounds.bgVolume, sounds.normalVolume = 0.2, 0.5");
        Play(Music);
        // Takes the peak instead of the last level, so a start at full volume that settles later
        // would be caught.
        Assert.Equal(0.1, Recording.Take(0.01).Peak, 0.005);
        Play(Once);
        AssertLevel(0.1 + 0.2);

        // setSoundVolume is heard at once but lasts until the next frame, which applies bgVolume
        // again: 0.5, then 0.1. The new normalVolume also waits for that frame, so wav_hit still
        // gives 0.2 here.
        _client.Run("sounds:setSoundVolume('wav_1_town', 1); sounds.normalVolume = 0");
        AssertLevel(0.5 + 0.2);
        _client.Step();
        AssertLevel(0.1);
    }

    [Fact]
    public void A_single_sound_ends_and_switches_off_while_music_loops_until_it_is_stopped()
    {
        var once = Play(Once);
        Assert.Equal(1, Recording.Take(3).AudibleSeconds, 0.01);
        _client.StepSeconds(1.1);
        Assert.Equal((false, false, "Directional light"), (once.isPlay, once.Owner.IsOn, once.Transform.Parent!.Name));

        Play(Music);
        Play(OtherMusic);
        _client.StepSeconds(3);
        // Three seconds of one-second clips without a gap show the loop, at 0.5 + 0.25.
        Assert.All(Recording.Take(3).Levels, level => Assert.Equal(0.75, level, 0.01));
        Sounds.StopAll();
        AssertLevel(0);

        // Brings back the music that was started last, not both pieces.
        Sounds.RePlay();
        AssertLevel(0.25);
        Sounds.playSound(Once);
        // Switching off stops new sounds from starting but leaves the running ones alone, so Music
        // adds nothing to the sum below.
        Sounds.soundOff = true;
        Sounds.playSound(Music);
        AssertLevel(0.25 + 0.4);
    }

    [Fact]
    public void Weak_mode_fades_a_sound_over_34_frames_and_then_removes_it()
    {
        var music = Play(Music);
        Sounds.SetSoundWeak(true);
        // The volume falls by 0.03 a frame: 0.01 is left after 33 frames, and the 34th would give
        // -0.02, hence the floor of 0. Removal takes one frame more.
        for (var frame = 1; frame <= 34; frame++)
        {
            _client.Step();
            AssertLevel(Math.Max(1 - 0.03 * frame, 0) / 2);
        }
        Assert.Same(music, Sounds.getSound(Music));

        _client.Step();
        Assert.Equal((null, true), (Sounds.getSound(Music), music.IsDestroyed));
    }

    [Fact]
    public void Two_loads_of_one_sound_leave_one_player_and_no_name_loads_nothing()
    {
        // The start-up queues a view of its own, whose archive is read off the frame: the loader must be idle first.
        _client.StepUntil(() => !CLoaderManager.GetInstance().IsOn);
        _client.Run("local s = CSoundsManager.getInstance(); s:playSound(nil); s:playSound('nil'); s:playSound('')");
        Assert.False(CLoaderManager.GetInstance().IsOn);

        // Both requests come before the load is done; a second player would double the level to 1.
        Sounds.playSound(Music);
        Play(Music);
        _client.Step(5);
        AssertLevel(0.5);
        Assert.Empty(_client.Errors);
    }

    [Fact]
    public void Destroyed_players_stay_silent_until_the_registry_is_cleared()
    {
        Sounds.PlaySoundByResource("missing");
        Sounds.PlaySoundByResource("beep");
        _client.Step();
        AssertLevel(0.5);

        // The players go but their names stay registered, so the same name starts nothing until
        // clear has emptied the registry.
        Sounds.ClearWavGameObject();
        Sounds.PlaySoundByResource("beep");
        AssertLevel(0);
        Sounds.clear();
        Sounds.PlaySoundByResource("beep");
        AssertLevel(0.5);
    }

    [Fact]
    public void An_effect_sounds_for_its_run_but_not_when_preloaded_and_a_button_when_clicked()
    {
        // Loads the clip first, so the silence after preloading cannot come from a sound that is
        // not there yet.
        Play(Once).stop();
        var pool = CEfxManager.getInstance()!;
        pool.preLoadEfx("efx_a", 2);
        _client.Step(3);
        AssertLevel(0);

        pool.createAndPlay(pool.getEffect("efx_a")!);
        _client.Step();
        AssertLevel(0.4);
        // This is past the effect's duration of 0.5 but within the one-second clip, so the effect
        // ends the sound.
        _client.StepSeconds(0.6);
        AssertLevel(0);

        CCamera.getInstance().uiCamera.Owner.GetOrAdd<UICamera>();
        TestEngine.Spawn(
            """{ "layer": "Back2d", "components": { "UISprite": {}, "CButtonVoice": { "voiceName": "wav_hit" } } }""",
            CCamera.getInstance().uiRoot!.GetOrAdd<WidgetRoot>().Transform);
        _client.Step();
        _client.Click(new Vector2(Screen.Width, Screen.Height) / 2);
        AssertLevel(0.4);
    }

    [Fact]
    public void A_missing_movie_is_one_error_and_the_game_goes_on()
    {
        // The manager appends .mp4 even to a name that has it, hence the doubled ending below.
        _client.Run("CMovieManager.getInstance():PlayMovie('intro.mp4')");
        var frame = FrameClock.Frame;
        _client.Step();

        Assert.Contains("/streaming/intro.mp4.mp4", Assert.Single(_client.Errors));
        Assert.Equal(frame + 1, FrameClock.Frame);
    }

    private static TestArchive Sound(string name, string mode, double volume) => TestArchive.Template(name, $$"""
        { "components": {
            "SoundPlayer": { "playerMode": "{{mode}}" },
            "SoundSource": { "Clip": "{{name}}.wav", "Volume": {{PlainJson.Write(volume)}} } } }
        """).With(name + ".wav", s_wav);

    // The mixer glides to a new volume, so the end of a stretch tells.
    private static void AssertLevel(double expected) => Assert.Equal(expected, Recording.Take(0.01).Levels[^1], 0.005);

    private SoundPlayer Play(string name)
    {
        Sounds.playSound(name);
        _client.StepUntil(() => Sounds.getSound(name) is not null);
        return Sounds.getSound(name)!;
    }
}
