/*
 * Reads battery, radio, memory and network address afresh on each call, keeping nothing between
 * calls. Radio and memory come from Linux's /proc tables through Rows and Number; where those
 * files are absent, the radio gives null and memory falls back to the runtime's own figures.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using static SDL.SDL3;

namespace Caravan.Desktop;

/// <summary>This machine's live figures.</summary>
internal static class MachineGauges
{
    /// <summary>-1 without a battery.</summary>
    public static unsafe int BatteryPercent
    {
        get
        {
            int percent;
            SDL_GetPowerInfo(null, &percent);
            return percent;
        }
    }

    /// <summary>In dBm; null without a radio, and on systems other than Linux.</summary>
    public static int? WifiStrength =>
        Rows("/proc/net/wireless").ElementAtOrDefault(2) is [_, _, _, var level, ..] ? (int?)Number(level.TrimEnd('.')) : null;

    public static long AvailableBytes
    {
        get
        {
            // The table counts in units of 1024 bytes. A number that cannot be parsed gives 0, not
            // the fallback below.
            if (Rows("/proc/meminfo").FirstOrDefault(row => row is ["MemAvailable:", _, ..]) is { } row)
                return Number(row[1]) * 1024 ?? 0;
            // These figures date from the latest garbage collection, so they may lag behind the
            // machine.
            var memory = GC.GetGCMemoryInfo();
            return memory.TotalAvailableMemoryBytes - memory.MemoryLoadBytes;
        }
    }

    /// <summary>Empty without a network adapter.</summary>
    public static string MacAddress
    {
        get
        {
            try
            {
                // Adapters with an empty or all-zero address, such as a loopback, are passed over.
                // Bytes 0, 26, 43 come out as "00:1A:2B".
                var address = NetworkInterface.GetAllNetworkInterfaces()
                    .Select(adapter => adapter.GetPhysicalAddress().GetAddressBytes())
                    .FirstOrDefault(bytes => bytes.Any(part => part != 0));
                return BitConverter.ToString(address ?? []).Replace('-', ':');
            }
            catch (NetworkInformationException)
            {
                return "";
            }
        }
    }

    /// <summary>
    /// Lines are read lazily, so a search stops reading at its match. Header lines count as rows,
    /// which is why WifiStrength takes index 2, below two lines of headings.
    /// </summary>
    private static IEnumerable<string[]> Rows(string file) =>
        File.Exists(file) ? File.ReadLines(file).Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries)) : [];

    private static long? Number(string text) => long.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : null;
}
