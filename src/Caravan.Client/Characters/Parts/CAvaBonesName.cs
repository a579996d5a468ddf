namespace Caravan.Client;

/// <summary>A baked part: a mesh and the names of its bones. Templates may carry it; the client does not read it.</summary>
public sealed class CAvaBonesName : Component
{
    public List<string> content = [];
    public Mesh? mesh;
}
