using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>An object's place in the tree and in space. World values are worked out when read, and kept until a change.</summary>
[Exposed]
public sealed class Transform : Component
{
    private List<Transform>? _children;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world;
    private bool _isStale = true;

    // Whether a child may have been worked out since this went stale last. Bones that nobody reads stay stale, and a move
    // of the tree need not visit them again.
    private bool _mayHaveFreshChild;

    // Made for a transform whose inverse is asked for, such as the parent of objects that are placed in world space.
    private Inverse? _inverse;

    internal Transform() { }

    /// <summary>Setting it keeps the world pose.</summary>
    [Exposed]
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, keepWorldPose: true);
    }

    [Exposed]
    public Transform Root => _parent?.Root ?? this;

    /// <summary>A live view: copy it before a loop that re-parents, switches or destroys.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(_children);

    [Exposed]
    public int ChildCount => Children.Length;

    /// <summary>The place among the parent's children, from 0.</summary>
    [Exposed]
    public int PlaceInParent
    {
        get => _parent?._children!.IndexOf(this) ?? 0;
        set
        {
            if (_parent?._children is not { } siblings)
                return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            NoteTreeChangeAbove();
        }
    }

    [Exposed]
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => SetLocalPose(value, _localRotation, _localScale);
    }

    [Exposed]
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => SetLocalPose(_localPosition, value, _localScale);
    }

    [Exposed]
    public Vector3 LocalScale
    {
        get => _localScale;
        set => SetLocalPose(_localPosition, _localRotation, value);
    }

    /// <summary>Euler angles in degrees, read back in 0..360.</summary>
    [Exposed]
    public Vector3 LocalAngles
    {
        get => _localRotation.ToAngles();
        set => LocalRotation = Rotations.FromAngles(value);
    }

    [Exposed]
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = _parent?.PointToLocal(value) ?? value;
    }

    [Exposed]
    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = Quaternion.Normalize(_parent is null ? value : Quaternion.Conjugate(_parent.Rotation) * value);
    }

    /// <summary>Euler angles in degrees, read back in 0..360.</summary>
    [Exposed]
    public Vector3 Angles
    {
        get => Rotation.ToAngles();
        set => Rotation = Rotations.FromAngles(value);
    }

    /// <summary>The product of the scales from the root down; inexact for a turned child of a stretched parent.</summary>
    [Exposed]
    public Vector3 WorldScale => _parent is null ? _localScale : _parent.WorldScale * _localScale;

    [Exposed]
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    [Exposed]
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    [Exposed]
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local to world, for row vectors.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            if (_isStale)
                Recompute();
            return ref _world;
        }
    }

    /// <summary>World to local; all zero when a scale of 0 leaves no way back. Kept until the world pose changes.</summary>
    public Matrix4x4 InverseWorldMatrix
    {
        get
        {
            ref readonly var world = ref WorldMatrix;
            var inverse = _inverse ??= new Inverse();
            if (inverse.IsStale)
                (inverse.Matrix, inverse.IsStale) = (Matrix4x4.Invert(world, out var inverted) ? inverted : default, false);
            return inverse.Matrix;
        }
    }

    /// <summary>The one watcher of the local pose, if any; a new one takes the place of the old.</summary>
    public ILocalPoseWatcher? LocalPoseWatcher { get; set; }

    /// <summary>Changes whenever an object joins, leaves or changes places in the tree below this one.</summary>
    public int TreeVersion { get; private set; }

    /// <summary>Raised when the layer changes, and when a world pose that was read goes stale. Handlers only take note.</summary>
    internal event Action? Displaced;

    /// <summary>Changes <see cref="TreeVersion"/> here and above, for whoever keeps a flat list of what is in a tree.</summary>
    public void NoteTreeChange()
    {
        TreeVersion++;
        NoteTreeChangeAbove();
    }

    public void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (position == _localPosition && rotation == _localRotation && scale == _localScale)
            return;
        (_localPosition, _localRotation, _localScale) = (position, rotation, scale);
        LocalPoseWatcher?.NoteLocalPoseChange();
        MarkStale();
    }

    /// <summary>Moves the object to the end of another's children, or with none to the root of the scene.</summary>
    [Exposed]
    public void SetParent(Transform? parent, bool keepWorldPose)
    {
        parent = parent.OrNull();
        if (parent == _parent || IsDestroyed)
            return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"'{Name}' cannot be put under '{parent.Name}', which is inside it.");

        var (position, rotation, scale) = keepWorldPose ? (Position, Rotation, WorldScale) : default;
        var entersScene = parent is null && !Owner.IsTemplate;
        Unlink();
        _parent = parent;
        if (parent is not null)
            (parent._children ??= []).Add(this);
        else if (entersScene)
            Scenes.AddRoot(Owner);
        NoteTreeChangeAbove();

        if (keepWorldPose)
            SetWorldPose(position, rotation, scale);
        Owner.RefreshActivity();
    }

    /// <summary>True for the object itself and for everything below it.</summary>
    [Exposed]
    public bool IsWithin(Transform ancestor) => this == ancestor || (_parent?.IsWithin(ancestor) ?? false);

    /// <summary>The child at an index from 0.</summary>
    [Exposed]
    public Transform GetChild(int index) => (uint)index < (uint)ChildCount
        ? Children[index]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has {ChildCount} children.");

    /// <summary>The child of that name, or the descendant at a path of names joined by "/", active or not.</summary>
    [Exposed]
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <summary>Turns the object so that it faces a point of the world, upright.</summary>
    [Exposed]
    public void Face(Vector3 point)
    {
        if (!point.IsNear(Position))
            Rotation = Rotations.Facing(point - Position);
    }

    [Exposed]
    public Vector3 PointToWorld(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    [Exposed]
    public Vector3 PointToLocal(Vector3 world) => Vector3.Transform(world, InverseWorldMatrix);

    internal Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
            return this;
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? [] : path[(slash + 1)..];
        foreach (var child in Children)
        {
            if (name.SequenceEqual(child.Name) && child.Find(rest) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Takes the object out of its parent's children, or out of the scene's roots.</summary>
    internal void Unlink()
    {
        if (_parent?._children is { } siblings)
            siblings.RemoveAt(siblings[0] == this ? 0 : siblings.LastIndexOf(this));
        else
            Scenes.RemoveRoot(Owner);
        NoteTreeChangeAbove();
        _parent = null;
        MarkStale();
    }

    internal void RaiseDisplaced() => Displaced?.Invoke();

    private void NoteTreeChangeAbove()
    {
        for (var above = _parent; above is not null; above = above._parent)
            above.TreeVersion++;
    }

    private void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        var outer = _parent?.WorldScale ?? Vector3.One;
        if (outer.X != 0 && outer.Y != 0 && outer.Z != 0)
            LocalScale = scale / outer;
    }

    private void MarkStale()
    {
        // Everything below a stale transform is stale already.
        if (_isStale)
            return;
        _isStale = true;
        RaiseDisplaced();
        if (!_mayHaveFreshChild)
            return;
        _mayHaveFreshChild = false;
        foreach (var child in Children)
            child.MarkStale();
    }

    private void Recompute()
    {
        // Scale, rotation and translation are written row by row, which saves two matrix products for every bone.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.X *= _localScale.X;
        local.Y *= _localScale.Y;
        local.Z *= _localScale.Z;
        local.W = new Vector4(_localPosition, 1);
        if (_parent is null)
        {
            _world = local;
        }
        else
        {
            _world = local * _parent.WorldMatrix;
            _parent._mayHaveFreshChild = true;
        }
        _isStale = false;
        _inverse?.IsStale = true;
    }

    private sealed class Inverse
    {
        public Matrix4x4 Matrix;
        public bool IsStale = true;
    }
}
