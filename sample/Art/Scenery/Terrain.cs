using static Caravan.Sample.Art.Field;

namespace Caravan.Sample.Art;

/// <summary>The ground of a square map: rolling inside, hills around, with paths, a paved square and a pond.</summary>
public sealed class Terrain(int size, Vector2[][] paths, Terrain.Circle square, Terrain.Circle pond, Paint grass)
{
    /// <summary>How far the ground goes on beyond the map.</summary>
    public const int Margin = 16;

    // Well above 0 and 1, which in a height file mean "not known".
    public const float Level = 3;
    public const float WaterLevel = Level - 0.45f;

    private const int Step = 2;

    public int Size => size;

    public Circle Pond => pond;

    /// <summary>The side of the whole ground, margins included.</summary>
    public int Span => size + 2 * Margin;

    public Vector2 ToUv(Vector2 at) => new((at.X + Margin) / Span, 1 - (at.Y + Margin) / Span);

    public Vector2 FromUv(Vector2 uv) => new(uv.X * Span - Margin, (1 - uv.Y) * Span - Margin);

    /// <summary>The height of the mesh itself, so that what is put on the ground neither floats nor sinks.</summary>
    public float Height(Vector2 at)
    {
        var corner = new Vector2(MathF.Floor(at.X / Step), MathF.Floor(at.Y / Step)) * Step;
        var part = (at - corner) / Step;
        var (near, far) = (Relief(corner), Relief(corner + new Vector2(Step)));
        var beside = Relief(corner + (part.X > part.Y ? Vector2.UnitX : Vector2.UnitY) * Step);
        return near + (beside - near) * Math.Max(part.X, part.Y) + (far - beside) * Math.Min(part.X, part.Y);
    }

    public Vector3 Point(Vector2 at) => new(at.X, Height(at), at.Y);

    public Vector3 Normal(Vector2 at) => Vector3.Normalize(new Vector3(
        Height(at - Vector2.UnitX / 4) - Height(at + Vector2.UnitX / 4), 0.5f,
        Height(at - Vector2.UnitY / 4) - Height(at + Vector2.UnitY / 4)));

    /// <summary>How far a position lies beyond the map's edge; negative inside.</summary>
    public float Outside(Vector2 at) => Math.Max(Math.Abs(at.X - size / 2f), Math.Abs(at.Y - size / 2f)) - size / 2f;

    /// <summary>How far the nearest path or paving is; negative on it.</summary>
    public float ToPath(Vector2 at)
    {
        var nearest = square.Distance(at) - 0.6f;
        foreach (var path in paths)
        {
            for (var i = 1; i < path.Length; i++)
                nearest = Math.Min(nearest, DistanceToLine(at, path[i - 1], path[i]) - 1.25f);
        }
        return nearest;
    }

    public Shape Mesh()
    {
        var mesh = new Shape();
        for (var x = -Margin; x < size + Margin; x += Step)
        {
            for (var z = -Margin; z < size + Margin; z += Step)
            {
                Vector2 a = new(x, z), b = new(x, z + Step), c = new(x + Step, z + Step), d = new(x + Step, z);
                foreach (var at in (Vector2[])[a, b, c, a, c, d])
                    mesh.Corners.Add(new Corner(Point(at), Normal(at), ToUv(at), 0));
            }
        }
        return mesh;
    }

    public Canvas Picture() => new Canvas(Span * 20, Span * 20).Fill(uv => Colour(FromUv(uv)));

    private float Relief(Vector2 at)
    {
        var rolling = (Noise(at / 11) - 0.3f) * 1.3f * Ramp(2, 14, square.Distance(at)) * Ramp(0, 8, pond.Distance(at));
        // The south stays low, because the camera hangs there.
        var hills = Ramp(-4, 14, Outside(at)) * (2.5f + Noise(at / 9) * 6) * Ramp(-6, 20, at.Y);
        return Level + rolling + hills - Ramp(1.5f, -2, pond.Distance(at)) * 1.3f;
    }

    private Vector4 Colour(Vector2 at)
    {
        var ragged = (Noise(at * 1.3f) - 0.5f) * 0.5f + (Noise(at * 4) - 0.5f) * 0.2f;
        var colour = Vector4.Lerp(grass.Rgba(), Paint.Moss.Rgba(), Ramp(0.3f, 0.8f, Noise(at / 5) + ragged * 0.3f) * 0.7f);
        colour = Vector4.Lerp(colour, Paint.Sand.Rgba(), Ramp(0.72f, 0.9f, Noise(at * new Vector2(5, 3))) * 0.13f);
        var toPath = ToPath(at) + ragged;
        colour = Vector4.Lerp(colour, Paint.Moss.Rgba(), Ramp(0.5f, 0, toPath) * 0.5f);
        var dirt = Vector4.Lerp(Paint.Earth.Rgba(), Paint.Sand.Rgba(), Ramp(0.1f, -0.9f, toPath) * (0.6f + Noise(at * 2) * 0.4f));
        colour = Vector4.Lerp(colour, dirt, Ramp(0.06f, -0.06f, toPath));
        colour = Vector4.Lerp(colour, Paint.Sand.Rgba(), Ramp(1.3f, 1.1f, pond.Distance(at) + ragged));
        return square.Distance(at) < 1 ? Paved(at, colour) : colour;
    }

    // Flagstones in rings around the middle of the square.
    private Vector4 Paved(Vector2 at, Vector4 ground)
    {
        const float Width = 0.85f;
        var from = at - square.Centre;
        var outward = from.Length() / Width;
        var ring = (int)outward;
        var around = (MathF.Atan2(from.Y, from.X) / MathF.Tau + 1 + Hash(ring, 7)) % 1 * (3 + ring * 5);
        var luck = Hash(ring, (int)around);
        if ((ring + luck * 1.4f) * Width > square.Radius)
            return ground;
        var inside = 0.5f - Math.Max(Math.Abs(outward % 1 - 0.5f), Math.Abs(around % 1 - 0.5f));
        var stone = Vector4.Lerp(Paint.Stone.Rgba(), Paint.Plaster.Rgba(), 0.1f + Hash((int)around, ring + 50) * 0.45f);
        return Vector4.Lerp(Vector4.Lerp(Paint.Earth.Rgba(), Paint.Slate.Rgba(), 0.35f), stone, Ramp(0.01f, 0.09f, inside));
    }

    public readonly record struct Circle(Vector2 Centre, float Radius)
    {
        /// <summary>Negative inside.</summary>
        public float Distance(Vector2 at) => Vector2.Distance(at, Centre) - Radius;
    }
}
