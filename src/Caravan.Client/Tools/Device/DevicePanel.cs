namespace Caravan.Client;

/// <summary>Shows what a phone says about itself. On any other platform it switches itself off.</summary>
public abstract class DevicePanel(PlatformKind platform, string source) : Component
{
    private const string Rule = "提供====================";

    private DeviceReport _device = new();

    protected override void OnOverlay()
    {
        if (Platform.Kind != platform)
        {
            IsOn = false;
            return;
        }
        if (FrameClock.Frame % 60 == 0)
            _device = DeviceReport.Take();

        Gui.Gap(100);
        Gui.Label(source + Rule);
        DrawButtons();
        Line("电池比例：", _device.Battery);
        Line("可用内存：", _device.AvailableMemory);
        Line("占用内存：", _device.UsedMemory);
        Line("总内存：", _device.TotalMemory);

        Gui.Gap(20);
        Gui.Label("引擎" + Rule);
        Line("设备UID：", _device.Id);
        Line("设备型号：", _device.Model);
        Line("设备名称：", _device.Name);
        Line("设备类型：", _device.Type);
        Line("操作系统：", _device.System);
        Line("设备内存：", _device.SystemMemory);
        Line("网络状态：", _device.Network);
    }

    private protected virtual void DrawButtons() { }

    private static void Line(string caption, string value) => Gui.Label(caption + value, height: 25);
}
