namespace Caravan.Client;

/// <summary>
/// The root of an effect. It applies its order, starts and stops the effect components below it, and returns itself to the
/// pool when its life time is over.
/// </summary>
[Exposed]
public sealed class FXController : Component
{
    /// <summary>Whether the latest play was counted by the pool.</summary>
    [Exposed] public bool isSkill;

    /// <summary>Stopping switches the object off.</summary>
    [Exposed] public bool remove_parent = true;

    /// <summary>The instance never goes to the pool: recycling only stops it.</summary>
    [Exposed] public bool dontRecycle;

    /// <summary>Seconds that one play lasts.</summary>
    [Exposed] public float duration = 2;

    /// <summary>Plays until it is recycled.</summary>
    [Exposed] public bool IsLoop;

    /// <summary>Plays whenever its object is switched on.</summary>
    [Exposed] public bool PlayOnActive = true;

    [Exposed] public CEffectMove? m_efxMove;

    /// <summary>Left empty, it takes every effect component of the tree.</summary>
    [Exposed] public BaseEffect?[] childrenEfxSet = [];

    /// <inheritdoc cref="TextureBinding.Bind"/>
    public Material?[]? mListMaterial;

    public string[]? mListProperty;
    public string[]? mListTextureName;

    [Exposed, NotStored] public Transform? m_transform;

    private List<ParticleEmitter>? m_particles;
    private EfxOrder? m_efxOrder;
    private float m_preScaleFactor = 1;
    private float m_flifeTime_buf;
    private bool isRecycle;
    private int _loan;

    /// <summary>Whether the life time is being counted, which it never is for a looping instance.</summary>
    [Exposed]
    public bool IsPlay { get; private set; }

    [Exposed]
    public Transform fxTransform => m_transform ?? FindParts();

    /// <summary>
    /// The first read makes it, from the object's local pose. Writing does nothing: an instance keeps its order.
    /// </summary>
    [Exposed]
    public EfxOrder efxOrder
    {
        get => m_efxOrder ??=
            new EfxOrder { pos = Transform.LocalPosition, Euler = Transform.LocalAngles, scale = Transform.LocalScale };
        set { }
    }

    /// <summary>The layer that it plays on.</summary>
    [Exposed]
    public string layer
    {
        get => m_efxOrder?.layer ?? EfxOrder.DefaultLayer;
        set
        {
            efxOrder.layer = value;
            foreach (var part in childrenEfxSet)
                part?.layer = value;
        }
    }

    [Exposed]
    public string? key => m_efxOrder is null ? "" : m_efxOrder.key;

    /// <summary>The pool's list that it is filed in while it is free.</summary>
    internal List<FXController>? FreeList { get; set; }

    private List<ParticleEmitter> Particles => m_particles ??= Owner.GetAllInTree<ParticleEmitter>(includeOff: true);

    [Exposed]
    public void play()
    {
        // Refused before anything starts: found on the first part, it would leave the effect switched on but not playing.
        var order = efxOrder;
        if (Layers.Find(order.layer) < 0)
            throw new ArgumentException($"There is no layer named '{order.layer}'.");
        isRecycle = false;
        fxTransform.SetLocalPose(order.pos, Rotations.FromAngles(order.Euler), order.scale);
        playEffect();
        m_flifeTime_buf = 0;
        IsPlay = !IsLoop;
        EffectTree.PutOnLayer(Owner, order.layer);
        Owner.IsOn = true;
    }

    /// <summary>Plays, and calls back with the order's parameter when the life time is over.</summary>
    [Exposed]
    public void playByFn(EVENT_ELEMENT? pCallback)
    {
        efxOrder.callback = pCallback;
        play();
    }

    [Exposed]
    public void stop()
    {
        resetEffect();
        if (remove_parent)
            Owner.IsOn = false;
        IsPlay = false;
    }

    [Exposed]
    public void rePlay()
    {
        stop();
        play();
    }

    /// <summary>Plays the effect components alone.</summary>
    [Exposed]
    public void playEffect()
    {
        foreach (var part in childrenEfxSet)
        {
            if (!part.IsAlive())
                continue;
            part.layer = layer;
            part.play();
        }
    }

    /// <summary>Stops the effect components alone.</summary>
    [Exposed]
    public void resetEffect()
    {
        foreach (var part in childrenEfxSet)
            part.OrNull()?.stop();
    }

    /// <summary>Resets the order and returns the instance to the pool, once for each play.</summary>
    [Exposed]
    public void Recycle(bool isStop)
    {
        if (dontRecycle || CEfxManager.getInstance() is not { } pool)
        {
            if (!isStop)
                return;
            CEfxManager.Existing?.EndPlay(this);
            stop();
        }
        else if (!isRecycle)
        {
            efxOrder.reset();
            pool.Recycle(this, isStop);
            isRecycle = true;
        }
    }

    /// <summary>On a layer of the UI, lets the particles follow the scale of their parents. The factor is only noted.</summary>
    [Exposed]
    public void scaleParticlesEffect(float pScale)
    {
        if (Layers.Find(layer) is Layers.AvatarUI or Layers.Back2d)
        {
            foreach (var emitter in Particles)
                emitter.Scaling = ParticleScaling.Hierarchy;
        }
        m_preScaleFactor = pScale;
    }

    /// <summary>Scales the particles' start values, from the factor given last to this one.</summary>
    [Exposed]
    public void scaleParticlesEffectOld(float pScale)
    {
        // What has been scaled to nothing cannot be scaled back, and dividing would leave no numbers at all.
        var change = m_preScaleFactor == 0 ? 1 : pScale / m_preScaleFactor;
        foreach (var emitter in Particles)
            emitter.ScaleStartValues(change);
        m_preScaleFactor = pScale;
    }

    /// <summary>
    /// Gives the effect's own materials a render queue. Skinned meshes with a sliding texture draw just after it.
    /// </summary>
    [Exposed]
    public void SetRenderQAfterOvla(int renderQueue)
    {
        foreach (var renderer in EffectTree.Renderers(Owner))
        {
            var drawsLast = renderer is SkinRenderer && renderer.Owner.Get<Efx_RenderUVOffset>() is not null;
            foreach (var material in renderer.OwnMaterials)
                material?.Queue = drawsLast ? renderQueue + 1 : renderQueue;
        }
    }

    [Exposed]
    public void PlayAnim(SceneObject go, string name, bool isCrossFade) =>
        go.Get<ClipPlayer>()?.FadeTo(name, isCrossFade ? ClipPlayer.UsualFade : 0);

    /// <summary>
    /// Cuts the instance loose from its earlier play, which must neither end the new loan nor block its return.
    /// </summary>
    internal void BeginLoan()
    {
        _loan++;
        isRecycle = IsPlay = false;
    }

    protected override void OnCreate()
    {
        FindParts();
        foreach (var part in Owner.Components.OfType<BaseEffect>())
            part.DisableOnFinish = false;
        TextureBinding.Bind(mListMaterial, mListProperty, mListTextureName);
        (mListMaterial, mListProperty, mListTextureName) = (null, null, null);
    }

    protected override void OnSwitchOn()
    {
        // At the limit, a counted effect that comes back with its parent stays off, as any other whose parent was switched off.
        if (CEfxManager.Existing?.Reclaim(this) == false)
        {
            Owner.IsOn = false;
            return;
        }
        if (PlayOnActive)
            play();
    }

    protected override void OnFrame()
    {
        if (!IsPlay)
            return;
        m_flifeTime_buf += FrameClock.DeltaTime;
        if (m_flifeTime_buf <= duration)
            return;

        // The callback may clear the pool, or return this instance and be lent it again.
        var loan = _loan;
        m_efxOrder?.callback?.Invoke(m_efxOrder.param);
        if (!IsDestroyed && loan == _loan)
            Recycle(true);
    }

    protected override void OnSwitchOff()
    {
        // A single effect, playing or stopped, does not come back with its parent, but a looping effect, such as a wing, does.
        IsPlay = false;
        if (!IsLoop)
            Owner.IsOn = false;
        CEfxManager.Existing?.Still(this, willReturn: Owner.IsOn);
    }

    protected override void OnDestroy() => CEfxManager.Existing?.DeletePool(this);

    private Transform FindParts()
    {
        if (childrenEfxSet.Length == 0)
            childrenEfxSet = [.. Owner.GetAllInTree<BaseEffect>(includeOff: true)];
        m_efxMove = Owner.Get<CEffectMove>();
        return m_transform = Transform;
    }
}
