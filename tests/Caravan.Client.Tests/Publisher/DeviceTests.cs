/*
 * Checks what the game learns about the device it runs on, and the reminders it hands to the
 * phone. Each test starts its own client with a chosen platform or set of device facts, then asks
 * through Lua or the C# classes. The Android side is played by client.Android, where Answers holds
 * the replies a test supplies and CallsOf lists the calls received. Questions without an entry in
 * Answers show the fallback values.
 */
namespace Caravan.Client.Tests;

public sealed class DeviceTests
{
    [Theory]
    [InlineData(PlatformKind.Android, true)]
    [InlineData(PlatformKind.Editor, false)]
    public void Without_the_activitys_id_one_is_made_and_kept_outside_the_editor(PlatformKind platform, bool isKept)
    {
        using var client = new TestGame().On(platform).Start();
        var id = client.Eval<string>("PhoneInfo.Instance:GetDeviceID()");
        // The relaunch tells a stored id from one held in memory: Android returns the same id
        // afterwards, the editor a different one.
        client.Relaunch();
        client.WaitForMain();

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(isKept, id == PhoneInfo.Instance.GetDeviceID());
        // An answer from the activity wins even over an id that has already been stored.
        client.Android.Answers["GetDeviceID"] = "own";
        Assert.Equal("own", PhoneInfo.Instance.GetDeviceID());
    }

    [Theory]
    [InlineData("Android", "M1|WIFI|0|1280*720|0|")]
    [InlineData("IOS", "M1|WIFI|0|1280*720|0|")]
    [InlineData("Windows", "||1|||")]
    [InlineData("Default", "||1|||")]
    public void Only_phones_tell_their_facts(string variant, string facts)
    {
        using var client = new TestGame()
            .Options(options => options with { Device = options.Device with { Model = "M1" } }).Start();
        Connectivity.Reported = Reachability.LocalAreaNetwork;
        Assert.Equal(facts, client.Run($$"""
            local p = PhoneInfo{{variant}}()
            return table.concat({ p:GetModel(), p:GetNetworkType(), p:GetWifiLevel(), p:GetResolution(), p:GetTotalMemory(),
                p:GetProvidersName() }, "|")
            """));
        // On the other variants the model is empty, so the logged line ends after the dashes.
        Assert.Contains($"PhoneInfo{variant}.GetModel() -------- {facts.Split('|')[0]}", client.Messages);
    }

    [Theory]
    [InlineData("Android")]
    [InlineData("IOS")]
    [InlineData("Windows")]
    [InlineData("Default")]
    public void The_address_is_the_last_IPv4_address_of_the_machines_own_name(string variant)
    {
        using var client = new TestGame().Start();
        var own = System.Net.Dns.GetHostAddresses(System.Net.Dns.GetHostName())
            .Where(address => address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork);
        // Worked out from the machine's own addresses, so the test fits any network; without an
        // IPv4 address the result is empty text.
        Assert.Equal(own.LastOrDefault()?.ToString() ?? "", client.Eval<string>($"PhoneInfo{variant}():GetAddressIP()"));
    }

    /// <summary>
    /// 6144 MB of memory with 2048 MB of graphics gives 900 lines, and one graphics megabyte less
    /// gives 810. For 810, either 4096 MB of memory or 1024 MB of graphics is enough; just below
    /// both, it is 720. The screen's shape is kept: 2160x1080 becomes 1620x810, and a square screen
    /// 1440x1440, as wide as 16:9 at 810 lines.
    /// </summary>
    [Theory]
    [InlineData(6144, 2048, 1920, 1080, "1601x900 1600x900", "1600 x 900 , frame 30; 1600 x 900 , frame 30")]
    [InlineData(6144, 2047, 2160, 1080, "1621x810 1620x810", "1620 x 810 , frame 30; 1440 x 810 , frame 30")]
    [InlineData(4096, 0, 2048, 1024, "1621x810 1620x810", "1620 x 810 , frame 30; 1440 x 810 , frame 30")]
    [InlineData(2000, 1024, 2048, 2048, "1441x1440 1440x1440", "1440 x 1440 , frame 30; 1440 x 810 , frame 30")]
    [InlineData(4095, 1023, 1920, 1080, "1281x720 1280x720", "1280 x 720 , frame 30; 1280 x 720 , frame 30")]
    [InlineData(6144, 2048, 1280, 720, "1280x720 1280x720", "")]
    public void The_phones_grade_lowers_the_resolution_and_never_raises_it(
        int memory, int graphics, int width, int height, string sizes, string logged)
    {
        var device = DeviceFacts.OfThisMachine with { MemoryMegabytes = memory, GraphicsMegabytes = graphics };
        using var client = new TestGame().On(PlatformKind.Android)
            .Options(options => options with { Device = device, ScreenWidth = width, ScreenHeight = height }).Start();
        // Two calls are needed to see the final size: the first leaves the width one pixel over,
        // the second settles it. A screen already small enough is left alone and logs nothing.
        Assert.Equal(sizes, $"{Scale()} {Scale()}");
        const string Label = "SetResolution ";
        var lines = client.Messages.Where(line => line.HasPrefix(Label)).Select(line => line[Label.Length..]);
        Assert.Equal(logged, string.Join("; ", lines));

        static string Scale()
        {
            CMainwork.SetDesignContentScale();
            return $"{Screen.Width}x{Screen.Height}";
        }
    }

    [Fact]
    public void The_gauges_fall_back_when_the_phone_does_not_answer()
    {
        using var client = new TestGame().On(PlatformKind.Android).Start();
        // A level without its scale gives no percentage, so the battery still reads -1.
        client.Android.Answers["GetBatteryFigure level"] = 50;
        Assert.Equal((-1, -1, 0), (AndroidUtil.GetBatteryLevel(), AndroidUtil.GetWifiLevel(), AndroidUtil.GetAvailableMemory()));

        client.Android.Answers["GetBatteryFigure scale"] = 200;
        // One byte short of 301 MiB counts as 300 whole ones. With the scale known, a level of 50
        // out of 200 is 25 percent.
        client.Android.Answers["GetAvailableBytes"] = (301L << 20) - 1;
        Assert.Equal(25, AndroidUtil.GetBatteryLevel());
        Assert.True(client.Eval<bool>("Util.IsHasEnoughAvailMemory(300) and not Util.IsHasEnoughAvailMemory(301)"));
    }

    [Fact]
    public void Reminders_go_to_the_receiver_in_seconds_from_now()
    {
        using var client = new TestGame().Start();
        var sinceMidnight = DateTime.Now.TimeOfDay.TotalSeconds;
        client.Run("""
            local reminders = NotificationManager.Instance
            reminders:Register(7, "题", "文", "00:00", true)
            assert(not pcall(reminders.Register, reminders, 8, "题", "", "00:00", true))
            assert(not pcall(reminders.Register, reminders, 9, "题", "文", "8:30", true))
            reminders:ClearAll()
            reminders:Unregister(7)
            """);

        var call = Assert.Single(client.Android.CallsOf("Register"));
        // The delay in call[4] is compared with itself here and checked on its own below.
        Assert.Equal([7, "文", "题", "文", call[4], true], call);
        // Delay plus time of day must come to a whole number of days: at 23:00 that is 3600 +
        // 82800 = 86400. The remainder to the nearest multiple allows a minute either way, even
        // across midnight.
        Assert.InRange(Math.Abs(Math.IEEERemainder((int)call[4]! + sinceMidnight, 86400)), 0, 60);
        // ClearAll and Unregister together reach the receiver as a single call.
        Assert.Equal([7], Assert.Single(client.Android.CallsOf("Unregister")));
    }
}
