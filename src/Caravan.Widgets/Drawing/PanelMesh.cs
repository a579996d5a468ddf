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

    public Mesh Mesh { get; } = new();

    public void Update(PanelTree tree, float density)
    {
        bool needsPacking = tree.IsNew;
        foreach (var node in tree.Changed)
            needsPacking |= !Fits(node);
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
            if (!needsPacking && tree.HaveOnlyMoved[i])
                Place(node, room, density);
            else
                Write(node, room, density);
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
    }

    private static void Write(PanelNode node, Span<Vertex> room, float density)
    {
        var matrix = ToPixels(node, density);
        var corners = node.Alpha > 0 ? node.Widget!.Geometry.Corners : [];
        var (lastColor, packed) = (default(Color), 0u);
        for (int i = 0; i < corners.Length; i++)
        {
            ref var corner = ref corners[i];
            if (corner.Color != lastColor)
                (lastColor, packed) = (corner.Color, Vertex.Pack(corner.Color with { A = corner.Color.A * node.Alpha }));
            room[i].Position = Vector3.Transform(new Vector3(corner.Position, 0), matrix);
            room[i].Uv = corner.Uv;
            room[i].Color = packed;
        }

        room[corners.Length..].Clear();
    }

    /// <summary>Moves a widget's corners, whose colours and texture places are as they were written.</summary>
    private static void Place(PanelNode node, Span<Vertex> room, float density)
    {
        var matrix = ToPixels(node, density);
        var corners = node.Alpha > 0 ? node.Widget!.Geometry.Corners : [];
        for (int i = 0; i < corners.Length; i++)
            room[i].Position = Vector3.Transform(new Vector3(corners[i].Position, 0), matrix);
    }

    private static Matrix4x4 ToPixels(PanelNode node, float density)
    {
        // The panel's origin lies on a pixel's corner. Putting the widget's on one too is what keeps text crisp.
        var matrix = node.ToPanel;
        matrix.Translation = new Vector3(PixelGrid.Round(matrix.Translation.AsVector2(), density), matrix.Translation.Z);
        return matrix;
    }
}
