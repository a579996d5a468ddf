/*
 * Holds the distances and colours that the GUI is painted with, and paints its rectangles.
 * FillWithEdge goes through Fill, and Fill through Cut, so only the part inside the clip reaches
 * Overlay.Quad. FaceOf picks a colour from the pointer state that GuiPass keeps.
 */
namespace Caravan.Engine;

/// <summary>The GUI's colours and distances, and the cut rectangles that all of it is made of.</summary>
internal static class GuiLook
{
    public const float Spacing = 4;

    public static readonly Vector2 TextPadding = new(8, 3);

    public static readonly Color Box = Color.FromBytes(16, 19, 26, 215);
    public static readonly Color Well = Color.FromBytes(8, 10, 14, 235);
    public static readonly Color Edge = Color.FromBytes(112, 124, 146);
    public static readonly Color Accent = Color.FromBytes(240, 184, 84);

    /// <summary>
    /// The pressed colour needs the pointer still over the control; dragged off, it looks idle.
    /// </summary>
    public static Color FaceOf(GuiElement control) =>
        GuiPass.Hovered != control ? Color.FromBytes(52, 60, 76, 240)
        : GuiPass.Pressed != control ? Color.FromBytes(74, 86, 108)
        : Color.FromBytes(34, 40, 52);

    /// <summary>
    /// Without overlap the size is 0, not negative: 0 to 10 cut by 20 to 30 gives 20 to 20.
    /// </summary>
    public static Rect Cut(Rect area, Rect clip)
    {
        var min = Vector2.Max(area.Min, clip.Min);
        return Rect.FromCorners(min, Vector2.Max(min, Vector2.Min(area.Max, clip.Max)));
    }

    public static Rect Inset(Rect area, float by) => Rect.FromCorners(area.Min + new Vector2(by), area.Max - new Vector2(by));

    public static void Fill(Rect area, Color color, Rect clip)
    {
        if (Cut(area, clip) is { Width: > 0, Height: > 0 } part)
            Overlay.Quad(part, color);
    }

    public static void FillWithEdge(Rect area, Color color, Color edge, Rect clip)
    {
        Fill(area, edge, clip);
        Fill(Inset(area, 1), color, clip);
    }
}
