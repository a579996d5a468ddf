/*
 * Checks the geometry that the rest of a scene rests on: angles and rotations, world poses under
 * parents, and curves read from JSON. Fixed cases pin the conventions, while two tests let CsCheck
 * draw random input and compare the result with a second way of reaching it. xUnit builds a new
 * instance for each case, so the engine field is fresh every time and Dispose ends it.
 */
using CsCheck;
using static Caravan.Engine.Tests.Checks;

namespace Caravan.Engine.Tests;

public sealed class SpaceTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// In the third case the pitch of 30 gives y = -sin 30 = -0.5, and the yaw of 180 turns z to
    /// -cos 30 = -0.866. Roll turns about the forward axis itself, so its 90 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(30, 180, 90, 0, -0.5f, -0.866f)]
    public void Angles_turn_forward_in_a_left_handed_space(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var transform = new SceneObject().Transform;
        transform.Angles = new Vector3(pitch, yaw, roll);
        AssertNear(new Vector3(x, y, z), transform.Forward);
        // The direction goes in at three times its length, so Facing has to cope with a vector
        // that is not a unit one.
        AssertNear(transform.Forward, Vector3.Transform(Vector3.UnitZ, Rotations.Facing(transform.Forward * 3)));
    }

    [Fact]
    public void Angles_read_back_within_one_turn_and_mean_the_same_rotation()
    {
        // Whole quarter turns are mixed in because at a pitch of 90 degrees yaw and roll turn
        // about one axis, a case that random floats would hardly ever hit.
        var angle = Gen.OneOf(Gen.Float[-720, 720], Gen.Int[-8, 8].Select(quarter => quarter * 90f));
        Gen.Select(angle, angle, angle).Sample((x, y, z) =>
        {
            var rotation = Rotations.FromAngles(new Vector3(x, y, z));
            var read = rotation.ToAngles();
            // A quaternion and its negative are the same rotation, hence the absolute value of the
            // dot product.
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
        // The child is 2 along world x from the parent. The parent's yaw of 90 makes that its
        // local z, and its scale of 2 halves it to 1.
        AssertNear(new Vector3(0, 0, 1), child.LocalPosition);
        AssertNear(new Vector3(0, 270, 0), child.LocalAngles);
        AssertNear(Vector3.One, child.WorldScale);

        parent.LocalAngles = Vector3.Zero;
        AssertNear(new Vector3(10, 0, 2), child.Position);
        Assert.Throws<InvalidOperationException>(() => parent.Parent = child);
    }

    [Fact]
    public void World_poses_and_their_inverses_follow_any_mix_of_moves_reads_and_re_parenting()
    {
        // Each step: a node, what to do to it (0 move, 1 read, 2 re-parent, 3 read the inverse), and a value for it.
        var step = Gen.Select(Gen.Int[0, 5], Gen.Int[0, 3], Gen.Int[-4, 4]);
        step.Array[1, 40].Sample(steps =>
        {
            var nodes = Enumerable.Range(0, 6).Select(_ => new SceneObject().Transform).ToArray();
            for (int i = 1; i < nodes.Length; i++)
                nodes[i].SetParent(nodes[(i - 1) / 2], keepWorldPose: false);
            foreach (var (index, action, value) in steps)
            {
                var node = nodes[index];
                switch (action)
                {
                    case 0:
                        node.SetLocalPose(new Vector3(value, 1, 0), Rotations.FromAngles(new Vector3(0, value * 30, 0)), new(2));
                        break;
                    // Adding 6 keeps the index from going negative: node 0 with value -4 picks
                    // node 2. A target inside the node is skipped, since a parent below its own
                    // child throws.
                    case 2 when !nodes[(index + value + 6) % 6].IsWithin(node):
                        node.SetParent(nodes[(index + value + 6) % 6], keepWorldPose: false);
                        break;
                    case 3 when Vector3.Distance(node.PointToLocal(node.PointToWorld(Vector3.One)), Vector3.One) > 1e-3f:
                        return false;
                }
                if (Vector3.Distance(node.Position, WorldPositionFromScratch(node)) > 1e-3f)
                    return false;
            }
            // Checks the nodes whose ancestors moved after their own last step.
            return nodes.All(node => Vector3.Distance(node.Position, WorldPositionFromScratch(node)) <= 1e-3f);
        }, iter: 2000, threads: 1);

        static Vector3 WorldPositionFromScratch(Transform node)
        {
            var point = Vector3.Zero;
            for (var at = node; at is not null; at = at.Parent)
                point = Vector3.Transform(point * at.LocalScale, at.LocalRotation) + at.LocalPosition;
            return point;
        }
    }

    /// <summary>
    /// The second case has its keys out of order and a time past the end, which holds the last
    /// value. In the third, the result is 3t² - 2t³ at 0.25: 0.1875 - 0.03125 = 0.15625.
    /// </summary>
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
