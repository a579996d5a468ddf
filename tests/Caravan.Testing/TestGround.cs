/*
 * Builds bumpy ground for collision tests: Lay samples a height function at each corner of a
 * square grid, and Hills is a smooth, repeatable function to hand it.
 */
namespace Caravan.Testing;

public static class TestGround
{
    /// <summary>Lays a square of ground from the origin, on the map layer, with two triangles a cell.</summary>
    public static MeshCollider Lay(int cells, float side, Func<float, float, float> heightAt)
    {
        var mesh = new Mesh();
        for (var x = 0; x < cells; x++)
        {
            for (var z = 0; z < cells; z++)
                mesh.AddQuad(Corner(x, z), Corner(x, z + 1), Corner(x + 1, z + 1), Corner(x + 1, z));
        }
        var collider = new SceneObject("ground") { Layer = Layers.Map }.Add<MeshCollider>();
        collider.Mesh = mesh;
        return collider;

        Vertex Corner(int column, int row)
        {
            // With 4 cells on a side of 10, column 3 lies at 7.5. Neighbouring cells compute the
            // same corner, so their edges meet.
            var (x, z) = (column * side / cells, row * side / cells);
            return new Vertex(new Vector3(x, heightAt(x, z), z), Vector3.UnitY, Vector2.Zero);
        }
    }

    public static float Hills(float x, float z) => MathF.Sin(x * 0.3f) + MathF.Cos(z * 0.2f);
}
