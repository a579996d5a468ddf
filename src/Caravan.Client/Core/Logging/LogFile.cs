using System.Text;

namespace Caravan.Client;

/// <summary>The local log file, which starts anew when it is full.</summary>
internal sealed class LogFile
{
    private bool _isFailing;

    private static string Location =>
        (Platform.Kind == PlatformKind.Windows ? Platform.GameFolder : Platform.WritableFolder) + "/output_log.txt";

    public void Append(LogEntry entry)
    {
        var file = new FileInfo(Location);
        try
        {
            if (!file.Exists || file.Length >= DB.LOG_FILE_SIZE)
                File.WriteAllText(file.FullName, $"Create Time =============== {DateTime.Now}\n\n", Encoding.UTF8);
            File.AppendAllBytes(file.FullName, Encoding.UTF8.GetBytes($"\n{entry.Kind} {entry.Message}\n{entry.StackTrace}"));
            _isFailing = false;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Said once, or a read-only folder would double every line of the log; the line itself comes back here.
            if (_isFailing)
                return;
            _isFailing = true;
            EngineLog.Error($"The log file {Location} cannot be written: {failure.Message}");
        }
    }
}
