namespace Caravan.Engine;

/// <summary>The named layers. A mask has bit n set for layer n.</summary>
[Exposed(All = true)]
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int IgnoreRays = 2;
    public const int Map = 8;
    public const int Back2d = 9;
    public const int AvatarUI = 10;
    public const int EffectUI = 11;
    public const int SmallProps = 12;
    public const int LargeProps = 13;
    public const int Avatar = 14;
    public const int AvatarHide = 15;
    public const int Effect = 16;
    public const int MonsterArea = 17;
    public const int Wall = 18;

    public const int AllMask = ~0;

    /// <summary>What a ray meets unless it is told otherwise.</summary>
    public const int RayMask = ~(1 << IgnoreRays);

    private static readonly string[] s_names =
    [
        "Default", "", "IgnoreRays", "", "", "", "", "", "Map", "Back2d", "avatarUI", "EffectUI", "SmallProps", "LargeProps",
        "Avatar", "AvatarHide", "Effect", "monsterArea", "Wall",
    ];

    /// <summary>The layer of that name, or -1.</summary>
    public static int Find(string? name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(s_names, name);

    /// <summary>Empty for a layer without a name.</summary>
    public static string NameOf(int layer) => (uint)layer < s_names.Length ? s_names[layer] : "";

    /// <summary>The mask of the one layer of that name; 0 when there is none.</summary>
    public static int MaskOf(string name) => Find(name) is >= 0 and var layer ? 1 << layer : 0;
}
