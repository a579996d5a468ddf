namespace Caravan.Client;

/// <summary>
/// Dresses an avatar: loads a part for each slot, and merges all of them into the skinned mesh on the avatar's root, one
/// submesh and one material a part.
/// </summary>
public sealed class CAvatarElementUpdate : Component
{
    /// <summary>The places in a part's record: its mesh pieces, its bones, its material and its template's root.</summary>
    public const int T_cbi = 0, T_bone = 1, T_mat = 2, T_tf = 3;

    private const string WingPrefix = "efx_chibang_";

    [Exposed] public uint uid;

    /// <summary>The record of each slot's part, in the order in which the slots were first filled.</summary>
    [Exposed] public OrderedDictionary<string, List<object?>> m_partDatas = [];

    private readonly Dictionary<string, List<object?>> m_cacheAssetData = [];
    private readonly List<MeshPiece> m_combines = [];
    private readonly List<Transform?> m_bones = [];
    private readonly List<Material?> m_materials = [];
    private readonly List<Transform> m_transforms = [];

    /// <summary>The part that was last asked for in each slot. Loads may complete in another order.</summary>
    private readonly Dictionary<string, string> _wantedKeys = [];

    private SkinRenderer? m_smr;

    /// <summary>The only mesh that merging may overwrite. Any other belongs to a template, and so to other avatars too.</summary>
    [Stored] private Mesh? _merged;

    /// <summary>The parts as they are could not be merged, and nothing changed. The next change of a part merges anew.</summary>
    internal bool IsRefused { get; private set; }

    /// <summary>Called once, with the uid, after the next merge, whether it took the parts or refused them.</summary>
    [Exposed]
    public EVENT_ELEMENT? callback { private get; set; }

    [Exposed]
    public void SetAvatar(SceneObject avatar) => m_smr = avatar.Get<SkinRenderer>();

    /// <summary>Changes a part: at once when its template is at hand, else when that has loaded.</summary>
    [Exposed]
    public void SetData(CAvatarElementData data)
    {
        data = CDefaultAssetManager.getInstance().CheckAssetElement(data);
        UpdatePart(data.part, $"{GlobalPath.TAG_AVA_PART}_{data.partFolderName}_{data.partAssetName}");
    }

    /// <summary>The avatar's own material whose name contains <paramref name="part"/>. An empty shader name fits any.</summary>
    [Exposed]
    public Material? GetMaterial(string part, string? shaderName) => m_smr.OrNull()?.OwnMaterials.FirstOrDefault(material =>
        material is not null && material.Name.Contains(part)
        && (string.IsNullOrEmpty(shaderName) || material.Shader.Name == shaderName));

    public void MergePart()
    {
        if (!this.IsAlive() || !m_smr.IsAlive())
            return;

        // The engine refuses some combinations, such as too many bones or a part without skin beside a skinned one. Asked
        // first, it leaves the avatar as it was instead of half built.
        m_combines.Clear();
        foreach (var part in m_partDatas.Values)
            m_combines.AddRange((List<MeshPiece>)part[T_cbi]!);
        var refusal = Mesh.WhyNotCombined(m_combines);
        IsRefused = refusal is not null;
        if (IsRefused)
        {
            EngineLog.Error($"Avatar {uid} keeps its look: its parts {string.Join(", ", m_partDatas.Keys)} cannot be merged. {refusal}");
            CallBack();
            return;
        }

        m_combines.Clear();
        m_bones.Clear();
        m_materials.Clear();
        m_transforms.Clear();
        var wing = CacheWing(m_smr.Transform);
        foreach (var part in m_partDatas.Values)
            Gather(part, m_smr.Transform);
        ResetWing(m_smr.Transform, wing);

        m_smr.Mesh = _merged ??= new Mesh();
        m_smr.Bones = [.. m_bones];
        m_smr.SharedMaterials = [.. m_materials];
        _merged.Combine(m_combines);
        if (CAvatarManager.getInstance().IsMyself(uid))
        {
            ShowThroughScenery("DW/PlayerShader", "DW/PlayerShaderOccTrans");
            ShowThroughScenery("MatCap/Vertex/Textured Add", "MatCap/Vertex/Textured Add Occ Trans");
        }

        CallBack();
    }

    // A clone of a dressed avatar arrives with its source's mesh, and neither's later changes may reach the other.
    protected override void OnCreate()
    {
        if (_merged is not { } source)
            return;
        _merged = new Mesh();
        _merged.Combine([.. PiecesOf(source)]);
        Owner.Get<SkinRenderer>()?.Mesh = _merged;
    }

    private static IEnumerable<MeshPiece> PiecesOf(Mesh mesh) =>
        Enumerable.Range(0, mesh.Submeshes.Length).Select(submesh => new MeshPiece(mesh, submesh));

    private void UpdatePart(string slot, string key)
    {
        _wantedKeys[slot] = key;
        if (m_cacheAssetData.TryGetValue(key, out var cached) && ((Transform?)cached[T_tf]).IsAlive())
            Wear(slot, key);
        else if (CPoolManager.GetInstance().GetDontDestroyObj(key) is { } template)
            ReadAndWear(slot, key, template);
        else
            CLoaderManager.GetInstance().LoadAsyn(key, OnAssestLoadedCallBack, new[] { slot, key }, isClone: false);
    }

    private void OnAssestLoadedCallBack(object? result)
    {
        var info = (AssetInfo)result!;
        var (request, template) = (info.param, info.data);
        CLoaderManager.GetInstance().RecycleAssetInfo(info);
        if (CSceneManager.getInstance().IsLoading || request as string[] is not [var slot, var key] || template is null)
            return;

        CPoolManager.GetInstance().CacheDontDestroyObj(key, template);
        // A broken asset is reported even when its slot has changed again meanwhile.
        if (template is not SceneObject)
            LogNoSceneObject(key, template);
        else if (_wantedKeys[slot] == key)
            ReadAndWear(slot, key, template);
    }

    private static void LogNoSceneObject(string key, EngineObject template) =>
        EngineLog.Error($"{key} is not a scene object, but a {template.GetType().Name}");

    private void ReadAndWear(string slot, string key, EngineObject template)
    {
        if (template is not SceneObject root)
        {
            LogNoSceneObject(key, template);
        }
        else if (root.Get<SkinRenderer>() is not { Mesh: { } mesh } skin)
        {
            EngineLog.Error($"{key} has no SkinRenderer with a mesh on its root");
        }
        else
        {
            m_cacheAssetData[key] = [PiecesOf(mesh).ToList(), skin.Bones, skin.SharedMaterial, skin.Transform];
            Wear(slot, key);
        }
    }

    private void Wear(string slot, string key)
    {
        var hadPart = m_partDatas.TryGetValue(slot, out var previous);
        m_partDatas[slot] = m_cacheAssetData[key];
        MergePart();
        if (!IsRefused)
            return;

        // A refused part comes off again, so that the slots say what is worn, and the parts left merge as before.
        if (hadPart)
            m_partDatas[slot] = previous!;
        else
            m_partDatas.Remove(slot);
        IsRefused = false;
    }

    private void CallBack()
    {
        var done = callback;
        callback = null;
        done?.Invoke(uid);
    }

    private void Gather(List<object?> part, Transform root)
    {
        // When the scripts have destroyed a part's template, the bones that it brought earlier serve on.
        if (((Transform?)part[T_tf]).OrNull() is { } template)
            CopyAvatarBones(template, root);
        else
            root.Owner.GetAllInTree(includeOff: false, m_transforms);

        m_combines.AddRange((List<MeshPiece>)part[T_cbi]!);
        m_materials.Add((Material?)part[T_mat]);

        // A bone without a namesake keeps its place empty, or every later bone would move another's vertices.
        foreach (var bone in (Transform?[])part[T_bone]!)
            m_bones.Add(m_transforms.Find(candidate => candidate.Name == bone?.Name));
    }

    /// <summary>
    /// A body replaces the avatar's bones, except those that an earlier part of this merge is bound to, which it only completes.
    /// A weapon adds its holders once, and never brings a skeleton.
    /// </summary>
    private void CopyAvatarBones(Transform from, Transform to)
    {
        var isWeapon = from.Name.Contains("_weapon_");
        foreach (var child in from.Children)
        {
            if (isWeapon && child.Name.HasPrefix("Bip"))
                continue;

            var bone = to.Find(child.Name);
            if (bone is not null && !isWeapon && !m_transforms.Contains(bone))
                bone.Owner.DestroyNow();
            AddMissingBones(child, to).Owner.GetAllInTree(includeOff: false, m_transforms);
        }
    }

    /// <summary>Copies as much of a branch as <paramref name="parent"/> lacks, and returns its top there.</summary>
    private static Transform AddMissingBones(Transform branch, Transform parent)
    {
        if (parent.Find(branch.Name) is { } present)
        {
            foreach (var child in branch.Children)
                AddMissingBones(child, present);
            return present;
        }

        var copy = branch.Owner.Clone(parent);
        copy.Name = branch.Name;
        return copy.Transform;
    }

    /// <summary>Lifts the wing off the bone that is about to be replaced.</summary>
    private static LiftedWing? CacheWing(Transform root)
    {
        var wing = root.Owner.GetAllInTree<Transform>(includeOff: true)
            .Find(node => node != root && node.Name.HasPrefix(WingPrefix));
        if (wing is null)
            return null;

        var lifted = new LiftedWing(wing, wing.Parent!.Name, wing.LocalPosition, wing.LocalRotation, wing.LocalScale);
        wing.Parent = root;
        return lifted;
    }

    private static void ResetWing(Transform root, LiftedWing? lifted)
    {
        if (lifted is not var (wing, boneName, position, rotation, scale))
            return;
        wing.Parent = root.Owner.FindChild(boneName)?.Transform ?? root;
        wing.SetLocalPose(position, rotation, scale);
    }

    private void ShowThroughScenery(string shaderName, string replacement) =>
        GetMaterial("body_", shaderName)?.Shader = Shader.Find(replacement)!;

    private sealed record LiftedWing(Transform Wing, string BoneName, Vector3 Position, Quaternion Rotation, Vector3 Scale);
}
