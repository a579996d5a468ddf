
/*
 * Tests the bridge between the phone's activity, the client's SDK classes and the Lua scripts, in
 * both directions. `Game` prepares a client with an SDK configuration line and the `Callbacks`
 * script, whose handlers note what they hear in the Lua table `heard`; `Heard` reads that table
 * back as one line. Messages from the phone are passed straight to the handler, or sent by object
 * and method name through AndroidSide and delivered by a later Step. Calls to the phone are read
 * from `client.Android`. Results often sit in static classes such as ServerConfig and SDKInfo, so
 * a client has to be running before they are read.
 */
namespace Caravan.Client.Tests;

public sealed class SdkTests
{
    /// <summary>
    /// Each listed name becomes a handler with `On` in front that joins its name and arguments with
    /// colons: OnLoginSuc("secret") is noted as `LoginSuc:secret`, and a call without arguments as
    /// the bare name. A callback that is not listed leaves no trace in `heard`.
    /// </summary>
    private const string Callbacks = """
        heard = {}
        sdk_callback = {}
        for name in ("LoginSuc UseVqParams Logout BatteryChanged BackPressed PaySuc WifiSignalChanged MobileSignalChanged")
            :gmatch("%S+") do
            sdk_callback["On" .. name] = function(...) heard[#heard + 1] = table.concat({ name, ... }, ":") end
        end
        function main() end
        """;

    /// <summary>
    /// The words are a flag, a platform by number or name, a channel and a channel number. With the
    /// flag false, the channel and its number are ignored here in favour of the defaults; with it
    /// true they count only if both are given, as the third case shows. Letter case and a trailing
    /// line break do not matter.
    /// </summary>
    [Theory]
    [InlineData("False nosdk chan 7", "nosdk", "0", "Ostrel")]
    [InlineData("True 100 chan 7\r\n", "without_sdk_7", "7", "chan")]
    [InlineData("true WITHOUT_SDK chan", "without_sdk", "0", "Ostrel")]
    [InlineData("True publisher_2 chan -7", "publisher_2_-7", "-7", "chan")]
    public void The_configuration_names_the_platform_and_channel(string config, string package, string id, string channel)
    {
        using var client = Game(config).Start();
        // Swedish formatting may write a negative number with a minus sign other than the ASCII
        // hyphen, which would spoil `publisher_2_-7`.
        Locale.During(Locale.Swedish, () => Assert.Equal((package, channel), (SDKPlatform.GetPackageName(), ServerConfig.channel)));
        Assert.Equal(id, client.Eval("VqSDKInterface.Instance:GetChannelID()"));
        Assert.Equal("", client.Eval("VqSDKInterfaceDefault():GetChannelID()"));
    }

    /// <summary>
    /// `external_test` 1 selects the external channel. Otherwise package 1 uses the internal one,
    /// while package 4 passes over the saved `in` and takes the market's 7. The bare interface
    /// knows no market and answers with an empty text there.
    /// </summary>
    [Theory]
    [InlineData(1, "0", "ex", "in", "in")]
    [InlineData(1, "1", "ex", "ex", "ex")]
    [InlineData(4, "1", "ex", "ex", "ex")]
    // An external test starts without the SDK, so the bridge has no market to fall back on.
    [InlineData(4, "1", "", null, "")]
    [InlineData(4, "0", "ex", "7", "")]
    public void A_local_channel_comes_before_the_market(
        int package, string externalTest, string external, string? id, string bare)
    {
        using var client = Game("True 100 chan 7").Data("packgeType", package).Data("external_test", externalTest).Start();
        // Saved after start-up, so the channel has to be looked up when it is asked for.
        GameData.getInstance().Save(GameData.key_internal_channel_id, "in");
        GameData.getInstance().Save(GameData.key_external_channel_id, external);

        Assert.Equal(id, client.Eval("VqSDKInterface.Instance:GetChannelID()"));
        Assert.Equal(bare, client.Eval("VqSDKInterfaceDefault():GetChannelID()"));
    }

    /// <summary>
    /// In turn: nothing at all, no platform, a flag that is neither true nor false, an unknown
    /// platform, and a channel number that is not a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("False")]
    [InlineData("Maybe nosdk")]
    [InlineData("False 3")]
    [InlineData("False 100 chan seven")]
    public void Without_a_sound_configuration_start_up_ends_at_an_alert(string config)
    {
        // Launched without waiting for the main script, which this start-up does not reach.
        using var client = Game(config).Launch();
        client.Step(10);

        Assert.DoesNotContain("CMainwork.CheckHotfix", client.Messages);
        Assert.Contains(Scenes.GetAll<Widgets.UILabel>(), label => label.text.Contains(SDKPlatform.ConfigPath));
        // Together with the missing CheckHotfix message, this shows that start-up stopped before
        // any updating began.
        Assert.Null(CCamera.getInstance().mainCamera.Owner.Get<CUpdatework>());
    }

    [Fact]
    public void A_restart_gets_through_without_starting_the_SDK_again()
    {
        using var client = Game().Start();
        // Adding a CLogin sends the running client through start-up again.
        new SceneObject().Add<CLogin>();
        client.WaitForMain();

        // The hotfix check runs twice but the SDK is initialised once, so the second start-up has
        // to get past that step without a fresh answer from the SDK.
        Assert.Single(client.Android.CallsOf("Init"));
        Assert.Equal(2, client.Messages.Count(line => line == "CMainwork.CheckHotfix"));
        // The receiver must still be found by name after the restart and must pass the message to
        // the new scripts exactly once.
        AndroidSide.Send(SDKInterface.ObjectName, "OnMessage", "4;");
        client.Step();
        Assert.Equal("Logout", Heard(client));
    }

    [Fact]
    public void A_script_that_starts_the_SDK_again_does_not_rerun_start_up()
    {
        using var client = Game().Start();
        // `kept` lives in the Lua state, so it would be lost if start-up ran again and replaced
        // that state.
        client.Run("kept = true VqSDKInterface.Instance:Init()");
        client.Step(10);

        Assert.Single(client.Messages, "CMainwork.InitGame");
        Assert.True(client.Eval<bool>("kept"));
    }

    /// <summary>
    /// A message is a number and a content with one semicolon between them. A known number counts
    /// as handled even if its content is empty or unusable; an unknown or unreadable number, or a
    /// second semicolon, does not. In the third kind of message the fourth field has to be a number
    /// before the battery callback is made.
    /// </summary>
    [Theory]
    [InlineData("0;x", true, "")]
    [InlineData("5;x", true, "")]
    [InlineData("2;secret", true, "LoginSuc:secret UseVqParams")]
    [InlineData("6;secret", true, "LoginSuc:secret UseVqParams")]
    [InlineData("2;", true, "")]
    [InlineData("4;", true, "Logout")]
    [InlineData("3;M1~9~aa:bb~512", true, "BatteryChanged:0")]
    [InlineData("3;M1~9~aa:bb~much", true, "")]
    [InlineData("2;secret;more", false, "")]
    [InlineData("7;x", false, "")]
    [InlineData("-1;x", false, "")]
    [InlineData("x;x", false, "")]
    public void Messages_reach_the_scripts_and_a_login_stays_out_of_the_log(string message, bool isHandled, string heard)
    {
        using var client = Game().Start();
        SDKInterface.instance!.OnMessage(message);

        // Read before HandleMessage is called below, because that call delivers the message a
        // second time.
        Assert.Equal(heard, Heard(client));
        Assert.Equal(isHandled, SDKMessageHandle.HandleMessage(message));
        Assert.DoesNotContain("secret", client.Log);
    }

    /// <summary>
    /// Platform 2 puts the login's text into the query as it came and takes the channel number even
    /// with the flag false. Without an SDK the login's text is dropped, and the default user and
    /// package 0 are used.
    /// </summary>
    [Theory]
    [InlineData("False 2 chan 7", "token=abc&package=7&v=1")]
    [InlineData("False nosdk", "r=Ostrel&sid=guest&package=0&v=1")]
    [InlineData("False 2 chan -7", "token=abc&package=-7&v=1")]
    public void A_login_sets_the_link_of_the_session_check(string config, string query)
    {
        using var client = Game(config).Setting("centerServer", "centre").Setting("defaultUser", "guest").Start();
        Locale.During(Locale.Swedish, () => SDKMessageHandle.HandleMessage("2;token=abc"));
        Assert.Equal($"http://centre/mvtk/api/check_session.php?{query}", ServerConfig.serverURL);
    }

    [Fact]
    public void The_SDKs_facts_become_the_phones()
    {
        using var client = Game().Start();
        // The order matters: the last message has only two fields and comes after a full one. It
        // must not overwrite the facts already held, so the model stays M1 and the version 9.
        Array.ForEach(["1;4g", "3;M1~9~aa:bb~512~8613", "3;M2~10"], message => SDKMessageHandle.HandleMessage(message));

        Assert.Equal((false, "M1", "9", "aa:bb"),
            (SDKInfo.isWifi(), SDKInfo.PhoneModel, SDKInfo.SystemVersion, SDKInfo.MACAddress));
        Assert.Equal("512 8613", client.Eval("PhoneInfo.Instance:GetAvailMemory() .. ' ' .. PhoneInfo.Instance:GetUuid()"));
    }

    /// <summary>
    /// A mobile signal is passed on only while the phone is on carrier data; the Wi-Fi signal is
    /// passed on in both cases. OnInitSuc is sent too, but `Callbacks` has no handler for it.
    /// </summary>
    [Theory]
    [InlineData(Reachability.CarrierData, "MobileSignalChanged:3 WifiSignalChanged:3 PaySuc:3")]
    [InlineData(Reachability.LocalAreaNetwork, "WifiSignalChanged:3 PaySuc:3")]
    public void The_receiver_is_reached_by_name(Reachability network, string heard)
    {
        using var client = Game().Start();
        Connectivity.Reported = network;
        foreach (var method in new[] { "OnMobileSignalChanged", "OnWifiSignalChanged", "OnPaySuc", "OnInitSuc" })
            AndroidSide.Send("Main Camera", method, "3");
        // The messages sent above are delivered during this step, not while they are being sent.
        client.Step();
        Assert.Equal(heard, Heard(client));
    }

    [Fact]
    public void The_back_key_is_heard_going_down_and_coming_up()
    {
        using var client = Game().Start();
        client.SetKey(Key.Escape, true);
        // Going down tells the scripts and asks the activity to exit; coming up tells the scripts
        // again without a second exit.
        Assert.Equal(("BackPressed", 1), (Heard(client), client.Android.CallsOf("Exit").Count));
        client.SetKey(Key.Escape, false);
        Assert.Equal(("BackPressed BackPressed", 1), (Heard(client), client.Android.CallsOf("Exit").Count));
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(2, " centre")]
    public void The_scripts_calls_reach_the_activity_in_its_own_forms(int platform, string tenthField)
    {
        using var client = Game($"False {platform}").Setting("centerServer", "centre").Start();
        // Drops the calls made during start-up, so that the pattern below can begin with Login.
        client.Android.Calls.Clear();
        // With this flag set, UpdatePlayerInfo is followed by a CreateRole call, which also clears
        // the flag, as the last assertion checks.
        SDKInterface.IsCreateRole = true;
        // The loop makes the same calls on the bare interface and then on the instance. One set of
        // calls is expected in the end, so the bare interface must not reach the activity, and
        // QuitApplication adds nothing for either.
        client.Run("""
            local role, order = VqExtraGameData(), VqParams()
            role.roleID, role.roleName, role.roleLevel, role.moneyNum, role.vip = "r1", "阿青", 9, 50, 2
            role.guild, role.serverID, role.serverName, role.roleCTime = "驼队", 4, "一区", "1700"
            order.price, order.coinNum, order.productId, order.productName, order.orderType = 6, 60, "p", "金币", 3
            for _, sdk in ipairs { VqSDKInterfaceDefault(), VqSDKInterface.Instance } do
                sdk:Login() sdk:UpdatePlayerInfo(role) sdk:UpdateLevel(role) sdk:Pay(order) sdk:Logout() sdk:QuitApplication()
            end
            """);

        const string Role = "r1 阿青 9 4 一区 50 2 驼队 1700";
        // The order number is the product `p`, thirteen digits and a last digit from 1 to 9.
        // Platform 2 adds the centre server to UpdatePlayerInfo as a tenth field, while CreateRole
        // carries it on both platforms.
        Assert.Matches($@"^Login\|UpdatePlayerInfo {Role}{tenthField}\|CreateRole {Role} centre\|UpdateLevel 9\|"
            + @"Pay 6 60 p\d{13}[1-9] 金币 p 3\|LoginOut$",
            string.Join('|', client.Android.Calls.Select(call => string.Join(' ', call.Arguments.Prepend(call.Method)))));
        // Checks the type as well: the level must be passed as a number, which the joined text
        // above cannot tell from a string.
        Assert.Equal(9, Assert.Single(client.Android.CallsOf("UpdateLevel")[0]));
        Assert.False(SDKInterface.IsCreateRole);
    }

    [Theory]
    [InlineData("false", false)]
    [InlineData("FALSE", true)]
    [InlineData(null, true)]
    public void Pushes_are_on_unless_the_activity_says_exactly_false(string? answer, bool isOn)
    {
        using var client = Game().Launch();
        // Set between launch and main, so that the answer is ready when start-up asks for it.
        client.Android.Answers["GetPushOpen"] = answer;
        client.WaitForMain();
        Assert.Equal(isOn, GlobalPath.isOpenPush);
    }

    public static TheoryData<int, PlatformKind> Builds()
    {
        var builds = new TheoryData<int, PlatformKind>();
        foreach (var platform in Enum.GetValues<PlatformKind>())
        {
            // Seven package types on each platform, so a platform added to the enum is covered
            // without a change here.
            for (var package = 1; package <= 7; package++)
                builds.Add(package, platform);
        }
        return builds;
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void Every_build_reaches_the_scripts_on_every_platform_and_reports_its_steps_once(int package, PlatformKind platform)
    {
        using var server = new TestWebServer();
        using var client = Game().Data("packgeType", package).On(platform)
            .Setting("testHost", server.Host).Setting("apiHost", server.Host).Start();
        // Sends a step that start-up has already dealt with; the assertions below allow it no
        // second report.
        CSendPoint.SendPointData(10);

        // The SDK's success comes inside the call that step 20 follows, and with nothing to unpack or patch, so does the rest.
        string[] steps = platform == PlatformKind.Editor ? [] : package < 4 ? ["10", "40"] : ["10", "25", "40", "20"];
        client.StepUntil(() => server.Requests.Count >= steps.Length);
        // Requests may reach the server in any order, so both sides are sorted here. The true
        // order is checked next, from the client's own messages.
        Assert.Equal(steps.Order(), server.RequestsTo("/jq/logClient/step").Select(request => request.Query["step"]).Order());
        // Takes the two characters after `step=`, which is enough because the steps here have two
        // digits.
        var reported = client.Messages.Where(line => line.Contains("SendPointData link")).Select(line => line.Split("step=")[1][..2]);
        Assert.Equal(steps, reported);
        Assert.Equal(steps.Length == 4, client.Android.CallsOf("Init").Count == 1);

        // This game has no first package, which the unpacker remarks on wherever it runs.
        var unpacks = (platform, package) is (PlatformKind.Android, >= 4) or (PlatformKind.Ios, 6) or (PlatformKind.Windows, 7);
        Assert.Equal(unpacks ? ["[Error] error : 首包资源为空"] : [], client.Errors);

        // Reported steps have to be remembered across processes, so the second run may not send
        // any of them.
        client.Relaunch();
        client.WaitForMain();
        Assert.DoesNotContain("SendPointData link", client.Log);
    }

    private static TestGame Game(string config = "False nosdk") =>
        new TestGame().Data("packgeType", 4).Sdk(config).Main(Callbacks);

    private static string Heard(TestClient client) => client.Eval<string>("table.concat(heard, ' ')");
}
