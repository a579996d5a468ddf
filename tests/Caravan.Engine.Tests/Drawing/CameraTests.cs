/*
 * Checks how a camera maps between world, screen and clip space on a screen of 800 by 400, and
 * which cameras are found and drawn first. The conversions are compared both with fixed pixels and
 * with the matrix in the draw list, which an engine step has to fill first.
 */
namespace Caravan.Engine.Tests;

public sealed class CameraTests : IDisposable
{
    private readonly TestEngine _engine = new(options => options with { ScreenWidth = 800, ScreenHeight = 400 });
    private readonly Camera _camera = new SceneObject("Main Camera").Add<Camera>();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The viewport is the right half, a square of 400 centred on (600, 200). In the third case
    /// half the view's height at z 20 is 20, so x gives 600 - 200 × 5 / 20 = 550 and y gives 200 +
    /// 200 × 10 / 20 = 300: y grows upwards.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 10, 600, 200)]
    [InlineData(false, 10, 0, 10, 800, 200)]
    [InlineData(false, -5, 10, 20, 550, 300)]
    [InlineData(true, 5, -5, 70, 800, 0)]
    public void Points_land_in_the_viewport_with_x_to_the_right(bool orthographic, float x, float y, float z, float px, float py)
    {
        _camera.Orthographic = orthographic;
        _camera.FieldOfView = 90;
        _camera.Viewport = new Rect(0.5f, 0, 0.5f, 1);

        AssertNear(new Vector3(px, py, z), _camera.WorldToScreen(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Conversions_rays_and_the_drawn_picture_agree_for_a_turned_and_scaled_camera(bool orthographic)
    {
        _camera.Orthographic = orthographic;
        // The scale of 0.01 must not leak into the view.
        _camera.Transform.SetLocalPose(new Vector3(3, 9, -14), Rotations.FromAngles(new Vector3(34, 20, 5)), new Vector3(0.01f));
        var point = new Vector3(6, 1, 2);
        _engine.Step();

        var pixel = _camera.WorldToScreen(point);
        var ray = _camera.RayThrough(pixel.AsVector2());
        var clip = Vector4.Transform(point, DrawList.Current.Views[0].WorldToClip);

        AssertNear(point, _camera.ScreenToWorld(pixel));
        AssertNear(point, ray.At(Vector3.Distance(ray.Origin, point)));
        // Clip space runs from -1 to 1, so adding 1 and multiplying by half the screen gives
        // pixels.
        AssertNear(pixel, new Vector3((clip.AsVector2() / clip.W + Vector2.One) * new Vector2(400, 200), pixel.Z));
    }

    [Fact]
    public void Only_cameras_that_are_on_are_found_and_they_draw_by_depth()
    {
        var ui = new SceneObject("Camera").Add<Camera>();
        (ui.VisibleLayers, ui.Depth) = (1 << Layers.Back2d, -1);
        _camera.VisibleLayers = 1 << Layers.Avatar;
        _engine.Step();

        Assert.Equal([ui, _camera], DrawList.Current.Views.ToArray().Select(view => view.Camera));
        // Nothing shows the Map layer, hence the null.
        Assert.Equal((_camera, ui, null), (Camera.Main, Camera.ForLayer(Layers.Back2d), Camera.ForLayer(Layers.Map)));
        _camera.IsOn = false;
        Assert.Null(Camera.Main);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Checks.AssertNear(expected, actual, 0.01f);
}
