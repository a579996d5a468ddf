namespace Caravan.Engine;

/// <summary>A run of overlay quads that share a texture.</summary>
public readonly record struct OverlayBatch(Texture? Texture, Submesh Indices);
