namespace Caravan.Sample.Art;

/// <summary>Builds a flat-shaded mesh from simple solids, in the game's space: x right, y up, z forward.</summary>
public sealed class Shape
{
    /// <summary>Three for each triangle.</summary>
    public List<Corner> Corners { get; } = [];

    /// <summary>The bone that the solids added next follow.</summary>
    public int Bone { get; set; }

    /// <summary>Degrees, applied about z, then x, then y.</summary>
    public static Quaternion Turn(Vector3 degrees)
    {
        var radians = degrees * (MathF.PI / 180);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    public static Matrix4x4 Place(Vector3 at, Vector3 turn, Vector3 size) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Turn(turn)) * Matrix4x4.CreateTranslation(at);

    /// <summary>A box around <paramref name="at"/> whose top is <paramref name="taper"/> times as wide as its bottom.</summary>
    public Shape Box(Paint paint, Vector3 at, Vector3 size, Vector3 turn = default, float taper = 1) =>
        Post(paint, at, size, turn, taper, sides: 4);

    /// <summary>A cylinder, or a cone when <paramref name="taper"/> is 0.</summary>
    public Shape Post(Paint paint, Vector3 at, Vector3 size, Vector3 turn = default, float taper = 1, int sides = 8) =>
        Spin(paint, Place(at, turn, size), sides, [new(0, -0.5f), new(0.5f, -0.5f), new(taper / 2, 0.5f), new(0, 0.5f)]);

    public Shape Ball(Paint paint, Vector3 at, Vector3 size, Vector3 turn = default, int sides = 8) =>
        Spin(paint, Place(at, turn, size), sides,
            [new(0, -0.5f), new(0.33f, -0.42f), new(0.5f, -0.16f), new(0.5f, 0.16f), new(0.33f, 0.42f), new(0, 0.5f)]);

    /// <summary>An uneven ball of few faces, for rocks and foliage.</summary>
    public Shape Lump(Paint paint, Vector3 at, Vector3 size, int seed = 0) =>
        Spin(paint, Place(at, new(8, seed * 47, 6), size), 6,
            [new(0, -0.5f), new(0.42f, -0.3f), new(0.5f, 0.08f), new(0.3f, 0.42f), new(0, 0.5f)], roughness: 0.16f);

    /// <summary>Two pyramids, base to base.</summary>
    public Shape Gem(Paint paint, Vector3 at, Vector3 size, Vector3 turn = default, int sides = 4) =>
        Spin(paint, Place(at, turn, size), sides, [new(0, -0.5f), new(0.5f, 0), new(0, 0.5f)]);

    /// <summary>A gable: a triangular prism with its ridge along z.</summary>
    public Shape Wedge(Paint paint, Vector3 at, Vector3 size)
    {
        var first = Corners.Count;
        Box(paint, default, Vector3.One);
        var box = Corners[first..].Select(c => c.Position with { X = c.Position.Y > 0 ? 0 : c.Position.X }).ToArray();
        Corners.RemoveRange(first, box.Length);
        var uv = Palette.Place(paint, 0.9f);
        foreach (var t in box.Select(p => p * size + at).Chunk(3))
            Triangle(t[0], t[1], t[2], uv, uv, uv);
        return this;
    }

    /// <summary>Spins an outline of (radius, height) points, listed from the bottom up, around the y axis.</summary>
    public Shape Spin(Paint paint, Matrix4x4 place, int sides, Vector2[] outline, float roughness = 0)
    {
        var (bottom, top) = (outline.Min(p => p.Y), outline.Max(p => p.Y));
        for (var ring = 0; ring + 1 < outline.Length; ring++)
        {
            var low = Palette.Place(paint, (outline[ring].Y - bottom) / (top - bottom));
            var high = Palette.Place(paint, (outline[ring + 1].Y - bottom) / (top - bottom));
            for (var side = 0; side < sides; side++)
            {
                Triangle(Point(ring, side), Point(ring, side + 1), Point(ring + 1, side + 1), low, low, high);
                Triangle(Point(ring, side), Point(ring + 1, side + 1), Point(ring + 1, side), low, high, high);
            }
        }
        return this;

        Vector3 Point(int ring, int side)
        {
            // The radius is measured to the middle of a face, so that four sides make a box of exactly that size.
            var radius = outline[ring].X / MathF.Cos(MathF.PI / sides);
            var wobble = (Field.Hash(ring, side % sides) - 0.5f) * 2 * roughness * radius;
            var (sin, cos) = MathF.SinCos((side % sides + 0.5f) * MathF.Tau / sides);
            return Vector3.Transform(new((radius + wobble) * sin, outline[ring].Y + wobble, (radius + wobble) * cos), place);
        }
    }

    /// <summary>Adds a triangle, clockwise as seen from outside. One without area is left out.</summary>
    public Shape Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f)
            return this;
        normal = Vector3.Normalize(normal);
        Corners.AddRange(new Corner(a, normal, uvA, Bone), new Corner(b, normal, uvB, Bone), new Corner(c, normal, uvC, Bone));
        return this;
    }

    /// <summary>Adds a copy of another shape, which may be scaled evenly, turned and moved.</summary>
    public Shape Add(Shape other, Matrix4x4 place)
    {
        Corners.AddRange(other.Corners.Select(c => new Corner(
            Vector3.Transform(c.Position, place), Vector3.Normalize(Vector3.TransformNormal(c.Normal, place)), c.Uv, Bone)));
        return this;
    }
}
