namespace Caravan.Engine;

/// <summary>The names and numbers are written into log files and error reports.</summary>
public enum LogKind
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
