namespace Caravan.Widgets;

/// <summary>Shows text in a bitmap font, else a dynamic one, else, when it names neither, the system's.</summary>
[Exposed]
public sealed class UILabel : UIWidget
{
    private const int SmallestShrunkSize = 8;

    /// <summary>The name of a bitmap font's asset.</summary>
    [Exposed]
    public string? m_strUIFontName = "";

    /// <summary>The name of a dynamic font among the built-in resources, under "font/".</summary>
    [Exposed]
    public string? m_strFontName = "";

    private readonly TextLayout _layout = new();
    private (string Text, bool HasMarkup, Typeface Face, TextFit Fit, Vector2 Size)? _arranged;

    [Exposed, Stored]
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string text { get; set => Change(ref field, value ?? ""); } = "";

    [Exposed, Stored]
    public int fontSize { get; set => Change(ref field, Math.Clamp(value, 1, 1000)); } = 24;

    [Exposed, Stored]
    public int spacingX { get; set => Change(ref field, value); }

    [Exposed, Stored]
    public int spacingY { get; set => Change(ref field, value); }

    [Exposed, Stored]
    public TextFit Fit { get; set => Change(ref field, value); }

    /// <summary>Of the lines. Up and down, the text keeps to the side of the pivot.</summary>
    [Exposed, Stored]
    public TextAlignment Alignment { get; set => Change(ref field, value); }

    /// <summary>Switch it off for text that players have written.</summary>
    [Exposed, Stored]
    public bool HasMarkup { get; set => Change(ref field, value); } = true;

    /// <summary>The colour of a rim round the characters of a dynamic font; clear for none.</summary>
    [Exposed, Stored]
    public Color Outline { get; set => Change(ref field, value); }

    [Exposed, Stored]
    public BitmapFont? BitmapFont { get; set => Change(ref field, value); }

    [Stored]
    public Font? Font { get; set => Change(ref field, value); }

    /// <summary><see cref="Alignment"/>, with <see cref="TextAlignment.ByPivot"/> resolved.</summary>
    public TextAlignment EffectiveAlignment =>
        Alignment == TextAlignment.ByPivot ? TextAlignment.Left + (int)(Pivot.ToFraction().X * 2) : Alignment;

    internal EditMarks Marks { get; set => Change(ref field, value); }

    internal Typeface Face => new(BitmapFont.OrNull(), DynamicFont, fontSize, spacingX, spacingY);

    internal TextPainter Painter =>
        new(Arrange(), Area, new Vector2((EffectiveAlignment - TextAlignment.Left) / 2f, Pivot.ToFraction().Y));

    private Font? DynamicFont =>
        Font.OrNull() ?? (string.IsNullOrEmpty(m_strUIFontName) && string.IsNullOrEmpty(m_strFontName) ? Font.Default : null);

    /// <summary>The target of the link at a point of the world, or null.</summary>
    public string? LinkAt(Vector3 worldPoint) =>
        Painter.CharacterAt(Transform.PointToLocal(worldPoint).AsVector2())?.Style.Link is { } link ? text[link] : null;

    /// <summary>The beginning of a text that finds room when it is wrapped into the label's width and height.</summary>
    [Exposed]
    public string PartThatFits(string whole)
    {
        var trial = new TextLayout();
        Markup.Read(whole, HasMarkup, trial.Characters);
        trial.Arrange(Face, GivenSize.X, GivenSize.Y);
        return trial.IsComplete ? whole : whole[..trial.Characters[trial.FittedCount].Source];
    }

    /// <summary>Fetches the font that the label names.</summary>
    [Exposed]
    public void getFont()
    {
        if (m_strUIFontName is { Length: > 0 } bitmapName)
            FetchBitmapFont(bitmapName);
        else if (m_strFontName is { Length: > 0 } name)
            Font = Toolkit.FindKept<Font>(name) ?? LoadDynamicFont(name);
    }

    /// <summary>Keeps the font's name, and lets go of the font.</summary>
    [Exposed]
    public void saveFont()
    {
        if (BitmapFont.IsAlive())
            m_strUIFontName = BitmapFont.Name;
        else if (Font.IsAlive())
            m_strFontName = Font.Name;
        (BitmapFont, Font) = (null, null);
    }

    protected override void OnStart() => getFont();

    private protected override Texture? Source() =>
        BitmapFont.IsAlive() ? BitmapFont.Texture.OrNull() : DynamicFont is null ? null : GlyphAtlas.Texture;

    private protected override void Build(Geometry geometry) =>
        Painter.Paint(geometry, color with { A = 1 }, Tint, Outline, Marks);

    private protected override Vector2 Measure() => Fit switch
    {
        _ when Owner.IsTemplate => GivenSize,
        TextFit.Free => new Vector2(MathF.Ceiling(Math.Max(Arrange().Size.X, 0)), _layout.Size.Y),
        TextFit.Grow => new Vector2(GivenSize.X, Arrange().Size.Y),
        _ => GivenSize,
    };

    private static Font? LoadDynamicFont(string name)
    {
        var font = Font.FromResources("font/" + name);
        if (font is null)
            EngineLog.Error($"There is no built-in font 'font/{name}'.");
        else
            Toolkit.Host?.Keep(name, font);
        return font;
    }

    private void FetchBitmapFont(string name)
    {
        if (Toolkit.FindKept<BitmapFont>(name) is { } kept)
            BitmapFont = kept;
        else
            Toolkit.LoadAndKeep<BitmapFont>(name, font => BitmapFont = name == m_strUIFontName ? font : BitmapFont);
    }

    private TextLayout Arrange()
    {
        var wanted = (text, HasMarkup, Face, Fit, GivenSize);
        if (_arranged == wanted)
            return _layout;

        _arranged = wanted;
        Markup.Read(text, HasMarkup, _layout.Characters);
        float roomAcross = Fit == TextFit.Free ? float.MaxValue : GivenSize.X;
        float roomDown = Fit is TextFit.Free or TextFit.Grow ? float.MaxValue : GivenSize.Y;
        _layout.Arrange(wanted.Face, roomAcross, roomDown);
        while (Fit == TextFit.Shrink && (!_layout.IsComplete || _layout.Size.Y > roomDown)
            && _layout.Face.Size > SmallestShrunkSize)
            _layout.Arrange(_layout.Face with { Size = _layout.Face.Size - 1 }, roomAcross, roomDown);
        return _layout;
    }
}
