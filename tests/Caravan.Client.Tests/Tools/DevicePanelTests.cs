/*
 * Steps 120 frames on Android, so one request every sixty frames makes two battery level calls,
 * while the iOS panel, on the wrong phone, must switch itself off without an error.
 */
namespace Caravan.Client.Tests;

public sealed class DevicePanelTests
{
    [Fact]
    public void A_panel_asks_its_phone_every_sixty_frames_and_a_panel_of_another_phone_switches_off()
    {
        using var client = new TestGame().On(PlatformKind.Android).Start();
        var android = new SceneObject().Add<AndroidUtilGUI>();
        var ios = new SceneObject().Add<iosUtilGUI>();

        client.Step(120);

        Assert.Equal((true, false), (android.IsOn, ios.IsOn));
        Assert.Equal(2, client.Android.CallsOf("GetBatteryFigure").Count(call => Equals(call[0], "level")));
        Assert.Empty(client.Errors);
    }
}
