namespace Caravan.Client;

/// <summary>On the root of every avatar: drives its clips and its movement, and knows its body, bones and materials.</summary>
[Exposed]
public sealed partial class CAvatar : Component
{
    [Exposed] public CAvatarElementUpdate? avatarElementUpdate;

    /// <summary>Whether the registry's last check found it within sight of the own avatar.</summary>
    [Exposed] public bool mIsVisible = true;

    [Exposed] public SceneObject avatar = null!;

    /// <summary>The layer that it is on while it is visible.</summary>
    [Exposed] public string mLayer = "Avatar";

    public ClipPlayer? m_animation;

    /// <summary>The clip records exist. A clone keeps its source's, with their events.</summary>
    public bool m_bIsBuild;

    [Exposed] public AvatarCapsule avatarCapsule = new();
    [Exposed] public CMoveMotion moveMotion = new();
    [Exposed] public CAnimationMotion animationMotion = new();
    [Exposed] public Transform m_transform = null!;
    [Exposed] public uint uid;

    /// <summary>Templates may set these for a physical body, which avatars do not have.</summary>
    public int drag = 20;

    /// <inheritdoc cref="drag"/>
    public float mass = 0.5f;

    /// <inheritdoc cref="drag"/>
    public int force = 40;

    private CapsuleCollider? m_capsuleController;

    /// <summary>Setting it also tells the motion and the clips.</summary>
    [Exposed]
    public uint avatarUid
    {
        get => uid;
        set
        {
            uid = moveMotion.uid = animationMotion.uid = value;
            animationMotion.setUid();
        }
    }

    /// <summary>An <see cref="AvatarType"/>.</summary>
    [Exposed]
    public int avatarType { get; set => field = moveMotion.uType = value; }

    [Exposed]
    public int mLayerInt => Layers.Find(mLayer);

    /// <summary>The unknown layer name last reported for it, so that checks that come round again report it once.</summary>
    internal string? RefusedLayer { get; set; }

    /// <summary>Lets the avatar wear parts. Call it at every spawn: an object from the pool had another uid.</summary>
    [Exposed]
    public void InitElementUpdate()
    {
        avatarElementUpdate = Owner.GetOrAdd<CAvatarElementUpdate>();
        avatarElementUpdate.uid = uid;
        avatarElementUpdate.SetAvatar(Owner);
    }

    /// <summary>Does nothing: avatars have no physical body.</summary>
    [Exposed]
    public void DetRigidbody() { }

    /// <summary>Makes the collision body. One that exists stays, whatever its kind.</summary>
    [Exposed]
    public void SetCapsuleController(CapsuleType cType)
    {
        avatarCapsule.capsuleType = cType;
        if (!m_capsuleController.IsAlive())
            InitCapsuleController();
    }

    /// <summary>Gives the character controller the size that <see cref="avatarCapsule"/> now has.</summary>
    [Exposed]
    public void UpdataCapsuleController()
    {
        if (Owner.Get<CharacterController>() is { } controller)
            avatarCapsule.ApplyTo(controller);
    }

    /// <summary>Changes the layer of the root alone.</summary>
    [Exposed]
    public void SetLayer(string name) => Owner.Layer =
        Layers.Find(name) is >= 0 and var layer ? layer : throw new ArgumentException($"There is no layer named '{name}'.");

    /// <summary>Only the flag counts: moving effects stop homing on the dead.</summary>
    [Exposed]
    public void SetDie(bool isDie, uint attackerUid = 0, bool leavesBody = false) => animationMotion.isDie = isDie;

    /// <summary>Shows or hides the wings, and every skinned mesh whose name does not start with "W0".</summary>
    [Exposed]
    public void IsVisible(bool show)
    {
        foreach (var skin in Owner.GetAllInTree<SkinRenderer>().Where(skin => !skin.Name.HasPrefix("W0")))
            skin.IsOn = show;
        IsWingVisible(show);
    }

    [Exposed]
    public void IsWingVisible(bool show)
    {
        foreach (var wing in Owner.GetAllInTree<FXController>().Where(effect => effect.Name.Contains("_chibang_")))
        {
            foreach (var child in wing.Transform.Children.ToArray())
                child.Owner.IsOn = show;
        }
    }

    [Exposed]
    public void ChangeColor(Color color, string shaderName)
    {
        foreach (var material in MaterialsWith(shaderName))
            material.Color = color;
    }

    [Exposed]
    public void ChangeBrightness(float value, string shaderName)
    {
        foreach (var material in MaterialsWith(shaderName))
            material.SetFloat(ShaderProperty.FinalPower, value);
    }

    [Exposed]
    public float GetBrightness(string shaderName) =>
        MaterialsWith(shaderName).FirstOrDefault()?.GetFloat(ShaderProperty.FinalPower) ?? 1;

    private static ReadOnlySpan<int> TappableLayers => [Layers.Wall, Layers.Avatar, Layers.AvatarHide];

    protected override void OnCreate()
    {
        avatar = moveMotion.avatar = Owner;
        m_transform = Transform;
        animationMotion.Aniamtor = m_animation = Owner.Get<ClipPlayer>();
        if (!m_bIsBuild)
            animationMotion.bulid(isAdd: false);
        m_bIsBuild = true;

        animationMotion.onAwake();
        moveMotion.onAwake();
        moveMotion.m_animationMotion = animationMotion;
        foreach (var layer in TappableLayers)
            CRayCastManager.AddListener(layer, OnMouseDownHit);
    }

    protected override void OnDestroy()
    {
        foreach (var layer in TappableLayers)
            CRayCastManager.RemoveListener(layer, OnMouseDownHit);
    }

    protected override void OnFrame()
    {
        animationMotion.updateAnimation();
        moveMotion.onUpdate();
    }

    private void OnMouseDownHit(int touchID, RayHit hit)
    {
        if (uid != 0 && hit.Transform == Transform)
            COnClick.getInstance()?.m_clickAvatarUid = uid;
    }

    private void InitCapsuleController()
    {
        m_capsuleController = avatarCapsule.capsuleType switch
        {
            CapsuleType.ColliderCapsule => Owner.Add<CapsuleCollider>(),
            CapsuleType.ControllerCapsule => moveMotion.m_characterController = Owner.GetOrAdd<CharacterController>(),
            _ => null,
        };
        if (m_capsuleController is not null)
            avatarCapsule.ApplyTo(m_capsuleController);
    }

    private IEnumerable<Material> MaterialsWith(string shaderName) => Owner.GetAllInTree<SkinRenderer>()
        .SelectMany(skin => skin.OwnMaterials).OfType<Material>().Where(material => material.Shader.Name == shaderName);
}
