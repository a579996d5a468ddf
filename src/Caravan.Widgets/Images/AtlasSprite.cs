namespace Caravan.Widgets;

/// <summary>A named picture of an atlas.</summary>
/// <param name="Area">In pixels from the texture's top left.</param>
/// <param name="Border">The pixels that slicing does not stretch: left, top, right, bottom.</param>
public sealed record AtlasSprite(string Name, Rect Area, Vector4 Border = default);
