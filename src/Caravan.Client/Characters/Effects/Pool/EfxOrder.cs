namespace Caravan.Client;

/// <summary>
/// How one play of an effect is to go. Fill the instance's own order, then call <see cref="CEfxManager.createAndPlay"/>.
/// </summary>
[Exposed(All = true)]
public sealed class EfxOrder
{
    internal const string DefaultLayer = "Default";

    /// <summary>For the caller's own use. Cleared when a delayed order starts.</summary>
    public string? name;

    /// <summary>Seconds before the order plays.</summary>
    public float delay;

    /// <summary>Seconds waited so far.</summary>
    public float buf_delay;

    /// <summary>When positive, replaces the instance's life time, for later plays too.</summary>
    public float duration;

    /// <summary>For the caller's own use: the parent is the one given to <see cref="CEfxManager.getEffect"/>.</summary>
    public Transform? parent;

    public Vector3 scale = Vector3.One;
    public float particlesScale;

    /// <summary>Called with <see cref="param"/> when the life time is over. A delayed order loses it when it starts.</summary>
    public EVENT_ELEMENT? callback;

    public object? param;

    /// <summary>What <see cref="CEfxManager.getEfxByKey"/> looks for.</summary>
    public string? key;

    /// <summary>The local position.</summary>
    public Vector3 pos;

    /// <summary>The local angles.</summary>
    public Vector3 Euler;

    /// <summary>Without one, the effect does not fly.</summary>
    public EffectMoveData? moveParam;

    public string layer = DefaultLayer;

    /// <summary>Plays whatever the limit, and is not counted.</summary>
    public bool isForce;

    /// <summary>Set by the pool when the order was counted.</summary>
    public bool isSkill;

    public EfxOrder() { }

    /// <summary>Keeps <see cref="param"/>, <see cref="pos"/> and <see cref="Euler"/>, and resets the flight in place.</summary>
    public void reset()
    {
        (name, key, parent, callback) = (null, null, null, null);
        (delay, buf_delay, duration) = (0, 0, 0);
        (scale, particlesScale) = (Vector3.One, 1);
        (layer, isForce, isSkill) = (DefaultLayer, false, false);
        moveParam?.reset();
    }
}
