/*
 * Checks the screen in each frame, but sets the two viewports only when it has turned to an
 * orientation in rectMap other than the last one applied.
 */
namespace Caravan.Client;

/// <summary>On an iPhone with a notch, narrows the camera on its object and fills the strip beside it with black.</summary>
public sealed class IOSRect : Component
{
    private const string FillerName = "IOS Rect Camera";
    private const float NotchedAspect = 1.98f;

    /// <summary>
    /// Fractions of the screen; the widths of each pair add up to 1, as 0.962 + 0.038.
    /// </summary>
    private static readonly Dictionary<Orientation, (Rect Main, Rect Strip)> rectMap = new()
    {
        [Orientation.LandscapeLeft] = (new Rect(0.038f, 0, 0.962f, 1), new Rect(0, 0, 0.038f, 1)),
        [Orientation.LandscapeRight] = (new Rect(0, 0, 0.962f, 1), new Rect(0.962f, 0, 0.038f, 1)),
    };

    private Orientation? orientation;

    protected override void OnFrame()
    {
        // A screen of 2436 by 1125 gives 2.17 and passes; 1920 by 1080 gives 1.78 and does not.
        var isNotched = Platform.Kind == PlatformKind.Ios && (float)Screen.Width / Screen.Height >= NotchedAspect;
        if (!isNotched || Screen.Orientation == orientation || !rectMap.TryGetValue(Screen.Orientation, out var rects))
            return;

        orientation = Screen.Orientation;
        Owner.Get<Camera>()?.Viewport = rects.Main;
        (SceneObject.Find(FillerName)?.Get<Camera>() ?? MakeFiller()).Viewport = rects.Strip;
        EngineLog.Info($"重新设置刘海适配:{orientation}");
    }

    private static Camera MakeFiller()
    {
        var camera = new SceneObject(FillerName).Add<Camera>();
        // Outliving its scene, the filler is found by name later rather than made again.
        camera.Owner.KeepAcrossScenes();
        (camera.Clear, camera.Background, camera.VisibleLayers, camera.Depth) = (ClearMode.Color, Color.Black, 0, 99);
        return camera;
    }
}
