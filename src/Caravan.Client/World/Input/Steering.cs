namespace Caravan.Client;

/// <summary>How the joystick and a finger on the map steer the own avatar: one cell at a time, with screen up as +z.</summary>
internal static class Steering
{
    public static CAvatar? Myself => CAvatarManager.getInstance().m_myselfAvatar.OrNull();

    /// <summary>The nearest of the eight steps to an offset on the screen.</summary>
    public static Vector3 StepFor(Vector3 offset) => CMathX.DirectionGrid(Vector3.Zero, new Vector3(offset.X, 0, offset.Y));

    public static Vector3 NextCell(CAvatar avatar, Vector3 step) =>
        CMathX.PositionNextGridByDir(avatar.Transform.Position, step, 1);

    public static bool CanReach(CAvatar avatar, Vector3 cell) =>
        CMovePath.getInstance().isCanMovePoint(avatar.Transform.Position, cell);
}
