namespace Caravan.Engine;

/// <summary>Work that completes in a later frame, and that a task can wait for.</summary>
public interface IPending
{
    bool IsDone { get; }
}
