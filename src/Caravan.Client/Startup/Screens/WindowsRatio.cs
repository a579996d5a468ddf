using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>For a desktop window: keeps the UI from growing with a wide window, and turns key presses into UI events.</summary>
public sealed class WindowsRatio : Component
{
    private const float DesignWidth = 1280;

    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    public int widthScal = 16;
    public int heightScal = 9;

    private float aspect16_9;
    private int screenWidth = 1280;
    private int screenHeight = 720;
    private int lastScaleWidth = 1280;
    private float alphaDelta = 0.001f;
    private CCamera? _scaledAnchor;

    public void SetUIScale()
    {
        if (CCamera.m_inst.OrNull() is not { } anchor)
            return;

        // This component outlives a restart, after which the new UI root is as yet unscaled.
        if (anchor != _scaledAnchor)
            (_scaledAnchor, lastScaleWidth) = (anchor, (int)DesignWidth);
        var width = Screen.Width;
        if (width == lastScaleWidth || !anchor.uiRoot.IsAlive())
            return;

        Screen.Resize(width, Screen.Height, Screen.IsFullScreen);
        AvatarInfoUI.getInstance().UpdateAll();
        foreach (var child in anchor.uiRoot.Transform.Children)
        {
            child.LocalScale = new Vector3(Math.Min(DesignWidth / width, 1));
            child.Owner.Get<UIPanel>()?.alpha += alphaDelta = -alphaDelta;
        }
        lastScaleWidth = width;
    }

    public void AnyKeyDown()
    {
        // Between a restart's teardown and the new scene "Main" there is no script host to take the events.
        if (!Controls.AnyKeyWentDown || UIInput.Focused.IsAlive() || Platform.IsPhone || !CCamera.m_inst.IsAlive())
            return;

        foreach (var key in s_keys)
        {
            if (Controls.WentDown(key))
                CLuaManager.getInstance().callLuaFunc("ANY_KEY_DOWN", (int)key);
        }
    }

    /// <summary>Enlarges the window along one side until it has the set proportions.</summary>
    public void SetResolution()
    {
        var (width, height) = (Screen.Width, Screen.Height);
        var aspect = (float)width / height;
        if ((width, height) == (screenWidth, screenHeight) || aspect == aspect16_9)
            return;

        (screenWidth, screenHeight) =
            aspect > aspect16_9 ? (width, width * heightScal / widthScal) : (height * widthScal / heightScal, height);
        Screen.Resize(screenWidth, screenHeight, isFullScreen: false);
        EngineLog.Info($"SetResolution {screenWidth} x {screenHeight}");
    }

    protected override void OnStart() => aspect16_9 = (float)widthScal / heightScal;

    protected override void OnFrame()
    {
        SetUIScale();
        AnyKeyDown();
    }
}
