namespace Caravan.Engine;

/// <summary>The names of the values that shaders read from a material.</summary>
public static class ShaderProperty
{
    public const string Color = "_Color";
    public const string Texture = "_Texture";

    /// <summary>Scale (x, y) and offset (z, w) of the texture's coordinates.</summary>
    public const string TextureArea = "_TextureArea";

    /// <summary>Pixels whose texture alpha is below this are left out, as for leaves and fences.</summary>
    public const string AlphaCut = "_AlphaCut";

    /// <summary>A character's brightness.</summary>
    public const string FinalPower = "_FinalPower";

    /// <summary>A picture of a lit ball, looked up by the surface's direction on screen and added to its colour.</summary>
    public const string Sheen = "_Sheen";

    /// <summary>The colour in which a character shows through scenery.</summary>
    public const string HiddenColor = "_HiddenColor";

    public const string TintColor = "_TintColor";

    /// <summary>Multiplies an effect's alpha.</summary>
    public const string Falloff = "_Falloff";

    /// <summary>The heights between which an effect is drawn, measured from the camera, and so from the UI root.</summary>
    public const string MinY = "_MinY", MaxY = "_MaxY";

    /// <summary>The rectangle in which a widget is drawn, in world units: least x, least y, greatest x, greatest y.</summary>
    public const string ClipArea = "_ClipArea";

    /// <summary>The width (x) and height (y) over which a widget fades out towards the edge of its rectangle.</summary>
    public const string ClipSoftness = "_ClipSoftness";

    public const string Zenith = "_Zenith", Horizon = "_Horizon", Ground = "_Ground";

    public const string ColorMix = "_ColorMix", Parameter = "_Parameter", Bloom = "_Bloom";

    /// <summary>How much of the earlier frames stays in a blurred one.</summary>
    public const string Persistence = "_Persistence";
}
