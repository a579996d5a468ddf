namespace Caravan.Client;

/// <summary>
/// Unpacks the first package from the packaged folder into the writable one, once for each installed build. The marker is
/// saved last, so a start that is cut short is simply done again.
/// </summary>
public sealed class CCopyStreamingToLocal : Component
{
    private const string FLAG_KEY = "copyStreamingToLocal";
    private const string WaitingText = "请稍候，首次进入游戏需要解压少量资源，该过程不消耗流量";
    private const string FailureText = "资源解压失败\n请检查存储空间后重试";

    // Reading the packaged folder is slow on phones, so this many zips are read side by side.
    private const int Readers = 8;

    private static CCopyStreamingToLocal? m_instance;

    private EVENT_ELEMENT? mCallback;
    private object? mCallbackParam;
    private int mTotal;
    private int mCurrent;
    private int _failures;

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

    private static bool Unpack(HttpCall read)
    {
        if (read.Succeeded)
        {
            var isWhole = false;
            return UpdateStep.Try(() => isWhole = UtilityZip.UnzipFile(read.Bytes, GlobalPath.PATH_ASSETBUNDLE)) && isWhole;
        }

        EngineLog.Error($"{read.Url}\n首包资源解压失败：{read.Error}");
        return false;
    }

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
        (mTotal, mCurrent, _failures) = (zips.Length, 0, 0);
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
                EngineLog.Error($"首包资源解压失败，平台错误：{Platform.Kind}");
                Count(isUnpacked: false);
                continue;
            }

            var read = HttpCall.ReadFile(Platform.Kind == PlatformKind.Ios ? Util.EscapeCharacter(path) : path);
            yield return Wait.For(read);
            Count(Unpack(read));
        }
    }

    private void Count(bool isUnpacked)
    {
        if (isUnpacked)
        {
            mCurrent++;
            UpdateProgress();
        }
        else
        {
            _failures++;
        }

        if (_failures > 0 && mCurrent + _failures == mTotal)
            OfferAnotherTry();
    }

    private void OfferAnotherTry()
    {
        IsOn = false;
        UpdateStep.OfferRetry(FailureText, Begin);
    }
}
