/*
 * Formats one slow second and the device's state as a fixed-width row and appends it to a text
 * file, which it first creates with a dated line if there is none.
 */
using System.Text;
using static System.FormattableString;

namespace Caravan.Client;

/// <summary>The table of slow seconds that <see cref="GameProfiler"/> writes. It grows from run to run.</summary>
internal static class ProfileFile
{
    private static readonly string s_rule = "\n" + new string('=', 71);

    public static void AppendRow(string path, float rate, float milliseconds, bool withHeading)
    {
        var device = DeviceReport.Take();
        var battery = GameProfiler.GetBattery() + "%";
        var row = $"\n{DateTime.Now,-30}" + Invariant($"{rate,-20:F2}{milliseconds,-20:F2}")
            + $"{device.UsedMemory,-20}{device.AvailableMemory,-20}{device.Network,-40}{battery,-20}";

        if (!File.Exists(path))
            File.WriteAllText(path, $"Create Time =============== {DateTime.Now}\n\n", Encoding.UTF8);
        // Row and heading each begin with their own line break.
        File.AppendAllText(path, withHeading ? Heading(device) + row : row);
    }

    /// <summary>
    /// A Chinese character usually fills two columns, so each width is smaller by their number: 26
    /// + 4 matches the row's 30.
    /// </summary>
    private static string Heading(DeviceReport device) =>
        $"{s_rule}\n总内存：{device.TotalMemory}   系统：{device.System}   型号：{device.Model}   名称：{device.Name}"
        + $"   类型：{device.Type}   UID：{device.Id}{s_rule}"
        + $"\n{"当前时间",-26}{"FPS帧率",-18}{"CPU时间(ms)",-18}{"占用内存",-16}{"可用内存",-16}{"网络",-38}{"电量",-18}";
}
