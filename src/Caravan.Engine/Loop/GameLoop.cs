using System.Collections.Concurrent;

namespace Caravan.Engine;

/// <summary>
/// The running engine. Making one starts it afresh on the calling thread, which becomes the main thread; disposing of it
/// destroys every object. A process runs one at a time.
/// </summary>
public sealed class GameLoop : IDisposable
{
    private static GameLoop? s_current;

    private readonly ConcurrentQueue<Action> _posted = new();

    public GameLoop(IHost host, GameOptions options)
    {
        if (s_current is not null)
            throw new InvalidOperationException("An engine is running already. Dispose of it first.");

        // This fails when the data folder cannot be made, and then no engine must count as running.
        Platform.Reset(options);
        s_current = this;
        Host = host;

        EngineLog.Reset(host);
        FrameClock.Reset(host.Now);
        Preferences.Reset(options.PreferencesFile);
        BuiltInResources.Reset(options);
        Screen.Reset(options.ScreenWidth, options.ScreenHeight);
        Controls.Reset();
    }

    public static GameLoop Current => s_current ?? throw new InvalidOperationException("No engine is running.");

    public IHost Host { get; }

    /// <summary>Has the main thread run the action early in the next frame. Any thread may call this.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>Runs frames at the target rate until the game quits or so many have run.</summary>
    public void Run(long frames = long.MaxValue)
    {
        var due = Host.Now;
        for (; frames > 0 && !Platform.IsQuitting; frames--)
        {
            Step();

            // Each frame is due one period after the last was due, so that oversleeping does not lower the rate.
            var now = Host.Now;
            due = Math.Max(now, due + (FrameClock.TargetFrameRate > 0 ? 1.0 / FrameClock.TargetFrameRate : 0));
            if (due > now)
                Host.Sleep(due - now);
        }
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Host.PumpEvents();
        if (Platform.IsPaused && !Platform.RunsInBackground)
            return;
        if (MovieScreen.Draw(Host.Now))
        {
            Host.Present();
            return;
        }

        FrameClock.BeginFrame(Host.Now);
        Controls.BeginFrame();
        RunPosted();
        HttpCall.DeliverFinished();
        Scenes.Advance();

        HookRunner.RunStarts();
        while (FrameClock.TakePhysicsStep())
            HookRunner.Run(Hook.PhysicsStep);
        HookRunner.Run(Hook.Frame);
        TaskRunner.Run(atEndOfFrame: false);

        // What this frame has made so far is started and posed before it is first drawn.
        HookRunner.RunStarts();
        HookRunner.Run(Hook.Animate);
        HookRunner.Run(Hook.LateFrame);

        DrawList.Current.Build();
        GuiPass.Run();
        if (Platform.IsEditor)
            HookRunner.Run(Hook.Gizmos);
        Host.Present();

        TaskRunner.Run(atEndOfFrame: true);
        PendingDestruction.Run();
        TaskRunner.CloseEnded();
        HookRunner.Tidy();
    }

    /// <summary>Sends the quit notification and destroys every object.</summary>
    public void Dispose()
    {
        if (s_current != this)
            return;
        Platform.Quit();
        HookRunner.Run(Hook.Quit);
        Scenes.Clear();
        MovieScreen.Stop();
        TaskRunner.CloseEnded();
        HttpCall.AbortAll();
        Connectivity.Reported = null;
        DrawList.Current.Clear();
        Lighting.Reset();
        GuiPass.Reset();
        PendingDestruction.Reset();
        HookRunner.Reset();
        EngineLog.Reset(null);
        s_current = null;
    }

    private void RunPosted()
    {
        for (var count = _posted.Count; count > 0 && _posted.TryDequeue(out var action); count--)
            EngineLog.Guard(static posted => posted(), action);
    }
}
