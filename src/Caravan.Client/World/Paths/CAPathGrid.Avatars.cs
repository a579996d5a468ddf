namespace Caravan.Client;

// The walls that avatars make. They are set wherever an avatar stands, but cleared only near the own avatar.
public sealed partial class CAPathGrid
{
    private readonly List<uint> zLastAvatarDic = [];

    /// <summary>Makes the cell under an avatar on the layer "Wall" its wall, unless another avatar has it.</summary>
    [Exposed]
    public void CheckAction(CAvatar? avatar)
    {
        if (!avatar.IsAlive() || avatar.Owner.Layer != LAYER_WALL || IndexAt(avatar.Transform.Position) is not (>= 0 and var index))
            return;
        if (!grid.Has(index, CellFlags.StaticWall) && grid.Uids[index] == 0)
        {
            grid.SetWall(index, true);
            grid.Uids[index] = avatar.uid;
        }
    }

    protected override void OnFrame()
    {
        var avatars = CAvatarManager.getInstance();
        if (grid.At.Length == 0 || avatars.m_myselfAvatar.OrNull() is not { } myself)
            return;

        ClearWallsAround(myself.Transform.Position);

        // Of two on one cell the first keeps it, so those that held a cell go first. A second check changes nothing.
        foreach (var uid in zLastAvatarDic)
            CheckAction(avatars.GetCAvatar(uid));
        CheckAction(myself);
        foreach (var avatar in avatars.m_dicAvatar.Values)
            CheckAction(avatar);
    }

    private void ClearWallsAround(Vector3 centre)
    {
        var (zStartX, zEndX) = Window((int)centre.X, mapWith);
        var (zStartZ, zEndZ) = Window((int)centre.Z, mapHeight);
        zLastAvatarDic.Clear();
        for (var x = zStartX; x <= zEndX; x++)
        {
            for (var z = zStartZ; z <= zEndZ; z++)
            {
                var index = grid.IndexOf(x, z);
                var flags = grid.FlagsOf(index);
                if ((flags & (CellFlags.Present | CellFlags.Wall | CellFlags.StaticWall)) != (CellFlags.Present | CellFlags.Wall))
                    continue;
                if (grid.Uids[index] != 0)
                    zLastAvatarDic.Add(grid.Uids[index]);
                grid.SetWall(index, false);
                grid.Uids[index] = 0;
            }
        }

        (int, int) Window(int middle, int extent) =>
            (Math.Max(0, middle - UPDATE_RANGE), Math.Min(extent - 1, middle + UPDATE_RANGE));
    }
}
