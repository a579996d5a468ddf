/*
 * Makes the writable folder unusable, either by putting something where a file or folder belongs
 * or by mounting a full or read-only disk over it. Both tests expect start-up to end at an alert,
 * then remove the obstacle and relaunch to show that the client recovers.
 */
namespace Caravan.Client.Tests;

public sealed class WritableFolderTests
{
    private const string CannotWrite = "游戏无法启动。\n无法写入数据文件夹";

    /// <summary>
    /// The first row makes a directory where the data file belongs; the other two make files where
    /// folders belong.
    /// </summary>
    [Theory]
    [InlineData("data_game.txt/in the way")]
    [InlineData("lua")]
    [InlineData("assets")]
    public void A_writable_folder_with_something_in_the_way_ends_start_up_at_an_alert_that_says_so(string inTheWay)
    {
        using var client = new TestGame().Writable(inTheWay, "").Launch();
        AssertStopsAtAlert(client, CannotWrite);

        var blocker = GlobalPath.AssetRoot + inTheWay.Split('/')[0];
        if (Directory.Exists(blocker))
            Directory.Delete(blocker, recursive: true);
        else
            File.Delete(blocker);
        client.Relaunch();
        client.WaitForMain();
        Assert.True(File.Exists(GlobalPath.PATH_GAME_DATA_ROOT));
    }

    [MountingTheory]
    [InlineData(false, false, "游戏无法启动。\n存储空间不足")]
    [InlineData(false, true, "游戏无法启动。\n存储空间不足")]
    [InlineData(true, false, CannotWrite)]
    [InlineData(true, true, CannotWrite)]
    public void A_full_or_read_only_disk_ends_start_up_at_an_alert_that_says_so(bool isReadOnly, bool hasData, string shown)
    {
        const string Stored = """{ "kept": "yes" }""";
        using var client = new TestGame().Launch();
        using var disk = new MountedDisk(GlobalPath.PATH_PERSISIONTENTDATA, "size=64k");
        // Written before the disk is filled or locked, since it could not be written afterwards.
        // The failed start must leave it as it was.
        if (hasData)
            File.WriteAllText(GlobalPath.PATH_GAME_DATA_ROOT, Stored);
        if (isReadOnly)
            disk.MakeReadOnly();
        else
            disk.Fill();
        AssertStopsAtAlert(client, shown);
        if (hasData)
            Assert.Equal(Stored, File.ReadAllText(GlobalPath.PATH_GAME_DATA_ROOT));

        // Unmounts before the relaunch; the using statement disposes again at the end, so
        // MountedDisk must accept a second call.
        disk.Dispose();
        client.Relaunch();
        client.WaitForMain();
    }

    private static void AssertStopsAtAlert(TestClient client, string shown)
    {
        client.Step(10);
        Assert.StartsWith(shown, client.ErrorText());
        Assert.StartsWith("[Error] The game cannot start: ", Assert.Single(client.Errors));
        Assert.DoesNotContain("CMainwork.InitGame", client.Messages);
        client.AnswerError();
        Assert.True(Platform.IsQuitting);
    }
}
