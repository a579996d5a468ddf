/*
 * Takes one sound input per reader, checks that it is read without an exception, then feeds the
 * reader 1500 damaged variants of it. Feed drives the rounds, Damage makes the variants, and
 * Survive turns an exception outside the declared type into a failure that names the input. The
 * type argument of Feed is thus the contract of the reader. One test goes another way and sets
 * each public member of the component types to a list of awkward JSON values.
 */
using System.Globalization;
using System.Text;
using Caravan.Widgets;
using ZEDazaMsg;

namespace Caravan.Client.Tests;

/// <summary>Each reader of outside data gets a sound input, damaged in many ways, and may fail only as it declares.</summary>
public sealed class HostileInputTests : IDisposable
{
    private readonly TestClient _client = new TestGame().Start();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Templates() =>
        Feed<DataException>(TestAvatars.HeroWith("idle", "run"), text => TestEngine.Template(text).Clone().DestroyNow());

    [Fact]
    public void Every_field_of_every_component_takes_any_value_or_says_why_not()
    {
        string[] values =
            ["null", "-1", "0", "1e30", "\"\"", "\".\"", "\"..\"", "true", "[]", "[null]", "[[]]", "[1, 2, 3]", "{}", "[{}]"];
        // The three anchor types stand for their assemblies. A type counts when ComponentTypes
        // finds that very type under its name, so a newly registered component is covered without
        // a change here. Methods and constructors are left out below, as they can't be set from a
        // template.
        var types = new[] { typeof(Component), typeof(Toolkit), typeof(GameClient) }
            .SelectMany(anchor => anchor.Assembly.GetExportedTypes()).Where(type => ComponentTypes.Find(type.Name) == type);
        var fields = types.SelectMany(type => type.GetMembers().Where(member => member is not System.Reflection.MethodBase)
            .Select(member => (Type: type.Name, Field: member.Name)));

        Assert.All(fields, each => Assert.All(values, value => Survive<DataException>(value, () =>
            TestEngine.Template($$"""{ "components": { "{{each.Type}}": { "{{each.Field}}": {{value}} } } }""")
                .CloneAsTemplate())));
    }

    /// <summary>
    /// A failure is allowed here if its message starts with the name given to Parse. The inner
    /// Record.Exception catches it, so what reaches Feed is the failed assertion about the message.
    /// ForEach is called as well because bad numbers may show up when the cells are read.
    /// </summary>
    [Fact]
    public void Map_files() => Feed<NeverThrown>("return {\n{1,0,1},\n{0,1,1},\n}\n", text =>
    {
        var failure = Record.Exception(() => MapFile.Parse("map", text)?.ForEach<int>(NumberStyles.Integer, (_, _, _) => { }));
        Assert.StartsWith("map", failure?.Message ?? "map");
    });

    [Fact]
    public void Version_and_sub_package_answers()
    {
        // The pattern reads the properties too, so a getter that fails on damaged text is caught.
        // Its result doesn't matter.
        Feed<NeverThrown>(
            "1|2 KB|11,12|3|https://127.0.0.1/new|0",
            text => _ = VersionAnswer.Parse(text) is { HasPlainVersions: true, WebPage: null });
        // Whatever the damage, ListName must hold no slash, so it stays a single name and not a
        // path.
        Feed<NeverThrown>(
            "1|2048|http://127.0.0.1/p/|1|3|5",
            text => Assert.DoesNotContain('/', SubPackageAnswer.Parse(text)?.ListName ?? ""));
    }

    [Theory]
    [InlineData("1;wifi")]
    [InlineData("2;{\"uid\":\"7\",\"token\":\"t\"}")]
    [InlineData("3;model~14~mac~2048~imei")]
    public void Messages_of_the_publisher(string message) =>
        Feed<NeverThrown>(message, text => SDKMessageHandle.HandleMessage(text));

    [Fact]
    public void Frames_of_the_lobby()
    {
        var key = new byte[16];
        Feed<CrypterException>(Crypter.Encrypt(new byte[30], key), bytes => Crypter.Decrypt(bytes, key));
    }

    /// <summary>
    /// UnzipFile must swallow any damage when it reads from a path. The final listing shows that no
    /// damaged entry name made it write beside the output folder.
    /// </summary>
    [Fact]
    public void Zips()
    {
        var zip = ArchiveWriter.Zip(new Dictionary<string, byte[]> { ["a.txt"] = new byte[300], ["b.txt"] = [1, 2, 3] });
        Feed<NeverThrown>(zip, bytes => UtilityZip.UnzipFile(_client.Folder.Write("in/a.zip", bytes), _client.Folder["in/out"]));
        Assert.Equal(["a.zip", "out"], Directory.GetFileSystemEntries(_client.Folder["in"]).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Zips_that_are_checked_or_unpacked_fail_only_as_damaged_with_a_clear_message()
    {
        var zip = ArchiveWriter.Zip(new Dictionary<string, byte[]> { ["a.txt"] = new byte[300], ["sub/b.txt"] = [1, 2, 3] });
        var output = _client.Folder["in/out/"];
        // Expect rethrows a declared failure, which ends the round. Later readers therefore see
        // the archives that the earlier ones took without an InvalidDataException. The folder is
        // emptied before each unpacking, so that leftovers can't cause a clash.
        Feed<InvalidDataException>(zip, bytes =>
        {
            Clear(output);
            var path = _client.Folder.Write("in/a.zip", bytes);
            Expect(() => new ZipReading(path).ReadThrough(new MemoryStream(bytes), checksNames: true));
            Expect(() => UtilityZip.UnzipFile(bytes, output));
            Clear(output);
            Expect(() => Util.UnpackFiles(path, output, 0, null));
        });

        // A mutated name may make two entries clash on the disk, which the file system refuses in its own words.
        static void Expect(Action read)
        {
            try
            {
                read();
            }
            catch (InvalidDataException failure)
            {
                Assert.Matches("^(The archive|.*a\\.zip) is (a damaged zip|refused): ", failure.Message);
                Assert.DoesNotContain("Index was outside", failure.Message);
                // Rethrown so that Survive still judges the type. EndOfStreamException is an
                // IOException, but it is kept out of the catch below because it would mean that
                // damage got past the archive checks.
                throw;
            }
            catch (IOException failure) when (failure is not EndOfStreamException)
            {
            }
        }

        static void Clear(string folder)
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Damage works on the UTF-8 bytes, so it can split a character; decoding then puts replacement
    /// characters into the text.
    /// </summary>
    private static void Feed<TDeclared>(string sound, Action<string> read) where TDeclared : Exception =>
        Feed<TDeclared>(Encoding.UTF8.GetBytes(sound), bytes => read(Encoding.UTF8.GetString(bytes)));

    private static void Feed<TDeclared>(byte[] sound, Action<byte[]> read) where TDeclared : Exception
    {
        // Runs outside Survive: the sound input must raise nothing, not even the declared
        // exception.
        read(sound);
        // A fixed seed gives the same inputs in each run, so a failure can be repeated.
        var random = new Random(1);
        for (var round = 0; round < 1500; round++)
        {
            var input = sound;
            // A round deals one to three blows. It stops early once the input is empty, since
            // Damage needs at least one byte to index.
            for (var blows = 1 + round % 3; blows > 0 && input.Length > 0; blows--)
                input = Damage(input, random);
            Survive<TDeclared>(Convert.ToHexString(input), () => read(input));
        }
    }

    /// <summary>
    /// Picks a stretch of one to eight bytes, clipped at the end, and one of six kinds of damage:
    /// cut off the rest, drop the stretch, repeat it, flip one bit, overwrite it with punctuation,
    /// or replace all bytes. With 10 bytes, start 3 and end 5, the repeat gives 12 bytes in which
    /// bytes 3 and 4 occur twice.
    /// </summary>
    private static byte[] Damage(byte[] bytes, Random random)
    {
        var start = random.Next(bytes.Length);
        var end = Math.Min(bytes.Length, start + random.Next(1, 9));
        return random.Next(6) switch
        {
            0 => bytes[..start],
            1 => [.. bytes[..start], .. bytes[end..]],
            2 => [.. bytes[..end], .. bytes[start..]],
            3 => [.. bytes[..start], (byte)(bytes[start] ^ (1 << random.Next(8))), .. bytes[(start + 1)..]],
            4 => [.. bytes[..start], .. random.GetItems("-9.e,;|/\\\"{}[]\n\0"u8, end - start), .. bytes[end..]],
            _ => [.. bytes.Select(_ => (byte)random.Next(256))],
        };
    }

    /// <summary>
    /// Exceptions derived from the declared type pass as well. A failed assertion inside the read
    /// is an exception too, so it is reported along with the input that caused it.
    /// </summary>
    private static void Survive<TDeclared>(string input, Action read) where TDeclared : Exception
    {
        if (Record.Exception(read) is { } failure and not TDeclared)
            Assert.Fail($"{input}: {failure}");
    }

    /// <summary>
    /// Private and thrown nowhere, so Feed with this type tolerates no exception at all.
    /// </summary>
    private sealed class NeverThrown : Exception;
}
