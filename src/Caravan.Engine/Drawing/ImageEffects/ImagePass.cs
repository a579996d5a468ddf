namespace Caravan.Engine;

/// <summary>A picture drawn over the whole of a target with one pass of a material.</summary>
public readonly record struct ImagePass(RenderTarget Source, RenderTarget Destination, Material Material, int Pass);
