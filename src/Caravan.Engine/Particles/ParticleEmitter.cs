using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>
/// A particle system: emits, moves and draws particles. Its operations leave the emitters below it alone.
/// Switching it off stops and clears it.
/// </summary>
public sealed class ParticleEmitter : EffectRenderer
{
    private const float EarthGravity = 9.81f;
    private const float ShortestTime = 0.01f;

    /// <summary>A streak is longer than its size by what it travels in so many seconds.</summary>
    private const float StreakSeconds = 0.06f;

    private readonly List<Particle> _particles = [];
    private Bounds _extent;
    private float _time;
    private float _owed;
    private Vector3? _lastPosition;

    public bool PlaysOnSwitchOn = true;
    public bool Loops = true;

    /// <summary>Seconds of one round of emission.</summary>
    public float Duration = 1;

    /// <summary>Seconds from <see cref="Play"/> to the first round.</summary>
    public float Delay;

    /// <summary>Particles a second.</summary>
    public float Rate;

    /// <summary>Particles at the start of each round.</summary>
    public int Burst;

    public int MostParticles = 500;

    public EmitterShape Shape;
    public float Radius;

    /// <summary>Degrees from straight up.</summary>
    public float Angle;

    /// <summary>Seconds.</summary>
    public float Life = 1;

    public float StartSpeed;
    public float StartSize = 1;

    /// <summary>Degrees.</summary>
    public float StartRotation;

    /// <summary>From 0 to 1: by what share each particle's life, speed and size may fall short, at random.</summary>
    public float Variety;

    /// <summary>Above 0, each particle starts turned at random, and spins either way by up to so many degrees a second.</summary>
    public float Tumble;

    /// <summary>1 is the earth's; below 0, particles rise.</summary>
    public float Gravity;

    /// <summary>The rate at which particles lose speed, per second.</summary>
    public float Drag;

    /// <summary>Degrees a second by which particles circle the emitter's y axis.</summary>
    public float Swirl;

    /// <summary>Particles stay behind when the emitter moves, where they would otherwise be carried along.</summary>
    public bool InWorldSpace;

    public ParticleScaling Scaling;
    public ParticleFacing Facing;

    public bool IsEmitting { get; private set; }

    public int ParticleCount => _particles.Count;

    public override Bounds Bounds =>
        _particles.Count == 0 ? Bounds.Around(Transform.Position, default) : _extent.Transformed(ParticlesToWorld);

    private float Scale
    {
        get
        {
            var scale = Vector3.Abs(Scaling == ParticleScaling.Local ? Transform.LocalScale : Transform.WorldScale);
            return MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    private Matrix4x4 EmitterToWorld =>
        Matrix4x4.Transform(Matrix4x4.CreateScale(Scale), Transform.Rotation) with { Translation = Transform.Position };

    private Matrix4x4 ParticlesToWorld => InWorldSpace ? Matrix4x4.Identity : EmitterToWorld;

    /// <summary>Starts emitting from the beginning. Particles that are under way stay.</summary>
    public void Play()
    {
        IsEmitting = true;
        _time = -Delay;
        _owed = 0;
        _lastPosition = null;
    }

    /// <summary>Ends the emission. Particles that are under way live out their lives.</summary>
    public void Stop() => IsEmitting = false;

    public void Clear() => _particles.Clear();

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        if (PlaysOnSwitchOn)
            Play();
    }

    protected override void OnSwitchOff()
    {
        base.OnSwitchOff();
        Stop();
        Clear();
    }

    protected override void OnLateFrame()
    {
        var seconds = FrameClock.DeltaTime;
        if (seconds == 0 || (!IsEmitting && _particles.Count == 0))
            return;

        Move(seconds);
        if (IsEmitting)
            Emit(seconds);
        MeasureExtent();
    }

    private protected override void AddQuads(Mesh mesh, Transform viewer)
    {
        var toWorld = ParticlesToWorld;
        var halfScale = toWorld.X.Length() / 2;
        var (right, up) = Facing == ParticleFacing.Flat ? (Transform.Right, Transform.Forward) : (viewer.Right, viewer.Up);
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var half = particle.Size * SizeAt(particle.Age) * halfScale;
            var (heading, extra) = Facing == ParticleFacing.Streak
                ? StreakOf(Vector3.TransformNormal(particle.Velocity, toWorld), right, up)
                : (new Vector2(MathF.Cos(particle.Rotation), -MathF.Sin(particle.Rotation)), 0);
            var u = (right * heading.X + up * heading.Y) * (half + extra);
            var v = (up * heading.X - right * heading.Y) * half;

            var center = Vector3.Transform(particle.Position, toWorld);
            var corner = new Vertex(center - u - v, Vector2.UnitY, ColorAt(particle.Age));
            mesh.AddQuad(
                corner,
                corner with { Position = center - u + v, Uv = Vector2.Zero },
                corner with { Position = center + u + v, Uv = Vector2.UnitX },
                corner with { Position = center + u - v, Uv = Vector2.One });
        }
    }

    /// <summary>The direction of a velocity on the screen, and the length that it adds at each end of a streak.</summary>
    private static (Vector2 Heading, float Extra) StreakOf(Vector3 velocity, Vector3 right, Vector3 up)
    {
        var seen = new Vector2(Vector3.Dot(velocity, right), Vector3.Dot(velocity, up));
        return seen.Length() is > 0 and var speed ? (seen / speed, speed * StreakSeconds / 2) : (Vector2.UnitX, 0);
    }

    private static float Chance() => Random.Shared.NextSingle();

    private void Move(float seconds)
    {
        // Particles in world space have the emitter's scale and turn built in; the others get them when they are drawn.
        var fall = new Vector3(0, -EarthGravity * Gravity * seconds, 0);
        fall = InWorldSpace ? fall * Scale : Vector3.Transform(fall, Quaternion.Conjugate(Transform.Rotation));
        var (pivot, axis) = InWorldSpace ? (Transform.Position, Transform.Up) : (Vector3.Zero, Vector3.UnitY);
        var swirl = Matrix4x4.CreateFromAxisAngle(axis, float.DegreesToRadians(Swirl * seconds));
        var speedKept = MathF.Exp(-Drag * seconds);

        // Survivors keep their order, or blended particles would flicker as they changed places.
        var particles = CollectionsMarshal.AsSpan(_particles);
        var alive = 0;
        foreach (ref var particle in particles)
        {
            particle.Age += particle.Ageing * seconds;
            if (particle.Age >= 1)
                continue;
            particle.Velocity = Vector3.TransformNormal(particle.Velocity * speedKept, swirl) + fall;
            particle.Position = pivot + Vector3.TransformNormal(particle.Position - pivot, swirl) + particle.Velocity * seconds;
            particle.Rotation += particle.Spin * seconds;
            particles[alive++] = particle;
        }
        CollectionsMarshal.SetCount(_particles, alive);
    }

    private void Emit(float seconds)
    {
        var round = MathF.Max(Duration, ShortestTime);
        var (before, after) = (_time, _time + seconds);
        var beginsRound = after > 0 && (before <= 0 || (Loops && after > round));
        _owed += Rate * MathF.Max((Loops ? after : MathF.Min(after, round)) - MathF.Max(before, 0), 0);
        _time = after > round ? after - round * (MathF.Ceiling(after / round) - 1) : after;
        IsEmitting = Loops || after < round;

        var toParticles = InWorldSpace ? EmitterToWorld : Matrix4x4.Identity;
        for (var i = 0; beginsRound && i < Burst && _particles.Count < MostParticles; i++)
            _particles.Add(NewParticle(toParticles));

        // A stream is spread over the frame and over the emitter's way in it, or it would come in clumps.
        var position = toParticles.Translation;
        var due = (int)_owed;
        _owed -= due;
        for (var i = 0; i < due && _particles.Count < MostParticles; i++)
        {
            var earlier = 1 - (i + 1f) / due;
            var particle = NewParticle(toParticles);
            particle.Position += ((_lastPosition ?? position) - position + particle.Velocity * seconds) * earlier;
            particle.Age = particle.Ageing * seconds * earlier;
            _particles.Add(particle);
        }
        _lastPosition = position;
    }

    private Particle NewParticle(in Matrix4x4 toParticles)
    {
        var (place, direction) = PickStart();
        return new Particle
        {
            Position = Vector3.Transform(place * Radius, toParticles),
            Velocity = Vector3.TransformNormal(direction * Vary(StartSpeed), toParticles),
            Size = Vary(StartSize) * toParticles.X.Length(),
            Rotation = float.DegreesToRadians(StartRotation + (Tumble > 0 ? Chance() * 360 : 0)),
            Spin = float.DegreesToRadians(Tumble * (Chance() * 2 - 1)),
            Ageing = 1 / MathF.Max(Vary(Life), ShortestTime),
        };
    }

    private float Vary(float value) => value * (1 - Variety * Chance());

    /// <summary>A random start in the shape, at a radius of 1.</summary>
    private (Vector3 Place, Vector3 Direction) PickStart()
    {
        var (sin, cos) = MathF.SinCos(Chance() * MathF.Tau);
        var outwards = new Vector3(cos, 0, sin);
        var reach = Shape == EmitterShape.Cone ? MathF.Sqrt(Chance()) : 1;
        var lean = Shape == EmitterShape.Ball ? MathF.Acos(Chance() * 2 - 1) : float.DegreesToRadians(Angle) * reach;
        var direction = outwards * MathF.Sin(lean) + Vector3.UnitY * MathF.Cos(lean);
        return (Shape == EmitterShape.Ball ? direction * MathF.Cbrt(Chance()) : outwards * reach, direction);
    }

    private void MeasureExtent()
    {
        var growth = Sizes.Length == 0 ? 1 : Sizes.Max();
        var stretch = Facing == ParticleFacing.Streak ? StreakSeconds : 0;
        var (min, max) = Bounds.Empty;
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var reach = new Vector3(particle.Size * growth) + Vector3.Abs(particle.Velocity) * stretch;
            min = Vector3.MinNative(min, particle.Position - reach);
            max = Vector3.MaxNative(max, particle.Position + reach);
        }
        _extent = new Bounds(min, max);
    }
}
