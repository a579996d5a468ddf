namespace Caravan.Client;

/// <summary>An effect that a flying one leaves behind, once in each flight.</summary>
[Stored]
public sealed class EffectNum
{
    public TriggeredType triggeredType;
    public bool isTriggered;

    /// <summary>The effect's asset name.</summary>
    public string skillName = "";

    /// <summary>Seconds of flight, for <see cref="TriggeredType.TimeTriggered"/>.</summary>
    public float time;
}
