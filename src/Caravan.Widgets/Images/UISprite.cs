namespace Caravan.Widgets;

/// <summary>Shows a sprite of an atlas, or without an atlas its <see cref="Box"/>.</summary>
[Exposed]
public sealed class UISprite : ImageWidget
{
    /// <summary>Asks, once, to take the picture's size at the next change of sprite or atlas.</summary>
    [Exposed]
    public bool isResize;

    [Exposed]
    public Color spriteColor;

    /// <summary>Forces <see cref="spriteColor"/> on the sprite whenever it is drawn.</summary>
    [Exposed]
    public bool colorChange;

    [Exposed]
    public string? m_atlasName;

    private string? _loading;

    [Exposed, Stored]
    public string? atlasName
    {
        get => m_atlasName;
        set
        {
            if (!TakeName(ref m_atlasName, value))
                return;

            Atlas = null;
            getAtlas();
        }
    }

    [Exposed, Stored]
    public Atlas? Atlas
    {
        get;
        set
        {
            Change(ref field, value);
            Resize();
        }
    }

    [Exposed, Stored]
    public string? spriteName
    {
        get;
        set
        {
            if (string.IsNullOrEmpty(value) && string.IsNullOrEmpty(field))
                return;

            Change(ref field, value ?? "");
            Resize();
        }
    }

    [Stored]
    public BoxStyle? Box { get; set => Change(ref field, value); }

    private protected override AtlasSprite? Picture => Atlas.OrNull()?.Sprites.Find(spriteName);

    /// <summary>Fetches the atlas that <see cref="atlasName"/> names, unless the sprite has one.</summary>
    [Exposed]
    public void getAtlas()
    {
        if (Atlas.IsAlive() || m_atlasName is not { Length: > 0 } name)
            return;

        if (Toolkit.FindKept<Atlas>(name) is { } kept)
            Atlas = kept;
        else
            Load(name);
    }

    [Exposed]
    public void saveAtlasName() => m_atlasName = Atlas.OrNull()?.Name;

    /// <summary>Grants <see cref="isResize"/>, once there is something to measure.</summary>
    [Exposed]
    public void Resize()
    {
        if (!isResize || spriteName is null || !Atlas.IsAlive() || Owner.IsTemplate)
            return;

        isResize = false;
        TakePictureSize();
    }

    protected override void OnStart()
    {
        if (_loading != m_atlasName)
            getAtlas();
    }

    private protected override Texture? Source()
    {
        if (colorChange)
            color = spriteColor;
        return Atlas.IsAlive() ? Atlas.Texture.OrNull() : Box.HasValue ? GlyphAtlas.Texture : null;
    }

    private protected override void BuildWhole(Geometry geometry, Rect area)
    {
        if (Atlas.IsAlive())
            base.BuildWhole(geometry, area);
        else
            Box?.Build(geometry, area, IsGrey ? Tint : (color with { A = 1 }) * Tint, IsGrey);
    }

    private void Load(string name)
    {
        _loading = name;
        Toolkit.LoadAndKeep<Atlas>(name, atlas =>
        {
            // Loads do not end in the order in which they began, and an earlier name must not win over a later one.
            if (IsDestroyed || name != m_atlasName)
                return;

            (_loading, Atlas) = (null, atlas);
            isResize |= m_isMakePixelPerfectByLoad;
        });
    }
}
