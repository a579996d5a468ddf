namespace Caravan.Engine;

/// <summary>A shape that, while it is switched on, rays can hit and characters cannot walk through.</summary>
public abstract class Collider : Component
{
    private readonly Action _noteChange;
    private bool _isStale = true;

    private protected Collider() => _noteChange = NoteChange;

    /// <summary>A box in the world that holds the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_isStale || !IsRunning)
                (field, _isStale) = (Measure(Transform.WorldMatrix), false);
            return field;
        }
    }

    internal ColliderGroup.Place Place;

    /// <summary>Where a ray enters this collider, within a distance. From inside a box or capsule it misses.</summary>
    public bool Cast(in Ray ray, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (Bounds.IsEmpty)
            return false;
        var distance = Meet(ray, maxDistance, out var normal);
        if (!float.IsFinite(distance) || distance > maxDistance)
            return false;

        normal = Vector3.Normalize(Vector3.Dot(normal, ray.Direction) > 0 ? -normal : normal);
        hit = new RayHit(this, ray.At(distance), normal, distance);
        return true;
    }

    /// <summary>Adds the pieces of its surface that lie in an area. Called after <see cref="Bounds"/> was read.</summary>
    internal abstract void AddTo(Obstacles obstacles, in Bounds area);

    protected override void OnSwitchOn()
    {
        Transform.Displaced += _noteChange;
        _isStale = true;
        Collisions.File(this);
    }

    protected override void OnSwitchOff()
    {
        Transform.Displaced -= _noteChange;
        Place.Group?.Remove(this);
    }

    /// <summary>Brings whatever the shape keeps in world space up to date, and returns its bounds.</summary>
    private protected abstract Bounds Measure(in Matrix4x4 toWorld);

    /// <summary>The distance at which a ray meets the shape, or infinity. The normal has any length and sign.</summary>
    private protected abstract float Meet(in Ray ray, float maxDistance, out Vector3 normal);

    private protected void Reshape<T>(ref T measure, T value)
    {
        if (EqualityComparer<T>.Default.Equals(measure, value))
            return;
        measure = value;
        NoteChange();
    }

    private void NoteChange()
    {
        _isStale = true;
        if (IsRunning)
            Collisions.File(this);
    }
}
