namespace Caravan.Engine;

/// <summary>Which keys or buttons are held, and which changed in this frame.</summary>
internal sealed class Switches<T> where T : struct, Enum
{
    public HashSet<T> Held { get; } = [];

    public HashSet<T> WentDown { get; } = [];

    public HashSet<T> WentUp { get; } = [];

    public void BeginFrame()
    {
        WentDown.Clear();
        WentUp.Clear();
    }

    public void Set(T which, bool isDown)
    {
        if (isDown ? Held.Add(which) : Held.Remove(which))
            (isDown ? WentDown : WentUp).Add(which);
    }
}
