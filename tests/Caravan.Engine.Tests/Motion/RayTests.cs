using static Caravan.Engine.Tests.Checks;

namespace Caravan.Engine.Tests;

public sealed class RayTests : IDisposable
{
    private static readonly Ray s_ahead = new(Vector3.Zero, Vector3.UnitZ);

    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("BoxCollider", "", "", 9.5f)]
    [InlineData("BoxCollider", """ "Size": [4, 4, 0] """, "", 10)]
    [InlineData("BoxCollider", """ "Center": [1, 0, 0] """, """ "rotation": [0, 90, 0], "scale": [3, 1, 1], """, 5.5f)]
    [InlineData("BoxCollider", """ "Center": [0.6, 0, 0] """, "", 0)]
    [InlineData("BoxCollider", """ "Size": [1, 1, 30] """, "", 0)]
    [InlineData("BoxCollider", "", """ "scale": [0, 0, 0], """, 0)]
    [InlineData("CapsuleCollider", "", """ "scale": [2, 2, 2], """, 9)]
    [InlineData("CapsuleCollider", """ "Height": 4 """, """ "rotation": [90, 0, 0], """, 8)]
    [InlineData("CapsuleCollider", """ "Center": [0, 1.01, 0] """, "", 0)]
    [InlineData("CapsuleCollider", """ "Radius": 11 """, "", 0)]
    [InlineData("CharacterController", """ "Height": 0 """, "", 9.5f)]
    [InlineData("MeshCollider", "", "", 0)]
    public void A_ray_meets_a_shape_where_it_enters_it(string type, string fields, string pose, float distanceOrMiss)
    {
        var shape = TestEngine.Spawn($$"""{ "position": [0, 0, 10], {{pose}} "components": { "{{type}}": { {{fields}} } } }""");

        Assert.Equal(distanceOrMiss > 0, Collisions.CastRay(s_ahead, float.PositiveInfinity, Layers.RayMask, out var hit));
        if (distanceOrMiss == 0)
            return;
        Assert.Same(shape.Transform, hit.Transform);
        AssertNear(s_ahead.At(distanceOrMiss), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        Assert.False(Collisions.CastRay(s_ahead, distanceOrMiss - 0.01f, Layers.RayMask, out _));
        Assert.True(Collisions.CastRay(s_ahead, distanceOrMiss + 0.01f, Layers.RayMask, out _));
    }

    [Fact]
    public void No_ray_slips_through_the_corners_edges_or_rim_of_a_mesh()
    {
        TestGround.Lay(40, 40, TestGround.Hills);
        for (var x = 0f; x <= 40; x += 0.5f)
        {
            for (var z = 0; z <= 40; z++)
            {
                var down = new Ray(new Vector3(x, 1500, z), -Vector3.UnitY);
                Assert.True(Collisions.CastRay(down, 2000, 1 << Layers.Map, out var hit));
                Assert.Equal(TestGround.Hills(x, z), hit.Point.Y, 0.02f);
            }
        }
    }

    [Fact]
    public void A_turned_and_stretched_mesh_is_hit_on_its_nearest_fold_at_world_distances()
    {
        var ground = TestGround.Lay(20, 20, (x, _) => x % 2).Transform;
        ground.SetLocalPose(new Vector3(5, 6, 7), Rotations.FromAngles(new Vector3(10, 50, 0)), new Vector3(2, 4, 1));
        var from = ground.PointToWorld(new Vector3(25, 0.25f, 3.3f));
        var first = ground.PointToWorld(new Vector3(19.75f, 0.25f, 3.3f));

        Assert.True(Collisions.CastRay(new Ray(from, first - from), 100, Layers.AllMask, out var hit));
        AssertNear(first, hit.Point);
        Assert.Equal(10.5f, hit.Distance, 0.001f);
        AssertNear(Vector3.Transform(new Vector3(2, 1, 0).Normalized(), ground.Rotation), hit.Normal);
    }

    [Fact]
    public void Rays_find_the_nearest_collider_of_their_layers_whatever_has_just_changed()
    {
        var random = new Random(7);
        var parent = new SceneObject();
        var boxes = Enumerable.Range(0, 200).Select(_ => parent.AddChild("box").Add<BoxCollider>()).ToList();
        boxes.ForEach(box => box.Transform.Position = Somewhere());

        // Colliders without a shape must not confuse the tree.
        for (var i = 0; i < 10; i++)
            new SceneObject().Add<MeshCollider>();
        var hits = 0;
        for (var round = 0; round < 3000; round++)
        {
            Change(boxes[random.Next(boxes.Count)], round % 500 == 499 ? -1 : random.Next(6));
            var ray = new Ray(Somewhere(), (Somewhere() - new Vector3(5)).Normalized());
            var found = Collisions.CastRay(ray, 8, 1 << Layers.Default, out var hit);

            var nearest = boxes.Where(box => box.IsRunning && box.Owner.Layer == Layers.Default)
                .Min(box => box.Cast(ray, 8, out var own) ? own.Distance : default(float?));
            Assert.Equal(nearest ?? -1, found ? hit.Distance : -1, 0.001f);
            hits += found ? 1 : 0;
        }
        Assert.InRange(hits, 500, 2500);

        Vector3 Somewhere() => new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 10;

        void Change(BoxCollider box, int how)
        {
            switch (how)
            {
                case -1: parent.Transform.Position += new Vector3(0.3f); break;
                case 0: box.Transform.Position = Somewhere(); break;
                case 1: box.Size = Somewhere() / 4; break;
                case 2: box.Owner.Layer = box.Owner.Layer == Layers.Default ? Layers.Wall : Layers.Default; break;
                case 3: box.IsOn = !box.IsOn; break;
                case 4 when random.Next(20) == 0: box.DestroyNow(); break;
            }
        }
    }
}
