/*
 * Checks that meshes can be combined and that bad indices, skins and combinations are refused.
 * Skinned builds small meshes whose positions, bone numbers and bind poses tell where each piece
 * of a merged mesh came from. The tests pass them to Combine, AddSubmesh, SetSkin or
 * WhyNotCombined and look at the result or the exception.
 */
namespace Caravan.Engine.Tests;

public sealed class MeshTests
{
    [Fact]
    public void Combining_keeps_submeshes_apart_and_joins_the_bone_lists()
    {
        Mesh body = Skinned(x: 1, bones: 3, submeshes: 2), sword = Skinned(x: 2, bones: 2, submeshes: 1), merged = new();

        // This first result must vanish: the second Combine replaces the content, or there would
        // be five submeshes instead of four.
        merged.Combine([new(sword, 0)]);
        merged.Combine([new(body, 0), new(body, 1), new(sword, 0), new(sword, 0)]);

        var firstCorners = merged.Submeshes.ToArray().Select(submesh => merged.Indices[submesh.Start]).ToList();
        Assert.Equal([1f, 1f, 2f, 2f], firstCorners.Select(corner => merged.Vertices[corner].Position.X));
        // Bone numbers shift by the bones already in the list. Both body submeshes share one list
        // and keep bone 2; the first sword's bone 1 becomes 1 + 3 = 4, and the second's 1 + 5 = 6.
        Assert.Equal([2, 2, 4, 6], firstCorners.Select(corner => (int)merged.Weights[corner].Bone0));
        Assert.Equal([.. body.BindPoses, .. sword.BindPoses, .. sword.BindPoses], merged.BindPoses.ToArray());
    }

    [Fact]
    public void Nothing_gets_in_that_would_make_the_graphics_card_read_out_of_bounds()
    {
        // With three vertices the valid indices are 0 to 2. The skins refused are one with too few
        // weights and one that names bone 1 when only bone 0 exists; the last line asks for 400
        // bones.
        Mesh mesh = Skinned(x: 0, bones: 200, submeshes: 1);

        Assert.Throws<ArgumentException>(() => mesh.AddSubmesh([0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.AddSubmesh([0, 1, -1]));
        Assert.Throws<ArgumentException>(() => mesh.SetSkin([new(0)], [Matrix4x4.Identity]));
        Assert.Throws<ArgumentException>(() => mesh.SetSkin([new(0), new(0), new(1)], [Matrix4x4.Identity]));
        Assert.Throws<ArgumentException>(() => new Mesh().Combine([new(mesh, 0), new(mesh, 0)]));
    }

    [Fact]
    public void A_refused_combination_leaves_the_mesh_as_it_was()
    {
        Mesh body = Skinned(x: 1, bones: 200, submeshes: 1), bare = new(), merged = new();
        bare.SetVertices(new Vertex[3]);
        bare.AddSubmesh([0, 1, 2]);
        merged.Combine([new(body, 0)]);

        Assert.Equal("A mesh can have 256 bones, not 400.", Mesh.WhyNotCombined([new(body, 0), new(body, 0)]));
        Assert.Throws<ArgumentException>(() => merged.Combine([new(body, 0), new(body, 0)]));
        // Skinned and unskinned meshes do not mix. The refusal has to come before anything is
        // changed, since merged must still hold the content of its first Combine.
        Assert.Throws<ArgumentException>(() => merged.Combine([new(body, 0), new(bare, 0)]));
        Assert.Equal((1, 3, 200), (merged.Submeshes.Length, merged.Vertices.Length, merged.BindPoses.Length));
        Assert.Null(Mesh.WhyNotCombined([new(bare, 0), new(bare, 0)]));
    }

    /// <summary>
    /// Vertices go in first because AddSubmesh and SetSkin check against their number. Each vertex
    /// hangs on the last bone, and the bind pose holds x and the bone's number, so a wrong offset
    /// or order is visible.
    /// </summary>
    private static Mesh Skinned(float x, int bones, int submeshes)
    {
        var mesh = new Mesh();
        mesh.SetVertices(Enumerable.Repeat(new Vertex { Position = new Vector3(x, 0, 0) }, 3).ToArray());
        for (int i = 0; i < submeshes; i++)
            mesh.AddSubmesh([0, 1, 2]);
        mesh.SetSkin(
            Enumerable.Repeat(new BoneWeights((byte)(bones - 1)), 3).ToArray(),
            [.. Enumerable.Range(0, bones).Select(bone => Matrix4x4.CreateTranslation(x, bone, 0))]);
        return mesh;
    }
}
