namespace Caravan.Engine;

/// <summary>A corner of a mesh, laid out as the graphics card reads it.</summary>
public struct Vertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;
    public Vector2 LightMapUv;

    /// <summary>A byte for each channel, red lowest; see <see cref="Pack"/>.</summary>
    public uint Color;

    /// <summary>A corner of something unlit: a widget, a particle, a trail.</summary>
    public Vertex(Vector3 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = Pack(color);
    }

    /// <summary>A white corner of a lit surface.</summary>
    public Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Position = position;
        Normal = normal;
        Uv = LightMapUv = uv;
        Color = uint.MaxValue;
    }

    public static uint Pack(Color color) =>
        ToByte(color.R) | ToByte(color.G) << 8 | ToByte(color.B) << 16 | ToByte(color.A) << 24;

    private static uint ToByte(float channel) => (uint)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
