/*
 * While switched on, this component is the log's subscriber. HangleLog sorts each entry into a
 * list by kind and also queues errors and exceptions, which OnFrame writes to the file once a
 * frame. OnOverlay draws the buttons and whichever lists are switched on. A null outpath means
 * that nothing is written, while the lists go on filling.
 */
namespace Caravan.Client;

/// <summary>
/// Lists messages, errors and warnings on the screen, and copies errors to "outLog.txt" in the writable folder.
/// While it is on, the log hub hears nothing.
/// </summary>
public sealed class ShowDebugInPhone : Component
{
    public readonly List<LogData> logDatas = [];
    public readonly List<LogData> errorDatas = [];
    public readonly List<LogData> warningDatas = [];

    public bool open;
    public bool showStack;
    public bool showLog;
    public bool showError;
    public bool showWarning;

    /// <summary>
    /// Each error adds two texts, the message and then the stack.
    /// </summary>
    private static readonly List<string> mWriteTxt = [];

    private readonly LabelStyle _style = new();
    private Vector2 uiLog;
    private Vector2 uiError;
    private Vector2 uiWarning;
    private string? outpath;

    protected override void OnStart()
    {
        outpath = Platform.WritableFolder + "/outLog.txt";
        // Each start begins with an empty record; deleting a file that does not exist raises no
        // error.
        File.Delete(outpath);
        Owner.KeepAcrossScenes();
    }

    protected override void OnSwitchOn() => EngineLog.Subscriber = HangleLog;

    protected override void OnSwitchOff() => EngineLog.Subscriber = null;

    protected override void OnFrame()
    {
        if (mWriteTxt.Count > 0 && outpath is not null)
            Write(outpath);
        // Cleared even without a path, so the queue cannot grow once writing has been given up. It
        // also drops the complaint that a failed Write may have queued just before.
        mWriteTxt.Clear();
    }

    protected override void OnOverlay()
    {
        using (Gui.Row(isBoxed: true))
        {
            if (Button(">>Open", width: 0.2f))
            {
                open = !open;
                // OnOverlay draws the lists without looking at open, so closing the panel has to
                // switch them off too.
                if (!open)
                    HideLists();
            }
            if (open)
                DrawButtons();
        }
        if (showLog)
            DrawList(logDatas, Color.White, ref uiLog);
        if (showError)
            DrawList(errorDatas, ToolColors.Red, ref uiError);
        if (showWarning)
            DrawList(warningDatas, ToolColors.Yellow, ref uiWarning);
    }

    private static bool Button(string text, float width = 0.15f) => Gui.Button(text, Screen.Width * width, Screen.Height * 0.1f);

    private void HangleLog(LogEntry entry)
    {
        var data = LogData.Init(entry.Message, entry.StackTrace);
        switch (entry.Kind)
        {
            case LogKind.Log:
                logDatas.Add(data);
                break;
            case LogKind.Warning:
                warningDatas.Add(data);
                break;
            // Only these two kinds reach the file; plain messages and warnings stay in memory.
            case LogKind.Error or LogKind.Exception:
                errorDatas.Add(data);
                mWriteTxt.AddRange(data.output, data.stack);
                break;
        }
    }

    private void Write(string path)
    {
        try
        {
            // A line feed after each text, on Windows too, as inside the stack traces that it writes.
            File.AppendAllText(path, string.Concat(mWriteTxt.Select(text => text + "\n")));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // This error would be queued for the same file, and fail again in every frame.
            outpath = null;
            EngineLog.Error($"{path} cannot be written, and is given up: {failure.Message}");
        }
    }

    private void DrawButtons()
    {
        if (Button("清理"))
        {
            // This empties only what is shown; the file and the queue for it are left alone.
            logDatas.Clear();
            errorDatas.Clear();
            warningDatas.Clear();
            HideLists();
        }
        // Exclusive or flips a switch when its button returns true and otherwise keeps its value,
        // so several lists can be on together.
        showStack ^= Button("显示堆栈");
        showLog ^= Button($"显示log日志:{showLog}");
        showError ^= Button($"显示error日志:{showError}");
        showWarning ^= Button($"显示warning日志:{showWarning}");
    }

    private void HideLists() => showLog = showError = showWarning = false;

    /// <summary>
    /// The scroll position is passed by reference because each list keeps its own from one drawing
    /// to the next.
    /// </summary>
    private void DrawList(List<LogData> list, Color color, ref Vector2 scroll)
    {
        _style.Color = color;
        using (Gui.Column(isBoxed: true))
        using (Gui.ScrollView(ref scroll, alwaysShowsBars: true))
        {
            // By index, since drawing may log.
            for (var i = 0; i < list.Count; i++)
            {
                Gui.Label(list[i].output, _style);
                if (showStack)
                    Gui.Label(list[i].stack, _style);
            }
        }
    }
}
