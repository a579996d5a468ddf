namespace Caravan.Client;

/// <summary>
/// Walks the own avatar along a path that the scripts planned, tells them of each way-point shortly before it sets out for
/// it, and plans anew around avatars that block the way.
/// </summary>
[Exposed]
public sealed class CPlayerStep : Component
{
    [Exposed]
    public const int NEAR_RANGE = 1;

    /// <summary>The spacing of extra send points on long legs, and the furthest that a report may be from the last.</summary>
    private const int distance = 2;

    private const float ShortestReport = 0.3f;
    private const float AdvanceDistance = 0.5f;
    private const float Centimetres = 100;

    internal static CPlayerStep? g_instance;

    [Exposed]
    public bool isCallLua = true;

    /// <summary>The end of the path that the scripts gave, which planning anew does not change.</summary>
    [Exposed]
    public Vector3 endPos;

    private readonly Queue<Vector3> sendPath = new();
    private readonly Dictionary<string, Vector3> data = [];
    private CAvatar? m_Avatar;

    /// <summary>The send point that the avatar is heading for; zero when idle.</summary>
    private Vector3 targetPos;

    private Vector3 prePos;
    private bool isRun;
    private float tempDisToEnd;
    private Vector3 _lastSendPoint;

    private CAvatar Avatar => m_Avatar.OrNull() ?? throw new InvalidOperationException("CPlayerStep needs SetAvatar first.");

    private Vector3 Position => Avatar.Transform.Position;

    [Exposed]
    public static CPlayerStep getInstance() => Managers.OnMainCamera(ref g_instance);

    [Exposed]
    public void SetAvatar(CAvatar? avatar)
    {
        if (avatar.IsAlive())
            (m_Avatar, prePos) = (avatar, avatar.Transform.Position);
        else
            DB.LogError("CPlayerStep.setAvatar():Avatar is Null");
    }

    [Exposed]
    public CAvatar? GetAvatar() => m_Avatar;

    /// <summary>Starts along a path. An empty one only ends the current one.</summary>
    /// <param name="pDis">The distance from the end at which the avatar stops.</param>
    /// <param name="pPos">Where the avatar is.</param>
    [Exposed]
    public void APathMove(List<Vector3> pMovePath, float pDis, Vector3 pPos)
    {
        endPos = pMovePath.LastOrDefault();
        aPathMove(pMovePath, pDis, pPos);
    }

    /// <summary>Ends the reports and the planning. The avatar's motion goes on.</summary>
    [Exposed]
    public void ClearPath()
    {
        (isRun, targetPos) = (false, Vector3.Zero);
        sendPath.Clear();
    }

    [Exposed]
    public void WaitPath(bool pause) => Avatar.moveMotion.pause = pause;

    /// <summary>Reports a point in centimetres: when forced, or when it is 0.3 to 2 from the last that was reported.</summary>
    [Exposed]
    public void sendMove(Vector3 pPos, bool pSend)
    {
        if (!pSend && Vector3.Distance(prePos, pPos) is not (>= ShortestReport and <= distance))
            return;
        data["pos"] = pPos * Centimetres;
        if (isCallLua)
            CLuaManager.getInstance().callFunction("ava_move.send", data);
        prePos = pPos;
    }

    internal void onUpdate()
    {
        if (targetPos != Vector3.Zero && m_Avatar.IsAlive())
        {
            CatchUp();
            Advance();
            var last = sendPath.Count > 0 ? _lastSendPoint : targetPos;

            // A script that heard the report may have cleared the path, and a pause without a point ends it too.
            if (targetPos != Vector3.Zero)
            {
                KeepToEnd(last);
                GuardTarget(last);
            }
        }
        if (isRun && isCallLua)
            CLuaManager.getInstance().callFunction("ava_move.UpdateMove");
    }

    private void aPathMove(List<Vector3> path, float pDis, Vector3 pPos)
    {
        ClearPath();
        if (path.Count == 0)
            return;

        var motion = Avatar.moveMotion;
        (isRun, tempDisToEnd, targetPos, _lastSendPoint) = (true, pDis, path[0], path[^1]);
        var length = Vector3.Distance(pPos, path[0]);
        if (path.Count > 1)
            sendPath.Enqueue(path[0]);
        for (var i = 1; i < path.Count; i++)
        {
            length += Vector3.Distance(path[i - 1], path[i]);
            CalculatePos(path[i - 1], path[i]);
        }
        sendMove(targetPos, pSend: true);
        motion.setMovePath(path, pDis, length);
    }

    /// <summary>Adds the send points of one leg.</summary>
    private void CalculatePos(Vector3 from, Vector3 to)
    {
        var (direction, length) = (CMathX.Direction(from, to), Vector3.Distance(from, to));
        for (var along = distance; along < length; along += distance)
            sendPath.Enqueue(from + direction * along);
        sendPath.Enqueue(to);
    }

    /// <summary>A long frame can carry the avatar right past a send point, which would hold back every later report.</summary>
    private void CatchUp()
    {
        var motion = Avatar.moveMotion;
        while (sendPath.Count > 0 && !motion.pause && WasOvershot(targetPos - Position))
            sendMove(targetPos = sendPath.Dequeue(), pSend: false);

        bool WasOvershot(Vector3 offset) => Vector3.Dot(offset with { Y = 0 }, motion.m_vDirectionMove) < 0
            && offset.Length() is >= AdvanceDistance and var behind && behind <= AdvanceDistance + 2 * motion.m_step;
    }

    private void Advance()
    {
        if (sendPath.Count == 0 || CMathX.DistanceOfHorizontal(Position, targetPos) >= AdvanceDistance)
            return;

        var motion = Avatar.moveMotion;
        if (motion.pause && targetPos.IsNear(motion.pausePoint))
            return;
        targetPos = motion.pause ? motion.pausePoint : sendPath.Dequeue();
        sendMove(targetPos, pSend: false);
    }

    /// <summary>Makes for a neighbour of the end while another avatar stands there, and for the end once it has left.</summary>
    private void KeepToEnd(Vector3 last)
    {
        var grid = CAPathGrid.getInstance();
        if (grid.getItem(endPos) is not { } end)
            return;

        var leadsToEnd = CMathX.CompareGrid(last, end.pos);
        if (!IsBlocked(endPos))
        {
            if (!leadsToEnd)
                TryRestart(end.pos);
        }
        else if (leadsToEnd || IsBlocked(last))
        {
            var near = grid.GetNearbyGrid(Position, end.pos, NEAR_RANGE);
            if (near != Vector3.Zero)
                TryRestart(near);
        }
    }

    private void GuardTarget(Vector3 last) => WaitPath(IsBlocked(targetPos) && !TryRestart(last));

    private bool IsBlocked(Vector3 point) =>
        CAPathGrid.getInstance().getItem(point) is { isWall: true } cell && cell.uid != Avatar.uid;

    private bool TryRestart(Vector3 goal)
    {
        if (CAPathFindPath.getInstance().FindingPath(Position, goal) is not { } path)
            return false;
        aPathMove(path, tempDisToEnd, Position);
        return true;
    }
}
