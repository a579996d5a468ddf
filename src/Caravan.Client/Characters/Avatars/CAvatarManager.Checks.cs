namespace Caravan.Client;

// The checks that would cost too much for every avatar in every frame. Each has a cursor, and takes the avatars in turn.
public sealed partial class CAvatarManager
{
    private int m_tickCheck;
    private int m_tickCheckStatic;
    private int m_tickCheckPlayer;
    private int m_tickCheckElement;

    private static bool IsFollowing => CamCtrl.getInstance().isFollow;

    private void RunChecks(CAvatar myself)
    {
        CheckAvatarVisible(myself);
        CheckStaticAvatarVisible(myself);
        ChangePlayerWall(myself);
        ChangePlayerWall(myself);
        CheckPlayerElement(myself);
        ChangePlayerWall(myself);
    }

    private void CheckAvatarVisible(CAvatar myself)
    {
        if (Next(m_listAvatarUid, ref m_tickCheck) is not { } avatar)
            return;

        if (IsFollowing)
        {
            avatar.mIsVisible = AreWithin(myself, avatar, CamCtrl.getInstance().m_activeDisOfAvatar);
            if ((avatar.mIsVisible ? LayerWhileVisible(avatar) : Layers.AvatarHide) is >= 0 and var layer)
                avatar.Owner.SetTreeLayer(layer);
        }
        else
        {
            avatar.Transform.LocalScale = Vector3.One;
        }
    }

    private void CheckStaticAvatarVisible(CAvatar myself)
    {
        if (Next(m_listStaticAvatarUid, ref m_tickCheckStatic) is { } avatar && IsFollowing)
            avatar.animationMotion.Aniamtor?.IsOn = AreWithin(myself, avatar, CamCtrl.getInstance().m_activeDisOfStaticAvatar);
    }

    /// <summary>A player who stands on a drop bag blocks that cell.</summary>
    private void ChangePlayerWall(CAvatar myself)
    {
        if (NextPlayer(myself, ref m_tickCheckPlayer, includeMyself: true) is not { mLayer: not "Wall" } player)
            return;

        if (!IsFollowing)
        {
            player.Transform.LocalScale = Vector3.One;
            return;
        }

        var layer = StandsOnDropBag(player) ? Layers.Wall : LayerWhileVisible(player);
        if (layer >= 0 && layer != player.Owner.Layer)
            player.Owner.SetTreeLayer(layer);
    }

    // Merging no parts would only tell the scripts, too early, that the outfit is on.
    private void CheckPlayerElement(CAvatar myself)
    {
        if (NextPlayer(myself, ref m_tickCheckElement, includeMyself: false) is { } player
            && player.Owner.Get<SkinRenderer>() is { Mesh: null or { IsEmpty: true } }
            && player.avatarElementUpdate is { m_partDatas.Count: > 0, IsRefused: false } outfit)
            outfit.MergePart();
    }

    /// <summary>
    /// The number of the avatar's <see cref="CAvatar.mLayer"/>. A name that no layer has is one error, and -1: the avatar keeps
    /// the layer that it is on, and the checks go on.
    /// </summary>
    private static int LayerWhileVisible(CAvatar avatar)
    {
        var layer = Layers.Find(avatar.mLayer);
        if (layer < 0 && avatar.RefusedLayer != avatar.mLayer)
        {
            avatar.RefusedLayer = avatar.mLayer;
            EngineLog.Error($"Avatar {avatar.uid} keeps its layer: there is no layer named '{avatar.mLayer}'.");
        }
        return layer;
    }

    private CAvatar? Next(List<uint> uids, ref int cursor)
    {
        if (cursor >= uids.Count)
            cursor = 0;
        return uids.Count == 0 ? null : GetCAvatar(uids[cursor++]);
    }

    /// <summary>The next avatar of the own avatar's type, if it is visible. A walk that reaches the end does not wrap.</summary>
    private CAvatar? NextPlayer(CAvatar myself, ref int cursor, bool includeMyself)
    {
        if (cursor >= m_listAvatarUid.Count)
            cursor = 0;
        while (cursor < m_listAvatarUid.Count)
        {
            var uid = m_listAvatarUid[cursor++];
            if ((includeMyself || uid != myself.uid) && GetCAvatar(uid) is { } avatar && avatar.avatarType == myself.avatarType)
                return uid != 0 && avatar.mIsVisible ? avatar : null;
        }
        return null;
    }

    private bool StandsOnDropBag(CAvatar player)
    {
        foreach (var other in m_dicAvatar.Values)
        {
            if (other.avatarType == (int)AvatarType.DROPBAG && other.IsAlive() && CellOf(other) == CellOf(player))
                return true;
        }
        return false;

        static Vector3 CellOf(CAvatar avatar) => Vector3.Truncate(avatar.Transform.Position with { Y = 0 });
    }

    /// <summary>Within a square, counted in cells that are rounded down.</summary>
    private static bool AreWithin(CAvatar one, CAvatar other, float cells)
    {
        var (a, b) = (one.Transform.Position, other.Transform.Position);
        return MathF.Abs(MathF.Floor(a.X) - MathF.Floor(b.X)) <= cells && MathF.Abs(MathF.Floor(a.Z) - MathF.Floor(b.Z)) <= cells;
    }
}
