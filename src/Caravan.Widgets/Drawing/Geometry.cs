using System.Runtime.InteropServices;

namespace Caravan.Widgets;

/// <summary>The quads of one widget, before its place and its alpha are applied.</summary>
internal sealed class Geometry
{
    private readonly List<Corner> _corners = [];

    public Texture? Texture { get; private set; }

    /// <summary>Whether the texture turns grey where the colour is black.</summary>
    public bool CanGrey { get; set; }

    /// <summary>The pixels in a UI unit that it was built for.</summary>
    public float Density { get; private set; }

    /// <summary>Four a quad.</summary>
    public Span<Corner> Corners => CollectionsMarshal.AsSpan(_corners);

    public int QuadCount => _corners.Count / 4;

    public void Begin(Texture? texture, float density)
    {
        (Texture, Density, CanGrey) = (texture, density, false);
        _corners.Clear();
    }

    /// <param name="area">Runs upwards.</param>
    /// <param name="uv">Runs downwards.</param>
    public void AddQuad(Rect area, Rect uv, Color color) => _corners.AddRange(
        new Corner(area.Min, new Vector2(uv.X, uv.Max.Y), color),
        new Corner(new Vector2(area.X, area.Max.Y), uv.Min, color),
        new Corner(area.Max, new Vector2(uv.Max.X, uv.Y), color),
        new Corner(new Vector2(area.Max.X, area.Y), uv.Max, color));

    /// <summary>A plain rectangle, for geometry that draws from the glyph atlas.</summary>
    public void AddSolid(Rect area, Color color)
    {
        var middle = GlyphAtlas.RoundedSquare(radius: 0, stroke: 0).Uv.Middle();
        AddQuad(area, Rect.FromCorners(middle, middle), color);
    }

    /// <summary>
    /// Stretches a picture but for its borders (left, top, right, bottom), which shrink only when they lack room.
    /// </summary>
    public void AddSliced(Rect area, Vector4 border, Rect uv, Vector4 uvBorder, Color color)
    {
        var needed = new Vector2(border.X + border.Z, border.Y + border.W);
        var shrink = Vector2.Min(Vector2.One, area.Size / Vector2.Max(needed, new Vector2(1e-6f)));
        border *= new Vector4(shrink.X, shrink.Y, shrink.X, shrink.Y);

        ReadOnlySpan<float> x = [area.X, area.X + border.X, area.Max.X - border.Z, area.Max.X];
        ReadOnlySpan<float> y = [area.Max.Y, area.Max.Y - border.Y, area.Y + border.W, area.Y];
        ReadOnlySpan<float> u = [uv.X, uv.X + uvBorder.X, uv.Max.X - uvBorder.Z, uv.Max.X];
        ReadOnlySpan<float> v = [uv.Y, uv.Y + uvBorder.Y, uv.Max.Y - uvBorder.W, uv.Max.Y];
        for (int slice = 0; slice < 9; slice++)
        {
            var (row, column) = Math.DivRem(slice, 3);
            var part = Rect.FromCorners(new(x[column], y[row + 1]), new(x[column + 1], y[row]));
            if (part is { Width: > 0, Height: > 0 })
                AddQuad(part, Rect.FromCorners(new(u[column], v[row]), new(u[column + 1], v[row + 1])), color);
        }
    }

    /// <summary>
    /// Of the quads from <paramref name="firstQuad"/> on, keeps what lies on the side of a line that its normal points to.
    /// </summary>
    public void Cut(Vector2 point, Vector2 normal, int firstQuad = 0)
    {
        int first = firstQuad * 4, end = _corners.Count;
        Span<Corner> kept = stackalloc Corner[8];
        for (int quad = first; quad < end; quad += 4)
        {
            int count = 0;
            for (int i = 0; i < 4; i++)
            {
                Corner from = _corners[quad + i], to = _corners[quad + (i + 1) % 4];
                float fromSide = Vector2.Dot(from.Position - point, normal), toSide = Vector2.Dot(to.Position - point, normal);
                if (fromSide > 0)
                    kept[count++] = from;
                if (fromSide > 0 != toSide > 0)
                    kept[count++] = Corner.Lerp(from, to, fromSide / (fromSide - toSide));
            }

            for (int i = 1; i + 1 < count; i += 2)
                _corners.AddRange(kept[0], kept[i], kept[i + 1], kept[Math.Min(i + 2, count - 1)]);
        }

        _corners.RemoveRange(first, end - first);
    }
}
