/*
 * Records speech, sends it to a web service that stores it and turns it into text, and plays
 * recordings back from links. Initialize comes first, as it loads the codec and keeps the app id;
 * LogIn then obtains the session that Post adds to later requests. StartRecording and
 * StopRecording work as a pair around one microphone, while Play runs as a task on a scene object
 * of its own. Each outcome is a VoiceAnswer, whose Result is 0 on success.
 */
using System.Text;
using Caravan.Client;

namespace Caravan.Desktop;

/// <summary>Voice messages on a desktop: the microphone, AMR-NB, and the web service that the settings name.</summary>
internal sealed class DesktopVoiceSdk(Func<IMicrophone?> openMicrophone, Func<AmrCodec?> loadCodec) : IVoiceSdk, IDisposable
{
    // Our own failure codes. A refusal by the service has its HTTP status as the code.
    private const int NoMicrophone = 1;
    private const int NotSaved = 2;
    private const int NoAnswer = 3;
    private const int NotPlayable = 4;

    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(30);

    private AmrCodec? _codec;
    private uint _appId;
    private string _session = "";
    private string _languages = "";
    private string _file = "";
    /// <summary>
    /// Held only while recording; Save and CloseMicrophone let it go.
    /// </summary>
    private IMicrophone? _microphone;
    private SceneObject? _player;

    /// <summary>
    /// Paths begin with a slash, so one at the end of the setting is cut.
    /// </summary>
    private static string Service => BuildSettings.Current.VoiceService.TrimEnd('/');

    public bool Initialize(uint appId, string folder)
    {
        _appId = appId;
        _codec = loadCodec();
        if (_codec is null)
            EngineLog.Error("Voice chat needs the AMR-NB codec. Install libopencore-amrnb.");
        else if (!IsWebLink(Service))
            EngineLog.Error("Voice chat needs an http or https link as \"voiceService\" in settings.json.");
        return _codec is not null && IsWebLink(Service);
    }

    public void LogIn(string account, string serverId, IReadOnlyList<string> channels, Action<VoiceAnswer> done)
    {
        var query = $"app={_appId}&server={Uri.EscapeDataString(serverId)}&channels={string.Join(',', channels)}";
        Post("/login?" + query, "application/json", Encoding.UTF8.GetBytes(account), call =>
        {
            // A failed login also drops the earlier session. The field is set before done runs, so
            // done can already make requests with it.
            _session = call.Succeeded ? call.Text.Trim() : "";
            done(AnswerOf(call));
        });
    }

    public void SetLanguages(int spoken, int written) => _languages = $"?spoken={spoken}&written={written}";

    /// <summary>
    /// A recording still under way is thrown away. If no microphone opens, that shows only in
    /// StopRecording, as NoMicrophone.
    /// </summary>
    public void StartRecording(string file)
    {
        CloseMicrophone();
        (_file, _microphone) = (file, openMicrophone());
    }

    /// <summary>
    /// A failure is passed on to the steps after it: if saving fails, all three callbacks get that
    /// answer, and if the upload fails, the last two do.
    /// </summary>
    public void StopRecording(Action<VoiceAnswer> stopped, Action<VoiceAnswer> uploaded, Action<VoiceAnswer> recognised)
    {
        var stop = Save(out var recording);
        GameLoop.Current.Post(() => stopped(stop));
        if (stop.Result != 0)
        {
            GameLoop.Current.Post(() => uploaded(stop));
            GameLoop.Current.Post(() => recognised(stop));
            return;
        }

        Post("/recordings", "audio/amr", recording, upload =>
        {
            var answer = AnswerOf(upload);
            if (answer.Result != 0)
            {
                uploaded(answer);
                recognised(answer);
                return;
            }
            // The service answers with the recording's id, which is escaped for the path but
            // handed on unescaped as FileId.
            var path = "/recordings/" + Uri.EscapeDataString(upload.Text.Trim());
            uploaded(answer with { FileId = upload.Text.Trim(), FileUrl = Service + path });
            // The body is empty because the path names the recording. After SetLanguages(1, 2) it
            // ends in "/text?spoken=1&written=2".
            Post($"{path}/text{_languages}", "text/plain", [], call =>
                recognised(AnswerOf(call) with { Text = call.Succeeded ? call.Text : "" }));
        });
    }

    private void CloseMicrophone()
    {
        _microphone?.Dispose();
        _microphone = null;
    }

    public void Play(string url, Action<VoiceAnswer> done)
    {
        StopPlaying();
        _player = new SceneObject("Voice message");
        _player.KeepAcrossScenes();
        var source = _player.Add<SoundSource>();
        source.StartTask(FetchAndPlay(source, url, done));
    }

    public void StopPlaying() => _player?.DestroyNow();

    public void Dispose() => CloseMicrophone();

    private static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var link) && link.Scheme is "http" or "https";

    /// <summary>
    /// A refusal with status 403 gives Result 403; a call that got no answer gives 3.
    /// </summary>
    private static VoiceAnswer AnswerOf(HttpCall call) => call.Succeeded
        ? new VoiceAnswer(0, "ok")
        : new VoiceAnswer(call.Outcome == HttpOutcome.Answered ? call.Status : NoAnswer, call.Error ?? "");

    /// <summary>
    /// Redirects are not followed, so the body and the session go to Service alone. Play fetches
    /// its links without this method, and so without the session.
    /// </summary>
    private void Post(string path, string contentType, byte[] body, Action<HttpCall> done)
    {
        var call = new HttpCall(Service + path)
        {
            Body = body,
            ContentType = contentType,
            Timeout = s_patience,
            FollowRedirects = false,
        };
        if (_session.Length > 0)
            call.Headers["Authorization"] = "Bearer " + _session;
        call.Send(done);
    }

    private VoiceAnswer Save(out byte[] recording)
    {
        // The samples must be taken before the microphone is disposed of.
        var samples = _microphone?.Take();
        CloseMicrophone();
        recording = [];
        if (samples is null || _codec is null)
            return new VoiceAnswer(NoMicrophone, "nothing was recorded: there is no microphone, or no codec");
        try
        {
            // The bytes are assigned before the write begins, so recording may be filled even when
            // NotSaved is returned; callers go by Result.
            AtomicFile.Write(_file, recording = _codec.Encode(samples));
            // The long keeps the product from overflowing, which an int would do after about 268
            // seconds. 8100 samples give 1012 ms, although Encode keeps only the 50 whole frames,
            // 1000 ms.
            var length = (uint)(samples.Length * 1000L / AmrCodec.SampleRate);
            return new VoiceAnswer(0, "ok") { FilePath = _file, Milliseconds = length };
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return new VoiceAnswer(NotSaved, failure.Message);
        }
    }

    private IEnumerator<Wait> FetchAndPlay(SoundSource source, string url, Action<VoiceAnswer> done)
    {
        // A link of another kind is never requested. It waits a frame instead, so done is not
        // called within the task's first step.
        var call = IsWebLink(url) ? new HttpCall(url) { Timeout = s_patience }.Send() : null;
        yield return call is null ? Wait.NextFrame : Wait.For(call);

        var answer = call is null ? new VoiceAnswer(NotPlayable, "only http and https links are played") : AnswerOf(call);
        if (call is { Succeeded: true } && _codec?.Decode(call.Bytes) is { } samples)
        {
            source.Clip = new SoundClip(samples, channels: 1, AmrCodec.SampleRate);
            source.Play();
            while (source.IsPlaying)
                yield return Wait.NextFrame;
        }
        else if (answer.Result == 0)
        {
            // The download went well but gave no samples, so its "ok" must not reach the caller.
            answer = new VoiceAnswer(NotPlayable, "the recording is not AMR-NB, or there is no codec");
        }

        // The owner is reached through source, since a later Play may have set _player to another
        // object.
        source.Owner.Destroy();
        done(answer);
    }
}
