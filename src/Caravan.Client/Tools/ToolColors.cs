namespace Caravan.Client;

/// <summary>The signal colours of the developers' tools.</summary>
internal static class ToolColors
{
    public static Color Red => new(1, 0, 0);

    public static Color Yellow => new(1, 0.9f, 0);

    public static Color Green => new(0, 1, 0);
}
