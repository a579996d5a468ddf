namespace Caravan.Widgets;

/// <summary>Many sprites in one texture. It sits on the root of a template, whose name is the atlas's.</summary>
[Exposed]
public sealed class Atlas : Component
{
    public Texture? Texture;
    public SpriteTable Sprites = new();
}
