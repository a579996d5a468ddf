namespace Caravan.Client;

/// <summary>Shows what a phone says about itself. On any other platform it switches itself off.</summary>
public abstract class DevicePanel(PlatformKind platform, string source) : Component
{
    private const string Rule = "提供====================";

    private string mDeviceUID = "";
    private string mDeviceModel = "";
    private string mDeviceName = "";
    private string mDeviceType = "";
    private string mDeviceSystem = "";
    private string mDeviceMemSize = "";
    private string mDeviceNet = "";
    private string mBattery = "";
    private string mMemAva = "";
    private string mMemUse = "";
    private string mMemTol = "";

    protected override void OnOverlay()
    {
        if (Platform.Kind != platform)
        {
            IsOn = false;
            return;
        }
        if (FrameClock.Frame % 60 == 0)
            Refresh();

        Gui.Gap(100);
        Gui.Label(source + Rule);
        DrawButtons();
        Line("电池比例：", mBattery);
        Line("可用内存：", mMemAva);
        Line("占用内存：", mMemUse);
        Line("总内存：", mMemTol);

        Gui.Gap(20);
        Gui.Label("引擎" + Rule);
        Line("设备UID：", mDeviceUID);
        Line("设备型号：", mDeviceModel);
        Line("设备名称：", mDeviceName);
        Line("设备类型：", mDeviceType);
        Line("操作系统：", mDeviceSystem);
        Line("设备内存：", mDeviceMemSize);
        Line("网络状态：", mDeviceNet);
    }

    private protected virtual void DrawButtons() { }

    private void Refresh()
    {
        var device = DeviceReport.Take();
        (mBattery, mMemAva, mMemUse, mMemTol) = (device.Battery, device.AvailableMemory, device.UsedMemory, device.TotalMemory);
        (mDeviceUID, mDeviceModel, mDeviceName, mDeviceType) = (device.Id, device.Model, device.Name, device.Type);
        (mDeviceSystem, mDeviceMemSize, mDeviceNet) = (device.System, device.SystemMemory, device.Network);
    }

    private static void Line(string caption, string value) => Gui.Label(caption + value, height: 25);
}
