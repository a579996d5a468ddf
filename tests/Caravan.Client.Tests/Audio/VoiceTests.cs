/*
 * Tests recording, login, the talk button and the recording sign without a real voice service.
 * ScriptedSdk keeps the callbacks that CVoiceManager passes in, and a test calls them itself, in
 * the order and with the answers it chooses. They exist once Login or RecordStop has run, so that
 * call comes first. On the Lua side the functions of voice_mgr append short texts to calls, from
 * which a test reads what reached the scripts and in what order.
 */
using System.Text.Json;

namespace Caravan.Client.Tests;

public sealed class VoiceTests : IDisposable
{
    private readonly ScriptedSdk _sdk = new();
    /// <summary>
    /// An entry of calls is the function's name without On and Record, a colon, and the second
    /// argument, or the first if there is no second, as in TimeLen:2.
    /// </summary>
    private readonly TestClient _client = new TestGame().Data("debug_log_local", true).Main("""
        calls = {}
        voice_mgr = {}
        for name in ("OnLoginSucc OnRecordTimeLen OnRecordAndUploadSucc OnRecordAndUploadFail OnSpeechSucc"):gmatch("%S+") do
            voice_mgr[name] = function(a, b) calls[#calls + 1] = name:gsub("On", ""):gsub("Record", "") .. ":" .. (b or a) end
        end
        function main() voice = CVoiceManager.getInstance() end
        """).Start();

    public VoiceTests() => CVoiceManager.Sdk = _sdk;

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// The digits are places in Handlers: 0 stopped, 1 uploaded, 2 recognised. 2900 ms is reported
    /// as 2 whole seconds, or as 0 if the upload is answered before the stop. Without the
    /// recognised answer, as in 01, the upload is not reported.
    /// </summary>
    [Theory]
    [InlineData("012", 0, "TimeLen:2 AndUploadSucc:id")]
    [InlineData("021", 0, "TimeLen:2 AndUploadSucc:id")]
    [InlineData("201", 0, "TimeLen:2 AndUploadSucc:id")]
    [InlineData("102", 0, "TimeLen:0 AndUploadSucc:id")]
    [InlineData("120", 0, "TimeLen:0 AndUploadSucc:id")]
    [InlineData("210", 0, "TimeLen:0 AndUploadSucc:id")]
    [InlineData("01", 0, "TimeLen:2")]
    [InlineData("012", 500, "TimeLen:2 AndUploadFail:id")]
    public void The_answers_to_a_stop_join_in_any_order(string order, int uploadResult, string expected)
    {
        VoiceAnswer[] answers =
        [
            new(0, "") { FilePath = "a.amr", Milliseconds = 2900 },
            new(uploadResult, "") { FileId = "id" },
            new(0, "") { Text = "你好" },
        ];
        _client.Run("voice:RecordStart() voice:RecordStop(true)");

        foreach (var index in order.Select(digit => digit - '0'))
            _sdk.Handlers[index](answers[index]);

        Assert.Equal(expected, _client.Eval("table.concat(calls, ' ')"));
        // Text that was recognised is kept until SpeechStart asks for it; without it the answer is
        // empty.
        Assert.Equal(
            order.Contains('2') ? "SpeechSucc:你好" : "SpeechSucc:", _client.Run("voice:SpeechStart('id') return calls[#calls]"));
    }

    [Fact]
    public void A_stop_that_is_not_kept_is_a_stop_of_which_nothing_is_reported()
    {
        _client.Run("voice:RecordStart() voice:RecordStop(false)");

        // The SDK still gets the stop with its three callbacks, but their answers are dropped,
        // including the text that SpeechStart would give.
        Assert.Equal(3, _sdk.Handlers.Length);
        _sdk.Handlers[0](new VoiceAnswer(0, "") { FilePath = "a.amr", Milliseconds = 2900 });
        _sdk.Handlers[1](new VoiceAnswer(0, "") { FileId = "id" });
        _sdk.Handlers[2](new VoiceAnswer(0, "") { Text = "你好" });

        Assert.Equal("", _client.Eval("table.concat(calls, ' ')"));
        Assert.DoesNotContain("RecordStopRequest", _client.Log);
        Assert.Equal("SpeechSucc:", _client.Run("voice:SpeechStart('id') return calls[#calls]"));
    }

    /// <summary>
    /// The first name tries to close its JSON string and add a uid of its own, and must come back
    /// as one value. The token ends in a backslash, which would swallow the closing quote if it
    /// were not escaped.
    /// </summary>
    [Theory]
    [InlineData("""'侠","uid":"x', "7", "secret\\"  """, "侠\",\"uid\":\"x", "secret\\")]
    [InlineData("nil, '7', nil", "", "")]
    public void The_login_is_well_formed_whatever_the_name_and_its_token_is_not_logged(
        string arguments, string nickname, string token)
    {
        _client.Run($"voice:Login({arguments})");
        // A missing answer is logged but not passed to Lua: the first recorded call belongs to the
        // answer after it.
        _sdk.Handlers[0](null!);
        Assert.Contains("voice login: the answer is missing", _client.Log);
        _sdk.Handlers[0](new VoiceAnswer(0, ""));

        var account = JsonSerializer.Deserialize<Dictionary<string, string>>(_sdk.Account)!;
        Assert.Equal((nickname, token), (account["nickname"], account["uid"]));
        Assert.Equal("LoginSucc:0", _client.Eval("calls[1]"));
        Assert.DoesNotContain("secret", _client.Log);
    }

    /// <summary>
    /// A slide counts from beyond 80: 81 sends 1 on the way out and 0 on the way back, while 80
    /// sends nothing. Holding for 2.5 seconds passes the maxTime of 2, which gives SEND ahead of
    /// the END from the release.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "CLICK")]
    [InlineData(0.5, 80, "START END")]
    [InlineData(0.5, 81, "START 1 0 END")]
    [InlineData(2.5, 0, "START SEND END")]
    public void The_talk_button_tells_clicks_holds_slides_and_the_limit_apart(double seconds, float slide, string expected)
    {
        TestEngine.Spawn("""
            { "layer": "Back2d", "components": { "UISprite": { "width": 100, "height": 100 },
              "CPressRecVoice": { "pressEventID": "P", "clickEventID": "C", "gestureEventID": "G", "maxTime": 2 } } }
            """, CCamera.getInstance().uiMain!.Transform);
        _client.Run("function HandleEvent(_, data) calls[#calls + 1] = data.m_strTargetKey end");
        _client.Step();
        var middle = new Vector2(640, 360);

        _client.Press(middle);
        _client.StepSeconds(seconds);
        if (slide > 0)
        {
            _client.MoveMouse(middle + Vector2.UnitY * slide);
            _client.MoveMouse(middle);
        }
        _client.Release();
        _client.Step();

        Assert.Equal(expected, _client.Eval("table.concat(calls, ' ')"));
    }

    [Fact]
    public void The_recording_sign_shows_one_to_five_bars_from_the_first_frame()
    {
        var sign = TestEngine.Spawn($$"""
            { "components": { "CVoiceSignAnim": {} }, "children": [{{string.Join(", ", Enumerable.Repeat("{}", 6))}}] }
            """);
        var levels = new HashSet<int>();
        // So many frames let the five levels turn up; the final comparison also rules out 0 and 6
        // bars.
        for (var frame = 0; frame < 6000; frame++)
        {
            _client.Step();
            var shown = Enumerable.Range(0, 6).Select(i => sign.Transform.GetChild(i).Owner.IsOn).ToArray();
            // The bars fill from the first child without gaps, so the number shown equals the
            // length of the leading run.
            Assert.Equal(shown.Count(on => on), shown.TakeWhile(on => on).Count());
            levels.Add(shown.Count(on => on));
        }

        Assert.Equal([1, 2, 3, 4, 5], levels.Order());
    }

    /// <summary>
    /// Each LogIn or StopRecording replaces Handlers, so the callbacks of an earlier call can no
    /// longer be reached through it.
    /// </summary>
    private sealed class ScriptedSdk : IVoiceSdk
    {
        public string Account { get; private set; } = "";

        public Action<VoiceAnswer>[] Handlers { get; private set; } = [];

        public bool Initialize(uint appId, string folder) => true;

        public void LogIn(string account, string serverId, IReadOnlyList<string> channels, Action<VoiceAnswer> done) =>
            (Account, Handlers) = (account, [done]);

        public void StopRecording(Action<VoiceAnswer> stopped, Action<VoiceAnswer> uploaded, Action<VoiceAnswer> recognised) =>
            Handlers = [stopped, uploaded, recognised];

        public void SetLanguages(int spoken, int written) { }

        public void StartRecording(string file) { }

        public void Play(string url, Action<VoiceAnswer> done) { }

        public void StopPlaying() { }
    }
}
