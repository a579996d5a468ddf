using ICSharpCode.SharpZipLib.Zip;

namespace Caravan.Client;

public static partial class Util
{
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
        try
        {
            if (!File.Exists(file))
                return 0;
            using var zip = new ZipFile(file);
            return zip.Cast<ZipEntry>().Count(entry => entry.IsFile);
        }
        catch (Exception failure)
        {
            EngineLog.Error($"GetZipFilenum exception:{failure}");
            throw;
        }
    }

    /// <summary>
    /// Unpacks a zip into a folder whose name ends in "/", each file atomically. Entries that lead outside it are skipped.
    /// The callback gets a count that runs on from <paramref name="nowNum"/>, and the last count once more at the end.
    /// </summary>
    [Exposed]
    public static bool UnpackFiles(string file, string dir, int nowNum, EVENT_ELEMENT? Callback)
    {
        if (!File.Exists(file))
        {
            Callback?.Invoke(1);
            return false;
        }

        try
        {
            var (count, total) = (nowNum, GetZipFilenum(file));
            Directory.CreateDirectory(dir);
            using (var zip = new ZipInputStream(File.OpenRead(file)))
            {
                while (zip.GetNextEntry() is { } entry)
                {
                    if (UnpackEntry(zip, entry.Name, dir) && ++count != total)
                        Callback?.Invoke(count);
                }
            }
            Callback?.Invoke(count);
            return true;
        }
        catch (Exception failure)
        {
            EngineLog.Error($"UnpackFiles exception:{failure}");
            throw;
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
    private static bool UnpackEntry(ZipInputStream zip, string name, string dir)
    {
        if (!RelativePath.StaysInside(name))
            return false;

        if (Path.GetDirectoryName(name) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(dir + folder);
            CSceneManager.g_instance?.SkipICloud();
        }
        if (Path.GetFileName(name).Length == 0)
            return false;

        AtomicFile.Write(dir + name, zip.CopyTo);
        return true;
    }
}
