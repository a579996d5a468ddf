using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using ICSharpCode.SharpZipLib;
using ICSharpCode.SharpZipLib.Zip;

namespace Caravan.Client;

/// <summary>
/// One read of a zip that came from outside. Such a zip may declare or expand to more than the disk holds, lie in its headers,
/// carry names that no file system takes, or be broken in ways that make the zip library throw almost anything. Each of these
/// becomes an <see cref="InvalidDataException"/> that says what is wrong, before the disk fills; a file that cannot be
/// written fails as the file system says.
/// </summary>
internal sealed class ZipReading
{
    private const long Megabyte = 1 << 20;
    private const int LongestNameShown = 80;

    // Windows and most Unix file systems take no longer name for one file or folder.
    private const int LongestName = 255;

    private readonly Dictionary<string, long> _declared = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<LogEntry>? _held;
    private long _written;

    /// <param name="name">How the zip is named in messages.</param>
    /// <param name="isOffFrame">Holds what it logs until <see cref="Flush"/>, so that the lines reach the log on the main thread.</param>
    public ZipReading(string name, bool isOffFrame = false, CancellationToken cancel = default) =>
        (Name, _held, Cancel) = (name, isOffFrame ? new() : null, cancel);

    public string Name { get; }

    public CancellationToken Cancel { get; }

    /// <summary>The most that one archive may unpack to.</summary>
    public static long Limit => Math.Max(1, BuildSettings.Current.UnpackLimitMB) * Megabyte;

    /// <summary>The failure that ended the read, where it was caught and logged rather than thrown.</summary>
    public Exception? Failure { get; set; }

    /// <summary>Whether a name of an entry, which stays inside its folder, can be written on every operating system.</summary>
    public static bool IsWritable(string name) => name.Length == 0 || name.TrimEnd('/').Split('/')
        .All(part => RelativePath.IsFileName(part) && Encoding.UTF8.GetByteCount(part) <= LongestName);

    /// <summary>A name from a zip as a log line may show it: short, and without control characters.</summary>
    public static string Show(string name)
    {
        var shown = new string([.. name.Take(LongestNameShown).Select(letter => char.IsControl(letter) ? '?' : letter)]);
        return name.Length > LongestNameShown ? $"\"{shown}…\" ({name.Length} characters)" : $"\"{shown}\"";
    }

    public void Error(string line)
    {
        if (_held is null)
            EngineLog.Error(line);
        else
            _held.Enqueue(new LogEntry(LogKind.Error, line, new StackTrace(1).ToString()));
    }

    public void Warning(string line)
    {
        if (_held is null)
            EngineLog.Warning(line);
        else
            _held.Enqueue(new LogEntry(LogKind.Warning, line, ""));
    }

    /// <summary>Writes, on the main thread, what was logged off it.</summary>
    public void Flush()
    {
        while (_held?.TryDequeue(out var entry) == true)
            EngineLog.Write(entry);
    }

    /// <summary>
    /// Reads the archive's directory, when the stream can seek, and refuses an archive that would unpack to more than the
    /// limit or than the room left where it goes. With <paramref name="checksNames"/>, it also refuses a name that stays
    /// inside the folder but cannot be written there. The stream is left where it was.
    /// </summary>
    /// <returns>How many files the directory lists, and how many of them stay inside the folder.</returns>
    public (int Files, int Inside) CheckDeclared(Stream zip, string? folder = null, bool checksNames = false)
    {
        if (!zip.CanSeek)
            return (0, 0);

        var start = zip.Position;
        var (files, inside, total) = (0, 0, 0L);
        using (var directory = Read(() => new ZipFile(zip) { IsStreamOwner = false }))
        {
            foreach (var entry in Read(() => directory.Cast<ZipEntry>().ToList()))
            {
                if (checksNames && RelativePath.StaysInside(entry.Name))
                    CheckName(entry.Name);
                if (!entry.IsFile)
                    continue;
                files++;
                inside += RelativePath.StaysInside(entry.Name) ? 1 : 0;
                total += Math.Max(0, entry.Size);
                _declared[entry.Name] = Math.Max(_declared.GetValueOrDefault(entry.Name), entry.Size);
            }
        }
        zip.Position = start;

        if (total > Limit)
            throw Refusal($"it would unpack to {Megabytes(total)}, more than the {Megabytes(Limit)} that one archive may (unpackLimitMB in settings.json)");
        if (folder is not null && FreeSpace(folder) is { } free && total > free)
            throw new NoRoomException($"{Name} needs {Megabytes(total)} in {folder}, where only {Megabytes(free)} are free.");
        return (files, inside);
    }

    public void CheckName(string name)
    {
        if (!IsWritable(name))
            throw Fault($"the entry {Show(name)} cannot be the name of a file");
    }

    /// <summary>
    /// Copies the data of the entry that the stream stands at, and refuses it as soon as it holds more than it declares, or
    /// the archive more than the limit.
    /// </summary>
    public void Copy(ZipInputStream zip, ZipEntry entry, Stream target, byte[] block)
    {
        // The sizes stand in the local header, unless they follow the data, when the directory has them.
        var isLocal = (entry.Flags & (int)GeneralBitFlags.Descriptor) == 0 && entry.Size >= 0;
        var most = isLocal ? entry.Size : _declared.GetValueOrDefault(entry.Name, long.MaxValue);
        var copied = 0L;
        for (int count; (count = Read(() => zip.Read(block, 0, block.Length))) > 0;)
        {
            Cancel.ThrowIfCancellationRequested();
            (copied, _written) = (copied + count, _written + count);
            if (copied > most)
                throw Refusal($"{Show(entry.Name)} holds more than the {most} bytes that it declares");
            if (_written > Limit)
                throw Refusal($"it unpacks to more than the {Megabytes(Limit)} that one archive may (unpackLimitMB in settings.json)");
            target.Write(block, 0, count);
        }
    }

    /// <summary>Reads every entry through, checksums included, as unpacking would, and writes nothing.</summary>
    /// <returns>How many files the directory lists, and how many files were read.</returns>
    public (int Listed, int Read) ReadThrough(Stream source, bool checksNames)
    {
        var (listed, _) = CheckDeclared(source, checksNames: checksNames);
        var (read, block) = (0, new byte[4096]);
        using var zip = new ZipInputStream(source) { IsStreamOwner = false };
        while (Read(zip.GetNextEntry) is { } entry)
        {
            if (checksNames && RelativePath.StaysInside(entry.Name))
                CheckName(entry.Name);
            Copy(zip, entry, Stream.Null, block);
            read += entry.IsFile ? 1 : 0;
        }
        return (listed, read);
    }

    /// <summary>Runs a step of the zip library, and turns whatever it throws into a fault that names the archive.</summary>
    public T Read<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception failure) when (failure is not (OperationCanceledException or InvalidDataException))
        {
            // The library's own messages are clear for what it checks; anything else means a structure it did not expect.
            var reason = failure is SharpZipBaseException or EndOfStreamException
                ? failure.Message.TrimEnd('.')
                : "its structure is broken";
            throw Fault(reason, failure);
        }
    }

    public InvalidDataException Fault(string reason, Exception? cause = null) =>
        new($"{Name} is a damaged zip: {reason}.", cause);

    private InvalidDataException Refusal(string reason) => new($"{Name} is refused: {reason}.");

    private static string Megabytes(long bytes) => FormattableString.Invariant($"{Math.Ceiling(bytes / (double)Megabyte):0} MB");

    /// <summary>The room left on the disk that holds the folder, or null where the system does not say.</summary>
    private static long? FreeSpace(string folder)
    {
        try
        {
            var existing = new DirectoryInfo(Path.GetFullPath(folder));
            while (!existing.Exists && existing.Parent is { } parent)
                existing = parent;
            return new DriveInfo(existing.FullName).AvailableFreeSpace;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
