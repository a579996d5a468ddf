namespace Caravan.Client;

/// <summary>
/// Unpacks the first package from the packaged folder into the writable one, once for each installed build. The marker is
/// saved last, so a start that is cut short is simply done again. Zips are unpacked off the frame, and counted on it.
/// A zip that fails is offered another try; one that fails the same way again is damaged for good and left out, so that the
/// game starts on the defaults of its assets. Only a full disk is offered tries without end, since the player can mend it.
/// </summary>
public sealed class CCopyStreamingToLocal : Component
{
    private const string FLAG_KEY = "copyStreamingToLocal";
    private const string WaitingText = "请稍候，首次进入游戏需要解压少量资源，该过程不消耗流量";
    private const string NoRoomText = "资源解压失败\n请检查存储空间后重试";
    private const string FailureText = "资源解压失败\n请重试";

    // Reading the packaged folder is slow on phones, so this many zips are read side by side.
    private const int Readers = 8;

    private static CCopyStreamingToLocal? m_instance;

    private EVENT_ELEMENT? mCallback;
    private object? mCallbackParam;
    private int mTotal;
    private int mCurrent;
    private readonly List<ZipJob> _jobs = [];

    // How each zip failed in this try and in the one before.
    private Dictionary<string, string> _failures = [];
    private Dictionary<string, string> _lastFailures = [];
    private bool _isOutOfRoom;

    public static CCopyStreamingToLocal GetInstance() => Managers.OnMainCamera(ref m_instance);

    public void StartCopy(EVENT_ELEMENT? onFinish, object? param = null)
    {
        if (GameData.getInstance().GetLocalValue(FLAG_KEY) is not null)
        {
            onFinish?.Invoke(param);
            return;
        }

        (mCallback, mCallbackParam) = (onFinish, param);
        Begin();
    }

    public void UpdateProgress()
    {
        CLoadSlider.Instance().SetTextTips($"{WaitingText}({mCurrent}/{mTotal})");
        CLoadSlider.Instance().UpdateProgressReal((float)mCurrent / mTotal);
        if (mCurrent == mTotal)
            CompleteCopy();
    }

    public void CompleteCopy()
    {
        if (!UpdateStep.Try(() => GameData.getInstance().Save(FLAG_KEY, 1)))
        {
            OfferAnotherTry();
            return;
        }

        EngineLog.Info("首包资源解压完毕!");
        StopTasks();
        IsOn = false;
        CLoadSlider.Instance().CloseLoadSliderUI();
        mCallback?.Invoke(mCallbackParam);
    }

    public string ParseNameGetPath(string strName) => GlobalPath.PATH_ASSETBUNDLE_STREAMING + strName + GlobalPath.Extension_Zip;

    protected override void OnCreate() => IsOn = false;

    protected override void OnDestroy() => _jobs.ForEach(job => job.Stop());

    private static void EmptyAssetFolder()
    {
        Directory.CreateDirectory(GlobalPath.PATH_ASSETBUNDLE);
        Util.DeleteDirectory(GlobalPath.PATH_ASSETBUNDLE, false);
    }

    private void Begin()
    {
        string[] zips = [];
        if (!UpdateStep.Try(() => zips = CDefaultAssetManager.getInstance().GetFirstAssets(GlobalPath.Extension_Zip)))
        {
            // Otherwise the next try would take the half-read list for the whole.
            CDefaultAssetManager.m_instance = null;
            OfferAnotherTry();
        }
        else if (zips.Length == 0)
        {
            EngineLog.Error("error : 首包资源为空");
            CompleteCopy();
        }
        else
        {
            UnpackAll(zips);
        }
    }

    private void UnpackAll(string[] zips)
    {
        (mTotal, mCurrent, _lastFailures, _failures, _isOutOfRoom) = (zips.Length, 0, _failures, [], false);
        CLoadSlider.Instance().CreateLoadSliderUI();
        CLoadSlider.Instance().SetTextTips(WaitingText);
        IsOn = true;
        if (!UpdateStep.Try(EmptyAssetFolder))
        {
            OfferAnotherTry();
            return;
        }

        foreach (var share in zips.Chunk(zips.Length / Readers + 1))
            StartTask(runCopy(share));
    }

    private IEnumerator<Wait> runCopy(string[] zips)
    {
        foreach (var path in zips.Select(ParseNameGetPath))
        {
            if (Platform.IsEditor)
            {
                var error = $"首包资源解压失败，平台错误：{Platform.Kind}";
                EngineLog.Error(error);
                Count(path, error);
                continue;
            }

            var read = HttpCall.ReadFile(Platform.Kind == PlatformKind.Ios ? Util.EscapeCharacter(path) : path);
            yield return Wait.For(read);
            if (!read.Succeeded)
            {
                EngineLog.Error($"{read.Url}\n首包资源解压失败：{read.Error}");
                Count(path, read.Error);
                continue;
            }

            var (isWhole, folder) = (false, GlobalPath.PATH_ASSETBUNDLE);
            var unpack = ZipJob.Start(path, reading =>
                isWhole = UtilityZip.UnzipFile(new MemoryStream(read.Bytes), folder, null, null, reading));
            _jobs.Add(unpack);
            yield return Wait.For(unpack);
            _jobs.Remove(unpack);

            // A damaged archive is thrown; a file that cannot be written has been logged.
            var failure = unpack.Finish();
            if (failure is not null)
                EngineLog.Error(failure.Message);
            else if (!isWhole)
                failure = unpack.Reading.Failure ?? new IOException($"{path} was not unpacked.");

            if (failure is null)
                Count(path, null);
            else
                Count(path, failure.Message, isMendable: NoRoomException.IsNoRoom(failure));
        }
    }

    /// <param name="failure">How the zip failed, or null when it is unpacked.</param>
    /// <param name="isMendable">Whether the player can mend the failure, so that it is never taken as for good.</param>
    private void Count(string zip, string? failure, bool isMendable = false)
    {
        if (failure is not null && !isMendable && _lastFailures.GetValueOrDefault(zip) == failure)
        {
            EngineLog.Error($"{zip} is left out, since it failed the same way again: its assets come from the defaults.");
            failure = null;
        }

        if (failure is null)
        {
            mCurrent++;
            UpdateProgress();
        }
        else
        {
            _failures[zip] = failure;
            _isOutOfRoom |= isMendable;
        }

        if (_failures.Count > 0 && mCurrent + _failures.Count == mTotal)
            OfferAnotherTry();
    }

    private void OfferAnotherTry()
    {
        IsOn = false;
        UpdateStep.OfferRetry(_isOutOfRoom ? NoRoomText : FailureText, Begin);
    }
}
