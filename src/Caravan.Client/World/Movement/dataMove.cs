namespace Caravan.Client;

/// <summary>A move that the server has ordered, waiting for the next frame.</summary>
[Exposed(All = true)]
public sealed class dataMove
{
    public uint uid;

    /// <summary>The distance from the target at which the run ends.</summary>
    public float dis;

    public Vector3 pos;

    public void setData(uint pUid, Vector3 pPos, float pDis) => (uid, pos, dis) = (pUid, pPos, pDis);
}
