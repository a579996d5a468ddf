using static Caravan.Engine.ShaderProperty;

namespace Caravan.Engine;

/// <summary>A named way of drawing: its passes, its place in the drawing order, and the properties that it reads.</summary>
public sealed class Shader : IFromData<Shader>
{
    private static readonly Dictionary<string, Shader> s_byName = [];

    private static readonly Property[] s_surfaceProperties =
        [new(ShaderProperty.Color, Vector4.One), new(TextureArea, new(1, 1, 0, 0)), new(AlphaCut, default)];

    private static readonly Property[] s_characterProperties =
        [.. s_surfaceProperties, new(FinalPower, Vector4.UnitX), new(HiddenColor, new(0.35f, 0.75f, 1f, 0.8f))];

    private static readonly Property[] s_effectProperties =
    [
        .. s_surfaceProperties, new(TintColor, Vector4.One), new(Falloff, Vector4.UnitX),
        new(MinY, new(float.MinValue)), new(MaxY, new(float.MaxValue)),
    ];

    private static readonly Property[] s_skyProperties =
    [
        .. s_surfaceProperties, new(Zenith, new(0.29f, 0.53f, 0.87f, 1f)), new(Horizon, new(0.82f, 0.9f, 0.96f, 1f)),
        new(Ground, new(0.62f, 0.72f, 0.74f, 1f)),
    ];

    private readonly ShaderPass[] _passes;
    private readonly Dictionary<string, Vector4> _defaults = [];

    static Shader()
    {
        Lit = Surface("Caravan/Lit", Shading.Lit);
        LightMapped = Surface("Caravan/LightMapped", Shading.LightMapped);
        Unlit = Surface("Caravan/Unlit", Shading.Unlit);
        Sky = new("Caravan/Sky", RenderQueue.Sky, s_skyProperties, new ShaderPass(Shading.Sky, default, DepthRule.InFront, true));
        Sprite = Widget("Caravan/Sprite", Shading.Sprite);
        Text = Widget("Caravan/Text", Shading.Text);

        Blended = Effect("Particles/Alpha Blended", Blending.Alpha);
        Additive = Effect("Particles/Additive", Blending.Additive);
        Effect("Particles/Alpha Blended_Clip", Blending.Alpha);
        Effect("Particles/Additive_Clip", Blending.Additive);

        Character("DW/PlayerShader", "DW/PlayerShaderOccTrans", Shading.Character);
        Character("MatCap/Vertex/Textured Add", "MatCap/Vertex/Textured Add Occ Trans", Shading.Sheen);

        Copy = Image("Caravan/Copy", [], Shading.Copy);
        Image(
            "Hidden/MobileBloom", [new(ColorMix, Vector4.One), new(Parameter, new(0, 0, 0, 0.7f))],
            Shading.Copy, Shading.BloomBright, Shading.BlurDown, Shading.BlurAcross, Shading.BloomAdd, Shading.BloomFlash);
        MotionBlur = new(
            "Screen/MotionBlur", RenderQueue.Transparent, [new(Persistence, default)],
            new ShaderPass(Shading.Afterimage, Blending.Alpha, DepthRule.Ignore, true));
    }

    private Shader(string name, int queue, Property[] properties, params ShaderPass[] passes)
    {
        Name = name;
        Queue = queue;
        _passes = passes;
        foreach (var property in properties)
            _defaults[property.Name] = property.Default;
        s_byName.Add(name, this);
    }

    public static Shader Lit { get; }

    /// <summary>Lit by the renderer's light map, or like <see cref="Lit"/> while the scene has none for it.</summary>
    public static Shader LightMapped { get; }

    public static Shader Unlit { get; }

    public static Shader Blended { get; }

    public static Shader Additive { get; }

    public static Shader Sky { get; }

    /// <summary>For sprites: a vertex colour of pure black draws the texture in grey.</summary>
    public static Shader Sprite { get; }

    /// <summary>For glyphs and whatever else in the UI may really be black.</summary>
    public static Shader Text { get; }

    internal static Shader Copy { get; }

    internal static Shader MotionBlur { get; }

    public string Name { get; }

    /// <summary>The render queue of materials that do not choose their own.</summary>
    public int Queue { get; }

    /// <summary>A mesh is drawn with each in turn; an image effect picks them by number.</summary>
    public ReadOnlySpan<ShaderPass> Passes => _passes;

    /// <summary>The shader of that name, or null.</summary>
    public static Shader? Find(string name) => s_byName.GetValueOrDefault(name);

    public static Shader FromData(DataNode node) => Find(node.AsText())
        ?? throw node.Error($"there is no shader '{node.AsText()}'. There are: {string.Join(", ", s_byName.Keys)}.");

    public override string ToString() => Name;

    internal bool TryGetDefault(string property, out Vector4 value) => _defaults.TryGetValue(property, out value);

    private static Shader Surface(string name, Shading shading) =>
        new(name, RenderQueue.Scenery, s_surfaceProperties, new ShaderPass(shading, Blending.Solid, DepthRule.Occlude));

    private static Shader Effect(string name, Blending blending) =>
        new(name, RenderQueue.Transparent, s_effectProperties, new ShaderPass(Shading.Effect, blending, DepthRule.InFront, true));

    // Widgets ignore depth, so their order against models and effects in the UI is a matter of render queues alone.
    private static Shader Widget(string name, Shading shading) =>
        new(name, RenderQueue.Transparent, s_surfaceProperties, new ShaderPass(shading, Blending.Alpha, DepthRule.Ignore, true));

    private static void Character(string name, string seenThroughSceneryName, Shading shading)
    {
        var body = new ShaderPass(shading, Blending.Solid, DepthRule.Occlude);
        _ = new Shader(name, RenderQueue.Characters, s_characterProperties, body);

        // The silhouette goes first, or an arm would bring it out on the chest behind it.
        var silhouette = new ShaderPass(Shading.Silhouette, Blending.Alpha, DepthRule.Behind);
        _ = new Shader(seenThroughSceneryName, RenderQueue.SeenThroughScenery, s_characterProperties, silhouette, body);
    }

    private static Shader Image(string name, Property[] properties, params Shading[] passes) => new(
        name, RenderQueue.Transparent, properties,
        Array.ConvertAll(passes, shading => new ShaderPass(shading, Blending.Solid, DepthRule.Ignore, true)));

    private readonly record struct Property(string Name, Vector4 Default);
}
