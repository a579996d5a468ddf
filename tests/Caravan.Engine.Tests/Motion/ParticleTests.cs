/*
 * Checks how particles and trails are emitted, aged, moved and drawn. The constructor places a
 * camera at z = -50, Spawn creates an emitter or trail from template fields, and the tests step
 * the engine by 0.125 seconds a frame. They then read the particle count, or use Drawn to get the
 * bounds of the mesh that was built for a camera's view.
 */
using static Caravan.Engine.Tests.Checks;

namespace Caravan.Engine.Tests;

public sealed class ParticleTests : IDisposable
{
    private readonly TestEngine _engine = new() { FrameTime = 0.125 };

    public ParticleTests() => TestEngine.Spawn("""{ "position": [0, 0, -50], "components": { "Camera": {} } }""");

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// With a life of 100 no particle dies, so the count is what was emitted. Twenty frames are 2.5
    /// seconds: rate 4 gives 10, and a looping burst of 5 fires at 0, 1 and 2 seconds for 15. With
    /// a delay of 1, ten frames leave 0.25 seconds: 5 + 8 x 0.25 = 7.
    /// </summary>
    [Theory]
    [InlineData(""" "Rate": 4 """, 20, 10)]
    [InlineData(""" "Rate": 16, "Loops": false, "Duration": 0.5 """, 20, 8)]
    [InlineData(""" "Rate": 8, "Burst": 5, "Delay": 1 """, 8, 0)]
    [InlineData(""" "Rate": 8, "Burst": 5, "Delay": 1 """, 10, 7)]
    [InlineData(""" "Burst": 5 """, 20, 15)]
    [InlineData(""" "Burst": 5, "Loops": false """, 20, 5)]
    [InlineData(""" "Rate": 100, "Burst": 100, "MostParticles": 30 """, 20, 30)]
    [InlineData(""" "Burst": 5, "PlaysOnSwitchOn": false """, 20, 0)]
    public void Streams_and_bursts_emit_what_they_are_told(string fields, int frames, int count)
    {
        var emitter = Spawn<ParticleEmitter>($""" "Life": 100, {fields} """);
        _engine.Step(frames);
        Assert.Equal(count, emitter.ParticleCount);
    }

    [Fact]
    public void Stopping_lets_particles_live_out_their_lives_and_clearing_or_switching_off_does_not()
    {
        var emitter = Spawn<ParticleEmitter>(""" "Burst": 3, "Duration": 0.25 """);
        _engine.Step();
        // Without the stop, a new burst would follow every 0.25 seconds. The three particles live
        // for one second and are gone in the ninth frame.
        emitter.Stop();
        _engine.Step(7);
        Assert.Equal(3, emitter.ParticleCount);
        _engine.Step();
        Assert.Equal(0, emitter.ParticleCount);

        emitter.Play();
        _engine.Step();
        // Off and on within one frame must drop the old particles and start again: the next burst
        // gives 3, where survivors would make it 6.
        emitter.Owner.IsOn = false;
        emitter.Owner.IsOn = true;
        _engine.Step();
        Assert.Equal(3, emitter.ParticleCount);
        emitter.Clear();
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleScaling.Local, false, 1, 7)]
    [InlineData(ParticleScaling.Local, true, 1, 0)]
    [InlineData(ParticleScaling.Hierarchy, false, 4, 7)]
    [InlineData(ParticleScaling.Hierarchy, true, 4, 0)]
    public void A_particle_is_drawn_by_its_age_scaling_and_space(ParticleScaling scaling, bool inWorld, float scale, float x)
    {
        // In the fifth frame the particle is 0.5 seconds old, half its life. It has risen 2 x 0.5
        // = 1, its size is 0.5 x 2 = 1, and its colour is the middle one, green. Hierarchy scaling
        // multiplies way and size by the parent's 4.
        var emitter = Spawn<ParticleEmitter>("""
            "Burst": 1, "StartSpeed": 2, "StartSize": 0.5, "Sizes": [1, 3], "Colors": ["#FF0000", "#00FF00", "#0000FF"]
            """);
        (emitter.Scaling, emitter.InWorldSpace) = (scaling, inWorld);
        emitter.Transform.SetParent(TestEngine.Spawn("""{ "scale": [4, 4, 4] }""").Transform, keepWorldPose: false);
        // The particle has to be emitted before the emitter moves to x = 7. Only then does the
        // space matter: a local particle goes along to 7, one in world space stays at 0.
        _engine.Step();
        emitter.Transform.Position = new Vector3(7, 0, 0);
        _engine.Step(4);

        AssertNear(new Vector3(x, scale, 0), Drawn().Center);
        AssertNear(new Vector3(scale, scale, 0), Drawn().Size);
        Assert.Equal(0xFF00FF00, DrawList.Current.Views[0].Items[0].Mesh.Vertices[0].Color);
    }

    [Fact]
    public void Gravity_pulls_down_in_the_world_and_each_camera_sees_a_particle_from_the_front()
    {
        // This camera looks along +x and gives view 1, so the flat particle must extend along y
        // and z there, but along x and y in view 0. The emitter is rolled by 90 degrees to show
        // that gravity ignores its rotation.
        TestEngine.Spawn("""{ "position": [-50, 0, 0], "rotation": [0, 90, 0], "components": { "Camera": { "Depth": 1 } } }""");
        Spawn<ParticleEmitter>(""" "Burst": 1, "Gravity": 1 """).Transform.Angles = new Vector3(0, 0, 90);
        _engine.Step(5);

        // Four steps that change the speed before the position give 9.81 x 0.125² x (1 + 2 + 3 +
        // 4) = 1.53, more than the exact 1.23.
        AssertNear(new Vector3(0, -1.5f, 0), Drawn().Center, 0.1f);
        AssertNear(new Vector3(1, 1, 0), Drawn(view: 0).Size);
        AssertNear(new Vector3(0, 1, 1), Drawn(view: 1).Size);
    }

    [Fact]
    public void A_trail_covers_the_way_of_its_last_moments_and_forgets_it_when_switched_off()
    {
        var trail = Spawn<Trail>(""" "Life": 0.3, "Width": 2 """);
        for (var x = 0; x <= 10; x++)
        {
            trail.Transform.Position = new Vector3(x, 0, 0);
            _engine.Step();
        }
        // The trail moves 1 unit per 0.125 seconds, so 0.3 seconds cover 2.4 units, from 7.6 to
        // 10. The width of 2 reaches 1 to each side.
        AssertNear(new Vector3(7.6f, -1, 0), Drawn().Min);
        AssertNear(new Vector3(10, 1, 0), Drawn().Max);

        // The jump to the origin happens while the trail is off. If the old points were kept, a
        // streak from 10 to 0 would be drawn.
        trail.IsOn = false;
        trail.Transform.Position = Vector3.Zero;
        trail.IsOn = true;
        _engine.Step(2);
        Assert.Equal(default, Drawn());
    }

    [Fact]
    public void Replaying_allocates_nothing()
    {
        var effect = Spawn<ParticleEmitter>(""" "Burst": 50, "Rate": 80, "Sizes": [1, 0], "Facing": "Streak" """).Owner;
        Spawn<Trail>(""" "Sizes": [1, 0] """).Transform.Parent = effect.Transform;
        AssertAllocatesNothing(() =>
        {
            effect.IsOn = true;
            _engine.Step(10);
            effect.IsOn = false;
        });
    }

    /// <summary>
    /// The component's name in the template is the class name of T. The fields are put in after a
    /// comma, so they must not be empty.
    /// </summary>
    private static T Spawn<T>(string fields) where T : Renderer => TestEngine.Spawn($$"""
        { "components": { "{{typeof(T).Name}}": { "SharedMaterials": [ { "Shader": "Particles/Additive" } ], {{fields}} } } }
        """).Get<T>()!;

    /// <summary>
    /// Needs a frame to have been stepped and reads only the first item of the view, so a test
    /// should have one thing to draw.
    /// </summary>
    private static Bounds Drawn(int view = 0) => DrawList.Current.Views[view].Items[0].Mesh.Bounds;
}
