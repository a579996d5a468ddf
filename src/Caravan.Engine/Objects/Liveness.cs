using System.Diagnostics.CodeAnalysis;

namespace Caravan.Engine;

/// <summary>Destroyed reads as absent.</summary>
public static class Liveness
{
    /// <summary>True for neither null nor a destroyed object.</summary>
    [Exposed]
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? item) => item is { IsDestroyed: false };

    /// <summary>Null in place of a destroyed object, for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? item) where T : EngineObject => item.IsAlive() ? item : null;
}
