namespace Caravan.Widgets;

/// <summary>
/// Breaks a text into lines. It measures in UI units and knows nothing of pixels, so a text breaks at the same places on
/// every screen.
/// </summary>
internal sealed class TextLayout
{
    // Keeps rounding from pushing the last character out of a box that was measured for it.
    private const float Tolerance = 0.01f;

    private readonly List<float> _offsets = [];

    public List<StyledCharacter> Characters { get; } = [];

    public List<TextLine> Lines { get; } = [];

    public Typeface Face { get; private set; }

    public Vector2 Size { get; private set; }

    /// <summary>How many characters, from the first, found room.</summary>
    public int FittedCount { get; private set; }

    public bool IsComplete => FittedCount == Characters.Count;

    /// <summary>Distance from the start of its line to the character's left edge.</summary>
    public float OffsetOf(int index) => _offsets[index];

    /// <summary>Distance from the start of its line to the character's right edge.</summary>
    public float EndOf(int index, TextLine line) => index + 1 < line.End ? _offsets[index + 1] : line.Width;

    /// <summary>Lays <see cref="Characters"/> out in a box. The first line is kept however low the box is.</summary>
    public void Arrange(Typeface face, float width, float height)
    {
        Face = face;
        Lines.Clear();
        _offsets.Clear();
        FittedCount = 0;

        float widest = 0;
        do
        {
            widest = MathF.Max(widest, AddLine(width).Width);
        }
        while (!IsComplete && HeightOf(Lines.Count + 1) <= height + Tolerance);

        Size = new Vector2(widest, HeightOf(Lines.Count));
    }

    private float HeightOf(int lineCount) => Face.LineHeight + (lineCount - 1) * Face.LineStep;

    private TextLine AddLine(float width)
    {
        int start = FittedCount;
        int next = FindNextLine(start, width);

        int end = next;
        if (end > start && Characters[end - 1].CodePoint == '\n')
            end--;
        else if (next < Characters.Count)
            end = TrimSpaces(start, end);

        float pen = 0;
        for (int i = start; i < next; i++)
        {
            _offsets.Add(pen);
            if (i < end)
                pen += Face.Advance(Characters[i].CodePoint);
        }

        FittedCount = next;
        Lines.Add(new TextLine(start, end, end > start ? pen - Face.SpacingX : 0));
        return Lines[^1];
    }

    private int FindNextLine(int start, float width)
    {
        int lastBreak = start;
        float pen = -Face.SpacingX;
        for (int i = start; i < Characters.Count; i++)
        {
            int codePoint = Characters[i].CodePoint;
            if (codePoint == '\n')
                return i + 1;
            if (i > start && LineBreaks.AllowedBetween(Characters[i - 1].CodePoint, codePoint))
                lastBreak = i;

            // Spaces may hang over the edge. A word longer than the line is cut where the line ends.
            pen += Face.Advance(codePoint);
            if (pen > width + Tolerance && i > start && codePoint != ' ')
                return lastBreak > start ? lastBreak : i;
        }

        return Characters.Count;
    }

    private int TrimSpaces(int start, int end)
    {
        while (end > start && Characters[end - 1].CodePoint == ' ')
            end--;
        return end;
    }
}
