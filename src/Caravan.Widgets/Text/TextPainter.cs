/*
 * Works in the label's own space, in UI units with y pointing up, on a layout that has already
 * been arranged. Paint draws from back to front: selection, outlines, characters, caret.
 * Characters, strokes and hit tests share the cells that CellOf derives from a line's origin and
 * the layout's offsets, so what is clicked matches what is drawn. Glyphs and bars are snapped to
 * the pixel grid only here, which leaves the layout independent of the screen.
 */
namespace Caravan.Widgets;

/// <summary>Places laid-out text in its label's rectangle, and turns it into quads.</summary>
/// <param name="Alignment">From 0 for left and bottom to 1 for right and top.</param>
internal readonly record struct TextPainter(TextLayout Layout, Rect Area, Vector2 Alignment)
{
    private static readonly Color s_selection = new(0.25f, 0.55f, 1, 0.5f);

    /// <summary>The character whose cell holds a point of the label's space, if any.</summary>
    public StyledCharacter? CharacterAt(Vector2 point)
    {
        for (int row = 0; row < Layout.Lines.Count; row++)
        {
            for (int i = Layout.Lines[row].Start; i < Layout.Lines[row].End; i++)
            {
                if (CellOf(i, row).Contains(point))
                    return Layout.Characters[i];
            }
        }

        return null;
    }

    /// <summary>
    /// The left edge, on the first line, of the character at an index of the text; past the last one, its right edge.
    /// </summary>
    public Rect CaretAt(int source)
    {
        var line = Layout.Lines[0];
        int index = 0;
        // Stops at the first character at or after the index, so an index inside a tag lands on
        // the next visible character: in "[s]b[-]", 1 gives the left edge of b.
        while (index < line.End && Layout.Characters[index].Source < source)
            index++;
        var origin = OriginOf(0);
        return new Rect(origin.X + (index < line.End ? Layout.OffsetOf(index) : line.Width), origin.Y, 0, Layout.Face.LineHeight);
    }

    public void Paint(Geometry geometry, Color color, Color tint, Color outline, EditMarks marks)
    {
        // Lines and marks are cut from the glyph atlas, which a bitmap font does not draw from.
        bool isDynamic = Layout.Face.Bitmap is null;
        if (isDynamic && marks.Selection.End > marks.Selection.Start)
            geometry.AddSolid(Rect.FromCorners(CaretAt(marks.Selection.Start).Min, CaretAt(marks.Selection.End).Max),
                s_selection);
        // Outlines get a pass of their own before the fills, or one character's outline would
        // cover its neighbour.
        if (isDynamic && outline.A > 0)
            PaintCharacters(geometry, outline, tint, isOutline: true, marks);
        PaintCharacters(geometry, color, tint, isOutline: false, marks);
        if (isDynamic && marks.Caret is { } caret)
            AddBar(geometry, CaretAt(caret) with { Width = 1.5f }, color);
    }

    private static void AddBar(Geometry geometry, Rect area, Color color)
    {
        var min = PixelGrid.Round(area.Min, geometry.Density);
        // Keeps a bar at least one pixel wide and high. At density 2 that is 0.5 units, even where
        // both edges round to the same place.
        var max = Vector2.Max(PixelGrid.Round(area.Max, geometry.Density), min + new Vector2(1 / geometry.Density));
        geometry.AddSolid(Rect.FromCorners(min, max), color);
    }

    /// <summary>The bottom left of a line.</summary>
    private Vector2 OriginOf(int row) => new(
        Area.X + (Area.Width - Layout.Lines[row].Width) * Alignment.X,
        Area.Y + (Area.Height - Layout.Size.Y) * Alignment.Y + (Layout.Lines.Count - 1 - row) * Layout.Face.LineStep);

    /// <summary>
    /// The row must be the one that holds the index, since offsets count from the start of their
    /// line. A cell reaches to the next character's left edge, so the bars under neighbours join
    /// up.
    /// </summary>
    private Rect CellOf(int index, int row)
    {
        var origin = OriginOf(row);
        float left = Layout.OffsetOf(index);
        return new Rect(origin.X + left, origin.Y, Layout.EndOf(index, Layout.Lines[row]) - left, Layout.Face.LineHeight);
    }

    private void PaintCharacters(Geometry geometry, Color color, Color tint, bool isOutline, EditMarks marks)
    {
        for (int row = 0; row < Layout.Lines.Count; row++)
        {
            for (int i = Layout.Lines[row].Start; i < Layout.Lines[row].End; i++)
            {
                var (codePoint, source, style) = Layout.Characters[i];
                var cell = CellOf(i, row);
                var shade = (isOutline ? color : style.Color ?? color) * tint;
                if (Layout.Face.Bitmap is { } bitmap)
                {
                    AddPicture(geometry, bitmap, codePoint, cell, shade);
                    continue;
                }

                AddGlyph(geometry, codePoint, cell, shade, isOutline);
                if (!isOutline && style.IsStruck)
                    AddLine(geometry, cell, 0.62f, shade);
                // An empty composition, such as (0, 0), underlines nothing, because no source is
                // both at least 0 and below 0.
                if (!isOutline && (style.Link is not null
                    || (source >= marks.Composition.Start && source < marks.Composition.End)))
                    AddLine(geometry, cell, 0.08f, shade);
            }
        }
    }

    /// <summary>
    /// The height is a share of the font size above the cell's bottom: at size 32, 0.62 puts a bar
    /// 2 units thick 19.84 units up.
    /// </summary>
    private void AddLine(Geometry geometry, Rect cell, float height, Color color) =>
        AddBar(geometry, cell with { Y = cell.Y + Layout.Face.Size * height, Height = Layout.Face.Size / 16f }, color);

    private void AddGlyph(Geometry geometry, int codePoint, Rect cell, Color color, bool isOutline)
    {
        int size = Layout.Face.Size;
        // Caps the glyph at the largest size the font can draw; beyond that the quad stretches it.
        float density = Math.Min(geometry.Density, (float)Font.LargestSize / size);
        // The outline grows with the glyph but is at least a pixel: size 36 at density 2 gives 72
        // / 18 = 4.
        int spread = isOutline ? Math.Max(1, (int)MathF.Round(size * density / 18)) : 0;
        // The cast cuts off decimals, so the added quarter saves a product that rounding left just
        // below a whole number: 19.99 becomes 20, not 19.
        var glyph = Layout.Face.Dynamic!.GetGlyph(codePoint, (int)(size * density + 0.25f), spread);
        if (glyph.Width == 0)
            return;

        // The pen stands on the baseline, an ascent below the cell's top. Rounding it lines the
        // glyph's pixels up with the grid.
        var pen = PixelGrid.Round(new Vector2(cell.X, cell.Max.Y - size * Font.Ascent), density);
        var min = pen + new Vector2(glyph.Left, glyph.Top - glyph.Height) / density;
        geometry.AddQuad(Rect.FromCorners(min, min + new Vector2(glyph.Width, glyph.Height) / density), glyph.Uv, color);
    }

    private void AddPicture(Geometry geometry, BitmapFont font, int codePoint, Rect cell, Color color)
    {
        // A character without a picture is skipped; unless it is a space, the font gives it no
        // advance either.
        if (font.Find(codePoint) is not { } picture)
            return;

        // Takes its width from the picture, not the cell, which also includes the gap to the next
        // character.
        var size = picture.Size * font.ScaleAt(Layout.Face.Size);
        var texture = new Vector2(geometry.Texture!.Width, geometry.Texture.Height);
        geometry.AddQuad(
            new Rect(cell.X, cell.Middle().Y - size.Y / 2, size.X, size.Y),
            Rect.FromCorners(picture.Min / texture, picture.Max / texture),
            color);
    }
}
