namespace Caravan.Widgets;

/// <summary>A widget that shows a picture: stretched or sliced, whole or in part.</summary>
[Exposed]
public abstract class ImageWidget : UIWidget
{
    /// <summary>Takes the picture's size once it has been loaded by name.</summary>
    [Exposed]
    public bool m_isMakePixelPerfectByLoad;

    /// <summary>Keeps a picture's borders from stretching, if it has any.</summary>
    [Exposed, Stored]
    public bool IsSliced { get; set => Change(ref field, value); } = true;

    [Exposed, Stored]
    public FillKind Fill { get; set => Change(ref field, value); }

    /// <summary>How much shows, from 0 to 1, unless <see cref="Fill"/> is <see cref="FillKind.None"/>.</summary>
    [Exposed, Stored]
    public float FillShare { get; set => Change(ref field, value > 0 ? Math.Min(value, 1) : 0); } = 1;

    /// <summary>Opaque black is the colour by which the client greys things out.</summary>
    private protected bool IsGrey => color == Color.Black;

    private protected abstract AtlasSprite? Picture { get; }

    /// <summary>Makes the widget as many units wide and high as its picture has pixels.</summary>
    [Exposed]
    public void TakePictureSize()
    {
        if (Picture is { } picture)
            (width, height) = ((int)picture.Area.Width, (int)picture.Area.Height);
    }

    /// <summary>
    /// Takes the name of the asset to show, an empty one as none. True when the widget should let go of its asset and
    /// fetch the one named: the name is new or empty, and the widget is not in a template.
    /// </summary>
    private protected bool TakeName(ref string? name, string? value)
    {
        bool isCleared = string.IsNullOrEmpty(value);
        if (!isCleared && value == name)
            return false;

        name = isCleared ? null : value;
        return !Owner.IsTemplate;
    }

    private protected sealed override void Build(Geometry geometry)
    {
        var area = Rect.FromCorners(Area.Min + Area.Size * DrawnPart.Min, Area.Min + Area.Size * DrawnPart.Max);
        BuildWhole(geometry, area);
        if (Fill == FillKind.None || FillShare >= 1)
            return;

        if (Fill is FillKind.Clockwise or FillKind.Anticlockwise)
        {
            CutPie(geometry, area);
            return;
        }

        var backwards = Fill switch
        {
            FillKind.FromLeft => -Vector2.UnitX,
            FillKind.FromRight => Vector2.UnitX,
            FillKind.FromBottom => -Vector2.UnitY,
            _ => Vector2.UnitY,
        };
        geometry.Cut(area.Middle() + backwards * area.Size * (0.5f - FillShare), backwards);
    }

    private protected virtual void BuildWhole(Geometry geometry, Rect area)
    {
        if (Picture is not { } picture || geometry.Texture is not { } texture)
            return;

        // The shader greys whatever is pure black, so any other black is lifted by the least step.
        var shade = (color with { A = 1 }) * Tint;
        if (!IsGrey)
            shade.R = Math.Max(shade.R, 1 / 255f);

        var size = new Vector2(texture.Width, texture.Height);
        var border = IsSliced ? picture.Border : default;
        var uv = Rect.FromCorners(picture.Area.Min / size, picture.Area.Max / size);
        geometry.CanGrey = true;
        geometry.AddSliced(area, border, uv, border / new Vector4(size, size.X, size.Y), shade);
    }

    private void CutPie(Geometry geometry, Rect area)
    {
        float turn = Fill == FillKind.Clockwise ? 1 : -1;
        var (sin, cos) = MathF.SinCos(FillShare * MathF.Tau);
        var beforeTheHand = new Vector2(-cos * turn, sin);

        int secondHalf = 0;
        geometry.Cut(area.Middle(), Vector2.UnitX * turn);
        if (FillShare > 0.5f)
        {
            secondHalf = geometry.QuadCount;
            BuildWhole(geometry, area);
            geometry.Cut(area.Middle(), -Vector2.UnitX * turn, secondHalf);
        }

        geometry.Cut(area.Middle(), beforeTheHand, secondHalf);
    }
}
