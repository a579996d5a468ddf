namespace Caravan.Client;

[Exposed(All = true)]
public sealed class CMovePath : Component
{
    internal static CMovePath? g_instance;

    public static CMovePath getInstance() => Managers.OnMainCamera(ref g_instance);

    /// <summary>Whether the end is a free cell, other than the start's, to which a path leads. A search that fails says no.</summary>
    public bool isCanMovePoint(Vector3 pStratPos, Vector3 pEndPos)
    {
        try
        {
            return CAPathGrid.getInstance().PathToFreeCell(pStratPos, pEndPos) is { Count: > 0 };
        }
        catch (Exception error)
        {
            // The joystick and map taps only ask whether to go; a way that cannot be searched is no way.
            EngineLog.Warning($"isCanMovePoint({pStratPos}, {pEndPos}): {error.Message}");
            return false;
        }
    }
}
