namespace Caravan.Engine;

/// <summary>Casts rays against the colliders that are switched on, as they stand at that moment.</summary>
public static class Collisions
{
    // One group a layer. Characters are filed apart, so that moving one never has to look at the others.
    private static readonly ColliderGroup[] s_scenery = NewGroups();
    private static readonly ColliderGroup[] s_characters = NewGroups();
    private static int s_usedLayers;

    /// <summary>Finds the nearest hit within a distance, among the layers of a mask.</summary>
    public static bool CastRay(in Ray ray, float maxDistance, int layerMask, out RayHit hit)
    {
        var unit = ray with { Direction = ray.Direction.Normalized() };
        var nearest = new RayHit { Distance = maxDistance };
        for (var layers = unit.Direction == Vector3.Zero ? 0 : layerMask & s_usedLayers; layers != 0; layers &= layers - 1)
        {
            var layer = BitOperations.TrailingZeroCount(layers);
            s_scenery[layer].Cast(unit, ref nearest);
            s_characters[layer].Cast(unit, ref nearest);
        }
        hit = nearest.Collider is null ? default : nearest;
        return nearest.Collider is not null;
    }

    /// <summary>Takes note of a collider that is new, or whose place, shape or layer has changed.</summary>
    internal static void File(Collider collider)
    {
        var layer = collider.Owner.Layer;
        s_usedLayers |= 1 << layer;
        (collider is CharacterController ? s_characters : s_scenery)[layer].Loosen(collider);
    }

    internal static void CollectScenery(in Bounds area, int layerMask, List<Collider> found)
    {
        for (var layers = layerMask & s_usedLayers; layers != 0; layers &= layers - 1)
            s_scenery[BitOperations.TrailingZeroCount(layers)].Collect(area, found);
    }

    private static ColliderGroup[] NewGroups() => [.. Enumerable.Range(0, Layers.Count).Select(_ => new ColliderGroup())];
}
