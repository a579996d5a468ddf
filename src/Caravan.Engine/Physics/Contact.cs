namespace Caravan.Engine;

/// <summary>An overlap, which moving by <paramref name="Depth"/> along <paramref name="Normal"/> ends.</summary>
internal readonly record struct Contact(Vector3 Normal, float Depth)
{
    /// <summary>The deeper of this and the overlap of two things that are <paramref name="gap"/> apart.</summary>
    /// <param name="gap">The shortest vector from the obstacle to the mover.</param>
    /// <param name="reach">The distance at which they just touch.</param>
    public Contact OrDeeper(Vector3 gap, float reach)
    {
        var distance = gap.Length();
        return reach - distance > Depth && distance > 0 ? new Contact(gap / distance, reach - distance) : this;
    }
}
