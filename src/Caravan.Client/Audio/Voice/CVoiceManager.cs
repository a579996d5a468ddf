using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Caravan.Client;

/// <summary>
/// Voice messages. Each operation is one call of the voice service; the script module "voice_mgr" puts them in order and
/// receives every result.
/// </summary>
[Exposed]
public sealed class CVoiceManager
{
    private const int Mandarin = 1;
    private const int SimplifiedChinese = 0;

    private static readonly JsonSerializerOptions s_json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static CVoiceManager? m_instance;

    private readonly string pathVoice = Platform.WritableFolder + "/voice/";
    private string voiceFilePath = "";
    private string speechText = "";

    /// <summary>Set by the host. Without one, <see cref="Init"/> fails and the other operations do nothing.</summary>
    public static IVoiceSdk? Sdk { get; set; }

    private static CLuaManager Scripts => CLuaManager.getInstance();

    [Exposed]
    public static CVoiceManager getInstance() => m_instance ??= new CVoiceManager();

    [Exposed]
    public void Init()
    {
        if (Sdk?.Initialize(BuildSettings.Current.VoiceAppId, pathVoice) is not true)
        {
            DB.LogError("voice init fail");
            return;
        }
        Scripts.callFunction("voice_mgr.OnInitSucc");
        DB.LogError("voice init succ");
    }

    [Exposed]
    public void Login(string? nickname, string serverId, string? token)
    {
        DB.Log("voice login");
        // Both members are texts, a missing one too.
        var account = new JsonObject { ["nickname"] = nickname ?? "", ["uid"] = token ?? "" };
        Sdk?.LogIn(account.ToJsonString(s_json), serverId, ["0x001", "0x002"], static answer =>
        {
            if (answer is null)
            {
                DB.LogError("voice login: the answer is missing");
                return;
            }
            DB.Log(answer.Result == 0 ? "voice login succ." : "voice login fail : " + answer.Message);
            if (answer.Result == 0)
                Scripts.callFunction("voice_mgr.OnLoginSucc", 0);
        });
    }

    /// <summary>Does nothing: the next login replaces the last.</summary>
    [Exposed]
    public void Logout() { }

    [Exposed]
    public void SpeechSet() => Sdk?.SetLanguages(Mandarin, SimplifiedChinese);

    [Exposed]
    public void RecordStart()
    {
        voiceFilePath = $"{pathVoice}/{Util.getMs()}.amr";
        Sdk?.StartRecording(voiceFilePath);
    }

    /// <summary>
    /// Stops the recording, which the service then uploads and recognises, as it does every stop. Nothing at all is reported
    /// or logged of a recording that is not kept.
    /// </summary>
    [Exposed]
    public void RecordStop(bool keep)
    {
        var stop = new StopAnswers(this, voiceFilePath, keep);
        Sdk?.StopRecording(stop.OnStopped, stop.OnUploaded, stop.OnRecognised);
    }

    /// <summary>Hands the scripts the text of the last recognition, whichever file they name.</summary>
    [Exposed]
    public void SpeechStart(string fileId, string? filePath) =>
        Scripts.callFunction("voice_mgr.OnSpeechSucc", fileId, speechText);

    [Exposed]
    public void RecordStartPlay(string url) => Sdk?.Play(url, static answer =>
    {
        DB.LogError(answer.Result == 0 ? "play record succ" : "play record fail");
        if (answer.Result == 0)
            Scripts.callFunction("voice_mgr.OnRecordPlaySucc", answer.Message);
        else
            Scripts.callFunction("voice_mgr.OnRecordPlayFail");
    });

    [Exposed]
    public void RecordStopPlay() => Sdk?.StopPlaying();

    /// <summary>Joins the three answers to one stop. Whichever comes last reports the success.</summary>
    private sealed class StopAnswers(CVoiceManager manager, string strFilePath, bool pBool)
    {
        private uint voiceLen;
        private int respCount;
        private VoiceAnswer? tmpUploadFileResp;

        public void OnStopped(VoiceAnswer answer)
        {
            if (!pBool)
                return;
            DB.LogError(Describe(1, answer));
            if (answer.FilePath.Length > 0)
                voiceLen = answer.Milliseconds / 1000;
            Join();
        }

        public void OnUploaded(VoiceAnswer answer)
        {
            if (!pBool)
                return;
            DB.LogError(Describe(2, answer));
            Scripts.callFunction("voice_mgr.OnRecordTimeLen", answer.FileId, voiceLen);
            if (answer.Result == 0)
                tmpUploadFileResp = answer;
            else
                Report("voice_mgr.OnRecordAndUploadFail", answer);
            Join();
        }

        public void OnRecognised(VoiceAnswer answer)
        {
            if (!pBool)
                return;
            DB.LogError($"{Describe(3, answer)} & text={answer.Text}");
            manager.speechText = answer.Result == 0 ? answer.Text : "";
            Join();
        }

        private static string Describe(int number, VoiceAnswer answer) =>
            FormattableString.Invariant($"RecordStopRequest resp{number} result={answer.Result} & msg={answer.Message}");

        private void Join()
        {
            if (++respCount == 3 && tmpUploadFileResp is not null)
                Report("voice_mgr.OnRecordAndUploadSucc", tmpUploadFileResp);
        }

        private void Report(string function, VoiceAnswer upload) =>
            Scripts.callFunction(function, [upload.FileUrl, upload.FileId, strFilePath]);
    }
}
