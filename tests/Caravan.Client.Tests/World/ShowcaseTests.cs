/*
 * Checks two camera-related components: CShenBing, which places name labels at anchors found in
 * the scene by name and moves its showcase, and IOSRect, which narrows the main camera beside a
 * phone's notch and fills the rest with a second camera. Both work from frame to frame, so each
 * test sets the scene or screen, steps some frames and reads the result.
 */
using Caravan.Widgets;

namespace Caravan.Client.Tests;

public sealed class ShowcaseTests
{
    [Fact]
    public void The_showcase_hides_labels_beyond_its_anchors_and_calls_back_after_move_and_zoom()
    {
        using var client = new TestGame().Start();
        foreach (var name in "shenbingpoint shenbing1 name1 name2 name3 name4 name5".Split(' '))
            new SceneObject(name).Transform.Position = new Vector3(0, 0, name == "shenbingpoint" ? 0 : 9);
        var showcase = CCamera.getInstance().uiMain!.AddChild("showcase").Add<CShenBing>();
        // Six labels meet five name anchors, so the sixth is hidden by a scale of 0.
        var labels = Enumerable.Range(0, 6).Select(_ => new SceneObject().Add<UILabel>()).ToList();
        for (var i = 0; i < labels.Count; i++)
            showcase.setName($"{i}", labels[i].Owner, "名");
        client.Step(2);
        Assert.Equal([1, 1, 1, 1, 1, 0], labels.Select(label => label.Transform.LocalScale.X));

        var arrivals = 0;
        // The callback must wait for the movement: none after 0.4 seconds, exactly one after 1.4.
        showcase.setMotionRun(new Vector3(3, 0, 0), _ => arrivals++);
        client.StepSeconds(0.4);
        Assert.Equal(0, arrivals);
        client.StepSeconds(1);
        Assert.Equal(1, arrivals);
        Assert.InRange(showcase.moveTransform!.Position.X, 2.7f, 3.1f);

        showcase.resetCamera(0);
        Assert.Equal(17, CamCtrl.getInstance().m_distance);
        Assert.Empty(client.Errors);
    }

    [Fact]
    public void Labels_are_left_alone_until_the_scene_has_its_anchors()
    {
        using var client = new TestGame().Start();
        new SceneObject("shenbingpoint");
        var showcase = CCamera.getInstance().uiMain!.AddChild("showcase").Add<CShenBing>();
        var labels = Enumerable.Range(0, 2).Select(_ => new SceneObject().Add<UILabel>()).ToList();
        for (var i = 0; i < labels.Count; i++)
            showcase.setName($"{i}", labels[i].Owner, "名");
        (labels[1].Transform.LocalScale, labels[1].Transform.LocalPosition) = (new Vector3(2), new Vector3(5, 6, 0));
        client.Step(3);

        Assert.Equal([1, 2], labels.Select(label => label.Transform.LocalScale.X));
        Assert.Equal(new Vector3(5, 6, 0), labels[1].Transform.LocalPosition);

        // Hiding does not depend on the anchors: both scales drop to 0 although none of the name
        // objects exist.
        showcase.isShowName = false;
        client.Step();
        Assert.Equal([0, 0], labels.Select(label => label.Transform.LocalScale.X));
        Assert.Empty(client.Errors);
    }

    /// <summary>
    /// The strip takes 0.038 of the width and the picture 0.962. It lies on the left, or on the
    /// right when turned, where x is 0. A width of 2000 or another platform leaves the full view.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Ios, 2436, false, 0.038f, 0.962f)]
    [InlineData(PlatformKind.Ios, 2436, true, 0, 0.962f)]
    [InlineData(PlatformKind.Ios, 2000, false, 0, 1)]
    [InlineData(PlatformKind.Android, 2436, false, 0, 1)]
    public void Only_a_wide_iPhone_leaves_a_strip_for_its_notch(
        PlatformKind platform, int width, bool isTurned, float x, float share)
    {
        using var client = new TestGame().On(platform).Start();
        var camera = CCamera.getInstance().mainCamera;
        camera.Owner.Add<IOSRect>();
        Screen.SetSize(width, 1125);
        Screen.IsUpsideDown = isTurned;
        client.Step(3);

        Assert.Equal(new Rect(x, 0, share, 1), camera.Viewport);
        // Three frames have run, yet the adjustment is logged once, so it is not repeated while
        // nothing changes.
        Assert.Equal(share < 1 ? 1 : 0, client.Messages.Count(message => message.Contains("刘海")));
    }

    [Fact]
    public void Turning_the_phone_moves_the_black_strip_to_the_other_side_once()
    {
        using var client = new TestGame().On(PlatformKind.Ios).Start();
        var camera = CCamera.getInstance().mainCamera;
        camera.Owner.Add<IOSRect>();
        Screen.SetSize(2436, 1125);
        client.Step(2);
        var strip = SceneObject.Find("IOS Rect Camera")!.Get<Camera>()!;
        // The strip's camera shows no layers and only clears its part of the screen to black.
        Assert.Equal((new Rect(0, 0, 0.038f, 1), ClearMode.Color, Color.Black, 0, 99f),
            (strip.Viewport, strip.Clear, strip.Background, strip.VisibleLayers, strip.Depth));

        Screen.IsUpsideDown = true;
        client.Step(3);
        // Picture and strip swap sides and still cover the whole width: 0.962 + 0.038 = 1.
        Assert.Equal((new Rect(0, 0, 0.962f, 1), new Rect(0.962f, 0, 0.038f, 1)), (camera.Viewport, strip.Viewport));
        Assert.Equal(["重新设置刘海适配:LandscapeLeft", "重新设置刘海适配:LandscapeRight"],
            client.Messages.Where(message => message.Contains("刘海")));
        // Turning must reuse the existing camera; a new one each time would pile up in the scene.
        Assert.Same(strip, SceneObject.Find("IOS Rect Camera")!.Get<Camera>());
    }
}
