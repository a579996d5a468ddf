namespace Caravan.Fuzz;

/// <summary>What became of one case. The first two are sound; every other one is a fault.</summary>
public enum Outcome
{
    /// <summary>The reader said clearly that the input is bad.</summary>
    Refused,

    /// <summary>The reader took the input and came to no harm.</summary>
    Accepted,

    /// <summary>The reader failed in a way that its caller is not prepared for, or broke a promise of its own.</summary>
    Fault,

    /// <summary>The process died.</summary>
    Crashed,

    /// <summary>The case did not end within its time-out.</summary>
    Hung,

    /// <summary>The process grew past the memory bound.</summary>
    OverMemory,

    /// <summary>Something appeared outside the data folder.</summary>
    WroteOutside,
}
