/*
 * Checks playback of keyframe clips: sampling, wrapping, fading, layers, queues and skipped work
 * for unseen skins. The constructor spawns one player with three one-second clips; idle and wave
 * hold the arm at x = 10 and 20, and slide moves it from 0 to 8. Tests start clips, step the
 * engine and read the pose through ArmX, whose value shows which clips are at work and with what
 * weight. A frame is 0.125 seconds, so eight frames are one pass and slide moves the arm by 1 a
 * frame.
 */
using static Caravan.Engine.Tests.Checks;

namespace Caravan.Engine.Tests;

public sealed class ClipPlayerTests : IDisposable
{
    private readonly TestEngine _engine = new() { FrameTime = 0.125 };
    private readonly ClipPlayer _player;

    public ClipPlayerTests()
    {
        // The data holds awkward cases on purpose: unevenly spaced keys, a turn across 360
        // degrees, a stepped track, and a track for "tail", which does not exist and must be
        // passed over.
        _player = TestEngine.Spawn("""
            {
              "components": { "ClipPlayer": { "PlaysOnSwitchOn": false, "DefaultClip": "slide", "Clips": [
                { "Name": "idle", "Tracks": [ { "Path": "hips/arm", "Keys": [[0, 10, 0, 0], [1, 10, 0, 0]] } ] },
                { "Name": "wave", "Tracks": [ { "Path": "hips/arm", "Keys": [[0, 20, 0, 0], [1, 20, 0, 0]] } ] },
                { "Name": "slide", "Tracks": [
                  { "Path": "hips/arm", "Keys": [[0, 0, 0, 0], [0.01, 0.08, 0, 0], [0.02, 0.16, 0, 0], [1, 8, 0, 0]] },
                  { "Path": "hips", "Channel": "Rotation", "Keys": [[0, 0, 340, 0], [1, 0, 100, 0]] },
                  { "Channel": "Scale", "Stepped": true, "Keys": [[0, 2, 2, 2], [0.5, 3, 3, 3]] },
                  { "Path": "tail", "Keys": [[0, 1, 1, 1]] } ] } ] } },
              "children": [ { "name": "hips", "children": [ { "name": "arm" } ] } ]
            }
            """).Get<ClipPlayer>()!;
        // Only idle loops by itself; the other clips follow the player's Wrap.
        _player.Find("idle")!.Wrap = ClipWrap.Loop;
    }

    /// <summary>
    /// Looks the arm up anew on each read, so it also works after the skeleton has been replaced.
    /// </summary>
    private float ArmX => _player.Transform.Find("hips/arm")!.LocalPosition.X;

    private string Playing => string.Join(' ', _player.States.ToArray().Where(clip => clip.IsPlaying).Select(clip => clip.Name));

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The yaw takes the short way from 340 to 100, which is 120 degrees forward: after 2 frames
    /// 340 + 30 = 370, or 10. The scale jumps from 2 to 3 at 0.5 seconds. Ten frames are 1.25
    /// seconds, which holds the last pose or, looped, gives the pose at 0.25.
    /// </summary>
    [Theory]
    [InlineData(ClipWrap.Default, 2, 2, 10, 2, true)]
    [InlineData(ClipWrap.Default, 6, 6, 70, 3, true)]
    [InlineData(ClipWrap.Default, 10, 8, 100, 3, false)]
    [InlineData(ClipWrap.Loop, 10, 2, 10, 2, true)]
    public void Keys_blend_or_step_and_a_clip_holds_its_end_or_loops(
        ClipWrap wrap, int frames, float x, float yaw, float scale, bool isPlaying)
    {
        _player.Wrap = wrap;
        _player.Play();
        _engine.Step(frames);

        AssertNear(new(x, yaw, scale), new(ArmX, _player.Transform.Find("hips")!.LocalAngles.Y, _player.Transform.LocalScale.X));
        Assert.Equal(isPlaying, _player.IsPlaying);
    }

    [Fact]
    public void A_running_clip_goes_on_unless_it_is_stopped_or_played_from_its_start()
    {
        _player.Play("slide");
        _engine.Step(2);
        // Playing a running clip again must not restart it, and an unknown name returns false and
        // disturbs nothing. Three frames in all give 3.
        _player.Play("slide");
        Assert.False(_player.Play("missing"));
        _engine.Step();
        Assert.Equal(3, ArmX, 3);

        // Frames pass while the player is off, but the clip's time stands still, so the next frame
        // gives 4.
        _player.IsOn = false;
        _engine.Step(3);
        _player.IsOn = true;
        _engine.Step();
        Assert.Equal(4, ArmX, 3);

        _player.PlayFromStart("slide");
        _engine.Step();
        // Stopping leaves the arm in the pose of the last frame and does not reset it.
        _player.Stop();
        _engine.Step();
        Assert.Equal(1, ArmX, 3);
    }

    [Fact]
    public void A_cross_fade_blends_evenly_turns_back_without_a_jump_and_ends_the_old_clip()
    {
        _player.Play("idle");
        _engine.Step();
        _player.FadeTo("wave", 0.5f);
        // Three of the fade's four frames are done: 0.25 x 10 + 0.75 x 20 = 17.5.
        _engine.Step(3);
        Assert.Equal(17.5f, ArmX, 3);

        // The fade back starts from the present weights. Idle goes from 0.25 to 0.5 in one frame,
        // which gives 15; starting from zero would make the arm jump. Two more frames bring it to
        // 1, and wave ends.
        _player.FadeTo("idle", 0.5f);
        _engine.Step();
        Assert.Equal(15, ArmX, 3);
        _engine.Step(2);
        Assert.Equal((10f, "idle"), (ArmX, Playing));
    }

    [Fact]
    public void A_higher_layer_covers_a_lower_one_until_it_ends()
    {
        // Playing idle on layer 0 does not stop wave on layer 1. Wave covers it for its eight
        // frames, so idle shows at frame 9.
        _player.Find("wave")!.Layer = 1;
        _player.Play("wave");
        _player.Play("idle");
        _engine.Step(7);
        Assert.Equal(20, ArmX);
        _engine.Step(2);
        Assert.Equal(10, ArmX);
    }

    [Theory]
    [InlineData(ClipWrap.Once, 0)]
    [InlineData(ClipWrap.Loop, 0)]
    [InlineData(ClipWrap.Loop, 1)]
    public void A_queued_clip_interrupts_a_loop_and_plays_one_pass_before_the_next(ClipWrap wrap, int layer)
    {
        var wave = _player.Find("wave")!;
        (wave.Wrap, wave.Layer) = (wrap, layer);
        // Nothing is playing yet, so the queued clip starts at once.
        _player.QueueFade("idle");
        _engine.Step(2);
        Assert.Equal(10, ArmX);

        // Idle loops and has no end to wait for, so wave has to cut in. Wave then gives way after
        // one pass even when it loops or sits on a higher layer; otherwise the last idle would
        // never be seen alone.
        _player.QueueFade("wave");
        _player.QueueFade("idle");
        _engine.Step(5);
        Assert.Equal(20, ArmX);
        _engine.Step(5);
        Assert.Equal((10f, "idle"), (ArmX, Playing));
    }

    [Fact]
    public void A_running_clip_finds_a_skeleton_that_was_replaced()
    {
        _player.Play("slide");
        _engine.Step();
        // One frame runs with no skeleton at all. The clip's time goes on meanwhile, so the new
        // arm is found and set to the third frame's value, 3.
        _player.Transform.Find("hips")!.Owner.DestroyNow();
        _engine.Step();
        _player.Owner.AddChild("hips").AddChild("arm");
        _engine.Step();
        Assert.Equal(3, ArmX, 3);
    }

    /// <summary>
    /// The camera at the origin looks along +z, so depth -100 is behind it. An unseen skin stays in
    /// the pose of its first frame, x = 1, until the clip ends, and then gets the final 8 so that
    /// it is not left half-way.
    /// </summary>
    [Theory]
    [InlineData(10, false, 4)]
    [InlineData(-100, false, 1)]
    [InlineData(-100, true, 4)]
    public void An_unseen_skin_gets_only_its_first_and_last_pose(float depth, bool animatesOffScreen, float halfway)
    {
        new SceneObject().Add<Camera>();
        _player.Owner.Add<SkinRenderer>().Mesh = Primitives.Capsule().Get<ModelRenderer>()!.Mesh;
        _player.Transform.Position = new Vector3(0, 0, depth);
        _player.AnimatesOffScreen = animatesOffScreen;
        _player.Play("slide");
        _engine.Step(4);
        Assert.Equal(halfway, ArmX, 3);
        _engine.Step(4);
        Assert.Equal(8, ArmX);
    }

    [Fact]
    public void Playing_fading_and_queueing_allocate_nothing() => AssertAllocatesNothing(() =>
    {
        _player.Play("idle");
        _player.FadeTo("slide");
        _player.QueueFade("wave");
        // Twelve frames are longer than slide's eight, so the queued clip also gets its turn
        // within the measured run.
        _engine.Step(12);
    });

    [Fact]
    public void Keys_out_of_order_are_refused_with_their_place_in_the_file()
    {
        var refusal = Assert.Throws<DataException>(() => TestEngine.Template("""
            { "components": { "ClipPlayer": { "Clips": [ { "Tracks": [ { "Keys": [[1, 0, 0, 0], [0, 0, 0, 0]] } ] } ] } } }
            """));
        Assert.Matches(@"Clips\[0\].*out of order", refusal.Message);
    }
}
