namespace Caravan.Widgets;

/// <summary>How a label and its text are made to fit each other.</summary>
[Exposed]
public enum TextFit
{
    /// <summary>The label is as large as its text, which is not wrapped.</summary>
    Free,

    /// <summary>The text wraps at the label's width; lines below its height are left out.</summary>
    Wrap,

    /// <summary>The text wraps at the label's width, and the label is as high as the text.</summary>
    Grow,

    /// <summary>The text wraps, and is made smaller until all of it fits.</summary>
    Shrink,
}
