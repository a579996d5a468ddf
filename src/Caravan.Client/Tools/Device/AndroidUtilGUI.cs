namespace Caravan.Client;

public sealed class AndroidUtilGUI() : DevicePanel(PlatformKind.Android, "Android")
{
    private protected override void DrawButtons()
    {
        if (Gui.Button("测试冒泡提示", 200, 50))
            AndroidUtil.ToastText("这是一条短类型的冒泡提示");
    }
}
