namespace Caravan.Engine;

/// <summary>One submesh to draw.</summary>
/// <param name="Placement">From the mesh's space into the world; a skinned mesh is placed by its bones instead.</param>
/// <param name="FirstBone">Where its pose starts in <see cref="DrawList.Bones"/>, or -1 when it is rigid.</param>
public readonly record struct DrawItem(
    Mesh Mesh, Submesh Submesh, Material Material, Matrix4x4 Placement, int FirstBone = -1, LightMap LightMap = default);
