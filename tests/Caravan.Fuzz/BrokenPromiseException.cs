namespace Caravan.Fuzz;

/// <summary>A promise of the reader's that an input broke, found by the feed itself. It counts as a fault.</summary>
public sealed class BrokenPromiseException(string message) : Exception(message);
