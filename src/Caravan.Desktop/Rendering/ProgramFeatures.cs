namespace Caravan.Desktop;

/// <summary>What a program does beyond its shading. Each is compiled in only where an item needs it.</summary>
[Flags]
internal enum ProgramFeatures
{
    None = 0,
    Skinned = 1,
    Textured = 2,
    Cut = 4,
    Clipped = 8,
    Directional = 16,
}
