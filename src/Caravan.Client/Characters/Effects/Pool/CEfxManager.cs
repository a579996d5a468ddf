namespace Caravan.Client;

/// <summary>
/// The pool of effects: it lends instances, plays them as their orders say, takes them back, and limits how many show at once.
/// An instance is either lent or in one free list, once.
/// </summary>
[Exposed]
public sealed class CEfxManager : Component
{
    /// <summary>The most counted effects that show at once.</summary>
    public const int MaxCount = 10;

    internal static CEfxManager? g_instance;

    /// <summary>For the scripts' own use.</summary>
    [Exposed] public bool efxOff;

    /// <summary>How many counted effects are showing or waiting to.</summary>
    [Exposed] public int curShowCount;

    /// <summary>For the scripts' own use.</summary>
    [Exposed] public List<EfxOrder> unUseOrderList = [];

    private readonly List<FXController> lstOrder = [];
    private readonly List<FXController> useList = [];
    private readonly Dictionary<string, List<FXController>> unUseList = [];

    // A slot is released by leaving this list, which can happen only once, in however many ways a play is ended.
    private readonly List<FXController> _slotHolders = [];

    // Counted instances that lost their slot to a parent that was switched off, and come back with it.
    private readonly List<FXController> _stilled = [];

    /// <summary>The pool, without making one.</summary>
    internal static CEfxManager? Existing => g_instance.OrNull();

    /// <summary>Null while there is no main camera.</summary>
    [Exposed]
    public static CEfxManager? getInstance() =>
        CCamera.m_inst?.mainCamera.OrNull() is null ? Existing : Managers.OnMainCamera(ref g_instance);

    /// <summary>
    /// Lends an instance without playing it. Null at the limit, unless forced, and when the effect cannot be loaded.
    /// To play above the limit, the order has to be forced as well.
    /// </summary>
    [Exposed]
    public FXController? getEffect(string pStrName, Transform? pParent = null, bool pForce = false)
    {
        if (!pForce && curShowCount >= MaxCount)
            return null;

        var name = CDefaultAssetManager.getInstance().CheckAsset(pStrName);
        if ((FirstFree(name) ?? Load(name, CDefaultAssetManager.getInstance().ReplaceToDefault(name))) is not { } effect)
            return null;

        effect.Transform.Parent = pParent.OrNull() ?? CPoolManager.GetInstance().GetUsingGoContainer();
        Lend(effect);
        return effect;
    }

    /// <summary>Plays an instance, now or after its order's delay. At the limit, an unforced one is parked instead.</summary>
    [Exposed]
    public void createAndPlay(FXController fXController)
    {
        var (effect, order) = (fXController, fXController.efxOrder);
        EndPlay(effect);
        if (!HasKnownLayer(effect))
        {
            // Returned as after a play, so that its next user does not inherit the bad name.
            effect.Recycle(true);
            return;
        }

        if (!order.isForce && curShowCount >= MaxCount)
        {
            Recycle(effect, true);
            return;
        }

        // A script may have kept the instance from an earlier play.
        if (effect.FreeList is not null)
            Lend(effect);
        order.isSkill = !order.isForce;
        if (order.isSkill)
        {
            _slotHolders.Add(effect);
            curShowCount++;
        }

        if (order.scale == Vector3.Zero)
            order.scale = Vector3.One;
        if (order.particlesScale == 0)
            order.particlesScale = 1;

        if (order.delay != 0)
            lstOrder.Add(effect);
        else
            Play(effect, mayFly: order.moveParam?.endPos != Vector3.Zero);
    }

    /// <summary>
    /// Files an instance as free, and with <paramref name="isStop"/> parks and stops it. Its order is not reset.
    /// </summary>
    [Exposed]
    public void Recycle(FXController pEffect, bool isStop)
    {
        EndPlay(pEffect);
        useList.Remove(pEffect);
        if (pEffect.FreeList is null)
        {
            if (!unUseList.TryGetValue(pEffect.Name, out var free))
                unUseList[pEffect.Name] = free = [];
            free.Add(pEffect);
            pEffect.FreeList = free;
        }

        if (!isStop)
            return;
        pEffect.Transform.Parent = CPoolManager.GetInstance().mPoolTrans;
        pEffect.stop();
    }

    /// <summary>Parks so many new instances of an effect, and at least one. The default effect is never preloaded.</summary>
    public void preLoadEfx(string pStrName, int count)
    {
        var name = CDefaultAssetManager.getInstance().CheckAsset(pStrName);
        if (name == CDefaultAssetManager.getInstance().default_efx || Load(name, standIn: name) is not { } first)
            return;

        Recycle(first, true);
        for (var made = 1; made < count; made++)
        {
            var clone = first.Owner.Clone();
            clone.Name = first.Name;
            Recycle(clone.Get<FXController>()!, true);
        }
        first.Owner.Get<Efx_SoundPlayer>()?.stop();
    }

    /// <summary>Destroys the free instances. The effects that are showing go on, but no longer count.</summary>
    [Exposed]
    public void freeEfxBuffer()
    {
        foreach (var free in unUseList.Values.ToArray())
            DestroyEffect(free, 0);
        _slotHolders.Clear();
        _stilled.Clear();
        curShowCount = 0;
    }

    /// <summary>
    /// Ends every effect and destroys it. Those marked <see cref="FXController.dontRecycle"/> are only forgotten.
    /// </summary>
    [Exposed]
    public void clearAllEfxBuff()
    {
        foreach (var effect in useList.ToArray().Where(Liveness.IsAlive))
            Recycle(effect, true);
        useList.Clear();
        freeEfxBuffer();
        foreach (var survivor in unUseList.Values.SelectMany(free => free))
            survivor.FreeList = null;
        unUseList.Clear();
    }

    [Exposed]
    public FXController? getEfxByKey(string? pKey) => useList.Find(effect => effect.IsAlive() && effect.key == pKey);

    /// <summary>The first lent instance of that name at exactly this x and z of the world.</summary>
    [Exposed]
    public FXController? getEfxByNameAndPos(string pName, float pX, float pZ) => useList.Find(effect =>
        effect.IsAlive() && effect.Name == pName && effect.Transform.Position is var at && at.X == pX && at.Z == pZ);

    /// <summary>Forgets an instance that is being destroyed.</summary>
    [Exposed]
    public void DeletePool(FXController? pEffect)
    {
        if (pEffect is null)
            return;
        EndPlay(pEffect);
        useList.Remove(pEffect);
        Unfile(pEffect);
    }

    /// <summary>Writes what the pool holds to the error log.</summary>
    [Exposed]
    public string nrintLog(object? p = null)
    {
        foreach (var effect in unUseList.Values.SelectMany(free => free))
            DB.LogError($"unUseList[pStrName]===================== {effect.Name}");
        foreach (var effect in useList)
            DB.LogError($"使用中的特效===================== {effect.Name}====={useList.Count}");
        return "";
    }

    /// <summary>Ends the instance's wait and its flight, and releases its slot.</summary>
    internal void EndPlay(FXController effect)
    {
        lstOrder.Remove(effect);
        _stilled.Remove(effect);
        ReleaseSlot(effect);
        effect.m_efxMove.OrNull()?.EndFlight();
    }

    /// <summary>An instance whose order is waiting keeps its slot, for it is yet to show.</summary>
    internal bool ReleaseSlot(FXController effect)
    {
        if (lstOrder.Contains(effect) || !_slotHolders.Remove(effect))
            return false;

        // Scripts can write the count.
        curShowCount = Math.Max(curShowCount - 1, 0);
        return true;
    }

    /// <summary>Releases the slot of an instance whose parent was switched off, to take it again when it shows once more.</summary>
    internal void Still(FXController effect, bool willReturn)
    {
        if (ReleaseSlot(effect) && willReturn)
            _stilled.Add(effect);
    }

    /// <summary>
    /// Gives a counted instance that shows again with its parent its slot back. False at the limit: it must not show then.
    /// </summary>
    internal bool Reclaim(FXController effect)
    {
        if (!_stilled.Contains(effect))
            return true;
        if (curShowCount >= MaxCount)
            return false;
        _stilled.Remove(effect);
        _slotHolders.Add(effect);
        curShowCount++;
        return true;
    }

    protected override void OnFrame()
    {
        // An instance that was destroyed before it was ever switched on ran no hook to say so.
        while (useList.Find(static effect => effect.IsDestroyed) is { } gone)
            DeletePool(gone);

        for (var i = 0; i < lstOrder.Count; i++)
        {
            var (effect, order) = (lstOrder[i], lstOrder[i].efxOrder);
            order.buf_delay += FrameClock.DeltaTime;
            if (order.buf_delay < order.delay)
                continue;

            lstOrder.RemoveAt(i--);
            (order.callback, order.name) = (null, null);
            if (effect.IsAlive() && HasKnownLayer(effect))
                Play(effect, mayFly: true);
            else if (effect.IsAlive())
                effect.Recycle(true);
            else
                ReleaseSlot(effect);
        }
    }

    // The pool root outlives a restart, and what is parked there would never be found again.
    protected override void OnDestroy() => freeEfxBuffer();

    private static void DestroyEffect(List<FXController> pList, int pIndex)
    {
        foreach (var effect in pList.Skip(pIndex).Where(effect => !effect.dontRecycle).ToArray())
        {
            Unfile(effect);
            effect.OrNull()?.Owner.DestroyNow();
        }
    }

    private static void Unfile(FXController effect)
    {
        effect.FreeList?.Remove(effect);
        effect.FreeList = null;
    }

    private static FXController? Load(string name, string standIn)
    {
        var loader = CLoaderManager.GetInstance();
        var loaded = loader.LoadQuietly(name, isClone: true, isShow: false, out var failure);
        if (loaded is null && standIn != name && standIn != "")
            loaded = loader.LoadQuietly(standIn, isClone: true, isShow: false, out _);

        if ((loaded as SceneObject)?.Get<FXController>() is not { } effect)
        {
            EngineLog.Error($"The effect '{name}' cannot be loaded. {failure ?? "Its root has no FXController."}");
            (loaded as SceneObject)?.DestroyNow();
            return null;
        }

        CLoaderManager.LogFailure(failure);

        // The first clone of an archive comes switched on, and would show before its order says so.
        effect.Owner.IsOn = false;
        return effect;
    }

    /// <summary>A misspelt layer would fail the play half-way, with the instance lent and its slot taken for good.</summary>
    private static bool HasKnownLayer(FXController effect)
    {
        if (Layers.Find(effect.efxOrder.layer) >= 0)
            return true;
        EngineLog.Error($"The effect '{effect.Name}' is not played: there is no layer named '{effect.efxOrder.layer}'.");
        return false;
    }

    private static void Play(FXController effect, bool mayFly)
    {
        var order = effect.efxOrder;
        Util.ChangeLayer(effect.Owner, order.layer);
        effect.isSkill = order.isSkill;
        effect.scaleParticlesEffect(order.particlesScale);
        if (order.duration > 0)
            effect.duration = order.duration;
        effect.play();

        if (effect.m_efxMove.OrNull() is not { } mover || order.moveParam is not { } flight)
            return;
        mover.SetData(flight);
        if (mayFly && flight.path == EffectMoveData.Line)
            mover.PlayLine();
        else if (mayFly && flight.path == EffectMoveData.Curve)
            mover.PlayCurve();
    }

    private FXController? FirstFree(string name)
    {
        var free = unUseList.GetValueOrDefault(name);
        free?.RemoveAll(static effect => effect.IsDestroyed);
        return free is [var first, ..] ? first : null;
    }

    private void Lend(FXController effect)
    {
        Unfile(effect);
        useList.Add(effect);
        effect.BeginLoan();
    }
}
