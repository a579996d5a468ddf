using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Greys out a part of a view, to show that it is disabled.</summary>
[Exposed]
public sealed class CGray : Component
{
    internal static CGray? g_instance;

    /// <summary>A sprite of this colour is drawn in shades of grey.</summary>
    public Color colorGray = new(0, 0, 0);

    public Color colorRes = Color.White;
    public Color colorLableGray = new(0.5f, 0.5f, 0.5f);

    [Exposed]
    public static CGray getInstance() => Managers.OnMainCamera(ref g_instance);

    /// <summary>Greys every sprite, button and label under the root, but for those on objects of the excluded name.</summary>
    [Exposed]
    public void SetGray(SceneObject? root, string? excludeName = null)
    {
        Tint(root, excludeName, colorGray, isForced: true);
        foreach (var label in AllUnder<UILabel>(root, excludeName))
            label.color = colorLableGray;
    }

    /// <summary>Greyed labels get their colour back; sprites and buttons turn white, whatever they were before.</summary>
    [Exposed]
    public void SetNormal(SceneObject? root)
    {
        Tint(root, null, colorRes, isForced: false);
        foreach (var label in AllUnder<UILabel>(root, null).Where(label => label.color == colorLableGray))
            label.color = label.colorLast;
    }

    /// <summary>Also switches the root's own box collider, so that a greyed button takes no clicks.</summary>
    [Exposed]
    public void SetEnabled(bool isEnabled, SceneObject? root)
    {
        root.OrNull()?.Get<BoxCollider>()?.IsOn = isEnabled;
        if (isEnabled)
            SetNormal(root);
        else
            SetGray(root);
    }

    private static void Tint(SceneObject? root, string? excludeName, Color color, bool isForced)
    {
        foreach (var sprite in AllUnder<UISprite>(root, excludeName))
            (sprite.color, sprite.spriteColor, sprite.colorChange) = (color, color, isForced);

        // A label that serves as a button's face is greyed as a label: a second change would lose its own colour.
        foreach (var button in AllUnder<UIButton>(root, excludeName).Where(button => button.Face is not UILabel))
            button.NormalColor = color;
    }

    private static IEnumerable<T> AllUnder<T>(SceneObject? root, string? excludeName) where T : Component =>
        root.IsAlive() ? root.GetAllInTree<T>(includeOff: true).Where(found => found.Name != excludeName) : [];
}
