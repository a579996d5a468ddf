/*
 * Fetches a package in steps that run from frame to frame. A query callback checks the service's
 * description and queues the list file; DownloadAsset then takes one name at a time from the queue
 * and starts a task that downloads it, checks it and leaves its bytes in a buffer. OnFrame writes
 * the buffered files, which reports progress and starts the next download. When queue, downloads
 * and buffer are empty, the list on disk is compared with the folder, and whatever is missing is
 * queued again before the package counts as finished. Script callbacks run in the middle of this
 * and may change the state.
 */
using System.Text;
using Caravan.Scripting;

namespace Caravan.Client;

/// <summary>
/// Downloads a numbered sub-package while the game runs: its list, then each archive that the list names. A file that fails is
/// asked for again, without limit, until the scripts pause.
/// </summary>
[Exposed]
public sealed class CSubPackageManager : Component
{
    private const string Tag = "@@@@@subpackage_mgr =============== ";
    private const double SecondsBetweenTries = 1;

    // The service's answer is a few dozen bytes, and the list a file name for each archive.
    private const int LongestAnswer = 64 * 1024;
    private const int LongestList = 1 << 20;

    internal static CSubPackageManager? m_instance;

    /// <summary>
    /// Names still to be fetched. A name leaves when its download starts, so one in flight stands
    /// only in the task that fetches it.
    /// </summary>
    private readonly LinkedList<string> m_notDownQueue = [];
    /// <summary>
    /// Downloads in flight, each kept here until its archive check is over too, so that OnFrame
    /// starts nothing beside it.
    /// </summary>
    private readonly List<HttpCall> _downloads = [];
    private readonly List<ZipJob> _checks = [];
    /// <summary>
    /// Files that arrived and wait for OnFrame, in order of arrival. A name that arrives twice
    /// before it is written is held once.
    /// </summary>
    private readonly OrderedDictionary<string, byte[]> m_buff = [];

    private LuaFunction? m_luaFnProgress;
    private LuaFunction? m_luaFnError;
    private HttpCall? _query;

    /// <summary>The package under way, paused or not.</summary>
    private SubPackageAnswer? _package;

    private bool m_isPause;
    private bool _hasAnyArchive;
    /// <summary>
    /// The earliest real time for the next start. It holds back the whole queue, not only the file
    /// that failed.
    /// </summary>
    private double _nextTry;
    private long m_hasSize;
    private long m_hasSizeLast;
    private long m_lastUpdateTime;

    /// <summary>What the scripts' error callback is told.</summary>
    private enum Failure
    {
        EmptyList = 100,
        NoAnswer = 400,
        OtherVersion = 403,
        NoSuchPackage = 404,
        OtherPlatform = 500,
        /// <summary>
        /// Shares the number 500, so the scripts cannot tell the two apart by the code.
        /// </summary>
        SeveralFilesAtOnce = OtherPlatform,
    }

    private static int BigVersion => UtilObject.ToInt32(GameData.getInstance().GetLocalValue(GameData.key_bigVersion));

    [Exposed]
    public static CSubPackageManager getInstance() => Managers.OnMainCamera(ref m_instance);

    /// <summary>Starts on a package. Once the service has described it, it takes the place of any that is under way.</summary>
    /// <param name="fnProgress">Gets the share that is done and the bytes a second, after each file.</param>
    /// <param name="fnError">Gets one of the codes in docs/protocols.md.</param>
    [Exposed]
    public void BeginSubPackage(int index, LuaFunction? fnProgress, LuaFunction? fnError)
    {
        (m_luaFnProgress, m_luaFnError, m_isPause) = (fnProgress, fnError, false);
        var big = BigVersion;
        var link = FormattableString.Invariant(
            $"{GlobalPath.SubPackageUrl}{big}/{index}/{GlobalPath.platform_macro}/{big}_ver.txt?r={GlobalPath.mark}");
        // The callbacks and the pause flag change at once, but a package under way keeps running
        // until Begin replaces it, so its reports go to the new callbacks meanwhile.
        _query?.Abort();
        _query = new HttpCall(link) { Timeout = UpdateStep.Patience, MaxLength = LongestAnswer }.Send(ReHttpSubPackageCheck);
        EngineLog.Info($"{Tag}BeginSubPackage Url: {link}");
    }

    /// <summary>Pauses or resumes. A file that a pause interrupts is fetched after all the others.</summary>
    [Exposed]
    public void Pause(bool pause)
    {
        m_isPause = pause;
        if (!pause)
        {
            // Starts a file without looking at _nextTry or at downloads in flight, so resuming
            // while one runs gives two at once.
            DownloadAsset();
            return;
        }

        if (_downloads.Count > 0)
            DB.Log($"{Tag}Pause: {pause}");
        // Files already in the buffer are kept, and OnFrame still writes them during the pause.
        AbortDownloads();
    }

    [Exposed]
    public bool IsCanDownloadPackage() => CHotfixManager.isCanHotfix;

    protected override void OnCreate() => IsOn = false;

    protected override void OnFrame()
    {
        if (m_buff.Count > 0)
            WriteArrivals();
        else if (_downloads.Count == 0 && FrameClock.RealTime >= _nextTry)
            DownloadAsset();
    }

    protected override void OnDestroy()
    {
        _query?.Abort();
        _query = null;
        AbortDownloads();
    }

    private static string SavePath(string name) => GlobalPath.PATH_ASSETBUNDLE + name;

    private static string[] ParseList(byte[] list) => Encoding.UTF8.GetString(list).TrimStart('\uFEFF')
        .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private void ReHttpSubPackageCheck(HttpCall query)
    {
        // An answer to a query that a later call replaced, or that OnDestroy dropped, no longer
        // matches and is ignored.
        if (query != _query)
            return;
        // Cleared before any callback runs, so that a query which a callback starts is not lost.
        _query = null;
        if (query.Outcome != HttpOutcome.Answered)
        {
            Refuse(Failure.NoAnswer);
            return;
        }

        DB.Log($"{Tag}ReHttpSubPackageCheck.DataAsText: {query.Text}");
        if (!query.Succeeded || SubPackageAnswer.Parse(query.Text) is not { } package)
        {
            Refuse(Failure.NoSuchPackage);
        }
        else if (!package.IsOnTheWeb)
        {
            // Any other kind of link could copy the device's own files into the asset folder.
            EngineLog.Error($"{Tag}The link prefix is no http or https address: {package.LinkPrefix}");
            Refuse(Failure.NoSuchPackage);
        }
        else if (package.BigVersion != BigVersion)
            Refuse(Failure.OtherVersion);
        else if (package.Platform != GlobalPath.platform_macro)
            Refuse(Failure.OtherPlatform);
        else
            Begin(package);
    }

    private void Refuse(Failure failure)
    {
        DB.LogError($"{Tag}SubPackage Request Fail: {(int)failure}");
        m_luaFnError?.Call((int)failure);
    }

    private void Begin(SubPackageAnswer package)
    {
        Reset();
        _package = package;
        Directory.CreateDirectory(GlobalPath.PATH_ASSETBUNDLE);
        // checkFinish goes by the list on disk, so one left from an earlier run would stand in for
        // the new one if this download were interrupted.
        UpdateStep.Try(() => File.Delete(SavePath(package.ListName)));
        m_notDownQueue.AddLast(package.ListName);
        DownloadAsset();
    }

    /// <summary>
    /// Leaves _query, the callbacks and the pause flag alone, since a callback may just have set
    /// them for the next package.
    /// </summary>
    private void Reset()
    {
        AbortDownloads();
        m_buff.Clear();
        m_notDownQueue.Clear();
        (_package, _hasAnyArchive, _nextTry, IsOn) = (null, false, 0, false);
        m_hasSize = m_hasSizeLast = m_lastUpdateTime = 0;
    }

    private void AbortDownloads()
    {
        // The tasks stop first, so that none wakes on its aborted download and queues the name
        // again. They then never reach their own Remove calls, hence the Clear calls below.
        StopTasks();
        _downloads.ForEach(download => download.Abort());
        _downloads.Clear();
        _checks.ForEach(check => check.Stop());
        _checks.Clear();
    }

    private void DownloadAsset()
    {
        if (_package is not { } package || m_isPause)
            return;

        IsOn = true;
        // An empty queue is not yet the end: a file in flight or in the buffer may still fail and
        // come back.
        if (m_notDownQueue.First?.Value is { } name)
        {
            m_notDownQueue.RemoveFirst();
            StartTask(AsyncDownloadAsset(package, name));
        }
        else if (_downloads.Count == 0 && m_buff.Count == 0 && checkFinish(package))
        {
            DownLoadFinish(package);
        }
    }

    private IEnumerator<Wait> AsyncDownloadAsset(SubPackageAnswer package, string name)
    {
        var link = Util.EscapeCharacter($"{package.LinkPrefix}{name}?r={GlobalPath.mark}");
        var most = name == package.ListName ? LongestList : package.ArchiveCeiling;
        var download = new HttpCall(link) { StallTimeout = UpdateStep.Patience, MaxLength = most }.Send();
        _downloads.Add(download);
        yield return Wait.For(download);

        var isSound = false;
        // An empty list passes, so that TakeList can report it as EmptyList; an empty archive is
        // fetched again.
        if (!download.Succeeded)
            reEnqueue(name, $"fail : {download.Error}");
        else if (download.ExpectedLength is null)
            reEnqueue(name, $"exception : {name} came without its length.");
        else if (download.ExpectedLength != download.Bytes.Length)
            reEnqueue(name);
        else if (download.Bytes.Length == 0 && name != package.ListName)
            reEnqueue(name, $"fail : {name} is empty.");
        else
            isSound = true;

        // An archive is read through off the frame, and counts as in flight meanwhile, so that a damaged one of the right
        // length is fetched again rather than counted.
        if (isSound && name != package.ListName)
        {
            var check = ZipJob.Start(name, reading => reading.ReadThrough(new MemoryStream(download.Bytes), checksNames: false));
            _checks.Add(check);
            yield return Wait.For(check);

            _checks.Remove(check);
            if (check.Finish() is { } failure)
            {
                isSound = false;
                reEnqueue(name, $"exception : {failure.Message}");
            }
        }

        _downloads.Remove(download);
        if (isSound)
            m_buff[name] = download.Bytes;
    }

    private void reEnqueue(string name, string? reason = null)
    {
        if (reason is not null)
            EngineLog.Error($"{Tag}AsyncDownloadAsset {reason}");
        // Goes to the front, so the failed file is the next to be tried.
        m_notDownQueue.AddFirst(name);
        _nextTry = FrameClock.RealTime + SecondsBetweenTries;
    }

    private void WriteArrivals()
    {
        if (m_buff.Count > 1)
            m_luaFnError?.Call((int)Failure.SeveralFilesAtOnce);
        // The package is read again each round, because a callback, a Reset or the finish may have
        // cleared it.
        while (m_buff.Count > 0 && _package is { } package)
        {
            var (name, bytes) = m_buff.GetAt(0);
            m_buff.RemoveAt(0);
            if (name == package.ListName)
                TakeList(package, bytes);
            else
                TakeArchive(package, name, bytes);
            // After a failed write _nextTry lies a second ahead, so nothing starts here and
            // OnFrame makes the next try.
            if (FrameClock.RealTime >= _nextTry)
                DownloadAsset();
        }
    }

    private void TakeList(SubPackageAnswer package, byte[] list)
    {
        // "a.zip, b.zip,," gives two names. A byte order mark would otherwise stick to the first
        // one.
        var names = ParseList(list);
        if (names.Length == 0)
        {
            CallProgress(package);
            Reset();
            m_luaFnError?.Call((int)Failure.EmptyList);
        }
        else if (!names.All(RelativePath.IsFileName) || names.Contains(package.ListName))
        {
            Reset();
            Refuse(Failure.NoSuchPackage);
        }
        else if (Write(package.ListName, list))
        {
            // Only a list that is on disk queues its names; if the write fails, Write has queued
            // the list itself again.
            Array.ForEach(names, name => m_notDownQueue.AddLast(name));
            CallProgress(package);
        }
    }

    private void TakeArchive(SubPackageAnswer package, string name, byte[] bytes)
    {
        // An archive already on disk is kept as it is, but the downloaded bytes still count
        // towards the progress.
        if (File.Exists(SavePath(name)))
        {
            DB.Log($"{Tag}File Exists {name}");
        }
        else if (!Write(name, bytes))
        {
            return;
        }

        m_hasSize += bytes.Length;
        CallProgress(package);
        // Set after the report, so the first archive reports its share of the size even when the
        // queue is already empty.
        _hasAnyArchive = true;
    }

    private bool Write(string name, byte[] bytes)
    {
        // checkFinish takes a file that exists for a complete one, so a half-written file must
        // never appear under its final name.
        var isWritten = UpdateStep.Try(() => AtomicFile.Write(SavePath(name), bytes));
        if (!isWritten)
            reEnqueue(name, $"exception : {name} cannot be written.");
        return isWritten;
    }

    /// <summary>Queues whatever is still missing, which may be the list itself. True when nothing is.</summary>
    private bool checkFinish(SubPackageAnswer package)
    {
        var list = SavePath(package.ListName);
        var names = File.Exists(list) ? ParseList(File.ReadAllBytes(list)) : [package.ListName];
        foreach (var name in names.Where(name => !File.Exists(SavePath(name))))
            m_notDownQueue.AddLast(name);
        return m_notDownQueue.Count == 0;
    }

    private void DownLoadFinish(SubPackageAnswer package)
    {
        IsOn = false;
        // Cleared before the callback, so that a call to Pause from there cannot finish the
        // package a second time.
        _package = null;
        DB.Log($"{Tag}DownLoadFinish package id: {package.Number}");
        GameData.getInstance().Save(GameData.key_subpackageIndex, package.Number);
        CallProgress(package);
        Reset();

        // The progress callback may have asked for the next package, whose callbacks these now are.
        if (_query is null)
            m_luaFnProgress = m_luaFnError = null;
    }

    private void CallProgress(SubPackageAnswer package)
    {
        if (m_luaFnProgress is null)
            return;

        // With a size of 4,000,000, 1,000,000 bytes give 0.25. Names listed twice or a low
        // announced size could push the sum past the size, hence the cap at 1.
        var share = package.Size < 1 ? 0 : Math.Min(1, (float)m_hasSize / package.Size);
        var ratio = m_notDownQueue.Count == 0 && _hasAnyArchive ? 1 : share;
        var now = Util.getMs();
        // Two files written in one frame are almost no time apart, so the span is at least the
        // frame's own length and never under 1 ms.
        var milliseconds = Math.Max(1, Math.Max(now - m_lastUpdateTime, Math.Round(FrameClock.DeltaTime * 1000.0)));
        // The first report has no earlier time to measure from and gives 0. Later, 300,000 bytes
        // in 1,500 ms give 200,000.
        var speed = m_lastUpdateTime < 1 ? 0 : (int)((m_hasSize - m_hasSizeLast) / (milliseconds / 1000));
        (m_hasSizeLast, m_lastUpdateTime) = (m_hasSize, now);
        m_luaFnProgress.Call(ratio, speed);
    }
}
