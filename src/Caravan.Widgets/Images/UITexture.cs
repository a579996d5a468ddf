namespace Caravan.Widgets;

/// <summary>Shows a whole texture.</summary>
[Exposed]
public sealed class UITexture : ImageWidget
{
    private const int FromLoader = 1, FromPackage = 2;

    /// <summary>
    /// 1 loads through the asset loader, 2 from a packaged image (iOS) or a built-in resource; others load nothing.
    /// </summary>
    [Exposed]
    public int m_loadType = FromLoader;

    /// <summary>The folder of load type 2.</summary>
    [Exposed]
    public string? m_resource_folder = "";

    /// <summary>At the start, drops the template's texture and loads it again by its name.</summary>
    [Exposed]
    public bool m_reloadOnStart;

    [Exposed]
    public string? m_textureName;

    private string? _askedFor;

    [Exposed, Stored]
    public string? textureName
    {
        get => m_textureName;
        set
        {
            if (!TakeName(ref m_textureName, value))
                return;

            Texture = null;
            getTexture();
        }
    }

    [Exposed, Stored]
    public Texture? Texture { get; set => Change(ref field, value); }

    private protected override AtlasSprite? Picture =>
        Texture.IsAlive() ? new AtlasSprite(Texture.Name, new Rect(0, 0, Texture.Width, Texture.Height)) : null;

    /// <summary>Loads the texture that <see cref="textureName"/> names, unless the widget has one.</summary>
    [Exposed]
    public void getTexture()
    {
        if (Texture.IsAlive() || m_textureName is not { Length: > 0 } name)
            return;

        _askedFor = m_loadType is FromLoader or FromPackage ? name : null;
        if (m_loadType == FromLoader)
            Toolkit.Host?.Load(name, (_, asset) => Receive(name, asset as Texture));
        else if (m_loadType == FromPackage)
            LoadFromPackage(name);
    }

    [Exposed]
    public void saveTextureName() => m_textureName = Texture.OrNull()?.Name;

    protected override void OnStart()
    {
        if (m_reloadOnStart && Texture.IsAlive())
            (m_textureName, Texture, _askedFor) = (Texture.Name, null, null);
        if (_askedFor != m_textureName)
            getTexture();
    }

    private protected override Texture? Source() => Texture.OrNull();

    private static Texture? ReadPackagedImage(string path)
    {
        string stem = $"{Platform.PackagedFolder}/{path}";
        try
        {
            string? file = Array.Find([stem + ".jpg", stem + ".png"], File.Exists);
            return file is null ? null : Texture.Decode(File.ReadAllBytes(file));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Warning($"The packaged image '{path}' cannot be read: {failure.Message}");
            return null;
        }
    }

    private void LoadFromPackage(string name)
    {
        string path = string.IsNullOrEmpty(m_resource_folder) ? name : $"{m_resource_folder}/{name}";
        Texture = Platform.Kind == PlatformKind.Ios ? ReadPackagedImage(path) : null;
        Texture?.Name = name;
        Texture ??= BuiltInResources.Load<Texture>(path);
        if (Texture is null)
            EngineLog.Error("!!!!!!!!!!!!!!!!! getTexture fail for name:" + name);
    }

    private void Receive(string name, Texture? texture)
    {
        // A texture that arrives for an earlier name would keep out the one that is wanted now.
        if (IsDestroyed || name != m_textureName)
            return;

        Texture = Texture.OrNull() ?? texture;
        if (m_isMakePixelPerfectByLoad)
            TakePictureSize();
    }
}
