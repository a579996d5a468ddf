using CsCheck;
using static Caravan.Engine.Tests.Checks;

namespace Caravan.Engine.Tests;

public sealed class SpaceTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(30, 180, 90, 0, -0.5f, -0.866f)]
    public void Angles_turn_forward_in_a_left_handed_space(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var transform = new SceneObject().Transform;
        transform.Angles = new Vector3(pitch, yaw, roll);
        AssertNear(new Vector3(x, y, z), transform.Forward);
        AssertNear(transform.Forward, Vector3.Transform(Vector3.UnitZ, Rotations.Facing(transform.Forward * 3)));
    }

    [Fact]
    public void Angles_read_back_within_one_turn_and_mean_the_same_rotation()
    {
        var angle = Gen.OneOf(Gen.Float[-720, 720], Gen.Int[-8, 8].Select(quarter => quarter * 90f));
        Gen.Select(angle, angle, angle).Sample((x, y, z) =>
        {
            var rotation = Rotations.FromAngles(new Vector3(x, y, z));
            var read = rotation.ToAngles();
            return Vector3.GreaterThanOrEqualAll(read, Vector3.Zero) && Vector3.LessThanAll(read, new Vector3(360))
                && Math.Abs(Quaternion.Dot(rotation, Rotations.FromAngles(read))) > 0.9999f;
        }, iter: 5000);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_pose_and_children_follow_their_parent()
    {
        var parent = TestEngine.Spawn("""{ "position": [10, 0, 0], "rotation": [0, 90, 0], "scale": 2 }""").Transform;
        var child = TestEngine.Spawn("""{ "position": [12, 0, 0] }""").Transform;

        child.Parent = parent;
        AssertNear(new Vector3(0, 0, 1), child.LocalPosition);
        AssertNear(new Vector3(0, 270, 0), child.LocalAngles);
        AssertNear(Vector3.One, child.WorldScale);

        parent.LocalAngles = Vector3.Zero;
        AssertNear(new Vector3(10, 0, 2), child.Position);
        Assert.Throws<InvalidOperationException>(() => parent.Parent = child);
    }

    [Theory]
    [InlineData("[[0, 0], [2, 4]]", 0.5f, 1)]
    [InlineData("[[2, 4], [0, 0]]", 9, 4)]
    [InlineData("[[0, 0, 0, 0], [1, 1, 0, 0]]", 0.25f, 0.15625f)]
    public void Curves_pass_through_their_keys(string json, float time, float expected)
    {
        var file = new AssetFile("curve", System.Text.Encoding.UTF8.GetBytes(json), BuiltInResources.Store);
        Assert.Equal(expected, DataNode.Parse(file).As<Curve>().At(time), precision: 5);
    }
}
