namespace Caravan.Widgets;

/// <summary>Arithmetic on the rectangles of widgets.</summary>
public static class Areas
{
    public static Vector2 Middle(this Rect area) => area.Min + area.Size / 2;

    /// <summary>The upright rectangle that holds an area of one object, in the space of another.</summary>
    public static Rect Convert(Rect area, Transform from, Transform to) =>
        area.Transformed(from.WorldMatrix * to.InverseWorldMatrix);

    /// <summary>
    /// The rectangle round all widgets on and below an object, in the space of another; null when there are none.
    /// </summary>
    public static Rect? AroundWidgets(Transform content, Transform space, bool includeOff = false) =>
        AroundWidgets(content, space.InverseWorldMatrix, includeOff, isTop: true);

    /// <summary>From the bottom left, in fractions of the rectangle.</summary>
    internal static Vector2 ToFraction(this Pivot pivot) => new((int)pivot % 3 / 2f, 1 - (int)pivot / 3 / 2f);

    internal static Rect Transformed(this Rect area, in Matrix4x4 matrix)
    {
        var box = new Bounds(new Vector3(area.Min, 0), new Vector3(area.Max, 0)).Transformed(matrix);
        return Rect.FromCorners(box.Min.AsVector2(), box.Max.AsVector2());
    }

    internal static Rect Inset(this Rect area, Vector2 margin) => Rect.FromCorners(area.Min + margin, area.Max - margin);

    /// <summary>Has a negative side when the two do not meet.</summary>
    internal static Rect Intersect(this Rect area, Rect other) =>
        Rect.FromCorners(Vector2.Max(area.Min, other.Min), Vector2.Min(area.Max, other.Max));

    private static Rect? AroundWidgets(Transform place, in Matrix4x4 worldToSpace, bool includeOff, bool isTop)
    {
        // What a nested panel clips away takes no room.
        if (!isTop && place.Owner.Get<UIPanel>() is { Clips: true } panel)
            return panel.ClipArea.Transformed(place.WorldMatrix * worldToSpace);

        Rect? all = null;
        if (place.Owner.Get<UIWidget>() is { } widget && (includeOff || widget.IsOn))
            all = widget.Area.Transformed(place.WorldMatrix * worldToSpace);
        foreach (var child in place.Children)
        {
            if ((includeOff || child.Owner.IsOn) && AroundWidgets(child, worldToSpace, includeOff, isTop: false) is { } area)
                all = all is { } soFar
                    ? Rect.FromCorners(Vector2.Min(soFar.Min, area.Min), Vector2.Max(soFar.Max, area.Max))
                    : area;
        }

        return all;
    }
}
