namespace Caravan.Client;

// Every zip is downloaded and checked before the first is unpacked, and the new version is saved last. So a patch that is cut
// short at any point is offered again by the next start, and applying it twice does no harm. One that is cut short while it is
// being unpacked is finished from the disk instead, since the next start may have no network and must not run half of it.
public sealed partial class CHotfixManager
{
    private const int FramesADot = 30;
    private const int MostDots = 3;
    private const string NoRoomText = "资源解压失败\n请检查存储空间后重试";
    private const string NoNetworkText = "资源下载失败\n请检查网络后重试";
    private const string NoRoomForDownloadText = "资源下载失败\n请检查存储空间后重试";

    // A signature in DER takes 139 bytes on the largest curve.
    private const int LongestSignature = 4096;

    // In the game data while the checked zips of these versions are being unpacked.
    private const string UnpackingKey = "unpackingVersions";

    private PatchZip[] _zips = [];
    private ZipJob? _job;

    /// <summary>The most bytes that the zips may have together, as the version service announced them, if it did.</summary>
    private long? _ceiling;
    private bool _isResuming;
    private bool _areZipsWhole;
    private Stage m_updateStage;
    private int m_numLoadZip;
    private int m_numUnpackZip;
    private string m_strNotice = "";
    private int m_dotIndex;

    private enum Stage
    {
        Idle,
        Downloading,
        Unpacking,
        Done,
    }

    protected override void OnFrame()
    {
        var bar = CLoadSlider.Instance();
        if (m_updateStage == Stage.Done)
        {
            IsOn = false;
            CSendPoint.SendPointData(CSendPoint.POINT_TYPE.CHECK_HOTFIX_SUCC);
            HandOver();
            bar.CloseLoadSliderUI();
            Destroy();
            return;
        }

        bar.UpdateProgress((float)(m_updateStage == Stage.Downloading ? m_numLoadZip : m_numUnpackZip) / _zips.Length);
        if (FrameClock.Frame % FramesADot == 0)
        {
            m_dotIndex = (m_dotIndex + 1) % MostDots;
            ShowNotice(m_strNotice);
        }
    }

    /// <summary>Whether the whole file came. If not, the log says why.</summary>
    private static bool Arrived(HttpCall download)
    {
        switch (download)
        {
            case { Succeeded: true }:
                return true;
            case { RedirectTarget: { } target }:
                EngineLog.Error($"Request finished Fail Maybe is 404 {target}");
                break;
            case { Outcome: HttpOutcome.Answered }:
                EngineLog.Warning("Request finished Successfully, but the server sent an error. "
                    + $"Status Code: {download.Status}-{download.StatusText} Message: {download.Text}");
                break;
            case { Outcome: HttpOutcome.Aborted }:
                EngineLog.Warning("Request Aborted!");
                break;
            case { Outcome: HttpOutcome.ConnectTimedOut }:
                EngineLog.Error("Connection Timed Out!");
                break;
            case { Outcome: HttpOutcome.TimedOut }:
                EngineLog.Error("Processing the request Timed Out!");
                if (download.Error is { Length: > 0 } why)
                    EngineLog.Error(why);
                break;
            case { Outcome: HttpOutcome.NotSaved }:
                EngineLog.Error($"The download cannot be written to the disk: {download.Error}");
                break;
            default:
                var cause = download.Failure is { } failure ? $"{failure.Message}\n{failure.StackTrace}" : "No Exception";
                EngineLog.Error($"Request Finished with Error! {cause}");
                break;
        }
        return false;
    }

    private void ShowNotice(string notice)
    {
        m_strNotice = notice;
        CLoadSlider.Instance().SetTextTips(notice + new string('.', m_dotIndex + 1));
    }

    private HttpCall Download(string link, long maxLength, string? savePath = null) => _request = new HttpCall(link)
    {
        SavePath = savePath,
        MaxLength = maxLength,
        FollowRedirects = false,
        StallTimeout = UpdateStep.Patience,
        Headers = { ["Cache-Control"] = "no-cache" },
    }.Send();

    private void DownloadFrom(int index)
    {
        // No later start may take a zip that is still to be checked for one that has been.
        if (!UpdateStep.Try(() => GameData.getInstance().Delete(UnpackingKey)))
        {
            OfferRetry(NoRoomForDownloadText, () => DownloadFrom(index));
            return;
        }

        CLoadSlider.Instance().CreateLoadSliderUI();
        (m_updateStage, m_numLoadZip, IsOn) = (Stage.Downloading, index, true);
        StartTask(DownloadZip());
    }

    private IEnumerator<Wait> DownloadZip()
    {
        var zip = _zips[m_numLoadZip++];
        ShowNotice($"正在拼命下载资源: {m_numLoadZip}/{_zips.Length}");
        DB.Log($"Hotfix AsyncDownloadZip : {zip.Link}");
        var download = Download(zip.Link, LeftToDownload(), zip.SavePath);
        yield return Wait.For(download);

        var isSound = Arrived(download);
        if (isSound && BuildSettings.Current.PatchPublicKey.Length > 0)
        {
            var signature = Download(zip.Link + ".sig", LongestSignature);
            yield return Wait.For(signature);
            isSound = Arrived(signature) && UpdateStep.Try(() => zip.CheckSignature(signature.Bytes));
        }

        if (isSound)
        {
            var check = Check(zip);
            yield return Wait.For(check);
            isSound = IsWhole(check);
        }

        if (!isSound)
        {
            UpdateStep.Try(() => File.Delete(zip.SavePath));
            var text = download.Outcome == HttpOutcome.NotSaved ? NoRoomForDownloadText : NoNetworkText;
            OfferRetry(text, () => DownloadFrom(m_numLoadZip - 1));
        }
        else
        {
            StartTask(m_numLoadZip < _zips.Length ? DownloadZip() : UnpackZips());
        }
    }

    /// <summary>The ceiling of the zip that is to come: what the announced size leaves, or the build's setting.</summary>
    private long LeftToDownload()
    {
        if (_ceiling is not { } ceiling)
            return BuildSettings.Current.LargestDownload;

        var downloaded = _zips[..(m_numLoadZip - 1)]
            .Sum(zip => new FileInfo(zip.SavePath) is { Exists: true } file ? file.Length : 0);
        return Math.Max(0, ceiling - downloaded);
    }

    private IEnumerator<Wait> UnpackZips()
    {
        CLoadSlider.Instance().CreateLoadSliderUI();
        (m_updateStage, IsOn) = (Stage.Unpacking, true);
        var versions = string.Join(',', _zips.Select(zip => zip.Version).Distinct());
        var isSound = UpdateStep.Try(() => GameData.getInstance().Save(UnpackingKey, versions));
        for (m_numUnpackZip = 0; isSound && m_numUnpackZip < _zips.Length; m_numUnpackZip++)
        {
            ShowNotice($"正在解压文件({m_numUnpackZip + 1}/{_zips.Length})");
            yield return Wait.EndOfFrame;
            var zip = _zips[m_numUnpackZip];
            var unpack = _job = ZipJob.Start(zip.Link, zip.Unpack);
            yield return Wait.For(unpack);

            // Unpacking logs its own failures, all but a zip that has gone.
            var failure = unpack.Finish();
            if (failure is FileNotFoundException)
                EngineLog.Error(failure.Message);
            isSound = failure is null;
        }

        if (!isSound || !UpdateStep.Try(RecordVersion))
        {
            OfferRetry(NoRoomText, UnpackAgain);
        }
        else if (_isResuming)
        {
            (m_updateStage, IsOn, _isResuming) = (Stage.Idle, false, false);
            CLoadSlider.Instance().CloseLoadSliderUI();
            StartTask(AskServices());
        }
        else
        {
            CLoadSlider.Instance().SetTextTips("解压完毕，正在进入游戏...");
            m_updateStage = Stage.Done;
        }
    }

    private static bool IsWhole(ZipJob check)
    {
        if (check.Finish() is not { } failure)
            return true;
        EngineLog.Error(failure.Message);
        return false;
    }

    /// <summary>Reads a downloaded zip through, off the frame, as unpacking will.</summary>
    private ZipJob Check(PatchZip zip) => _job = ZipJob.Start(zip.Link, zip.CheckContent);

    /// <summary>Leaves in <see cref="_areZipsWhole"/> whether every zip is there and sound.</summary>
    private IEnumerator<Wait> CheckZips()
    {
        _areZipsWhole = true;
        foreach (var zip in _zips)
        {
            var check = Check(zip);
            yield return Wait.For(check);
            _areZipsWhole &= IsWhole(check);
        }
    }

    private void UnpackAgain() => StartTask(CheckThenUnpack());

    private IEnumerator<Wait> CheckThenUnpack()
    {
        yield return Wait.For(StartTask(CheckZips()));
        if (_areZipsWhole)
            StartTask(UnpackZips());
        else
            DownloadFrom(0);
    }

    // The zips go after the version is saved, in one write with the end of unpacking: between two writes, a kill would leave a
    // patched folder that says it is not patched. Zips that a kill leaves behind are deleted by the next start.
    private void RecordVersion()
    {
        GameData.getInstance().SaveAndDelete(GameData.key_miniVersion, _zips[^1].Version, UnpackingKey);
        foreach (var zip in _zips)
            File.Delete(zip.SavePath);
    }

    /// <summary>Deletes the zips of earlier starts, which no unpacking waits for.</summary>
    private static void DeleteLeftZips()
    {
        if (!Directory.Exists(GlobalPath.AssetRoot))
            return;
        foreach (var kind in (string[])[ASSET, LUA])
        {
            foreach (var zip in Directory.GetFiles(GlobalPath.AssetRoot, $"*_{kind}{GlobalPath.Extension_Zip}"))
                File.Delete(zip);
        }
    }

    private void OfferRetry(string text, Action retry)
    {
        (m_updateStage, IsOn) = (Stage.Idle, false);
        UpdateStep.OfferRetry(text, retry);
    }
}
