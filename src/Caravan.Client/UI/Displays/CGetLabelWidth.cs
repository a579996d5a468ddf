using Caravan.Widgets;

namespace Caravan.Client;

public static class CGetLabelWidth
{
    /// <summary>The width of the label's text on one line in the system font, with any tags counted as text.</summary>
    [Exposed]
    public static float GetWidth(UILabel label) => Font.FromResources(Font.DefaultPath)?.Measure(label.text, label.fontSize) ?? 0;
}
