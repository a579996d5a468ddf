namespace Caravan.Client;

/// <summary>Switches objects on, each at its time. Stopping switches them all off.</summary>
public sealed class Efx_SetActive : BaseEffect
{
    public ActiveGO[] agoSet = [];

    /// <summary>Seconds after which it stops playing, if its duration lasts that long.</summary>
    public float lifeTime = 10;

    /// <summary>Switches its own object off at the end of the life time.</summary>
    public bool IsDisableWhileDone;

    private bool isReStart;
    private float time_life_buf;

    public Vector3 getPosition() => Transform.Position;

    public override void stop()
    {
        foreach (var entry in agoSet)
            entry.go.OrNull()?.IsOn = false;
    }

    protected override void OnStart() => stop();

    protected override void OnSwitchOff() => stop();

    protected override void onEffectPlay() => Owner.IsOn = isReStart = true;

    protected override void onUpdate()
    {
        if (isReStart)
        {
            stop();
            (time_life_buf, isReStart) = (0, false);
        }

        if (time_life_buf >= lifeTime)
        {
            if (IsDisableWhileDone)
                Owner.IsOn = false;
            m_bIsPlay = false;
            return;
        }

        foreach (var entry in agoSet)
        {
            if (entry.deltaTime < time_life_buf)
                entry.go.OrNull()?.IsOn = true;
        }
        time_life_buf += FrameClock.DeltaTime;
    }
}
