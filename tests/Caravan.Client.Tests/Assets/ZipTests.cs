/*
 * Runs the unpackers on archives that are whole, damaged, oversized or badly named, and checks
 * what is left on the disk. UtilityZip.UnzipFile reports to a callback object and returns false or
 * throws, depending on the overload and the fault; Util.UnpackFiles reports a running count;
 * ZipReading.ReadThrough only checks an archive. Tests build archives with Archive, HostileZip or
 * the packers themselves and unpack into subfolders of one temporary folder. Files lists that
 * whole folder, so an entry that climbs out of its subfolder shows up as well.
 */
using System.IO.Compression;
using ICSharpCode.SharpZipLib.Zip;

namespace Caravan.Client.Tests;

public sealed class ZipTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // The settings are static, so a limit set by one test would otherwise reach the next.
        BuildSettings.Current = new();
        _folder.Dispose();
    }

    /// <summary>
    /// The figures are rounded up: 0xFFFF_FFF0 is 16 bytes short of 4 GiB and shows as 4096 MB, and
    /// 1,000 such entries need 1,000 × 4096 = 4096000 MB.
    /// </summary>
    [Theory]
    [InlineData("declares 4 GiB", "would unpack to 4096 MB, more than the 1 MB")]
    [InlineData("declares 2 MB, as it holds", "would unpack to 2 MB, more than the 1 MB")]
    [InlineData("declares 1 KB and holds 64 MB", "holds more than the 1024 bytes that it declares")]
    [InlineData("declares 1 KB in its directory only and holds 64 MB", "holds more than the 1024 bytes that it declares")]
    [InlineData("declares 1,000 entries of 4 GiB, the limit allowing", "needs 4096000 MB")]
    [InlineData("declares 1,000 MB, as it holds, in 1 MB, under the default limit", "would unpack to 1000 MB, more than the 512 MB")]
    public void A_zip_bomb_is_refused_before_it_writes_more_than_it_declares(string bomb, string reason)
    {
        // The largest limit lets the free room on the disk decide, the default is the 512 MB of
        // the expected message, and the other rows get 1 MB.
        var limit = bomb.Contains("allowing") ? int.MaxValue : bomb.Contains("default") ? new BuildSettings().UnpackLimitMB : 1;
        BuildSettings.Current = new() { UnpackLimitMB = limit };
        var bytes = bomb switch
        {
            "declares 4 GiB" => HostileZip.Bomb(0xFFFF_FFF0, zeros: 1 << 20),
            "declares 2 MB, as it holds" => ArchiveWriter.Zip(new Dictionary<string, byte[]> { ["zeros"] = new byte[2 << 20] }),
            "declares 1 KB and holds 64 MB" => HostileZip.Bomb(1024, zeros: 64 << 20),
            "declares 1 KB in its directory only and holds 64 MB" =>
                HostileZip.Bomb(1024, zeros: 64 << 20, isDeclaredInDirectoryOnly: true),
            "declares 1,000 MB, as it holds, in 1 MB, under the default limit" => HostileZip.Bomb(1000u << 20, zeros: 1000 << 20),
            _ => HostileZip.Bomb(0xFFFF_FFF0, zeros: 1024, entries: 1000),
        };
        var path = _folder.Write("bomb.zip", bytes);
        // The order matters below: the first two must give the reason, and their type changes with
        // the limit, while ReadThrough ends in InvalidDataException in each row.
        var failures = new[]
        {
            Record.Exception(() => UtilityZip.UnzipFile(bytes, _folder["out"])),
            Record.Exception(() => Util.UnpackFiles(path, _folder["scripts/"], 0, null)),
            Record.Exception(() => new ZipReading(path).ReadThrough(new MemoryStream(bytes), checksNames: true)),
        };

        var kind = limit == int.MaxValue ? typeof(NoRoomException) : typeof(InvalidDataException);
        Assert.All(failures[..2], failure => Assert.Equal((kind, true), (failure?.GetType(), failure?.Message.Contains(reason))));
        Assert.IsType<InvalidDataException>(failures[2]);
        // Just the bomb itself remains, so an archive that understates its size leaves no partial
        // file behind either.
        Assert.Equal([path], Files());
    }


    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("secret")]
    public void What_is_packed_unpacks_again(string? password)
    {
        // The folder is only named here; the two writes below create it before Zip reads it.
        string[] sources = [_folder.Write("a.txt", "first"), _folder["地图"]];
        _folder.Write("地图/deep/b.txt", "second");
        _folder.Write("地图/refused.txt", "third");
        var watcher = new Watcher();

        Assert.True(UtilityZip.Zip(sources, _folder["all.zip"], password));
        Assert.True(UtilityZip.UnzipFile(_folder["all.zip"], _folder["out"], password, watcher));

        // The refused file is turned down in OnPreUnzip and so does not reach OnPostUnzip. The
        // last item is the overall result.
        Assert.Equal(["/a.txt", "/地图/deep/b.txt", "True"], watcher.Seen);
        Assert.Equal("second", File.ReadAllText(_folder["out/地图/deep/b.txt"]));
        Assert.False(File.Exists(_folder["out/地图/refused.txt"]));
        // Null and an empty password both leave the archive unencrypted, so a wrong password still
        // opens it; with a real one the result is false.
        Assert.Equal(string.IsNullOrEmpty(password), UtilityZip.UnzipFile(_folder["all.zip"], _folder["other"], "wrong"));
    }

    [Fact]
    public void A_zip_read_as_a_stream_that_declares_no_sizes_is_cut_off_at_the_limit()
    {
        BuildSettings.Current = new() { UnpackLimitMB = 1 };
        // A zip's directory lies at its end, where a one-way stream cannot look first. The output
        // has to be counted as it comes, and 64 MB is cut off at 1 MB.
        var bytes = HostileZip.Bomb(0, zeros: 64 << 20, isDeclaredInDirectoryOnly: true);

        var failure = Assert.Throws<InvalidDataException>(() => UtilityZip.UnzipFile(new OneWayStream(bytes), _folder["out"]));
        Assert.Contains("unpacks to more than the 1 MB that one archive may", failure.Message);
        Assert.Empty(Files());
    }

    /// <summary>
    /// This unpacker stops at the first such entry, where Util.UnpackFiles skips it: before stays,
    /// after is not reached, and the result is false without an exception. The last row stays
    /// inside the folder but fails because no entry has created its parent folder.
    /// </summary>
    [Theory]
    [InlineData("../escaped.txt")]
    [InlineData("/../escaped.txt")]
    [InlineData(@"..\escaped.txt")]
    [InlineData("no-folder-entry/file.txt")]
    public void An_entry_that_cannot_be_written_inside_the_folder_ends_the_unpacking(string name)
    {
        var watcher = new Watcher();
        Assert.False(UtilityZip.UnzipFile(Archive("before", name, "after"), _folder["out"], "", watcher));
        Assert.Equal(["before", "False"], watcher.Seen);
        Assert.Equal([_folder["out/before"]], Files());
    }

    [Theory]
    [InlineData("no archive")]
    [InlineData("damaged file")]
    public void A_damaged_archive_throws_from_bytes_but_not_from_a_file(string damage)
    {
        // Stored uncompressed, so that the word content can be found in the bytes. Its last
        // occurrence belongs to hurt, the second entry, and kept stays whole.
        var bytes = damage == "no archive" ? "this is no archive"u8.ToArray() : Archive(CompressionLevel.NoCompression, "kept", "hurt");
        if (damage == "damaged file")
            bytes[bytes.AsSpan().LastIndexOf("content"u8)] ^= 1;
        var path = _folder.Write("bad.zip", bytes);
        using var engine = new TestEngine();

        Assert.Throws<InvalidDataException>(() => UtilityZip.UnzipFile(File.ReadAllBytes(path), _folder["out"]));
        Assert.False(UtilityZip.UnzipFile(path, _folder["file"]));
        engine.Host.Log.Clear();
        Assert.Throws<InvalidDataException>(() => Util.UnpackFiles(path, _folder["scripts/"], 0, null));

        // One line, which names the zip and says what is wrong, without a trace.
        var line = Assert.Single(engine.Errors);
        Assert.StartsWith($"[Error] UnpackFiles exception:{path} is a damaged zip: ", line);
        Assert.DoesNotContain("\n", line);
    }

    [Theory]
    [InlineData("a name of 300 characters")]
    [InlineData("a folder of 300 characters")]
    [InlineData("a NUL")]
    [InlineData("a colon")]
    public void A_zip_with_a_name_that_cannot_be_written_is_refused_before_anything_is(string name)
    {
        var entry = name switch
        {
            "a name of 300 characters" => new string('n', 296) + ".lua",
            "a folder of 300 characters" => new string('d', 300) + "/c.lua",
            "a NUL" => "deep/c\0.lua",
            _ => "deep/c:d.lua",
        };
        var path = _folder.Write("patch.zip", Archive("first.lua", entry));

        var failure = Assert.Throws<InvalidDataException>(() => Util.UnpackFiles(path, _folder["scripts/"], 0, null));
        Assert.Contains("cannot be the name of a file", failure.Message);
        Assert.Throws<InvalidDataException>(() => new ZipReading(path).ReadThrough(File.OpenRead(path), checksNames: true));
        // first.lua has a good name and comes first, yet it is missing too: the names are checked
        // before the first write.
        Assert.Equal([path], Files());
    }

    /// <summary>
    /// Three of the 17 entries count. A start of 10 makes them 11, 12 and 13 and adds a closing
    /// call that repeats 13; a start of 0 gets no such call.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(10, new[] { 11, 12, 13, 13 })]
    public void Entries_that_lead_outside_are_skipped_with_a_line_each_and_no_count(int start, int[] expected)
    {
        using var engine = new TestEngine();
        var escaping = Enumerable.Range(0, 14).Select(number => $"../escaped{number}");
        var path = _folder.Write("all.zip", Archive(["a", .. escaping, "b", "sub/c"]));
        var counts = new List<int>();

        Assert.True(Util.UnpackFiles(path, _folder["out/"], start, count => counts.Add((int)count!)));
        Assert.Equal(expected, counts);
        var warnings = engine.Host.Log.Where(entry => entry.Kind == LogKind.Warning).Select(entry => entry.Message).ToList();
        // Ten entries get a line of their own, and the other 14 - 10 = 4 share the eleventh.
        Assert.Equal(11, warnings.Count);
        Assert.All(warnings[..10], warning => Assert.Contains("skips the entry \"../escaped", warning));
        Assert.Contains("skipped 4 more entries", warnings[10]);
        Assert.Equal([path, _folder["out/a"], _folder["out/b"], _folder["out/sub/c"]], Files());
    }

    [Theory]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(10, new[] { 11, 12, 13, 13 })]
    public void Unpacking_for_the_scripts_keeps_a_running_count(int start, int[] expected)
    {
        Array.ForEach(["in/a", "in/sub/b", "in/sub/c"], name => _folder.Write(name, name));
        // An empty folder is packed and created again but does not count, so the total stays at
        // three files.
        Directory.CreateDirectory(_folder["in/empty"]);
        Util.PackFiles(_folder["all.zip"], _folder["in"]);
        var counts = new List<int>();

        Assert.True(Util.UnpackFiles(_folder["all.zip"], _folder["out/"], start, count => counts.Add((int)count!)));
        Assert.Equal(expected, counts);
        Assert.Equal("in/sub/c", File.ReadAllText(_folder["out/sub/c"]));
        Assert.True(Directory.Exists(_folder["out/empty"]));
    }

    [Fact]
    public void Unpacking_for_the_scripts_skips_entries_that_lead_outside()
    {
        // Both bad names lead to places inside the temporary folder but outside out, so Files
        // would show them if they were written.
        var path = _folder.Write("all.zip", Archive("../escaped", _folder["absolute"], "kept"));
        Assert.True(Util.UnpackFiles(path, _folder["out/"], 0, null));
        Assert.Equal([path, _folder["out/kept"]], Files());
    }

    [Fact]
    public void An_archive_without_entries_unpacks()
    {
        var path = _folder.Write("empty.zip", Archive());
        Assert.True(Util.UnpackFiles(path, _folder["out/"], 0, null));
        Assert.True(UtilityZip.UnzipFile(path, _folder["out"]));
    }

    private string[] Files() =>
        [.. Directory.GetFiles(_folder.Root, "*", SearchOption.AllDirectories).Select(path => path.Replace('\\', '/')).Order()];

    private static byte[] Archive(params string[] names) => Archive(CompressionLevel.Optimal, names);

    private static byte[] Archive(CompressionLevel level, params string[] names)
    {
        var bytes = new MemoryStream();
        // The archive must be closed before ToArray, because ZipArchive writes its directory on
        // disposal. In Create mode one entry can be open at a time, so each pass closes its own.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var name in names)
            {
                using var content = zip.CreateEntry(name, level).Open();
                content.Write("content"u8);
            }
        }
        return bytes.ToArray();
    }

    /// <summary>Bytes that arrive once, as from a network, so that the archive's directory cannot be read first.</summary>
    private sealed class OneWayStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;
    }

    /// <summary>
    /// Names and the final result share one list, so a comparison also checks that the result comes
    /// last.
    /// </summary>
    private sealed class Watcher : UtilityZip.UnzipCallback
    {
        public List<string> Seen { get; } = [];

        public override bool OnPreUnzip(ZipEntry _entry) => !_entry.Name.Contains("refused");

        public override void OnPostUnzip(ZipEntry _entry) => Seen.Add(_entry.Name);

        public override void OnFinished(bool _result) => Seen.Add(_result.ToString());
    }
}
