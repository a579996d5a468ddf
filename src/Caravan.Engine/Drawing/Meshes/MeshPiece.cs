namespace Caravan.Engine;

/// <summary>One submesh of a mesh, as an entry for <see cref="Mesh.Combine"/>.</summary>
public readonly record struct MeshPiece(Mesh Mesh, int Submesh);
