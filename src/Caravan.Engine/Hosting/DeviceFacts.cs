using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Caravan.Engine;

/// <summary>What the machine says about itself.</summary>
/// <param name="Id">Stable for one machine, and a hash, so that the system's own identifier never leaves it.</param>
/// <param name="GraphicsMegabytes">0 where the driver does not tell.</param>
public sealed record DeviceFacts(
    string Id, string Model, string Name, DeviceKind Kind, string System, int MemoryMegabytes, int GraphicsMegabytes)
{
    // Hashing the identifier starts the system's cryptography library, and that and the system's description cost a start
    // some 12 ms; read ahead, they are read while the command line is parsed. The first reader waits for the one reading.
    private static readonly Lazy<DeviceFacts> s_ofThisMachine = new(Read);

    public static DeviceFacts OfThisMachine => s_ofThisMachine.Value;

    /// <summary>Starts reading <see cref="OfThisMachine"/> on another thread, for a caller that will want it soon.</summary>
    public static void ReadAhead() => ThreadPool.UnsafeQueueUserWorkItem(_ => _ = OfThisMachine, null);

    private static DeviceFacts Read() => new(
        Hash(SystemFile("/etc/machine-id") ?? MachineName()),
        SystemFile("/sys/class/dmi/id/product_name") ?? $"{RuntimeInformation.OSArchitecture} computer",
        MachineName(),
        DeviceKind.Desktop,
        RuntimeInformation.OSDescription,
        (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20),
        long.TryParse(SystemFile("/sys/class/drm/card0/device/mem_info_vram_total"), out var bytes) ? (int)(bytes >> 20) : 0);

    // Windows may not tell a program its computer's name, and a start must not fail for that.
    private static string MachineName()
    {
        try
        {
            return Environment.MachineName;
        }
        catch (InvalidOperationException)
        {
            return "";
        }
    }

    private static string Hash(string id) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("caravan " + id)), 0, 16);

    private static string? SystemFile(string path)
    {
        try
        {
            return File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } text ? text : null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
