namespace Caravan.Widgets;

/// <summary>One character of a text, with what the markup around it says.</summary>
/// <param name="CodePoint">The character.</param>
/// <param name="Source">Its index in the text as written, tags included.</param>
/// <param name="Style">Its look.</param>
internal readonly record struct StyledCharacter(int CodePoint, int Source, TextStyle Style);
