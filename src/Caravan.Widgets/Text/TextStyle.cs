namespace Caravan.Widgets;

/// <summary>What the open tags say at some point of a text.</summary>
/// <param name="Color">Null for the label's own colour.</param>
/// <param name="IsStruck">A line runs through the text.</param>
/// <param name="Link">Where the link's target stands in the text as written; null outside links.</param>
internal readonly record struct TextStyle(Color? Color, bool IsStruck, Range? Link);
