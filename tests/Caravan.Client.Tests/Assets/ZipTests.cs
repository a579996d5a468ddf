using System.IO.Compression;
using ICSharpCode.SharpZipLib.Zip;

namespace Caravan.Client.Tests;

public sealed class ZipTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("secret")]
    public void What_is_packed_unpacks_again(string? password)
    {
        string[] sources = [_folder.Write("a.txt", "first"), _folder["地图"]];
        _folder.Write("地图/deep/b.txt", "second");
        _folder.Write("地图/refused.txt", "third");
        var watcher = new Watcher();

        Assert.True(UtilityZip.Zip(sources, _folder["all.zip"], password));
        Assert.True(UtilityZip.UnzipFile(_folder["all.zip"], _folder["out"], password, watcher));

        Assert.Equal(["/a.txt", "/地图/deep/b.txt", "True"], watcher.Seen);
        Assert.Equal("second", File.ReadAllText(_folder["out/地图/deep/b.txt"]));
        Assert.False(File.Exists(_folder["out/地图/refused.txt"]));
        Assert.Equal(string.IsNullOrEmpty(password), UtilityZip.UnzipFile(_folder["all.zip"], _folder["other"], "wrong"));
    }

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
        var bytes = damage == "no archive" ? "this is no archive"u8.ToArray() : Archive(CompressionLevel.NoCompression, "kept", "hurt");
        if (damage == "damaged file")
            bytes[bytes.AsSpan().LastIndexOf("content"u8)] ^= 1;
        var path = _folder.Write("bad.zip", bytes);

        Assert.Throws<ZipException>(() => UtilityZip.UnzipFile(File.ReadAllBytes(path), _folder["out"]));
        Assert.False(UtilityZip.UnzipFile(path, _folder["file"]));
        Assert.Throws<ZipException>(() => Util.UnpackFiles(path, _folder["scripts/"], 0, null));
    }

    [Theory]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(10, new[] { 11, 12, 13, 13 })]
    public void Unpacking_for_the_scripts_keeps_a_running_count(int start, int[] expected)
    {
        Array.ForEach(["in/a", "in/sub/b", "in/sub/c"], name => _folder.Write(name, name));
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

    private sealed class Watcher : UtilityZip.UnzipCallback
    {
        public List<string> Seen { get; } = [];

        public override bool OnPreUnzip(ZipEntry _entry) => !_entry.Name.Contains("refused");

        public override void OnPostUnzip(ZipEntry _entry) => Seen.Add(_entry.Name);

        public override void OnFinished(bool _result) => Seen.Add(_result.ToString());
    }
}
