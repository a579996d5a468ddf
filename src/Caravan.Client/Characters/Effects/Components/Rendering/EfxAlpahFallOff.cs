namespace Caravan.Client;

/// <summary>Drives the fall-off of its renderers' own materials, at a speed instead of along a curve.</summary>
public sealed class EfxAlpahFallOff : BaseEffect
{
    public FallOffMode fallOffMode;

    /// <summary>Left empty, it takes the active renderers of the tree.</summary>
    public Renderer?[] renderObject = [];

    /// <summary>Per second: of the value, or in radians for a wave.</summary>
    public float speedFallOff = 1;

    public float alpha = 1;
    public float alphaStart = 0.5f;

    /// <summary>Seconds before each course.</summary>
    public float timeDelta;

    /// <summary>Switches its object off at the end of a course that does not loop.</summary>
    public bool IsDisableWhileDone = true;

    public string NAME_SHADER_ALPHA_ID = ShaderProperty.Falloff;

    private float _angle;
    private float _buf_time_delta;

    private bool Repeats => fallOffMode
        is FallOffMode.TO_ZERO_LOOP or FallOffMode.TO_ONE_LOOP or FallOffMode.TO_SIN_LOOP or FallOffMode.TO_COS_LOOP;

    public override void stop() => (_angle, _buf_time_delta, alpha) = (0, 0, alphaStart);

    protected override void OnStart()
    {
        if (renderObject.Length == 0)
            renderObject = [.. EffectTree.Renderers(Owner, includeOff: false)];
        stop();
    }

    protected override void onEffectPlay()
    {
        Owner.IsOn = true;
        stop();
    }

    protected override void onUpdate()
    {
        var step = FrameClock.DeltaTime * speedFallOff;
        if (_buf_time_delta < timeDelta)
            _buf_time_delta += FrameClock.DeltaTime;
        else if (fallOffMode is FallOffMode.TO_ZERO or FallOffMode.TO_ZERO_LOOP)
            Slide(-step, end: 0, isThere: alpha <= 0);
        else if (fallOffMode is FallOffMode.TO_ONE or FallOffMode.TO_ONE_LOOP)
            Slide(step, end: 1, isThere: alpha >= 1);
        else
            Wave(step);

        foreach (var renderer in renderObject)
        {
            foreach (var material in renderer.OrNull()?.OwnMaterials ?? [])
                material?.SetFloat(NAME_SHADER_ALPHA_ID, alpha);
        }
    }

    private void Slide(float step, float end, bool isThere)
    {
        if (!isThere)
        {
            alpha += step;
        }
        else if (Repeats)
        {
            stop();
        }
        else
        {
            alpha = end;
            EndCourse();
        }
    }

    private void Wave(float step)
    {
        if (!Repeats && _angle >= MathF.PI)
        {
            EndCourse();
            return;
        }

        _angle += step;
        if (Repeats && _angle > MathF.PI)
            stop();
        alpha = fallOffMode is FallOffMode.TO_SIN or FallOffMode.TO_SIN_LOOP
            ? alphaStart * MathF.Sin(_angle)
            : MathF.Abs(alphaStart * MathF.Cos(_angle));
    }

    private void EndCourse()
    {
        if (IsDisableWhileDone)
            Owner.IsOn = false;
    }
}
