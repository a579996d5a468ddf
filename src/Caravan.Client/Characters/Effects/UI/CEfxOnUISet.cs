using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// Shows an effect inside the UI, in front of the widgets, and tells the scripts when it is touched or has finished.
/// </summary>
[Exposed]
public sealed class CEfxOnUISet : Component
{
    /// <summary>UI units to one unit of the world.</summary>
    internal const float UIScale = WidgetRoot.Height / 2f;

    private const float TouchReach = 5000;

    [Exposed] public float exfScale = 1;
    [Exposed] public int renderQueue = 3500;

    /// <summary>Raises <see cref="eventID"/> in every frame in which the first touch is on this object's collider.</summary>
    [Exposed] public bool canClick;

    [Exposed] public string targetKey = "";
    [Exposed] public string eventID = "";

    /// <summary>Raised when the effect's life time is over.</summary>
    [Exposed] public string finshEventID = "";

    /// <summary>The render queue goes on the shared materials, instead of on copies.</summary>
    [Exposed] public bool IsSharedMat = true;

    /// <summary>Called when what <see cref="assetName"/> asked for is showing.</summary>
    [Exposed]
    public EVENT_VOID? onLoadFinish { private get; set; }

    [Exposed, NotStored] public bool isLoading;

    private float preScaleValue = 1;
    private int preRenderQ;
    private string m_assetName = "";
    private SceneObject? m_GO;
    private FXController? fXController;
    private bool isSend;

    /// <summary>Writing it clears the effect, and loads and shows that of the new name.</summary>
    [Exposed]
    public string? assetName
    {
        get => m_assetName;
        set
        {
            clearEfx();
            m_assetName = value ?? "";
            isLoading = m_assetName != "";
            var wanted = m_assetName;
            if (isLoading)
                CLoaderManager.GetInstance().LoadAsyn(wanted, loaded => OnLoaded(wanted, (AssetInfo)loaded!));
        }
    }

    [Exposed, Stored]
    public string layerName { get; set; } = "avatarUI";

    [Exposed]
    public SceneObject? efxObj => m_GO.OrNull();

    /// <summary>Shows a clone of a built-in template at once.</summary>
    [Exposed]
    public void LoadResourceAsset(string pName)
    {
        (m_assetName, isLoading) = (pName, false);
        SetEfx(CLoaderManager.GetInstance().LoadByResources(pName));
    }

    /// <summary>Destroys the effect that is showing, and takes this one over.</summary>
    [Exposed]
    public void SetEfx(SceneObject? pGo)
    {
        // Checked before the shown effect goes, which a misspelt layer would otherwise take down for nothing.
        if (pGo is not null && Layers.Find(layerName) < 0)
            throw new ArgumentException($"There is no layer named '{layerName}'.");
        if (pGo != m_GO)
            m_GO.OrNull()?.Destroy();
        (m_GO, fXController) = (pGo, pGo?.Get<FXController>());
        (preScaleValue, preRenderQ, isSend) = (1, 0, false);
        if (pGo is null)
            return;

        pGo.Name = "ui_efxObj";
        Util.ChangeLayer(pGo, layerName);
        pGo.Transform.Parent = Transform;
        pGo.Transform.SetLocalPose(default, Quaternion.Identity, exfScale == 1 ? pGo.Transform.LocalScale : Vector3.One);
        if (fXController is null)
            return;

        // Every play puts the object where its order says, so the order has to say this.
        var order = fXController.efxOrder;
        (order.pos, order.Euler, order.scale) = (default, default, pGo.Transform.LocalScale);
        (fXController.layer, fXController.dontRecycle) = (layerName, true);
        fXController.playByFn(null);
        ApplyScaleAndQueue();
    }

    [Exposed]
    public void clearEfx()
    {
        SetEfx(null);
        (m_assetName, isLoading) = ("", false);
    }

    /// <summary>Hides the effect, or plays it again. Refreshing applies the scale and the render queue as they are now.</summary>
    [Exposed]
    public void setEfxActive(bool pBool, bool isRefreshRenderQ = false)
    {
        efxObj?.IsOn = pBool;
        if (pBool)
        {
            isSend = false;
            fXController.OrNull()?.play();
        }

        if (!isRefreshRenderQ)
            return;
        (preScaleValue, preRenderQ) = (1, 0);
        ApplyScaleAndQueue();
    }

    /// <summary>Scales the effect that is showing, whatever <see cref="exfScale"/> says.</summary>
    [Exposed]
    public void ForceScaleEfx(float pValue)
    {
        if (efxObj is not { } shown)
            return;
        shown.Transform.LocalScale = new Vector3(pValue * UIScale);
        fXController?.efxOrder.scale = shown.Transform.LocalScale;
        foreach (var emitter in shown.GetAllInTree<ParticleEmitter>(includeOff: true))
            emitter.Scaling = ParticleScaling.Hierarchy;
    }

    protected override void OnFrame()
    {
        if (efxObj is null)
            return;
        if (canClick && IsTouched())
            Raise(eventID);

        // A looping effect counts no life time, and has finished only once it has been stopped.
        if (isSend || !fXController.IsAlive() || fXController.IsPlay || (fXController.IsLoop && efxObj.IsOn))
            return;
        isSend = true;
        Raise(finshEventID);
    }

    // A missing effect comes under the name of its stand-in, and is as wanted as the effect that it stands in for.
    private void OnLoaded(string asked, AssetInfo info)
    {
        var (isWanted, loaded) = (!IsDestroyed && asked == m_assetName, info.data as SceneObject);
        CLoaderManager.GetInstance().RecycleAssetInfo(info);
        if (!isWanted)
        {
            loaded?.DestroyNow();
            return;
        }

        // Refused, the clone would stay outside the UI, taken by nobody, and the load would never end.
        if (loaded is not null && Layers.Find(layerName) < 0)
        {
            loaded.DestroyNow();
            (m_assetName, isLoading) = ("", false);
            EngineLog.Error($"The UI effect '{asked}' is not shown: there is no layer named '{layerName}'.");
            return;
        }

        SetEfx(loaded);
        isLoading = false;
        onLoadFinish?.Invoke();
    }

    private void ApplyScaleAndQueue()
    {
        if (efxObj is null || !fXController.IsAlive())
            return;
        if (exfScale != preScaleValue && exfScale > 0)
        {
            ForceScaleEfx(exfScale / preScaleValue);
            preScaleValue = exfScale;
        }
        if (renderQueue != preRenderQ)
        {
            EffectTree.SetRenderQueue(efxObj, renderQueue, IsSharedMat);
            preRenderQ = renderQueue;
        }
    }

    private bool IsTouched() =>
        Controls.Touches is [var first, ..]
        && CCamera.getInstance().uiCamera.RayThrough(first.Position) is var ray
        && Collisions.CastRay(ray, TouchReach, 1 << Layers.Back2d, out var hit)
        && hit.Transform == Transform;

    private void Raise(string id) => CMonUIManager.getInstance().sendEvent(id, Owner, targetKey, Name);
}
