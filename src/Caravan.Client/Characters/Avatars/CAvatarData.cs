namespace Caravan.Client;

/// <summary>What the scripts ask to be spawned. They get it back in "ava_base.LoadAvatarFinished".</summary>
[Exposed(All = true)]
public sealed class CAvatarData
{
    public uint uid;
    public bool isMyself;

    /// <summary>For the scripts' own use.</summary>
    public string? assetName;

    /// <summary>The asset to load. A stand-in's name replaces it while its package is missing.</summary>
    public string? assetPath;

    /// <summary>An <see cref="AvatarType"/>.</summary>
    public int avaType;

    /// <summary>For display only: the object is loaded, but not registered or placed.</summary>
    public bool isUI;

    public float posX;
    public float posZ;

    /// <summary>Gives the avatar a character controller, without which it cannot move.</summary>
    public bool isInitCapsule = true;
}
