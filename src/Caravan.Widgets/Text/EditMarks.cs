namespace Caravan.Widgets;

/// <summary>What an input has its label draw besides the text. All are indices into the label's text.</summary>
/// <param name="Caret">Null while it is not shown.</param>
/// <param name="Composition">The unfinished text of an input method, which is underlined.</param>
internal readonly record struct EditMarks(int? Caret, (int Start, int End) Selection, (int Start, int End) Composition);
