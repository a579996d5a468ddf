namespace Caravan.Widgets;

/// <summary>
/// Pictures by name. In JSON an object whose values are x, y, width and height, with or without four border widths after them.
/// </summary>
public sealed class SpriteTable(params IEnumerable<AtlasSprite> sprites) : IFromData<SpriteTable>
{
    private readonly Dictionary<string, AtlasSprite> _byName = sprites.ToDictionary(sprite => sprite.Name);

    public Dictionary<string, AtlasSprite>.KeyCollection Names => _byName.Keys;

    public static SpriteTable FromData(DataNode node) => new(node.Members().Select(member => member.Value.As<float[]>() switch
    {
        [var x, var y, > 0 and var width, > 0 and var height, .. { Length: 0 or 4 } border] =>
            new AtlasSprite(member.Name, new Rect(x, y, width, height), border.Length == 4 ? new Vector4(border) : default),
        _ => throw member.Value.Error("expected [x, y, width, height], or those and the borders left, top, right and bottom."),
    }));

    public AtlasSprite? Find(ReadOnlySpan<char> name) =>
        _byName.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var sprite) ? sprite : null;
}
