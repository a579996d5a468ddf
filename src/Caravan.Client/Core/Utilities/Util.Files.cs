using ICSharpCode.SharpZipLib.Zip;

namespace Caravan.Client;

public static partial class Util
{
    private const int BlockSize = 2048;

    // An archive made to hurt may hold any number of such entries; the log gets a line for the first few.
    private const int MostSkipsLogged = 10;

    /// <summary>Empties a folder, read-only files included. A link inside it is removed, never followed.</summary>
    [Exposed]
    public static void DeleteDirectory(string target_dir, bool bDelSelf)
    {
        var folder = new DirectoryInfo(Path.TrimEndingDirectorySeparator(target_dir));
        if (bDelSelf)
            Delete(folder);
        else if (folder.LinkTarget is null)
            Empty(folder);

        // Files go first, so that a sub-folder that cannot be removed leaves none of them behind.
        static void Empty(DirectoryInfo folder)
        {
            Array.ForEach(folder.GetFiles(), Delete);
            Array.ForEach(folder.GetDirectories(), Delete);
        }

        static void Delete(FileSystemInfo entry)
        {
            if (entry.LinkTarget is null && entry is DirectoryInfo folder)
                Empty(folder);
            else if (entry.LinkTarget is null)
                entry.Attributes = FileAttributes.Normal;
            entry.Delete();
        }
    }

    /// <summary>How many files a zip holds; 0 when there is no such zip.</summary>
    [Exposed]
    public static int GetZipFilenum(string file)
    {
        var reading = new ZipReading(file);
        try
        {
            if (!File.Exists(file))
                return 0;
            using var zip = reading.Read(() => new ZipFile(file));
            return reading.Read(() => zip.Cast<ZipEntry>().Count(entry => entry.IsFile));
        }
        catch (Exception failure)
        {
            EngineLog.Error($"GetZipFilenum exception:{failure.Message}");
            throw;
        }
    }

    /// <summary>
    /// Unpacks a zip into a folder whose name ends in "/", each file atomically. Entries that lead outside it are skipped.
    /// The callback gets a count that runs on from <paramref name="nowNum"/>, and the last count once more at the end.
    /// </summary>
    [Exposed]
    public static bool UnpackFiles(string file, string dir, int nowNum, EVENT_ELEMENT? Callback) =>
        UnpackFiles(file, dir, nowNum, Callback, new ZipReading(file));

    /// <summary>As the exposed form, with the read's limits, log and stop signal.</summary>
    internal static bool UnpackFiles(string file, string dir, int nowNum, EVENT_ELEMENT? Callback, ZipReading reading)
    {
        if (!File.Exists(file))
        {
            Callback?.Invoke(1);
            return false;
        }

        try
        {
            using var source = File.OpenRead(file);

            // Only the files that are written are counted, so an entry that is skipped does not repeat the last count.
            var (_, total) = reading.CheckDeclared(source, dir, checksNames: true);
            var (count, skipped, block) = (nowNum, 0, new byte[BlockSize]);
            Directory.CreateDirectory(dir);
            using (var zip = new ZipInputStream(source))
            {
                while (reading.Read(zip.GetNextEntry) is { } entry)
                {
                    if (!RelativePath.StaysInside(entry.Name))
                        Skip(entry.Name, ++skipped);
                    else if (UnpackEntry(zip, entry, dir, block, reading) && ++count != total)
                        Callback?.Invoke(count);
                }
            }
            if (skipped > MostSkipsLogged)
                reading.Warning($"UnpackFiles skipped {skipped - MostSkipsLogged} more entries of {file} that lead outside {dir}");
            Callback?.Invoke(count);
            return true;
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            reading.Error($"UnpackFiles exception:{failure.Message}");
            throw;
        }

        void Skip(string name, int skipped)
        {
            if (skipped <= MostSkipsLogged)
                reading.Warning($"UnpackFiles skips the entry {ZipReading.Show(name)} of {file}: it leads outside {dir}");
        }
    }

    /// <summary>Zips what a folder holds, empty folders included.</summary>
    [Exposed]
    public static void PackFiles(string filename, string directory) =>
        new FastZip { CreateEmptyDirectories = true }.CreateZip(filename, directory, recurse: true, fileFilter: "");

    /// <summary>Makes the folder that a file is to go into.</summary>
    [Exposed]
    public static void ensureDir(string filepath)
    {
        if (filepath.Contains('.'))
            Directory.CreateDirectory(filepath[..filepath.LastIndexOf('/')]);
        else
            EngineLog.Error("failed, filepath should be c:/aaa/bbb.txt, but no extension found.");
    }

    /// <summary>Whether a file was written.</summary>
    private static bool UnpackEntry(ZipInputStream zip, ZipEntry entry, string dir, byte[] block, ZipReading reading)
    {
        var name = entry.Name;
        reading.CheckName(name);
        if (Path.GetDirectoryName(name) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(dir + folder);
            CSceneManager.g_instance?.SkipICloud();
        }
        if (Path.GetFileName(name).Length == 0)
            return false;

        AtomicFile.Write(dir + name, target => reading.Copy(zip, entry, target, block));
        return true;
    }
}
