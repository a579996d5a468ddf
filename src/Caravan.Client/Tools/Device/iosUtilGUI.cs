namespace Caravan.Client;

public sealed class iosUtilGUI() : DevicePanel(PlatformKind.Ios, "IOS");
