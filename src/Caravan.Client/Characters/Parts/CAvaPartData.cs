namespace Caravan.Client;

/// <summary>Like <see cref="CAvaBonesName"/>, with the part's material.</summary>
public sealed class CAvaPartData : Component
{
    public List<string> content = [];
    public Mesh? mesh;
    public Material? material;
}
