namespace Caravan.Engine;

/// <summary>Landmarks in the order of drawing; lower queues are drawn first.</summary>
public static class RenderQueue
{
    public const int Scenery = 2000;

    /// <summary>After the scenery and before other characters, so that only scenery brings out the silhouette.</summary>
    public const int SeenThroughScenery = 2400;

    public const int Characters = 2450;

    /// <summary>Up to here things are drawn nearest first, which saves shading what is hidden; beyond, farthest first.</summary>
    public const int Sky = 2500;

    public const int Transparent = 3000;
}
