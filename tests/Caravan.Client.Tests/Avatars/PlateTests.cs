/*
 * Checks the head plates that AvatarInfoUI keeps for avatars, and the simpler follower that tracks
 * a target. Spawning an avatar and adding its plate fills panels; removing the avatar parks the
 * plate for the next one. Positions are worked out once a frame from the camera, in pixels from
 * the middle of a 1280 by 720 screen, so tests move an avatar, step and compare.
 */
using Caravan.Widgets;

namespace Caravan.Client.Tests;

public sealed class PlateTests : AvatarTest
{
    private static AvatarInfoUI Plates => AvatarInfoUI.getInstance();

    [Fact]
    public void Plates_fill_panels_of_five_and_a_freed_one_is_hidden_and_reused()
    {
        var created = Client.Record("ava_infoUI.CreatedUI");
        var plates = Enumerable.Range(2, 6).Select(uid => Client.Spawn((uint)uid).AddPlate()).ToList();
        // Neither a second request for avatar 2 nor one for the unknown uid 99 makes a plate: the
        // sixth plate is still the first in the second panel.
        Plates.AddHeadUI(2);
        Plates.AddHeadUI(99);
        Assert.Equal(
            [.. Enumerable.Repeat("HeadPanel_0", 5), "HeadPanel_1"], plates.Select(plate => plate.Transform.Parent!.Name));

        // The plates start at uid 2, so uid 3 has plates[1]. It is moved far off the screen and
        // parts of it are scaled to zero, not destroyed.
        Avatars.RemoveAvatar(3);
        Assert.Equal(new Vector3(2000, 2000, 0), plates[1].Transform.LocalPosition);
        Assert.Equal(
            ["ui_icon", "ui_name", "Fill"],
            plates[1].GetAllInTree<Transform>().Where(node => node.LocalScale == Vector3.Zero).Select(node => node.Name));

        Assert.Same(plates[1], Client.Spawn(1024).AddPlate());
        Assert.Equal("ui_AvaHead(1024)", plates[1].Name);
        // Six new plates and one reused make seven calls, so scripts hear of a reused plate as of
        // a new one.
        Assert.Equal(7, created.Count);
        Assert.Equal([1024L, plates[1]], created[6]);
    }

    [Fact]
    public void A_reused_plate_keeps_the_icon_sizing_that_a_script_gave_it()
    {
        var icon = Client.Spawn(2).AddPlate().FindChild<UISprite>("ui_icon")!;
        Assert.True(icon.m_isMakePixelPerfectByLoad);
        // Reuse must not put this back to true, or a script's choice would be lost with the next
        // avatar.
        icon.m_isMakePixelPerfectByLoad = false;
        Avatars.RemoveAvatar(2);

        Assert.Same(icon, Client.Spawn(3).AddPlate().FindChild<UISprite>("ui_icon"));
        Assert.False(icon.m_isMakePixelPerfectByLoad);
        Assert.True(icon.isResize);
    }

    [Fact]
    public void A_plate_follows_its_avatar_while_that_is_in_view()
    {
        var other = Client.Spawn(2, 1, 1);
        var plate = other.AddPlate().Transform;
        var height = other.headTransform.Position.Y - other.Transform.Position.Y;
        Plates.SetOffsetX(2, 7);
        Plates.SetOffsetY(2, -5);

        // The second number is the x at which the plate is expected. At 14 the avatar is out of
        // range and the plate stays where 13 had put it.
        foreach (var (x, shownAt) in new[] { (2, 2), (13, 13), (14, 13) })
        {
            other.Transform.Position = new Vector3(x, 0, 1);
            Client.Step();
            var pixel = CCamera.getInstance().mainCamera.WorldToScreen(new Vector3(shownAt, height, 1));
            Assert.InRange(Vector3.Distance(new Vector3(pixel.X - 640 + 7, pixel.Y - 360 + 40, 0), plate.LocalPosition), 0, 0.1);
        }
    }

    [Fact]
    public void The_own_plate_is_placed_once_and_a_full_update_reaches_all_others()
    {
        Me.Transform.Position = new Vector3(2, 0, 0);
        var far = Client.Spawn(2, 40).AddPlate().Transform;
        var own = Me.AddPlate().Transform;
        // Read before the first frame, as the value of a plate not placed yet. The far plate keeps
        // it until UpdateAll, while the own plate leaves it in the first frame and then stays put,
        // even through UpdateAll.
        var unplaced = far.LocalPosition;
        Client.Step();
        var placed = own.LocalPosition;
        Me.Transform.Position += new Vector3(0.5f, 0, 0);
        Client.Step();
        Assert.Equal(unplaced, far.LocalPosition);

        Plates.UpdateAll();
        Client.Step();
        Assert.NotEqual(unplaced, far.LocalPosition);
        Assert.NotEqual(unplaced, placed);
        Assert.Equal(placed, own.LocalPosition);
    }

    [Fact]
    public void The_plate_of_an_avatar_that_is_no_longer_the_own_one_follows_it()
    {
        Me.Transform.Position = new Vector3(2, 0, 0);
        var plate = Me.AddPlate().Transform;
        Client.Step();
        var placed = plate.LocalPosition;

        // From here on the plate belongs to an ordinary avatar, so it has to move along with it.
        Avatars.SetMyself(Client.Spawn(2, 3));
        Me.Transform.Position = new Vector3(4, 0, 0);
        Client.Step();
        Assert.NotEqual(placed, plate.LocalPosition);
    }

    [Fact]
    public void A_follower_is_placed_once_and_hides_when_its_target_leaves_the_view()
    {
        var follower = CCamera.getInstance().uiGame!.AddChild("Number").Add<UIFollowTarget>();
        var (text, target) = (follower.Owner.AddChild("Text"), new SceneObject().Transform);
        target.Position = new Vector3(1, 1, 0);
        follower.setTarget(target);
        Client.Step();
        var placed = follower.Transform.LocalPosition;
        Assert.Equal(62, placed.X);

        (Vector3, bool)[] stops = [(new(2, 1, 0), true), (new(50, 1, 0), false), (new(0, 1, -20), false)];
        // The follower keeps its first position at all three stops. Just its child goes off, once
        // the target is too far aside or behind the view.
        foreach (var (point, isShown) in stops)
        {
            target.Position = point;
            Client.Step();
            Assert.Equal((placed, isShown), (follower.Transform.LocalPosition, text.IsOn));
        }
    }
}
