namespace Caravan.Client;

/// <summary>
/// The registry of every avatar in the world. The scripts decide what exists; the registry loads it, moves it as the server
/// says, and parks it when it leaves. Main thread only.
/// </summary>
public sealed partial class CAvatarManager
{
    internal static CAvatarManager? g_instance;

    [Exposed] public Dictionary<uint, CAvatar> m_dicAvatar = [];

    private readonly Queue<dataMove> m_listMove = new();
    private readonly Queue<dataMove> m_freeListMove = new();
    private readonly Queue<CAvatarData> m_listCreate = new();
    private readonly Queue<SceneObject> m_listRemove = new();

    /// <summary>The avatars that the per-frame checks take in turn: all but the static ones.</summary>
    private readonly List<uint> m_listAvatarUid = [];

    private readonly List<uint> m_listStaticAvatarUid = [];

    /// <summary>Static avatars that have been parked and unregistered, but whose head plates wait for their removal.</summary>
    private readonly HashSet<uint> _parkedStatics = [];

    private bool m_isCreateMySelf;

    private CAvatarManager() { }

    public CAvatar? m_myselfAvatar { get => field.OrNull(); private set; }

    public CAvatar? m_mypetAvatar { get => field.OrNull(); private set; }

    public Dictionary<uint, CAvatar> m_mySummon { get; } = [];

    [Exposed]
    public static CAvatarManager getInstance() => g_instance ??= new CAvatarManager();

    /// <summary>Starts loading the own avatar. The scripts call <see cref="SetMyself"/> when it has come.</summary>
    [Exposed]
    public void CreateMyself(CAvatarData data)
    {
        m_isCreateMySelf = data.isMyself = true;
        LoadAvatar(data);
    }

    /// <summary>Starts loading in the next frame, but never before the own avatar has been asked for.</summary>
    [Exposed]
    public void CreateAvatar(CAvatarData data) => m_listCreate.Enqueue(data);

    /// <summary>Says, before it loads, that an avatar is never hidden. It only stops animating when far away.</summary>
    [Exposed]
    public void CreateStaticAvatar(uint uid) => m_listStaticAvatarUid.Add(uid);

    /// <summary>Also switches the follow camera and the head plates on.</summary>
    [Exposed]
    public void SetMyself(CAvatar? avatar)
    {
        m_myselfAvatar = avatar;
        CamCtrl.getInstance().IsOn = true;
        AvatarInfoUI.getInstance().IsOn = true;
    }

    [Exposed]
    public CAvatar? GetMyself() => m_myselfAvatar;

    [Exposed]
    public void SetMyPet(CAvatar? avatar) => m_mypetAvatar = avatar;

    [Exposed]
    public CAvatar? GetMyPet() => m_mypetAvatar;

    [Exposed]
    public void AddMySummon(uint uid, CAvatar avatar) => m_mySummon.TryAdd(uid, avatar);

    [Exposed]
    public void RemoveMySummon(uint uid) => m_mySummon.Remove(uid);

    [Exposed]
    public Dictionary<uint, CAvatar> GetMySummons() => m_mySummon;

    [Exposed]
    public bool IsHaveCAvatar(uint uid) => m_dicAvatar.ContainsKey(uid);

    /// <summary>Null also when the avatar's object has been destroyed.</summary>
    [Exposed]
    public CAvatar? GetCAvatar(uint uid) => m_dicAvatar.GetValueOrDefault(uid).OrNull();

    /// <summary>Changes a part of an avatar that has had <see cref="CAvatar.InitElementUpdate"/>.</summary>
    [Exposed]
    public void SetElementData(CAvatarElementData data) => GetCAvatar(data.avatarID)?.avatarElementUpdate.OrNull()?.SetData(data);

    /// <summary>Has an avatar run, from the next frame on, to the middle of a cell.</summary>
    /// <param name="pos">In centimetres, as the server sends it.</param>
    /// <param name="dis">The distance from the target at which the run ends.</param>
    [Exposed]
    public void MoveAvatar(uint uid, Vector3 pos, float dis)
    {
        var move = m_freeListMove.TryDequeue(out var free) ? free : new dataMove();
        move.setData(uid, OnFloor(pos.X / 100, pos.Z / 100).NormalizeGrid(), dis);
        m_listMove.Enqueue(move);
    }

    /// <summary>Unregisters an avatar and removes its head plate. Its object is parked in the next frame.</summary>
    [Exposed]
    public void RemoveAvatar(uint uid)
    {
        if (!m_dicAvatar.Remove(uid, out var avatar) && !_parkedStatics.Remove(uid))
            return;

        if (avatar.IsAlive())
        {
            avatar.moveMotion.ResetForPool();
            m_listRemove.Enqueue(avatar.Owner);
        }
        AvatarInfoUI.g_instance.OrNull()?.DelHeadUI(uid);
        m_listAvatarUid.Remove(uid);
    }

    [Exposed]
    public void ClearMyself()
    {
        if (m_myselfAvatar is { } myself)
            RemoveAvatar(myself.uid);
        m_myselfAvatar = null;
    }

    /// <summary>Removes all but the own avatar, which then takes no turn in the checks. Without one, does nothing.</summary>
    [Exposed]
    public void ClearAvatars()
    {
        if (m_myselfAvatar is not { } myself)
            return;
        foreach (var uid in AllUids().Where(uid => uid != myself.uid))
            RemoveAvatar(uid);
        m_listAvatarUid.Clear();
    }

    /// <summary>Removes every avatar, the own one too, and parks them before it returns.</summary>
    [Exposed]
    public void ClearAllAvatarsImmediate()
    {
        foreach (var uid in AllUids())
            RemoveAvatar(uid);
        UpdateRemove();
        m_myselfAvatar = null;
        m_listAvatarUid.Clear();
    }

    /// <summary>
    /// Parks and unregisters the static avatars. Their effects stay under them but are switched off, and their head plates are
    /// left as they are.
    /// </summary>
    [Exposed]
    public void ClearStaticAvatar()
    {
        foreach (var uid in m_listStaticAvatarUid)
        {
            if (!m_dicAvatar.Remove(uid, out var avatar))
                continue;
            _parkedStatics.Add(uid);
            m_listAvatarUid.Remove(uid);
            if (!avatar.IsAlive())
                continue;

            // A looping effect would otherwise come back on the avatar that next takes the object from the pool.
            foreach (var effect in avatar.Owner.GetAllInTree<FXController>(includeOff: true))
                effect.Owner.IsOn = false;
            Park(avatar.Owner);
        }
        m_listStaticAvatarUid.Clear();
    }

    /// <returns>False when another avatar has the uid. The newcomer is then parked, and must be left alone.</returns>
    public bool RegisterAvatar(uint uid, int type, CAvatar avatar)
    {
        if (GetCAvatar(uid) is { } holder && holder != avatar)
        {
            ClearEffect(avatar.Owner);
            Park(avatar.Owner);
            return false;
        }

        m_dicAvatar[uid] = avatar;
        _parkedStatics.Remove(uid);
        (avatar.avatarUid, avatar.avatarType) = (uid, type);
        if (!m_listStaticAvatarUid.Contains(uid) && !m_listAvatarUid.Contains(uid))
            m_listAvatarUid.Add(uid);
        return true;
    }

    public void LoadAvatar(CAvatarData data)
    {
        if (string.IsNullOrEmpty(data.assetPath))
        {
            EngineLog.Error("LoadAvatar error, because asset path is null ");
            return;
        }

        data.assetPath = CDefaultAssetManager.getInstance().CheckAsset(data.assetPath);
        CLoaderManager.GetInstance().LoadAsyn(data.assetPath, LoadFinish, data, isClone: true);
    }

    public void LoadFinish(object? result)
    {
        var info = (AssetInfo)result!;
        var (data, loaded) = ((CAvatarData)info.param!, info.data);
        CLoaderManager.GetInstance().RecycleAssetInfo(info);
        if (loaded is not SceneObject root)
        {
            EngineLog.Error($"LoadAvatar error, because {data.assetPath} is not a scene object");
            return;
        }

        var avatar = root.GetOrAdd<CAvatar>();
        if (data.isUI)
            return;
        root.IsOn = true;
        if (RegisterAvatar(data.uid, data.avaType, avatar))
            EnterWorld(avatar, data);
    }

    /// <summary>Recycles every effect under an object.</summary>
    public void ClearEffect(SceneObject? root) =>
        root.OrNull()?.GetAllInTree<FXController>(includeOff: true).ForEach(effect => effect.Recycle(true));

    /// <summary>An unregistered copy, at the origin, of that avatar or else of the own one.</summary>
    public SceneObject? GetAvatarClone(uint uid)
    {
        var copy = (GetCAvatar(uid) ?? m_myselfAvatar)?.Owner.Clone();
        copy?.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity, copy.Transform.LocalScale);
        return copy;
    }

    public void onUpdate()
    {
        UpdateRemove();
        UpdateCreate();
        UpdateMove();
        if (m_myselfAvatar is { } myself)
            RunChecks(myself);
    }

    internal bool IsMyself(uint uid) => m_myselfAvatar?.uid == uid;

    /// <summary>The own avatar, the own pet, or one of the own summons.</summary>
    internal bool IsMine(uint uid) => IsMyself(uid) || m_mypetAvatar?.uid == uid || m_mySummon.ContainsKey(uid);

    private static Vector3 OnFloor(float x, float z) => new(x, CSceneManager.getFloorY(x, z), z);

    private static void Park(SceneObject root)
    {
        CPoolManager.GetInstance().CacheGameObject(root.Name, root);

        // A static avatar may have been stilled by its distance, and nothing would wake a next user that is not static.
        root.Get<ClipPlayer>()?.IsOn = true;
    }

    private uint[] AllUids() => [.. m_dicAvatar.Keys, .. _parkedStatics];

    private void EnterWorld(CAvatar avatar, CAvatarData data)
    {
        avatar.Transform.Parent = data.isMyself ? null : CPoolManager.GetInstance().GetUsingGoContainer();
        avatar.Transform.Position = OnFloor(data.posX, data.posZ);
        if (data.isInitCapsule)
            avatar.SetCapsuleController(CapsuleType.ControllerCapsule);
        if (LayerWhileVisible(avatar) is >= 0 and var layer)
            avatar.Owner.Layer = layer;
        avatar.initPoint();
        CLuaManager.getInstance().callFunction("ava_base.LoadAvatarFinished", avatar, data);

        // It stays hidden until the visibility check reaches it.
        if (m_listAvatarUid.Contains(avatar.uid))
            avatar.Owner.SetTreeLayer(Layers.AvatarHide);
    }

    private void UpdateRemove()
    {
        for (var left = m_listRemove.Count; left > 0 && m_listRemove.TryDequeue(out var root); left--)
        {
            if (!root.IsAlive())
                continue;
            root.Transform.LocalScale = Vector3.One;
            ClearEffect(root);
            Park(root);
        }
    }

    private void UpdateCreate()
    {
        while (m_isCreateMySelf && m_listCreate.TryDequeue(out var data))
            LoadAvatar(data);
    }

    private void UpdateMove()
    {
        while (m_listMove.TryDequeue(out var move))
        {
            GetCAvatar(move.uid)?.moveMotion.setMotionRun(move.pos, move.dis, pIsWalk: false);
            m_freeListMove.Enqueue(move);
        }
    }
}
