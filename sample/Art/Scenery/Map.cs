using System.Globalization;

namespace Caravan.Sample.Art;

/// <summary>A terrain with props on it. The model, the light map and both grids come from it, so they always agree.</summary>
public sealed class Map(Terrain terrain)
{
    private const int BlockSize = 16;

    /// <summary>The way the sunlight travels. Each scene gives its light the same rotation.</summary>
    private static readonly Vector3 Sun = Vector3.Transform(Vector3.UnitZ, Shape.Turn(new Vector3(44, 52, 0)));

    // Props are joined by blocks of ground: few things to draw, yet most of them can be culled.
    private readonly SortedDictionary<(int X, int Z), Shape> _blocks = [];
    private readonly HashSet<(int X, int Z)> _walls = [];
    private readonly Random _random = new(terrain.Size);

    /// <summary>Stands a prop on the ground. Unless it is soft, it blocks the cells under what it has below the knee.</summary>
    public Map Put(Shape prop, float x, float z, float turn = 0, float scale = 1, bool isSoft = false)
    {
        var place = Shape.Place(terrain.Point(new Vector2(x, z)), new Vector3(0, turn, 0), new Vector3(scale));
        var block = ((int)(x + Terrain.Margin) / BlockSize, (int)(z + Terrain.Margin) / BlockSize);
        _blocks.TryAdd(block, new Shape());
        _blocks[block].Add(prop, place);
        if (!isSoft)
            Block(prop, place);
        return this;
    }

    /// <summary>Repeats a prop that is two units long from one point to another.</summary>
    public Map Row(Shape prop, Vector2 from, Vector2 to)
    {
        var count = (int)MathF.Round(Vector2.Distance(from, to) / 2);
        var turn = -float.RadiansToDegrees(MathF.Atan2(to.Y - from.Y, to.X - from.X));
        for (var i = 0; i < count; i++)
        {
            var at = Vector2.Lerp(from, to, (i + 0.5f) / count);
            Put(prop, at.X, at.Y, turn);
        }
        return this;
    }

    /// <summary>Strews props about <paramref name="spacing"/> apart, by the given chance, wherever there is room.</summary>
    public Map Scatter(Shape[] props, float spacing, Func<Vector2, float> chanceAt, bool isSoft = false)
    {
        for (var x = 1f - Terrain.Margin; x < terrain.Size + Terrain.Margin - spacing; x += spacing)
        {
            for (var z = 1f - Terrain.Margin; z < terrain.Size + Terrain.Margin - spacing; z += spacing)
            {
                var at = new Vector2(x + Next() * spacing * 0.8f, z + Next() * spacing * 0.8f);
                if (Next() < chanceAt(at) && HasRoom(at, isSoft ? 0 : 2))
                    Put(props[_random.Next(props.Length)], at.X, at.Y, Next() * 360, 0.8f + Next() * 0.5f, isSoft);
            }
        }
        return this;
    }

    public byte[] Model()
    {
        var root = new Node("map");
        root.Add(new Node("Ground") { Shape = terrain.Mesh(), Surface = new Surface("ground", terrain.Picture().ToJpeg()) });
        var (centre, radius) = terrain.Pond;
        root.Add(new Node("Pond", new(centre.X, Terrain.WaterLevel, centre.Y)) { Shape = Props.Pond(radius) });
        var props = root.Add(new Node("Props"));
        foreach (var (block, shape) in _blocks)
            props.Add(new Node($"Block {block.X} {block.Z}") { Shape = shape });
        return GlbWriter.Write(root);
    }

    /// <summary>Warm sun where no prop hides it, and cool sky that fades under the props. Mid grey is full light.</summary>
    public Canvas LightMap()
    {
        var (shadow, cover) = (Shadows(Sun, 14).Blurred(1), Shadows(-Vector3.UnitY, 4).Blurred(2).Blurred(1));
        return new Canvas(terrain.Span * 12, terrain.Span * 12).Fill(uv =>
        {
            var sun = Math.Max(0, -Vector3.Dot(terrain.Normal(terrain.FromUv(uv)), Sun)) * (1 - shadow[uv].X);
            var sky = 1 - cover[uv].X * 0.3f;
            return new Vector4(new Vector3(0.29f, 0.33f, 0.39f) * sky + new Vector3(0.3f, 0.23f, 0.11f) * sun, 1);
        });
    }

    public string WalkGrid() => Grid((cell, centre) =>
        _walls.Contains(cell) || terrain.Outside(centre) > -2 || terrain.Pond.Distance(centre) < 0.5f ? "0" : "1");

    public string HeightGrid() => Grid((_, centre) => terrain.Height(centre).ToString("0.00", CultureInfo.InvariantCulture));

    private string Grid(Func<(int, int), Vector2, string> valueAt)
    {
        var range = Enumerable.Range(0, terrain.Size).ToArray();
        var rows = range.Select(x => string.Join(',', range.Select(z => valueAt((x, z), new Vector2(x + 0.5f, z + 0.5f)))));
        return $"return {{\n{string.Concat(rows.Select(row => $"{{{row}}},\n"))}}}\n";
    }

    private Canvas Shadows(Vector3 light, int pixelsPerUnit)
    {
        var shadows = new Canvas(terrain.Span * pixelsPerUnit, terrain.Span * pixelsPerUnit);
        foreach (var t in _blocks.Values.SelectMany(block => block.Corners).Select(corner => Land(corner.Position)).Chunk(3))
            shadows.Triangle(t[0], t[1], t[2], Vector4.One);
        return shadows;

        Vector2 Land(Vector3 point)
        {
            // The first step lands as if the ground were level; the second corrects for its slope.
            for (var step = 0; step < 2; step++)
                point += light * ((terrain.Height(new Vector2(point.X, point.Z)) - point.Y) / light.Y);
            return terrain.ToUv(new Vector2(point.X, point.Z));
        }
    }

    private void Block(Shape prop, Matrix4x4 place)
    {
        var foot = prop.Corners.Select(corner => corner.Position).Where(point => point.Y < 0.7f).ToArray();
        var (min, max) = (foot.Aggregate(Vector3.Min), foot.Aggregate(Vector3.Max));
        for (var x = min.X; x <= max.X; x += 0.2f)
        {
            for (var z = min.Z; z <= max.Z; z += 0.2f)
            {
                var point = Vector3.Transform(new Vector3(x, 0, z), place);
                _walls.Add(((int)MathF.Floor(point.X), (int)MathF.Floor(point.Z)));
            }
        }
    }

    private bool HasRoom(Vector2 at, int reach)
    {
        var around = Enumerable.Range(-reach, 2 * reach + 1).ToArray();
        return terrain.ToPath(at) > 0.3f + reach * 0.7f && terrain.Pond.Distance(at) > 1.5f
            && !around.Any(x => around.Any(z => _walls.Contains(((int)MathF.Floor(at.X) + x, (int)MathF.Floor(at.Y) + z))));
    }

    private float Next() => _random.NextSingle();
}
