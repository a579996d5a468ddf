using System.Runtime.Intrinsics;

namespace Caravan.Widgets;

/// <summary>An object below a panel that carries a widget, an anchor or another panel, or leads to one that does.</summary>
internal sealed class PanelNode : ILocalPoseWatcher
{
    private Vector3 _position, _scale;
    private Quaternion _rotation;

    // Set by the object when its local pose changes, so that a node below a moving one need not read its own pose again.
    private bool _mayHaveMoved;

    /// <summary>From its space into its parent's, as its object's pose was when last read.</summary>
    private Matrix4x4 _local = Matrix4x4.Identity;

    public PanelNode? Parent { get; private set; }

    /// <summary>
    /// Null for a node that lies where its parent does: a widget on the panel's object, or an object's second one.
    /// </summary>
    public Transform? Place { get; private set; }

    public UIWidget? Widget { get; set; }

    public UIPanel? Panel { get; set; }

    public Anchor? Anchor { get; set; }

    public int Depth { get; set; }

    /// <summary>
    /// From its space into the panel's. Built from local poses, so it stays exactly the same when the panel moves.
    /// </summary>
    public Matrix4x4 ToPanel;

    /// <summary>Its widget's alpha times that of the widgets above it.</summary>
    public float Alpha { get; private set; }

    public bool HasMoved { get; private set; }

    /// <summary>The last update found it moved, and its alpha as it was: its widget's corners need only new positions.</summary>
    public bool HasOnlyMoved { get; private set; }

    /// <summary>The quads that the panel's mesh sets aside for it.</summary>
    public int FirstQuad, QuadRoom;

    /// <summary>What those quads are drawn with.</summary>
    public (Texture? Texture, bool CanGrey) Look;

    /// <summary>
    /// The matrix that its corners were last placed with, whose turn and scale the mesh's unmoved corners hold, and how many
    /// corners that was.
    /// </summary>
    public Matrix4x4 PlacedWith;

    public int PlacedCorners;

    public void Reset(PanelNode? parent, Transform? place)
    {
        if (Place?.LocalPoseWatcher == this)
            Place.LocalPoseWatcher = null;
        place?.LocalPoseWatcher = this;
        (Parent, Place, Depth, _mayHaveMoved) = (parent, place, parent?.Depth ?? 0, false);
        (Widget, Panel, Anchor, Look) = (null, null, null, default);
        (QuadRoom, Alpha, _local) = (0, float.NaN, Matrix4x4.Identity);
    }

    /// <summary>Follows the object and the nodes above, which must have been updated. True when it moved or faded.</summary>
    public bool Update()
    {
        // Below a node that moves, most nodes keep their own pose: only the product is made again.
        bool isNew = float.IsNaN(Alpha);
        bool hasOwnMove = Place is { } place && (isNew || _mayHaveMoved)
            && (isNew || place.LocalPosition != _position || place.LocalScale != _scale || place.LocalRotation != _rotation);
        _mayHaveMoved = false;
        if (hasOwnMove)
            ReadLocalMatrix(Place!, isNew);
        HasMoved = isNew || hasOwnMove || Parent is { HasMoved: true };
        if (HasMoved)
            ToPanel = _local * (Parent?.ToPanel ?? Matrix4x4.Identity);

        float before = Alpha;
        Alpha = (Parent?.Alpha ?? 1) * (Widget?.alpha ?? 1);
        HasOnlyMoved = HasMoved && !isNew && Alpha == before;
        return HasMoved || Alpha != before;
    }

    void ILocalPoseWatcher.NoteLocalPoseChange() => _mayHaveMoved = true;

    private void ReadLocalMatrix(Transform place, bool isNew)
    {
        var (position, rotation, scale) = (place.LocalPosition, place.LocalRotation, place.LocalScale);

        // A plate moves every frame but keeps its turn and scale: the same bits make the same matrix.
        if (isNew || !IsSame(rotation.AsVector128(), _rotation.AsVector128())
            || !IsSame(scale.AsVector128(), _scale.AsVector128()))
        {
            _local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);
            (_rotation, _scale) = (rotation, scale);
        }

        _local.Translation = _position = position;
    }

    private static bool IsSame(Vector128<float> a, Vector128<float> b) => a.AsInt32() == b.AsInt32();
}
