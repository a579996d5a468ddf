namespace Caravan.Sample.Art;

/// <summary>An object of a model, unturned and unscaled at rest.</summary>
public sealed class Node(string name, Vector3 offset = default)
{
    public string Name => name;

    /// <summary>The position relative to the parent.</summary>
    public Vector3 Offset => offset;

    public Node? Parent { get; private set; }

    public List<Node> Children { get; } = [];

    public Shape? Shape { get; set; }

    public Surface Surface { get; set; } = Palette.Surface;

    /// <summary>What the shape's bone numbers refer to; empty for a rigid shape.</summary>
    public Node[] Bones { get; set; } = [];

    /// <summary>The position in the model.</summary>
    public Vector3 Position => offset + (Parent?.Position ?? default);

    /// <summary>This node and everything below it.</summary>
    public IEnumerable<Node> Tree => Children.SelectMany(child => child.Tree).Prepend(this);

    /// <summary>Adds a child and returns it.</summary>
    public Node Add(Node child)
    {
        child.Parent = this;
        Children.Add(child);
        return child;
    }
}
