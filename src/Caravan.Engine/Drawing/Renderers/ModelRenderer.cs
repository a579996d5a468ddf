namespace Caravan.Engine;

/// <summary>Draws a rigid mesh at its object's place.</summary>
public sealed class ModelRenderer : Renderer
{
    public Mesh? Mesh;

    /// <summary>Which of the scene's light maps <see cref="Shader.LightMapped"/> lights it with.</summary>
    public int LightMapIndex;

    public override Bounds Bounds => BoundsOf(Mesh);

    protected internal override Mesh? MeshFor(Camera camera) => Mesh;
}
