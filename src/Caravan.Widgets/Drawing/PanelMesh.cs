using System.Runtime.Intrinsics;

namespace Caravan.Widgets;

/// <summary>
/// The mesh of a panel: a submesh, and so a draw call, for each run of widgets that share a texture. Each widget has a stretch
/// of its own in it, which a change rewrites in place.
/// </summary>
internal sealed class PanelMesh
{
    private readonly List<(Texture? Texture, bool CanGrey)> _runs = [];
    private Material?[] _materials = [];
    private (int Queue, float Alpha, Rect? Clip, Vector2 Fade)? _applied;

    // For each vertex, its widget's corner turned and scaled into the panel but not yet moved. Plates and other widgets
    // that only move keep their turn and scale, so that placing them again is one addition a corner, which gives the same
    // bits as the whole product: the product adds the move last.
    private Vector3[] _unmoved = [];

    public Mesh Mesh { get; } = new();

    public void Update(PanelTree tree, float density)
    {
        // A widget that has only moved has the geometry it had when it last fitted.
        bool needsPacking = tree.IsNew;
        for (int i = 0; i < tree.Changed.Count && !needsPacking; i++)
            needsPacking = !tree.HaveOnlyMoved[i] && !Fits(tree.Changed[i]);
        if (needsPacking)
            Pack(tree.Widgets);
        else if (tree.Changed.Count == 0)
            return;

        var vertices = Mesh.EditVertices();
        var nodes = needsPacking ? tree.Widgets : tree.Changed;
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var room = vertices.Slice(node.FirstQuad * 4, node.QuadRoom * 4);
            var unmoved = _unmoved.AsSpan(node.FirstQuad * 4, node.QuadRoom * 4);
            if (!needsPacking && tree.HaveOnlyMoved[i])
                Place(node, room, unmoved, density);
            else
                Write(node, room, unmoved, density);
        }
    }

    /// <summary>One for each submesh, and perhaps some to spare.</summary>
    public Material?[] Materials(int queue, float alpha, Rect? clip, Vector2 fade)
    {
        if (_applied == (queue, alpha, clip, fade))
            return _materials;

        _applied = (queue, alpha, clip, fade);
        if (_materials.Length < _runs.Count)
            Array.Resize(ref _materials, _runs.Count);
        for (int i = 0; i < _runs.Count; i++)
        {
            var material = _materials[i] ??= new Material(Shader.Text);
            material.Shader = _runs[i].CanGrey ? Shader.Sprite : Shader.Text;
            (material.Texture, material.Queue, material.Color) = (_runs[i].Texture, queue, new Color(1, 1, 1, alpha));
            material.SetVector(ShaderProperty.ClipSoftness, new Vector4(fade, 0, 0));
            if (clip is { } area)
                material.SetVector(ShaderProperty.ClipArea, new Vector4(area.Min, area.Max.X, area.Max.Y));
            else
                material.Unset(ShaderProperty.ClipArea);
        }

        return _materials;
    }

    private static bool Fits(PanelNode node) => node.Widget!.Geometry is var geometry
        && (geometry.QuadCount == 0
            || (geometry.QuadCount <= node.QuadRoom && node.Look == (geometry.Texture, geometry.CanGrey)));

    private void Pack(List<PanelNode> nodes)
    {
        Mesh.Clear();
        _runs.Clear();
        _applied = null;
        int quads = 0, runStart = 0;
        foreach (var node in nodes)
        {
            // A widget that has outgrown its room once is likely to again.
            var geometry = node.Widget!.Geometry;
            bool hasGrown = node.QuadRoom > 0 && geometry.QuadCount > node.QuadRoom;
            node.QuadRoom = geometry.QuadCount == 0 ? 0 : Math.Max(node.QuadRoom, geometry.QuadCount * (hasGrown ? 2 : 1));
            node.Look = (geometry.Texture, geometry.CanGrey);
            node.FirstQuad = quads;
            if (node.QuadRoom > 0 && (_runs.Count == 0 || _runs[^1] != node.Look))
            {
                if (_runs.Count > 0)
                    Mesh.AddBlankQuads(quads - runStart);
                _runs.Add(node.Look);
                runStart = quads;
            }

            quads += node.QuadRoom;
        }

        Mesh.AddBlankQuads(quads - runStart);
        if (_unmoved.Length != quads * 4)
            _unmoved = new Vector3[quads * 4];
    }

    private static void Write(PanelNode node, Span<Vertex> room, Span<Vector3> unmoved, float density)
    {
        var matrix = ToPixels(node, density);
        var corners = node.Alpha > 0 ? node.Widget!.Geometry.Corners : [];
        var (lastColor, packed) = (default(Color), 0u);
        for (int i = 0; i < corners.Length; i++)
        {
            ref var corner = ref corners[i];
            if (corner.Color != lastColor)
                (lastColor, packed) = (corner.Color, Vertex.Pack(corner.Color with { A = corner.Color.A * node.Alpha }));
            room[i].Uv = corner.Uv;
            room[i].Color = packed;
        }

        Turn(node, corners, unmoved, matrix);
        Move(node, room, unmoved, matrix.Translation);
        room[corners.Length..].Clear();
    }

    /// <summary>Moves a widget's corners, whose colours and texture places are as they were written.</summary>
    private static void Place(PanelNode node, Span<Vertex> room, Span<Vector3> unmoved, float density)
    {
        var matrix = ToPixels(node, density);
        if (!HasSameTurn(matrix, node.PlacedWith))
            Turn(node, node.Alpha > 0 ? node.Widget!.Geometry.Corners : [], unmoved, matrix);
        Move(node, room, unmoved, matrix.Translation);
    }

    private static void Turn(PanelNode node, ReadOnlySpan<Corner> corners, Span<Vector3> unmoved, Matrix4x4 matrix)
    {
        // Adding negative zero leaves every number as it is, positive and negative zero included.
        var unmoving = matrix;
        unmoving.Translation = new Vector3(-0f);
        for (int i = 0; i < corners.Length; i++)
            unmoved[i] = Vector3.Transform(new Vector3(corners[i].Position, 0), unmoving);
        (node.PlacedWith, node.PlacedCorners) = (matrix, corners.Length);
    }

    private static void Move(PanelNode node, Span<Vertex> room, ReadOnlySpan<Vector3> unmoved, Vector3 move)
    {
        for (int i = 0; i < node.PlacedCorners; i++)
            room[i].Position = unmoved[i] + move;
    }

    // By their bits, since a turn by negative zero gives other zeros than one by zero.
    private static bool HasSameTurn(in Matrix4x4 a, in Matrix4x4 b) =>
        a.X.AsVector128().AsInt32() == b.X.AsVector128().AsInt32()
        && a.Y.AsVector128().AsInt32() == b.Y.AsVector128().AsInt32()
        && a.Z.AsVector128().AsInt32() == b.Z.AsVector128().AsInt32();

    private static Matrix4x4 ToPixels(PanelNode node, float density)
    {
        // The panel's origin lies on a pixel's corner. Putting the widget's on one too is what keeps text crisp.
        var matrix = node.ToPanel;
        matrix.Translation = new Vector3(PixelGrid.Round(matrix.Translation.AsVector2(), density), matrix.Translation.Z);
        return matrix;
    }
}
