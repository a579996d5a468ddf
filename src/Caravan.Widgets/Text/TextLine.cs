namespace Caravan.Widgets;

/// <summary>The characters from <paramref name="Start"/> up to <paramref name="End"/> of a <see cref="TextLayout"/>.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
