namespace Caravan.Sample.Art;

/// <summary>A model's material: its name, by which templates restyle it, and its picture as PNG or JPEG.</summary>
public sealed record Surface(string Name, byte[] Image, bool IsTransparent = false);
