namespace Caravan.Engine;

/// <summary>A scene on its way in: read, then copied, then swapped for the current one.</summary>
[Exposed]
public sealed class SceneLoad : IPending
{
    private const int StepCount = 3;

    private readonly string _name;
    private readonly bool _isSpread;
    private SceneObject? _content;
    private int _stepsDone;

    internal SceneLoad(string name, bool isSpread) => (_name, _isSpread) = (name, isSpread);

    /// <summary>From 0 to 1.</summary>
    [Exposed]
    public float Progress => _stepsDone / (float)StepCount;

    /// <summary>True once the scene is in place, or the load has failed.</summary>
    [Exposed]
    public bool IsDone => _stepsDone == StepCount || Error is not null;

    /// <summary>Why the load failed. No scene-loaded notification follows a failure.</summary>
    [Exposed]
    public string? Error { get; private set; }

    /// <summary>Does one frame's share of the work, and says whether the load is over.</summary>
    internal bool Advance()
    {
        try
        {
            do
                Step();
            while (!_isSpread && !IsDone);
        }
        catch (Exception failure)
        {
            Error = failure.Message;
            EngineLog.Exception(failure);
        }
        return IsDone;
    }

    private void Step()
    {
        switch (_stepsDone)
        {
            case 0:
                _content = Scenes.Read(_name);
                break;
            case 1:
                _content = _content!.CloneAsTemplate();
                break;
            default:
                Scenes.Replace(_name, _content!);
                _content = null;
                break;
        }
        _stepsDone++;
    }
}
