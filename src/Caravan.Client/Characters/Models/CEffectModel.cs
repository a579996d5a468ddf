namespace Caravan.Client;

/// <summary>A large model that a camera of its own shows: the one on the object "EffectCamera". Vertical drags turn it.</summary>
public sealed class CEffectModel : ModelView
{
    private const string CameraName = "EffectCamera";
    private const float RayLength = 10000;

    private static readonly string[] s_worldEffects = ["efx_guanghun", "efx_zhujuejiaodiguangquan", "attack"];

    /// <summary>Set when a model is made. Without it the model does not turn.</summary>
    public bool IsActive;

    /// <summary>Degrees in a frame of a full swipe.</summary>
    public float speedRoate = 10;

    public string initAssetName = "";
    public Vector3 modelPos;
    public Vector3 transformScale = new(5);

    private bool isDrag;
    private float sourceAngle_y;
    private Camera? UIAvatarCamera;

    public CEffectModel() => m_layerName = "EffectUI";

    /// <summary>Replaces the model at once. An empty name copies the own avatar as it is now.</summary>
    public string assetName { set => Show(value); }

    public CAvatarElementData UpdateElement
    {
        set
        {
            if (Model is { } model)
                Wear(model, value);
        }
    }

    protected override void OnStart()
    {
        if (initAssetName != "")
            Show(initAssetName);
    }

    protected override void Load(string asset)
    {
        if (CLoaderManager.GetInstance().LoadSync(asset, isShow: true) is SceneObject copy)
            Adopt(copy);
    }

    protected override void CreateModel(SceneObject model)
    {
        foreach (var effect in model.GetAllInTree<FXController>(includeOff: true))
        {
            if (s_worldEffects.Any(effect.Name.Contains))
                effect.Recycle(true);
        }
        if (model.Get<CAvatar>() is { } avatar)
            TakeOutOfTheFight(avatar);

        model.Transform.SetLocalPose(modelPos, Quaternion.Identity, transformScale);
        AimCamera();
        Util.ChangeLayer(Owner, m_layerName);
        IsActive = true;
    }

    protected override void OnSwitchOff() => isDrag = false;

    protected override void OnFrame()
    {
        if (!IsActive || Model is not { } model)
            return;

        EffectTree.PutOnLayer(Owner, m_layerName);
        if (isDrag)
            isDrag = !InputMotion.DeviceInputUp(0);
        else if (InputMotion.DeviceInputDown(0) && IsUnderPointer())
            (isDrag, sourceAngle_y) = (true, model.Transform.LocalAngles.Y);

        if (isDrag)
            sourceAngle_y -= InputMotion.TouchDeltaUpDown() * speedRoate;
        TurnTo(sourceAngle_y);
    }

    private static void TakeOutOfTheFight(CAvatar avatar)
    {
        avatar.avatarUid = 0;
        foreach (var events in avatar.animationMotion.lstAniamtion.Select(clip => clip.m_lstClipEvent))
        {
            if (events.Find(clipEvent => clipEvent.m_strEventID == "FIGHT_SEND") is { } send)
                events.Remove(send);
        }
    }

    private void AimCamera()
    {
        UIAvatarCamera = UIAvatarCamera.OrNull() ?? SceneObject.Find(CameraName)?.Get<Camera>();
        if (UIAvatarCamera?.Owner.Get<UICamCtrl>() is { } control)
            control.targetTransform = Transform;
        else
            EngineLog.Error($"'{Name}' needs an object named \"{CameraName}\" with a Camera and a UICamCtrl.");
    }

    // The view keeps itself on its model's layer, so a ray against the widgets' layer alone could never meet its collider.
    private bool IsUnderPointer() => UIAvatarCamera.IsAlive()
        && Collisions.CastRay(UIAvatarCamera.RayThrough(InputMotion.pos_screenTouch), RayLength,
            1 << Layers.Back2d | 1 << Owner.Layer, out var hit)
        && hit.Transform == Transform;
}
