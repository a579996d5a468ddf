namespace Caravan.Client;

[Exposed(All = true)]
public sealed class CMovePath : Component
{
    internal static CMovePath? g_instance;

    public static CMovePath getInstance() => Managers.OnMainCamera(ref g_instance);

    /// <summary>Whether the end is a free cell, other than the start's, to which a path leads.</summary>
    public bool isCanMovePoint(Vector3 pStratPos, Vector3 pEndPos) =>
        CAPathGrid.getInstance().PathToFreeCell(pStratPos, pEndPos) is not null;
}
