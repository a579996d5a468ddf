/*
 * Runs the general helpers for bits, JSON, time, big numbers, grids, tree searches, file deletion
 * and text encodings against fixed answers. Many cases go through the script engine of a started
 * TestGame, as scripts see the helpers, while others call the C# methods directly, with a
 * TestEngine where scene objects or logged errors matter. The cases under a German locale guard
 * against conversions that follow the current culture, where 1.5 would be written 1,5.
 */
using System.Text;

namespace Caravan.Client.Tests;

public class UtilityTests
{
    /// <summary>
    /// Several cases pin less obvious rules. GetbitValue counts from the highest bit, so bit 63 of
    /// '1' is 1, bit 0 is 0, and an index of 64 gives 0. bit_left wraps its count at 32, so a shift
    /// by 33 gives 2. GapValueBetweenEuler brings -10 and 370 to 350 and 10 and returns 340, not
    /// the shorter way round. BigNumDiv cuts -3.5 to -3.
    /// </summary>
    [Theory]
    [InlineData("Util.GetbitValue('1', 63) .. Util.GetbitValue('1', 0) .. Util.GetbitValue('-1', 64)", "100")]
    [InlineData("Util.AndOperation(0x12345, '-1') .. ' ' .. Util.High64(1 << 40, 32)", "74565 256")]
    [InlineData("Util.EscapeCharacter('a+b c%#')", "a%2Bb%20c%25%23")]
    [InlineData("Util.Ckeditor('[b]hi[/b] there')", "hi there")]
    [InlineData("Util.GetDaysSpan(0, 86400 * 3 - 1)", "2")]
    [InlineData("Util.GetStrJsonValue('{\"a\": 1.5}', 'a') .. Util.GetStrJsonValue('{\"a\": {\"b\": true}}', 'a')",
        "1.5{\"b\":true}")]
    [InlineData("Util.GetStrJsonValue('[1]', 'a') .. Util.GetStrJsonValue('{\"a\":null}', 'a') .. Util.GetStrJsonValue('{', 'a')",
        "[1]{\"a\":null}{")]
    [InlineData("Util.GetStrJsonValue('{\"id\": 18446744073709551615}', 'id')", "18446744073709551615")]
    [InlineData("UtilTime.GetTimeStamp(UtilTime.GetDateTime('01/02/1970 00:00:01'))", "86401")]
    [InlineData("UtilTime.GetNextTimeStamp(6, 30, 0) % 86400", "23400")]
    [InlineData("UtilInt64.OperateULong('5', '2', 4) .. ' ' .. UtilInt64.CompareULong('18446744073709551615', '1')", "2.5 1")]
    [InlineData("BigNumber.BigNumDiv('-7', '2')[1] .. StringMD5.strToMD5('abc'):sub(1, 4)", "-39001")]
    [InlineData("CMathX.bit_left(1, 33) .. CMathX.bit_right(-8, 1)", "2-4")]
    [InlineData("CMathX.EularAngle(Vector3(0, 0, 0), Vector3(-3, 0, 0)).y // 1 | 0", "270")]
    [InlineData("CMathX.GapValueBetweenEuler(Vector3(-10, 0, 0), Vector3(370, 0, 0))", "340.0")]
    [InlineData("CMathX.CompareGrid(Vector3(-0.5, 0, 0), Vector3(0.5, 0, 0))", "false")]
    [InlineData("Bezier(Vector3(1, 0, 0), Vector3(0, 4, 0), Vector3(0, 4, 0), Vector3(3, 0, 0)):GetPointAtTime(0.5).y", "3.0")]
    [InlineData("#Util.getTransChildren('UI Root') .. #Util.getTransChildren('nothing')", "60")]
    [InlineData("UtilGameObject.GetFullPath(CCamera.getInstance().uiMask.Transform, true)", "UI Root/Container_Mask")]
    [InlineData("UtilAnimation.GetState(nil, 'idle')", "nil")]
    [InlineData("CBadWordChecker.getInstance():CheckStrType('a_')", "false")]
    public void Scripts_get_the_same_answers_in_a_German_locale(string expression, string expected) => Locale.During(Locale.German, () =>
    {
        using var client = new TestGame().Start();
        // Lua's tostring keeps the number type visible: a float prints as 3.0 and an integer as 2,
        // so the expected text also pins which of the two a helper returns.
        Assert.Equal(expected, client.Eval($"tostring({expression})"));
    });

    [Fact]
    public void Conversions_ignore_the_locale_and_log_what_they_cannot_read() => Locale.During(Locale.German, () =>
    {
        using var engine = new TestEngine();
        // Null converts to 0 without an error, and the case of the letters in a boolean does not
        // matter.
        Assert.Equal((1.5f, 0, true), (UtilObject.ToFloat("1.5"), UtilObject.ToInt32(null), UtilObject.ToBool("tRUE")));
        Assert.Empty(engine.Errors);
        // Unreadable text gives the default value and one logged error per call; "1" does not
        // count as a boolean.
        Assert.Equal((0, false), (UtilObject.ToInt32("12a"), UtilObject.ToBool("1")));
        Assert.Equal(2, engine.Errors.Count);
    });

    /// <summary>
    /// The change from a straight to a diagonal step lies between x/z ratios of 0.40 and 0.41,
    /// slightly below the 0.414 of an even 22.5 degree split. No direction at all steps along
    /// positive z. The last case shows that height takes part: (0, 1, 1) also steps to -1 in x.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(0.40f, 0, 1, 0, 1)]
    [InlineData(0.41f, 0, 1, 1, 1)]
    [InlineData(-5, 0, 1, -1, 0)]
    [InlineData(1, 0, -1, 1, -1)]
    [InlineData(0, 0, -5, 0, -1)]
    [InlineData(0, 1, 1, -1, 1)]
    public void Directions_snap_to_eight_steps(float x, float y, float z, int stepX, int stepZ)
    {
        using var client = new TestGame().Start();
        var from = new Vector3(3.75f, 0, -0.25f);
        var next = CMathX.PositionNextGrid(from, from + new Vector3(x, y, z), 2);
        // The step of 2 counts from (3.5, 0.5), not from the start itself. Both coordinates lose
        // their fraction toward zero and gain a half, so -0.25 becomes 0.5, where rounding down
        // would give -0.5.
        Assert.Equal((3.5f + 2 * stepX, 0.5f + 2 * stepZ), (next.X, next.Z));
    }

    [Fact]
    public void Searches_of_the_tree_prefer_a_direct_child_and_then_go_depth_first()
    {
        using var engine = new TestEngine();
        var root = TestEngine.Spawn("""
            { "name": "root", "children": [
                { "name": "a", "on": false, "children": [{ "name": "b", "children": [{ "name": "x" }] }, { "name": "c" }] },
                { "name": "c", "position": [1, 2, 3], "children": [{ "name": "x" }] } ] }
            """);

        // Depth first reaches the x below a and b before the one below c, and a being switched off
        // does not hide it.
        Assert.Equal("a/b/x", root.FindChild("x")!.Transform.GetFullPath(false));
        // The c below a comes earlier in depth-first order, but the direct child wins.
        Assert.Equal("root/c", root.FindChild("c")!.Transform.GetFullPath(true));
        // The search on the transform stops at direct children, unlike the one on the scene
        // object.
        Assert.Null(root.Transform.FindChild("x"));
        // This search also considers the transform it starts from.
        Assert.Same(root.Transform, Util.GetTarnsformByName(root.Transform, "root"));
        // The copy stays under the same parent and keeps its plain name and local position.
        var copy = root.GetChild(1)!.CopySelf().Transform;
        Assert.Equal(("root/c", new Vector3(1, 2, 3)), (copy.GetFullPath(true), copy.LocalPosition));
    }

    [Fact]
    public void Deleting_a_folder_takes_read_only_files_and_links_but_not_what_links_point_to()
    {
        using var folder = new TempFolder();
        var kept = folder.Write("outside/kept.txt", "kept");
        File.SetAttributes(folder.Write("doomed/deep/locked.txt", ""), FileAttributes.ReadOnly);
        // A deletion that followed this link would empty the outside folder and take kept.txt with
        // it.
        Directory.CreateSymbolicLink(folder["doomed/deep/folder-link"], folder["outside"]);
        File.CreateSymbolicLink(folder["doomed/file-link"], kept);
        Directory.CreateSymbolicLink(folder["link"], folder["outside"]);

        // The flag tells whether the folder itself goes too: false only empties it, true removes
        // it. The second call names a link with a trailing slash, which must remove the link and
        // not the contents of its target.
        Util.DeleteDirectory(folder["doomed"], false);
        Util.DeleteDirectory(folder["link/"], true);

        // Listing the entries would throw if the folder were gone, so this also proves that it
        // still exists.
        Assert.Empty(Directory.GetFileSystemEntries(folder["doomed"]));
        Assert.Equal((false, "kept"), (Path.Exists(folder["link"]), File.ReadAllText(kept)));
    }

    /// <summary>
    /// A mark is enough without text after it, as EF BB BF shows. Bytes that match no mark,
    /// including FF FE followed by FF 00 and a file of one byte, give the fallback encoding passed
    /// in.
    /// </summary>
    [Theory]
    [InlineData("FEFF0041", "utf-16BE")]
    [InlineData("FFFE4100", "utf-16")]
    [InlineData("EFBBBF", "utf-8")]
    [InlineData("FFFEFF00", "us-ascii")]
    [InlineData("FF", "us-ascii")]
    public void The_byte_order_mark_tells_the_encoding(string bytes, string encoding)
    {
        using var folder = new TempFolder();
        var file = folder.Write("text", Convert.FromHexString(bytes));
        Assert.Equal(encoding, UtilTextEncoder.GetEncoding(file, Encoding.ASCII).WebName);
    }

    [Fact]
    public void UTF8_is_told_by_the_lengths_of_its_sequences()
    {
        // Sequences of one, two and three bytes in a row: 41, then C3 A9, then E4 B8 AD.
        Assert.True(UtilTextEncoder.IsUTF8Bytes([0x41, 0xC3, 0xA9, 0xE4, 0xB8, 0xAD]));
        // A lead byte without its continuation, a byte that cannot lead, and a continuation byte
        // without a lead.
        Assert.All<byte[]>([[0xC3, 0x41], [0xFE], [0x80]], bytes => Assert.False(UtilTextEncoder.IsUTF8Bytes(bytes)));
        // A sequence cut off by the end of the data is an exception, not a plain false.
        Assert.Throws<FormatException>(() => UtilTextEncoder.IsUTF8Bytes([0xC3]));
        // Without a mark the encoding is found from the bytes themselves.
        Assert.Same(Encoding.UTF8, UtilTextEncoder.GetEncoding(new MemoryStream("中文"u8.ToArray())));
    }
}
