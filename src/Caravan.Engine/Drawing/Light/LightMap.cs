namespace Caravan.Engine;

/// <summary>Baked light.</summary>
/// <param name="Color">The light that falls on each spot; mid grey leaves the surface's colour as it is.</param>
/// <param name="Direction">Where most of it comes from, with each axis mapped from -1..1 to 0..1.</param>
public readonly record struct LightMap(Texture? Color, Texture? Direction);
