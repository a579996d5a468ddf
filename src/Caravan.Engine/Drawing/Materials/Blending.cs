namespace Caravan.Engine;

/// <summary>How a pass's colour meets what is already drawn.</summary>
public enum Blending
{
    /// <summary>Replaces it, unless the material's colour has been faded below full alpha.</summary>
    Solid,
    Alpha,
    Additive,
}
