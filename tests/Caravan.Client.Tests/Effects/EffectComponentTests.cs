/*
 * Checks the components that make up an effect: the common timeline of delay, duration and mode,
 * the curves that drive poses and materials, the timed triggers, and the components that hold a
 * rotation or scale. Most tests describe an effect as JSON, play it through the pool of the base
 * class, and step the client frame by frame. A frame lasts an eighth of a second, which is what
 * the expected values are worked out from. Component changes to a shared material are read back
 * from the material itself.
 */
namespace Caravan.Client.Tests;

public sealed class EffectComponentTests : EffectTest
{
    // One letter a frame: the start, an update, the end, or nothing.
    [Theory]
    [InlineData(ModeType.Once, true, "..Suuu" + "E.....", false)]
    [InlineData(ModeType.Loop, true, "..Suuu" + "...Suu", true)]
    [InlineData(ModeType.Once, false, "..S..." + "......", true)]
    public void The_timeline_runs_through_its_delay_and_duration(ModeType mode, bool isPlayed, string expected, bool staysOn)
    {
        // The delay is two frames and the duration three. A single play starts in the third frame,
        // updates in three more, ends in the seventh and switches its object off. A loop waits
        // through the delay again and reports no end. Without a call to play the start is still
        // reported, but no update or end follows.
        var probe = new SceneObject().Add<Probe>();
        (probe.modeType, probe.delay, probe.duration) = (mode, 0.25f, 0.375f);
        if (isPlayed)
            probe.play();

        var seen = "";
        // The letter is added after the frame has run, and the length of the text so far counts
        // the frames.
        for (; seen.Length < expected.Length; seen += probe.Last)
        {
            // Cleared before each step, so that a frame without a callback leaves a dot.
            probe.Last = '.';
            Client.Step();
        }
        Assert.Equal((expected, staysOn), (seen, probe.Owner.IsOn));
    }

    // The value moves by a quarter in each frame; the waves by a quarter of a turn, after a wait of one frame.
    [Theory]
    [InlineData("TO_ZERO", 2, new[] { 0.5, 0.25, 0, 0 }, false)]
    [InlineData("TO_ONE", 2, new[] { 0.5, 0.75, 1, 1 }, false)]
    [InlineData("TO_ZERO_LOOP", 2, new[] { 0.5, 0.25, 0, 0.5, 0.5, 0.25 }, true)]
    [InlineData("TO_ONE_LOOP", 2, new[] { 0.5, 0.75, 1, 0.5, 0.5, 0.75 }, true)]
    [InlineData("TO_SIN", 12.57, new[] { 0.5, 0.5, 0, 0 }, false)]
    [InlineData("TO_COS", 12.57, new[] { 0.5, 0, 0.5, 0.5 }, false)]
    [InlineData("TO_SIN_LOOP", 12.57, new[] { 0.5, 0.5, 0, 0, 0.5 }, true)]
    [InlineData("TO_COS_LOOP", 12.57, new[] { 0.5, 0, 0.5, 0.5, 0 }, true)]
    public void The_fall_off_follows_its_mode(string mode, float speed, double[] expected, bool staysOn)
    {
        var part = Start($$""" "EfxAlpahFallOff": { "fallOffMode": "{{mode}}", "timeDelta": 0.1 } """);
        // The speed is per second: 2 / 8 moves the value by 0.25 in a frame, and 12.57 / 8 is
        // about half of pi, a quarter turn.
        part.Get<EfxAlpahFallOff>()!.speedFallOff = speed;

        foreach (var value in expected)
        {
            Client.Step();
            // The tolerance covers 12.57 being only close to four pi.
            Assert.Equal(value, part.Get<Renderer>()!.SharedMaterial!.GetFloat("_Falloff"), 0.01);
        }
        // The modes that do not loop switch the object off when they are done.
        Assert.Equal(staysOn, part.IsOn);
    }

    [Fact]
    public void Curves_drive_the_pose_the_time_scale_and_the_shared_material_and_stopping_puts_some_back()
    {
        var part = Start("""
            "Efx_TramsPosition": { "from": [1, 0, 0], "to": [5, 0, 0] }, "Efx_TramsEular": { "to": [0, 80, 0] },
            "Efx_TramsScale": { "to": [4, 4, 4], "scaleCure": [[0, 1], [1, 0]] },
            "Efx_RenderAlpha": { "to": -1 }, "Efx_RenderColor": { "to": [1, 0, 0, 1] }, "Efx_RenderUVOffset": { "to": [2, 0] }
            """);
        // The components write to the material that the instance shares with its cached prefab, so
        // the prefab shows the changes.
        var shared = ((SceneObject)CPoolManager.GetInstance().GetTempObj("efx_b")!).GetInTree<Renderer>()!.SharedMaterial!;

        Client.Step(4);
        // Four frames are a quarter of the run. The position goes from 1 to 5 and is at 2, the
        // angle is 20 of 80, and the falling scale curve stands at 0.75, which gives 3 of 4.
        AssertNear(new Vector3(2, 0, 0), part.Transform.Position);
        AssertNear(new Vector3(0, 20, 0), part.Transform.Angles);
        AssertNear(new Vector3(3), part.Transform.LocalScale);
        // The tint's alpha goes from 1 to -1 and is at 0.5. The colour goes from white to red, so
        // green and blue have lost a quarter.
        Assert.Equal((new Color(1, 1, 1, 0.5f), new Color(1, 0.75f, 0.75f)), (shared.GetColor("_TintColor"), shared.Color));
        Assert.Equal(new Vector2(0.5f, 0), shared.TextureOffset);

        // At three quarters of the run the alpha would be 1 - 2 × 0.75 = -0.5, but it is held at
        // 0.
        Client.Step(8);
        Assert.Equal(0, shared.GetColor("_TintColor").A);
        part.GetAbove<FXController>()!.stop();
        // Stopping returns the texture offset to zero and the position to its starting value, (1,
        // 0, 0).
        Assert.Equal((Vector2.Zero, Vector3.UnitX), (shared.TextureOffset, part.Transform.Position));
    }

    [Fact]
    public void Triggers_fire_after_their_delays_in_every_play()
    {
        Define("efx_b", """
            { "components": {
                "FXController": { "duration": 1 },
                "Efx_EventCall": { "delay": 0.3, "duration": 0.1, "m_strEventID": "BOOM", "m_strParamSet": "big" },
                "Efx_SetActive": { "agoSet": [{ "go": "late", "deltaTime": 0.2 }] },
                "Efx_ParticlePlayer": { "delay": 0.3 }, "ParticleEmitter": { "PlaysOnSwitchOn": false },
                "Efx_Animation": { "delay": 0.3 },
                "ClipPlayer": { "PlaysOnSwitchOn": false, "Clips": [{ "Name": "rise", "Tracks": [
                  { "Path": "late", "Channel": "Position", "Keys": [[0, 0, 0, 0], [0.5, 0, 1, 0]] }] }] } },
              "children": [{ "name": "late" }] }
            """);
        // The second round shows that each trigger is armed again and that what it switched on is
        // off at the next start.
        for (var round = 1; round <= 2; round++)
        {
            var root = Play("efx_b").Owner;
            // No trigger has fired after two frames; after five, at 0.625 seconds, the delays of
            // 0.2 and 0.3 have passed.
            Client.Step(2);
            Assert.Equal((round - 1, false, false, false), State(root));
            Client.Step(3);
            Assert.Equal((round, true, true, true), State(root));
            // Lets the effect's duration of one second run out before the next round.
            Client.StepSeconds(1);
        }
        Assert.Equal(("BOOM", "big"), Client.Events[0]);

        (int, bool, bool, bool) State(SceneObject root) => (Client.Events.Count, root.Transform.Find("late")!.Owner.IsActive,
            root.Get<ParticleEmitter>()!.IsEmitting, root.Get<ClipPlayer>()!.IsPlaying);
    }

    [Fact]
    public void A_sound_without_a_name_asks_nothing_of_the_sound_registry()
    {
        // The registry is destroyed first, so a live one at the end would mean that the component
        // had asked for it.
        CSoundsManager.g_instance!.DestroyNow();
        Start(""" "Efx_SoundPlayer": { "duration": 0.25 } """);
        Client.StepSeconds(1);
        Assert.False(CSoundsManager.g_instance.IsAlive());
    }

    [Fact]
    public void The_time_scale_is_left_at_its_last_value()
    {
        Start(""" "Efx_TimeScale": { "duration": 0.5, "scaleCure": [[0, 1], [0.2, 0.5]] } """);
        Client.StepSeconds(10);
        // The curve ends at 0.5, and that time scale remains although the effect is over and no
        // longer counted.
        Assert.Equal((0.5f, 0), (FrameClock.TimeScale, Pool.curShowCount));
    }

    [Fact]
    public void Locks_hold_a_rotation_a_scale_and_a_queue()
    {
        var parent = new SceneObject().Transform;
        // The turned parent gives the locked children a rotation to cancel.
        parent.Angles = new Vector3(20, 50, 0);
        Camera.Main!.Transform.Angles = new Vector3(30, 0, 0);
        var spawned = TestEngine.Spawn("""
            { "components": {
                "CLockScale": { "scale": 0.5 }, "CLockRenderQueue": { "renderQueue": 3300 }, "ParticleAndAnimation": {} },
              "children": [
                { "components": { "CLockRotate": {} } }, { "components": { "CLookWorldForward": {} } },
                { "components": { "TEfx_FaceCamera": {}, "ParticleEmitter": {
                  "SharedMaterials": [{}], "StartSpeed": 2, "StartSize": 4, "Gravity": 6, "StartRotation": 8 } } } ] }
            """, parent);
        Client.Step();
        // PlayOnce is what makes the emitter stop looping, as the last assertion expects.
        spawned.Get<ParticleAndAnimation>()!.PlayOnce();

        AssertNear(Vector3.UnitZ, spawned.Transform.GetChild(0).Forward);
        AssertNear(Vector3.UnitZ, spawned.Transform.GetChild(1).Forward);
        // Facing the camera means sharing its forward direction, not pointing at its position.
        AssertNear(Camera.Main.Transform.Forward, spawned.Transform.GetChild(2).Forward);
        var emitter = spawned.GetInTree<ParticleEmitter>()!;
        // The scale of 0.5 on the root halves the emitter's 2, 4, 6 and 8, although the emitter
        // sits on a child.
        Assert.Equal([1, 2, 3, 4], [emitter.StartSpeed, emitter.StartSize, emitter.Gravity, emitter.StartRotation]);
        Assert.Equal((180, 3300, false), (spawned.Transform.LocalScale.X, emitter.SharedMaterial!.Queue, emitter.Loops));
    }

    /// <summary>Plays an effect whose one child has a renderer and the components, and steps to where their run begins.</summary>
    private SceneObject Start(string components)
    {
        Define("efx_b", $$"""
            { "components": { "FXController": {} }, "children": [{ "components": {
                "ModelRenderer": { "SharedMaterials": [{ "Shader": "Particles/Additive" }] }, {{components}} } }] }
            """);
        // The controller is on the root and the tested components are on its child, which is what
        // callers get; they reach the controller through GetAbove.
        var part = Play("efx_b").Transform.GetChild(0).Owner;
        Client.Step();
        return part;
    }

    /// <summary>
    /// Notes the latest callback as a letter; if several come in one frame, only the last is seen.
    /// </summary>
    private sealed class Probe : BaseEffect
    {
        public char Last;

        protected override void onEffectPlay() => Last = 'S';

        protected override void onUpdate() => Last = 'u';

        protected override void onEffectEnd() => Last = 'E';
    }
}
