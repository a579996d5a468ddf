/*
 * Writes a component property that a caller names as text, through a fixed table of delegates
 * instead of reflection. The static constructor fills the table before the class is first used,
 * and nothing adds to it later. A call to setValue picks the setters by type name, then one by
 * property name, and runs it. The setter converts the value itself: numbers are parsed from the
 * value's text, while other types must match exactly. A value that fits neither way ends in the
 * same InvalidCastException.
 */
using System.Globalization;
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>The closed set of properties that scripts set by name.</summary>
public static class TargetValue
{
    /// <summary>
    /// Keyed by the simple type name without its namespace, then by property name. Both keys are
    /// case-sensitive, so "UILabel" with "Text" finds nothing.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, Action<Component, object?>>> s_setters = [];

    static TargetValue()
    {
        // Null is turned into an empty string here, whereas setters without the fallback, such as
        // atlasName, hand the null on.
        Add<UILabel>("text", (label, value) => label.text = Text(value) ?? "");
        Add<UILabel>("spacingX", (label, value) => label.spacingX = Integer(value));
        Add<UILabel>("spacingY", (label, value) => label.spacingY = Integer(value));
        Add<UILabel>("color", (label, value) => label.color = Exactly<Color>(value));
        Add<UILabel>("enabled", (label, value) => label.IsOn = Exactly<bool>(value));
        Add<UILabel>("fontSize", (label, value) => label.fontSize = Integer(value));
        Add<UIInput>("value", (input, value) => input.value = Text(value) ?? "");
        Add<UIInput>("isSelected", (input, value) => input.isSelected = Exactly<bool>(value));
        Add<UIInput>("selectAllTextOnFocus", (input, value) => input.selectAllTextOnFocus = Exactly<bool>(value));
        Add<UISprite>("enabled", (sprite, value) => sprite.IsOn = Exactly<bool>(value));
        Add<UISprite>("color", (sprite, value) => sprite.color = Exactly<Color>(value));
        Add<UISprite>("atlasName", (sprite, value) => sprite.atlasName = Text(value));
        Add<UISprite>("alpha", (sprite, value) => sprite.alpha = Float(value));
        Add<UISprite>("width", (sprite, value) => sprite.width = Integer(value));
        Add<UISprite>("height", (sprite, value) => sprite.height = Integer(value));
        Add<UISprite>("spriteName", (sprite, value) => sprite.spriteName = Text(value));
        Add<CAvatarModel>("aniName", (view, value) => view.aniName = Text(value) ?? "");
        Add<CAvatarModel>("assetName", (view, value) => view.assetName = Text(value) ?? "");
        Add<CAvatarModel>("layerName", (view, value) => view.layerName = Text(value) ?? "");
        Add<CAvatarModel>("UpdateElement", (view, value) => view.UpdateElement = Part(value));
        Add<CEffectModel>("assetName", (view, value) => view.assetName = Text(value) ?? "");
        Add<UIButton>("normalSprite", (button, value) => button.normalSprite = Text(value));
        Add<UIButton>("btnKey", (button, value) => button.btnKey = Text(value) ?? "");
        Add<UIButton>("eventID", (button, value) => button.eventID = Text(value) ?? "");
        Add<Transform>("position", (transform, value) => transform.Position = Exactly<Vector3>(value));
        Add<Transform>("localPosition", (transform, value) => transform.LocalPosition = Exactly<Vector3>(value));
        Add<Transform>("localScale", (transform, value) => transform.LocalScale = Exactly<Vector3>(value));
        Add<UISlider>("value", (slider, value) => slider.value = Float(value));
        Add<UIToggle>("value", (toggle, value) => toggle.value = Exactly<bool>(value));
        Add<UIToggle>("enabled", (toggle, value) => toggle.IsOn = Exactly<bool>(value));
        Add<UIScrollView>("scrollX", (view, value) => view.scrollX = Float(value));
        Add<UIScrollView>("scrollY", (view, value) => view.scrollY = Float(value));
        Add<UISpriteAnimation>("namePrefix", (animation, value) => animation.namePrefix = Text(value));
        Add<UIGrid>("repositionNow", (grid, value) => grid.repositionNow = Exactly<bool>(value));
        // Found only when the caller names UIWidget itself: the lookup does not walk base classes,
        // so each type name needs its own alpha entry.
        Add<UIWidget>("alpha", (widget, value) => widget.alpha = Float(value));
        Add<UITexture>("textureName", (texture, value) => texture.textureName = Text(value));
        Add<UITexture>("alpha", (texture, value) => texture.alpha = Float(value));
        Add<UIPanel>("alpha", (panel, value) => panel.alpha = Float(value));
    }

    /// <summary>Names that match nothing are logged.</summary>
    /// <exception cref="InvalidCastException">The property does not take such a value.</exception>
    public static void setValue(Component component, string typeName, string propertyName, object? value)
    {
        // The name passed in chooses the table, not the component's runtime type. An unknown name
        // is only logged and leaves the component unchanged.
        if (!s_setters.TryGetValue(typeName, out var setters))
            LogUnknown(typeName, "value:");
        else if (!setters.TryGetValue(propertyName, out var set))
            LogUnknown(component.GetType().Name, "value");
        else
            set(component, value);

        void LogUnknown(string type, string caption) => DB.LogError(
            $"no this target value -----type:{type}------property:{propertyName}------{caption}{UtilObject.ToText(value)}");
    }

    private static void Add<T>(string property, Action<T, object?> set) where T : Component
    {
        // Keeps the table that an earlier entry of the same type made, so entries for one type may
        // stand in any order.
        s_setters.TryAdd(typeof(T).Name, []);
        // A property listed twice for one type throws here, inside the static constructor, and
        // makes the whole class unusable.
        s_setters[typeof(T).Name].Add(property, (component, value) => set((T)component, value));
    }

    private static string? Text(object? value) => value is null ? null : Exactly<string>(value);

    private static CAvatarElementData? Part(object? value) => value is null ? null : Exactly<CAvatarElementData>(value);

    /// <summary>
    /// Takes a sign and surrounding spaces but no decimal point: "12" gives 12, while "12.5"
    /// throws, as does "3000000000", which overflows.
    /// </summary>
    private static int Integer(object? value) => Parsed<int>(value, NumberStyles.Integer);

    private static float Float(object? value) => Parsed<float>(value, NumberStyles.Float);

    /// <summary>
    /// Going through text lets a number of another type, or a string, serve as well. The invariant
    /// culture keeps "0.5" readable where the system writes a decimal comma.
    /// </summary>
    private static T Parsed<T>(object? value, NumberStyles style) where T : struct, INumber<T> =>
        T.TryParse(UtilObject.ToText(value), style, CultureInfo.InvariantCulture, out var number) ? number : throw NotA<T>(value);

    /// <summary>
    /// Converts nothing: a boxed 1 is no bool. Null matches no type and throws, which is why Text
    /// and Part test for it first.
    /// </summary>
    private static T Exactly<T>(object? value) => value is T wanted ? wanted : throw NotA<T>(value);

    /// <summary>
    /// Only builds the exception; the callers throw it. The message shows the runtime's type name,
    /// so a float property reports Single.
    /// </summary>
    private static InvalidCastException NotA<T>(object? value) =>
        new($"The property takes a value of type {typeof(T).Name}, not {UtilObject.ToText(value) ?? "nil"}.");
}
