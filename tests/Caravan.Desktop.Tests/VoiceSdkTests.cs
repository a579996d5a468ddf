/*
 * Runs voice scripts in a test client against a sample server on this machine, with a made-up
 * microphone and the real AMR codec. The script set up in the constructor stores the arguments of
 * each voice callback in the table got. A test picks the microphone through LogIn, runs voice
 * calls, and steps the client with Await until the wanted answer appears in got.
 */
using Caravan.Client;
using Caravan.Sample.Server;

namespace Caravan.Desktop.Tests;

public sealed class VoiceSdkTests : IDisposable
{
    /// <summary>
    /// Written by the server's log callback and read by a test, both under a lock on the list
    /// itself.
    /// </summary>
    private readonly List<string> _served = [];
    private readonly SampleServer _server;
    private readonly TestClient _client;

    public VoiceSdkTests()
    {
        // Comes before the client, whose settings need the server's port.
        _server = new SampleServer("unused", line => { lock (_served) _served.Add(line); });
        _client = new TestGame().Setting("voiceService", $"http://127.0.0.1:{_server.WebPort}/voice").Main("""
            voice_mgr, got = {}, {}
            local names = "InitSucc LoginSucc RecordTimeLen RecordAndUploadSucc RecordAndUploadFail RecordPlaySucc RecordPlayFail"
            for name in names:gmatch("%S+") do
                voice_mgr["On" .. name] = function(...) got[name] = { ... } end
            end
            function main() voice = CVoiceManager.getInstance() end
            """).Start();
    }

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_tone_is_recorded_uploaded_fetched_and_heard_with_its_pitch_and_length()
    {
        LogIn(() => new Tone());
        // The first recording is stopped with false and so not kept, the second with true.
        _client.Run("voice:RecordStart() voice:RecordStop(false) voice:RecordStart() voice:RecordStop(true)");
        Await("RecordAndUploadSucc");
        // The tone lasts 1.5 seconds, which is reported as 1.
        Assert.Equal(1, _client.Eval<int>("got.RecordTimeLen[2]"));
        Assert.True(File.Exists(_client.Eval<string>("got.RecordAndUploadSucc[3]")));

        _client.Run("voice:RecordStartPlay(got.RecordAndUploadSucc[1])");
        _client.StepUntil(() => Scenes.GetAll<SoundSource>().Any(source => source.IsPlaying));
        var heard = Recording.Take(2);

        Assert.InRange(heard.AudibleSeconds, 1.45, 1.55);
        // Measures the pitch between 0.2 s and 1 s, well inside the tone, away from its start and
        // end.
        Assert.InRange(new Recording(heard.Levels[(SoundMixer.SampleRate / 5)..SoundMixer.SampleRate]).Pitch, 430, 450);
        Await("RecordPlaySucc");

        // The service takes every stop, the one that was not kept too; the scripts hear of the kept one alone.
        lock (_served)
            Assert.Equal(2, _served.Count(line => line == "web POST /voice/recordings 200"));
    }

    [Fact]
    public void Without_a_microphone_the_recording_fails()
    {
        LogIn(() => null);
        _client.Run("voice:RecordStart() voice:RecordStop(true)");
        Await("RecordAndUploadFail");
        Assert.Null(_client.Eval("got.RecordAndUploadSucc"));
    }

    [Fact]
    public void Without_the_codec_the_start_fails_and_says_what_to_install()
    {
        // Set directly and not through LogIn, which would wait for a login that cannot come
        // without a codec.
        CVoiceManager.Sdk = new DesktopVoiceSdk(() => new Tone(), () => null);
        _client.Run("voice:Init()");
        Assert.Null(_client.Eval("got.InitSucc"));
        Assert.Contains("libopencore-amrnb", _client.Errors[0]);
    }

    /// <summary>
    /// A link that is no web address, a recording the server does not know, and an address of the
    /// service that is no recording.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("{0}/voice/recordings/unknown")]
    [InlineData("{0}/voice/login")]
    public void What_is_no_recording_on_the_web_fails_to_play(string link)
    {
        LogIn(() => null);
        _client.Run($"voice:RecordStartPlay('{string.Format(link, $"http://127.0.0.1:{_server.WebPort}")}')");
        Await("RecordPlayFail");
    }

    [Fact]
    public void Damaged_recordings_decode_or_are_refused()
    {
        // The fixed seed makes a failing round repeatable.
        var (codec, random) = (AmrCodec.Load()!, new Random(1));
        var whole = codec.Encode(new Tone().Take());
        Assert.Null(codec.Decode(whole.AsSpan(..^1)));
        for (var round = 0; round < 200; round++)
        {
            var damaged = whole.ToArray();
            // Overwrites 40 bytes but leaves the first six alone. The upper bound keeps the
            // stretch inside the recording.
            random.NextBytes(damaged.AsSpan(random.Next(6, whole.Length - 40), 40));
            // Either null or some samples will do; an empty result fails.
            Assert.True(codec.Decode(damaged) is null or { Length: > 0 });
        }
    }

    private void LogIn(Func<IMicrophone?> microphone)
    {
        // Must be in place before the script calls Init.
        CVoiceManager.Sdk = new DesktopVoiceSdk(microphone, AmrCodec.Load);
        _client.Run("voice:Init() voice:Login('侠', '1', 'token') voice:SpeechSet()");
        Await("LoginSucc");
    }

    /// <summary>
    /// Answers stay in got, so waiting for one that has already come ends at once.
    /// </summary>
    private void Await(string answer) => _client.StepUntil(() => _client.Eval($"got.{answer}") is not null, answer);

    /// <summary>A second and a half at 440 Hz.</summary>
    private sealed class Tone : IMicrophone
    {
        /// <summary>
        /// At 8000 samples a second, 12000 samples last 1.5 s. SinPi(i × 880 / 8000) is the sine of
        /// 2π × 440 × i / 8000, and the peak of 9000 fits a short.
        /// </summary>
        public short[] Take() => [.. Enumerable.Range(0, 12000).Select(i => (short)(9000 * double.SinPi(i * 880.0 / 8000)))];

        public void Dispose() { }
    }
}
