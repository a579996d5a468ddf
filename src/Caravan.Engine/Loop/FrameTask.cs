namespace Caravan.Engine;

/// <summary>An iterator that the frame loop resumes step by step. See <see cref="Component.StartTask"/>.</summary>
public sealed class FrameTask : IPending
{
    /// <summary>How the error begins that is logged when a task is refused.</summary>
    public const string InactiveOwnerMessage = "A task cannot start on an inactive object";

    private readonly Component _owner;
    private readonly IEnumerator<Wait> _steps;
    private readonly int _generation;
    private Wait _wait;
    private int _lastFrame;
    private bool _hasEnded;

    internal FrameTask(Component owner, IEnumerator<Wait> steps) =>
        (_owner, _steps, _generation) = (owner, steps, owner.TaskGeneration);

    /// <summary>True once the task has finished, failed or been stopped.</summary>
    public bool IsDone => _hasEnded || _generation != _owner.TaskGeneration;

    /// <summary>Runs no further step. The iterator's <c>finally</c> blocks run by the end of the frame.</summary>
    public void Stop() => _hasEnded = true;

    internal bool IsDue(bool atEndOfFrame) =>
        !IsDone && _wait.IsEndOfFrame == atEndOfFrame && (atEndOfFrame || (FrameClock.Frame > _lastFrame && _wait.IsOver));

    internal void Resume()
    {
        _lastFrame = FrameClock.Frame;
        try
        {
            if (_steps.MoveNext())
                _wait = _steps.Current;
            else
                _hasEnded = true;
        }
        catch (Exception failure)
        {
            _hasEnded = true;
            EngineLog.Exception(failure);
        }
    }

    internal void Close() => EngineLog.Guard(static steps => steps.Dispose(), _steps);
}
