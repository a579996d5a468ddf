namespace Caravan.Client;

public enum PlayerMode
{
    /// <summary>Switches its object off when the clip has ended.</summary>
    ONCE,

    LOOP,
}
