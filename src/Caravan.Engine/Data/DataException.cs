namespace Caravan.Engine;

/// <summary>A file is missing or malformed. The message says which and where, and is shown without a stack trace.</summary>
public sealed class DataException(string message, Exception? cause = null) : Exception(message, cause);
