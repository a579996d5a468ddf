namespace Caravan.Widgets;

/// <summary>
/// A rectangle of the UI, which the nearest panel above it draws. This class itself shows nothing: it groups, fades and
/// anchors what is below it, or catches presses.
/// </summary>
[Exposed]
public class UIWidget : PointerComponent
{
    [Stored]
    private Color mColorLast = Color.White;

    private Color _color = Color.White;
    private int _width = 100, _height = 100;
    private bool _isStale = true;

    // What the geometry was last built from, kept here beside the flag, since every frame asks.
    private Texture? _builtSource;
    private float _builtDensity;

    /// <summary>
    /// Higher is in front, within one panel. Without one it is that of the widget above; ties go by tree order.
    /// </summary>
    [Exposed, Stored]
    public int? Depth
    {
        get;
        set
        {
            if (field != value)
                Transform.NoteTreeChange();
            field = value;
        }
    }

    [Exposed, Stored]
    public Color color
    {
        get => _color;
        set
        {
            if (value != _color && !Owner.IsTemplate)
                mColorLast = _color;
            Change(ref _color, value);
        }
    }

    [Exposed]
    public Color colorLast => mColorLast;

    /// <summary>The colour's opacity, which also fades every widget below this one.</summary>
    [Exposed, Stored]
    public float alpha
    {
        get => _color.A;
        set => _color.A = Math.Clamp(value, 0, 1);
    }

    [Exposed, Stored]
    public int width
    {
        get => (int)Area.Width;
        set => Change(ref _width, Math.Max(value, 0));
    }

    [Exposed, Stored]
    public int height
    {
        get => (int)Area.Height;
        set => Change(ref _height, Math.Max(value, 0));
    }

    [Exposed, Stored]
    public Pivot Pivot { get; set => Change(ref field, value); } = Pivot.Center;

    /// <summary>Gives the object a box collider that follows the widget's rectangle, so that it catches presses.</summary>
    [Exposed, Stored]
    public bool CatchesPresses
    {
        get;
        set
        {
            field = value;
            FitCollider();
        }
    }

    /// <summary>The rectangle in the object's own space.</summary>
    public Rect Area
    {
        get
        {
            var size = Measure();
            return Rect.FromCorners(-size * Pivot.ToFraction(), size * (Vector2.One - Pivot.ToFraction()));
        }
    }

    /// <summary>Switched on, not faded out, and at least partly inside what its panel shows.</summary>
    [Exposed]
    public bool IsVisible =>
        IsRunning && alpha > 0 && Owner.GetAbove<UIPanel>() is { } panel && panel.Shows(Area.Transformed(Transform.WorldMatrix));

    /// <summary>
    /// Multiplies the colour: how buttons and inputs show their state without touching what the scripts have set.
    /// </summary>
    internal Color Tint { get; set => Change(ref field, value); } = Color.White;

    /// <summary>The fractions of the rectangle that are drawn into: how a slider shortens its bar.</summary>
    internal Rect DrawnPart { get; set => Change(ref field, value); } = new(0, 0, 1, 1);

    internal Geometry Geometry { get; } = new();

    private protected Vector2 GivenSize => new(_width, _height);

    private protected override bool NeedsPresses => false;

    [Exposed]
    public float GetWidth() => width;

    [Exposed]
    public float GetHight() => height;

    /// <summary>Brings <see cref="Geometry"/> up to date. True when it had to be built again.</summary>
    internal bool Rebuild(float density)
    {
        var source = Source();
        if (!_isStale && source == _builtSource && density == _builtDensity)
            return false;

        Geometry.Begin(source, density);
        if (source is not null)
            Build(Geometry);

        // The glyph atlas was replaced on the way, so the first glyphs lie in the old one.
        if (Source() != source)
        {
            Geometry.Begin(Source(), density);
            Build(Geometry);
        }

        (_isStale, _builtSource, _builtDensity) = (false, Geometry.Texture, Geometry.Density);
        FitCollider();
        return true;
    }

    protected override void OnCreate() => FitCollider();

    protected override void OnSwitchOn() => Transform.NoteTreeChange();

    protected override void OnSwitchOff() => Transform.NoteTreeChange();

    /// <summary>The texture that the widget draws from, or null when it draws nothing. Asked every frame.</summary>
    private protected virtual Texture? Source() => null;

    private protected virtual void Build(Geometry geometry)
    {
    }

    private protected virtual Vector2 Measure() => GivenSize;

    private protected bool Change<T>(ref T member, T value)
    {
        if (EqualityComparer<T>.Default.Equals(member, value))
            return false;

        member = value;
        _isStale = true;
        return true;
    }

    private void FitCollider()
    {
        if (!CatchesPresses || Owner.IsTemplate)
            return;

        var box = Owner.GetOrAdd<BoxCollider>();
        box.Center = new Vector3(Area.Middle(), 0);
        box.Size = new Vector3(Area.Size, 1);
    }
}
