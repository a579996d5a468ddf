using System.Text.Json;

namespace Caravan.Engine;

/// <summary>
/// A shader and the values that it draws with, which outlive a change of shader. In JSON, inline or as a ".material" file:
/// "Shader", "Name", "Queue", "DoubleSided", and any properties, whose names start with an underscore.
/// </summary>
[Exposed]
public sealed class Material(Shader shader) : Asset, IFromData<Material>
{
    private Dictionary<string, Vector4> _values = [];
    private Dictionary<string, Texture?> _textures = [];
    private int? _queue;

    public Shader Shader { get; set; } = shader;

    /// <summary>The render queue: the shader's until one is set, and again once a negative one is.</summary>
    [Exposed]
    public int Queue
    {
        get => _queue ?? Shader.Queue;
        set => _queue = value < 0 ? null : value;
    }

    /// <summary>Draws back faces too, whatever the shader says.</summary>
    public bool DoubleSided { get; set; }

    [Exposed]
    public Color Color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    [Exposed]
    public Texture? Texture
    {
        get => GetTexture(ShaderProperty.Texture);
        set => SetTexture(ShaderProperty.Texture, value);
    }

    [Exposed]
    public Vector2 TextureOffset
    {
        get => new(TextureArea.Z, TextureArea.W);
        set => TextureArea = TextureArea with { Z = value.X, W = value.Y };
    }

    private Vector4 TextureArea
    {
        get => GetVector(ShaderProperty.TextureArea);
        set => SetVector(ShaderProperty.TextureArea, value);
    }

    public static Material FromData(DataNode node)
    {
        if (node.Kind == JsonValueKind.String)
            throw node.Error($"there is no material at '{node.AsText()}'.");

        var material = new Material(Shader.Lit);
        foreach (var (name, value) in node.Members())
            material.ReadMember(name, value);
        return material;
    }

    /// <summary>A material of the same name and values, which shares the textures.</summary>
    public Material Copy() => new(Shader)
    {
        Name = Name,
        DoubleSided = DoubleSided,
        _queue = _queue,
        _values = new(_values),
        _textures = new(_textures),
    };

    /// <summary>Whether the shader reads the property or the material has been given it.</summary>
    public bool Has(string property) => IsSet(property) || Shader.TryGetDefault(property, out _);

    /// <summary>Whether the material has been given the property.</summary>
    public bool IsSet(string property) => _values.ContainsKey(property) || _textures.ContainsKey(property);

    /// <summary>Goes back to the shader's default.</summary>
    public void Unset(string property)
    {
        _values.Remove(property);
        _textures.Remove(property);
    }

    /// <summary>The material's value, else the shader's default, else zero.</summary>
    public Vector4 GetVector(string property) =>
        _values.TryGetValue(property, out var value) || Shader.TryGetDefault(property, out value) ? value : default;

    public void SetVector(string property, Vector4 value) => _values[property] = value;

    [Exposed]
    public float GetFloat(string property) => GetVector(property).X;

    [Exposed]
    public void SetFloat(string property, float value) => SetVector(property, new Vector4(value, 0, 0, 0));

    [Exposed]
    public Color GetColor(string property) => Color.FromVector(GetVector(property));

    [Exposed]
    public void SetColor(string property, Color value) => SetVector(property, value.ToVector());

    /// <summary>The texture, or null when there is none or it has been destroyed.</summary>
    public Texture? GetTexture(string property) => _textures.GetValueOrDefault(property).OrNull();

    [Exposed]
    public void SetTexture(string property, Texture? texture) => _textures[property] = texture;

    internal static Material Read(AssetFile file) => FromData(DataNode.Parse(file));

    private void ReadMember(string name, DataNode value)
    {
        switch (name)
        {
            case nameof(Name): Name = value.AsText(); break;
            case nameof(Shader): Shader = Shader.FromData(value); break;
            case nameof(Queue): Queue = value.As<int>(); break;
            case nameof(DoubleSided): DoubleSided = value.AsFlag(); break;
            case ['_', ..]: ReadProperty(name, value); break;
            default: throw value.Error("expected Name, Shader, Queue, DoubleSided, or a property such as _Color.");
        }
    }

    private void ReadProperty(string name, DataNode value)
    {
        if (value.Kind == JsonValueKind.Number)
            SetFloat(name, value.AsFloat());
        else if (value.Kind == JsonValueKind.Array || value.AsText().StartsWith('#'))
            SetColor(name, Color.FromData(value));
        else
            SetTexture(name, value.As<Texture>());
    }
}
