namespace Caravan.Client;

/// <summary>The model of the character screen. It keeps its weapon's glow and its halo, and sheds every other effect.</summary>
[Exposed]
public sealed class CAvatarModel : TurntableView
{
    private const string WeaponGlow = "efx_sb_effect";
    private const string Halo = "efx_guanghun";
    private const int HaloQueue = 3200;

    /// <summary>Set when a model is made. Without it the model does not turn.</summary>
    [Exposed] public bool isActive;

    /// <summary>The render queue of the model's particles.</summary>
    [Exposed] public int efxRenderQueue = 3200;

    private float m_angleY = FacingTheViewer;
    private string? m_action;
    private EVENT_ELEMENT? m_ecall;

    public CAvatarModel() => speedRoate = 60;

    /// <summary>Called with the target key whenever a model is made.</summary>
    [Exposed]
    public EVENT_ELEMENT? callback { private get; set; }

    /// <summary>Scales the view, and restarts the model's particles at that scale. Does nothing without a model.</summary>
    [Exposed]
    public void SetSize(float size)
    {
        if (Model is not { } model)
            return;
        foreach (var emitter in model.GetAllInTree<ParticleEmitter>(includeOff: true))
        {
            emitter.Scaling = ParticleScaling.Hierarchy;
            EffectTree.SetRenderQueue(emitter.Owner, efxRenderQueue, shared: false);
            Restart(emitter);
        }
        Transform.LocalScale = new Vector3(size);
    }

    [Exposed]
    public void ResetSize() => SetSize(Transform.LocalScale.X);

    /// <summary>Plays a clip as an avatar does. Without a model, the request waits for the next one.</summary>
    [Exposed]
    public void Play(string clip, EVENT_ELEMENT? callback = null)
    {
        (m_action, m_ecall) = Model is null ? (clip, callback) : (null, null);
        getCavatar()?.animationMotion.play(clip, callback);
    }

    [Exposed]
    public CAvatar? getCavatar() => Model?.Get<CAvatar>();

    /// <summary>Changes the shared materials of the whole tree.</summary>
    [Exposed]
    public void SetGuangHunRenderQueue(SceneObject go, int queue) => EffectTree.SetRenderQueue(go, queue, shared: true);

    /// <summary>Names the layer on which the fading parts of an effect play.</summary>
    [Exposed]
    public void SetGameObjectLayer(SceneObject go, string layer) =>
        go.GetAllInTree<Efx_RenderAlpha>(includeOff: true).ForEach(part => part.layer = layer);

    [Exposed]
    public void SetMaterialShader(string name)
    {
        if (Shader.Find(name) is not { } shader)
        {
            EngineLog.Error("can not find shader " + name);
            return;
        }
        foreach (var material in Model?.Get<SkinRenderer>()?.OwnMaterials ?? [])
            material?.Shader = shader;
    }

    [Exposed]
    public void ClearModel() => DestroyModel();

    protected override void CreateModel(SceneObject model)
    {
        model.GetOrAdd<CAvatar>();
        ClearEffect(model);
        ResetSize();
        Clips?.Wrap = ClipWrap.Loop;
        (isActive, m_angleY) = (true, FacingTheViewer);
        if (m_action is not null)
            Play(m_action, m_ecall);
        callback?.Invoke(targetKey);
        TurnTo(m_angleY);
    }

    protected override void OnFrame()
    {
        if (!isActive || !canRotate || Model is not { } model)
            return;
        if (IsDragged)
            TurnTo(m_angleY += DragTurn);
        else
            m_angleY = model.Transform.LocalAngles.Y;
    }

    private void ClearEffect(SceneObject model)
    {
        foreach (var effect in model.GetAllInTree<FXController>(includeOff: true))
        {
            if (effect.Name.Contains(Halo))
            {
                effect.layer = m_layerName;
                SetGuangHunRenderQueue(effect.Owner, HaloQueue);
                SetGameObjectLayer(effect.Owner, m_layerName);
            }
            else if (effect.Name.Contains(WeaponGlow))
            {
                effect.layer = m_layerName;
            }
            else
            {
                effect.Recycle(true);
            }
        }
    }
}
