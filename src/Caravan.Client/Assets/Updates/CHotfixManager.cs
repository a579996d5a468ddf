using System.Globalization;
using static Caravan.Client.CSendPoint;

namespace Caravan.Client;

/// <summary>
/// Brings the scripts and assets up to date before the scripts start. This half asks the services and the player; a service
/// that gives no usable answer only means that the game starts as it is.
/// </summary>
[Exposed]
public sealed partial class CHotfixManager : Component
{
    // The name parts of a version's two zips.
    internal const string LUA = "lua";
    internal const string ASSET = "assets";

    private const int TestChannel = 3;

    // The audit's and the version service's answers are a few dozen bytes, or some kilobytes for a long list of versions.
    private const int LongestAnswer = 1 << 20;

    /// <summary>The audit's verdict: whether this build may be patched and may download sub-packages.</summary>
    [Exposed] public static bool isCanHotfix = true;

    private static CHotfixManager? m_instance;

    private EVENT_VOID? m_hotfixFn;
    private HttpCall? _request;

    public static CHotfixManager GetInstance() => Managers.OnMainCamera(ref m_instance);

    /// <param name="pFun">Runs once, patched or not, unless the player leaves to get a newer application.</param>
    public void BeginHotfix(EVENT_VOID pFun)
    {
        m_hotfixFn = pFun;
        if (BuildSettings.Current.PatchPublicKey.Length == 0)
        {
            var plain = GlobalPath.HotfixUrlDownload.StartsWith("http://", StringComparison.Ordinal) ? ", over plain HTTP" : "";
            EngineLog.Warning($"Patches are taken unsigned{plain}: {BuildSettings.FileName} has no \"patchPublicKey\".");
        }

        _zips = PatchZip.Of(GameData.getInstance().GetLocalValue(UnpackingKey)?.Split(',') ?? []);
        if (_zips.Length == 0)
            UpdateStep.Try(DeleteLeftZips);
        StartTask(_zips.Length > 0 ? Resume() : AskServices());
    }

    protected override void OnCreate() => IsOn = false;

    protected override void OnDestroy()
    {
        _request?.Abort();
        _job?.Stop();
    }

    private static int? Number(string? text) => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;

    private static int? LocalNumber(string key) => Number(GameData.getInstance().GetLocalValue(key));

    /// <summary>Takes the audit's verdict, if the answer holds one. True when that is leave to patch.</summary>
    private static bool ReCheckAudit(HttpCall audit)
    {
        Dictionary<string, object?>? answer = null;
        if (!audit.Succeeded || !UpdateStep.Try(() => answer = Util.Decode(audit.Text)))
            return false;

        var verdict = PlainJson.ToText(answer?.GetValueOrDefault("res"));
        EngineLog.Info($"ReCheckAudit.DataAsText: {verdict}");
        return Number(verdict) is { } objections && (isCanHotfix = objections == 0);
    }

    private static string VersionLink(int big, int mini)
    {
        var channel = GlobalPath.external_test ? TestChannel : (int)SDKPlatform.CUR_PLATFORM;
        return FormattableString.Invariant(
            $"{GlobalPath.HotfixUrl}&channelid={channel}&lastsvn={mini}&flag=1?r={ServerConfig.market}{big}{mini}");
    }

    /// <summary>Finishes a patch whose unpacking a kill cut short, when its zips are still whole; else asks the services.</summary>
    private IEnumerator<Wait> Resume()
    {
        yield return Wait.For(StartTask(CheckZips()));
        _isResuming = _areZipsWhole;
        if (!_isResuming)
            UpdateStep.Try(DeleteLeftZips);
        StartTask(_isResuming ? UnpackZips() : AskServices());
    }

    private HttpCall Ask(string link) =>
        _request = new HttpCall(link) { Timeout = UpdateStep.Patience, MaxLength = LongestAnswer }.Send();

    private IEnumerator<Wait> AskServices()
    {
        var audit = Ask(GlobalPath.ApplyHotfixUrl);
        yield return Wait.For(audit);
        if (!ReCheckAudit(audit)
            || LocalNumber(GameData.key_bigVersion) is not { } big || LocalNumber(GameData.key_miniVersion) is not { } mini)
        {
            HandOver();
            yield break;
        }

        CLoginManager.getInstance().SetTransView(null, CLoginManager.logo_developers, "拼命检查更新中，请耐心等待...");
        var query = Ask(VersionLink(big, mini));
        EngineLog.Info($"BeginHotfix Path: {query.Url}");
        SendPointData(POINT_TYPE.CHECK_HOTFIX);
        yield return Wait.For(query);
        ReHttpHotfixCheck(query, big);
    }

    private void ReHttpHotfixCheck(HttpCall query, int bigVersion)
    {
        CLoginManager.getInstance().SetTransTxt("");
        if (query.Outcome == HttpOutcome.Answered)
            EngineLog.Info($"ReHttpHotfixCheck.DataAsText: {query.Text}");
        else
            EngineLog.Warning($"ReHttpHotfixCheck: {query.Error}");

        if (!query.Succeeded || VersionAnswer.Parse(query.Text) is not { } answer)
            HandOver();
        else if (bigVersion >= answer.LowestBigVersion)
            OfferPatch(answer);
        else
            OfferApplication(answer);
    }

    private void OfferApplication(VersionAnswer answer)
    {
        if (answer.WebPage is not { } page)
        {
            HandOver();
            EngineLog.Error($"Have big version but the url is null or not http: {answer.Page}");
        }
        else if (answer.UpdateMode is VersionAnswer.UpdateRequired or VersionAnswer.UpdateOffered)
        {
            CLoginManager.getInstance().ShowAlertUI("有新版本啦！\n更多的玩法和内容等着你哦！", "前往下载", _ => LeaveFor(page),
                answer.UpdateMode == VersionAnswer.UpdateOffered ? _ => OfferPatch(answer) : null);
        }
        else
        {
            HandOver();
        }

        static void LeaveFor(Uri page)
        {
            Platform.OpenPage(page);
            Platform.Quit();
        }
    }

    private void OfferPatch(VersionAnswer answer)
    {
        if (answer is { HasPatches: true, HasFewVersions: true, HasPlainVersions: true })
        {
            CLoginManager.getInstance().ShowAlertUI($"检查到有[00FF00]{answer.Size}[-]可更新资源包\n请点击更新", "更新", Accept, null);
            return;
        }

        if (answer is { HasPatches: true, HasFewVersions: false })
        {
            EngineLog.Error($"The patch is refused: it lists {answer.Versions.Length} versions, "
                + $"more than the {VersionAnswer.MostVersions} that one patch may have.");
        }
        else if (answer.HasPatches)
        {
            EngineLog.Error($"The patch is refused: \"{string.Join(',', answer.Versions)}\" is no list of plain version names.");
        }
        HandOver();

        void Accept(SceneObject? button)
        {
            SendPointData(POINT_TYPE.CHECK_HOTFIX_START);
            _ceiling = answer.Ceiling;
            _zips = PatchZip.Of(answer.Versions);
            DownloadFrom(0);
        }
    }

    private void HandOver()
    {
        (var next, m_hotfixFn) = (m_hotfixFn, null);
        next?.Invoke();
    }
}
