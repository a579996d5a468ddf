namespace Caravan.Sample.Art;

/// <summary>How far the nodes of a model are turned and shifted from rest at one moment.</summary>
public sealed class Pose
{
    public Dictionary<Node, Quaternion> Turns { get; } = [];

    public Dictionary<Node, Vector3> Shifts { get; } = [];

    /// <summary>Turns a node by degrees. A positive x swings what hangs below it backward.</summary>
    public Pose Turn(Node node, float x, float y = 0, float z = 0)
    {
        Turns[node] = Shape.Turn(new Vector3(x, y, z));
        return this;
    }

    public Pose Shift(Node node, float x, float y, float z)
    {
        Shifts[node] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Puts a child of the model's root exactly where another node is.</summary>
    public Pose Follow(Node follower, Node leader)
    {
        var place = InModel(leader);
        Turns[follower] = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(place));
        Shifts[follower] = place.Translation - follower.Offset;
        return this;
    }

    public Quaternion Rotation(Node node) => Turns.GetValueOrDefault(node, Quaternion.Identity);

    public Vector3 Offset(Node node) => node.Offset + Shifts.GetValueOrDefault(node);

    private Matrix4x4 InModel(Node? node) => node is null
        ? Matrix4x4.Identity
        : Matrix4x4.CreateFromQuaternion(Rotation(node)) * Matrix4x4.CreateTranslation(Offset(node)) * InModel(node.Parent);
}
