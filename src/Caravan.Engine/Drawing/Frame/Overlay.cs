using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>
/// What the GUI and gizmo passes add to the frame: quads on top of the screen, and lines and triangles in the main camera's
/// picture of the world. It is emptied every frame.
/// </summary>
public static class Overlay
{
    private static readonly List<OverlayBatch> s_quadBatches = [];

    /// <summary>In pixels from the screen's top left.</summary>
    public static Mesh Quads { get; } = new();

    public static ReadOnlySpan<OverlayBatch> Batches => CollectionsMarshal.AsSpan(s_quadBatches);

    /// <summary>Each line is stored as a quad of no width; its indices are read in pairs.</summary>
    public static Mesh Lines { get; } = new();

    public static Mesh Triangles { get; } = new();

    /// <summary>Fills a rectangle, given in pixels from the screen's top left.</summary>
    public static void Quad(Rect area, Color color) => Quad(area, color, null, default);

    /// <summary>Draws the part <paramref name="uv"/> of a texture, tinted, into a rectangle of the screen.</summary>
    public static void Quad(Rect area, Color color, Texture? texture, Rect uv)
    {
        if (s_quadBatches.Count == 0 || s_quadBatches[^1].Texture != texture)
            s_quadBatches.Add(new OverlayBatch(texture, new Submesh(Quads.Indices.Length, 0)));

        Quads.AddQuad(Corner(0, 0), Corner(1, 0), Corner(1, 1), Corner(0, 1));
        int start = s_quadBatches[^1].Indices.Start;
        s_quadBatches[^1] = new OverlayBatch(texture, new Submesh(start, Quads.Indices.Length - start));

        Vertex Corner(int x, int y) => new(
            new Vector3(area.X + x * area.Width, area.Y + y * area.Height, 0),
            new Vector2(uv.X + x * uv.Width, uv.Y + y * uv.Height),
            color);
    }

    public static void Line(Vector3 from, Vector3 to, Color color) => AddCorners(Lines, from, to, from, color);

    public static void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) => AddCorners(Triangles, a, b, c, color);

    internal static void Clear()
    {
        Quads.Clear();
        s_quadBatches.Clear();
        Lines.Clear();
        Triangles.Clear();
    }

    private static void AddCorners(Mesh mesh, Vector3 a, Vector3 b, Vector3 c, Color color) =>
        mesh.AddQuad(new(a, default, color), new(b, default, color), new(c, default, color), new(c, default, color));
}
