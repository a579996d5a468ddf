using System.Globalization;
using static System.FormattableString;

namespace Caravan.Client;

/// <summary>
/// Watches the frame rate. It can tell the scripts of a run of slow seconds, so that they lower the quality; record those
/// seconds in a file; and show the rate on the screen. A scene or a script has to attach it.
/// </summary>
[Exposed(All = true)]
public sealed class GameProfiler : FrameRateMeter
{
    public const float UNIT_MEM = ByteSize.Mebibyte;

    public static GameProfiler? Instance;

    /// <summary>The writable folder is put in front when the component starts.</summary>
    public string LOG_FILE_PATH = "_profiler_log.txt";

    /// <summary>
    /// A second below this rate is low. Every <see cref="FPS_LIMIT_FIRST_TIME"/> in a row raise the first event.
    /// </summary>
    public int FPS_LIMIT_FIRST = 30;

    public int FPS_LIMIT_FIRST_TIME = 10;

    /// <summary>
    /// A second below this rate is very low. Every <see cref="FPS_LIMIT_SECOND_TIME"/> in a low run raise the second.
    /// </summary>
    public int FPS_LIMIT_SECOND = 20;

    public int FPS_LIMIT_SECOND_TIME = 5;
    public string eventFirst = "EVT_LESS_FPS_FIRST";
    public string eventSecond = "EVT_LESS_FPS_SECOND";
    public bool isStartListener;

    /// <summary>The game is saving energy: low seconds are counted, but raise no event.</summary>
    public bool isEnergyCons;

    public bool isOpenRecord;
    public bool isOpenGUI;

    /// <summary>At a screen height of 1080.</summary>
    public int fontSizeFps = 30;

    public int fontSizeLog = 20;

    [NotStored] public bool mLastLog;
    [NotStored] public Vector2 mLogScroll;
    [NotStored] public List<string> mLogList = [];
    [NotStored] public bool mIsInited;
    [NotStored] public List<float> mFpsLimitFirst = [];
    [NotStored] public List<float> mFpsLimitSecond = [];

    /// <summary>Kept for the scripts.</summary>
    public int pingTime;

    public float FPS => mFps;

    public string FPS_F2 => Invariant($"{mFps:F2}");

    public int FPS_INT => (int)mFps;

    /// <summary>How many players there are, and how many of them are shown.</summary>
    public static int[] GetPlayerCount()
    {
        var players = CAvatarManager.getInstance().m_dicAvatar.Values
            .Where(avatar => avatar.IsAlive() && avatar.avatarType == (int)AvatarType.PLAYER).ToList();
        return [players.Count, players.Count(player => player.Owner.Layer is Layers.Avatar or Layers.Wall)];
    }

    /// <summary>In per cent.</summary>
    public static int GetBattery() => Platform.Kind switch
    {
        PlatformKind.Android => AndroidUtil.GetBatteryLevel(),
        PlatformKind.Ios => (int)(iosUtil.GetBatteryLevel() * 100),
        _ => 100,
    };

    /// <summary>Bars of signal: 4 for a phone on a local network, else 1.</summary>
    public static int GetWifi() => Platform.Kind is PlatformKind.Android or PlatformKind.Ios
        && Connectivity.Current == Reachability.LocalAreaNetwork ? 4 : 1;

    public static string size2string(long size) => ByteSize.size2string(size);

    /// <summary>Does nothing; scripts may still call it.</summary>
    public void CheckPing(string mIp) { }

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        base.OnStart();
        LOG_FILE_PATH = $"{Platform.WritableFolder}/{LOG_FILE_PATH}";
    }

    protected override void OnOverlay()
    {
        if (!isOpenGUI)
            return;
        DrawRate();
        if (isOpenRecord && mLogList.Count > 0)
            DrawRecord();
    }

    private protected override void OnSample()
    {
        if (!isStartListener || FPS_LIMIT_FIRST <= 0 || mFps >= FPS_LIMIT_FIRST)
        {
            mFpsLimitFirst.Clear();
            mFpsLimitSecond.Clear();
            return;
        }

        var raisedSecond = mFps < FPS_LIMIT_SECOND && CountAndRaise(mFpsLimitSecond, FPS_LIMIT_SECOND_TIME, eventSecond, true);
        CountAndRaise(mFpsLimitFirst, FPS_LIMIT_FIRST_TIME, eventFirst, mayRaise: !raisedSecond);
        if (isOpenRecord && Platform.Kind != PlatformKind.Windows)
            Record();
    }

    private bool CountAndRaise(List<float> run, int every, string eventID, bool mayRaise)
    {
        run.Add(mFps);
        if (!mayRaise || isEnergyCons || every == 0 || run.Count % every != 0)
            return false;
        CLuaManager.getInstance().callFunction("HandleEvent", eventID, (object?)null);
        return true;
    }

    private void Record()
    {
        mLogList.Add($"{DateTime.Now}  " + Invariant($"{FPS_F2}/{FPS_LIMIT_FIRST}|{mFps}"));
        if (mLastLog)
        {
            mLastLog = false;
            return;
        }
        // A row that failed to be written is tried again at the next slow second.
        ProfileFile.AppendRow(LOG_FILE_PATH, mFps, mMs, withHeading: !mIsInited);
        (mIsInited, mLastLog) = (true, true);
    }

    private void DrawRate()
    {
        (mStyle.FontSize, mStyle.Color) = (Screen.Height * fontSizeFps / 1080, RateColor(FPS_LIMIT_FIRST, FPS_LIMIT_SECOND));
        var players = GetPlayerCount();
        string[] lines = [RateText, $"{Screen.Width} {Screen.Height}", $"count：{players[1]}", $"total：{players[0]}"];
        for (var k = 0; k < lines.Length; k++)
        {
            var top = (int)(Screen.Height * 0.85 + Screen.Height * 0.025 * k);
            Gui.Label(new Rect((int)(Screen.Width * 0.01), top, 200, 20), lines[k], mStyle);
        }
    }

    private void DrawRecord()
    {
        var rates = mLogList.Select(sample =>
            float.Parse(sample.AsSpan(sample.LastIndexOf('|') + 1), CultureInfo.InvariantCulture)).ToList();
        var veryLow = rates.Count(rate => rate < FPS_LIMIT_SECOND);
        var low = rates.Count(rate => rate >= FPS_LIMIT_SECOND && rate < FPS_LIMIT_FIRST);
        mStyle.FontSize = fontSizeLog;
        Gui.Gap(140);
        Gui.Label("log path == " + LOG_FILE_PATH, mStyle);
        using (Gui.Column(isBoxed: true))
        using (Gui.ScrollView(ref mLogScroll))
        {
            mStyle.Color = ToolColors.Yellow;
            Gui.Label($"less {FPS_LIMIT_FIRST} fps count == {low}", mStyle);
            mStyle.Color = ToolColors.Red;
            Gui.Label($"less {FPS_LIMIT_SECOND} fps count == {veryLow}", mStyle);
        }
    }
}
