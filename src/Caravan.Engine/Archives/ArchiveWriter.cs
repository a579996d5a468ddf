/*
 * Builds zips in memory and, for asset archives, seals them. Write adds the manifest, has Zip pack
 * the files, then puts their hash into the comment. Zip derives folder entries, drops repeated
 * paths, sorts the rest and passes them to Add, which gives them one fixed time, so the clock
 * leaves no trace in the bytes.
 */
using System.IO.Compression;

namespace Caravan.Engine;

/// <summary>Makes archives and plain zips whose bytes depend on nothing but their files.</summary>
public static class ArchiveWriter
{
    private static readonly DateTimeOffset s_fixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly string[] s_packedAlready = [".png", ".jpg", ".jpeg", ".ogg", ".asset"];

    /// <summary>The bytes of an ".asset" file.</summary>
    public static byte[] Write(ArchiveManifest manifest, IReadOnlyDictionary<string, byte[]> files)
    {
        // When no file is too large, FirstOrDefault gives a default pair, whose null key fails the
        // pattern.
        if (files.FirstOrDefault(file => file.Value.Length > ArchiveContents.LargestFile).Key is { } large)
            throw new DataException($"{large}: a file in an archive can have {ArchiveContents.LargestFile >> 20} MB at most.");
        // The zeros reserve the last 64 bytes, which the seal overwrites without changing the
        // length.
        var archive = Zip(files.Append(new(ArchiveManifest.Path, manifest.ToBytes())), new string('0', ArchiveSeal.Length));
        ArchiveSeal.Apply(archive);
        return archive;
    }

    /// <summary>The bytes of a zip that has the files in order of path, each behind the entries of its folders.</summary>
    public static byte[] Zip(IEnumerable<KeyValuePair<string, byte[]>> files, string comment = "")
    {
        var bytes = new MemoryStream();
        // The zip's directory and comment are written on disposal, so this block must end before
        // ToArray.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create) { Comment = comment })
        {
            var entries = files.SelectMany(file => FoldersOf(file.Key).Append(file)).DistinctBy(entry => entry.Key);
            foreach (var (path, content) in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
                Add(zip, path, content);
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// For 'a/b/c.png' this gives 'a/' and 'a/b/', which sort ahead of it as its prefixes.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, byte[]>> FoldersOf(string path) =>
        path.Index().Where(at => at.Item == '/').Select(at => new KeyValuePair<string, byte[]>(path[..(at.Index + 1)], []));

    private static void Add(ZipArchive zip, string path, byte[] content)
    {
        var isPacked = s_packedAlready.Contains(Path.GetExtension(path));
        var entry = zip.CreateEntry(path, isPacked ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
        // The time must be set before the entry is opened, since a written entry refuses a change.
        entry.LastWriteTime = s_fixedTime;
        using var stream = entry.Open();
        stream.Write(content);
    }
}
