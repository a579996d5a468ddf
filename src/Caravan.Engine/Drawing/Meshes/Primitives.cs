namespace Caravan.Engine;

/// <summary>Shapes that need no asset.</summary>
public static class Primitives
{
    private const int Sides = 24;
    private const int RingsInACap = 8;

    /// <summary>Makes an object that shows a white, upright capsule, 2 high and 1 wide, centred on its origin.</summary>
    public static SceneObject Capsule()
    {
        var capsule = new SceneObject("Capsule");
        var renderer = capsule.Add<ModelRenderer>();
        renderer.Mesh = CapsuleMesh(radius: 0.5f, height: 2f);
        renderer.SharedMaterial = new Material(Shader.Lit);
        return capsule;
    }

    /// <summary>A capsule as high as it is wide is a sphere, and a texture wraps it like a map of the world.</summary>
    internal static Mesh CapsuleMesh(float radius, float height)
    {
        var mesh = new Mesh { Name = "Capsule" };
        for (int ring = 0; ring <= RingsInACap * 2; ring++)
        {
            for (int side = 0; side < Sides; side++)
                mesh.AddQuad(Corner(ring, side), Corner(ring, side + 1), Corner(ring + 1, side + 1), Corner(ring + 1, side));
        }

        return mesh;

        // The equator comes twice: as the last ring of the upper cap and as the first of the lower.
        Vertex Corner(int ring, int side)
        {
            bool upper = ring <= RingsInACap;
            var uv = new Vector2((float)side / Sides, (upper ? ring : ring - 1) / (RingsInACap * 2f));
            var (width, y) = float.SinCosPi(uv.Y);
            var (z, x) = float.SinCosPi(uv.X * 2);
            var normal = new Vector3(x * width, y, z * width);
            var centre = Vector3.UnitY * (height / 2 - radius) * (upper ? 1 : -1);
            return new Vertex(centre + normal * radius, normal, uv);
        }
    }
}
