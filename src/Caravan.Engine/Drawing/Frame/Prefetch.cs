using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Caravan.Engine;

/// <summary>Asks the processor to fetch an object's first bytes into its caches, without waiting for them.</summary>
public static class Prefetch
{
    private const int LineBytes = 64;

    /// <remarks>
    /// A reference is the object's address. It is read and dropped at once: should the collector move the object
    /// meanwhile, a hint goes astray and nothing else happens.
    /// </remarks>
    public static unsafe void Ask(object item, int bytes = LineBytes)
    {
        if (!Sse.IsSupported)
            return;
        var start = (byte*)Unsafe.As<object, nint>(ref item);
        for (var offset = 0; offset < bytes; offset += LineBytes)
            Sse.Prefetch0(start + offset);
    }
}
