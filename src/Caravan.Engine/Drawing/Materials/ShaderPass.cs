namespace Caravan.Engine;

/// <summary>One drawing of a mesh or image.</summary>
public readonly record struct ShaderPass(Shading Shading, Blending Blending, DepthRule Depth, bool DoubleSided = false);
