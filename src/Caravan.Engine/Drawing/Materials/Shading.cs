namespace Caravan.Engine;

/// <summary>How a pass computes its colour. The back end has a program for each.</summary>
public enum Shading
{
    Unlit,
    Lit,
    LightMapped,
    Character,
    Sheen,
    Silhouette,
    Effect,
    Sky,
    Sprite,
    Text,

    // From here on, passes of image effects.
    Copy,
    Afterimage,
    BloomBright,
    BloomFlash,
    BlurDown,
    BlurAcross,
    BloomAdd,
}
