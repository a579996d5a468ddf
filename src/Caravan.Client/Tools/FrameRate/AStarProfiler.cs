namespace Caravan.Client;

/// <summary>The frame-rate label of the path-finding test scene.</summary>
public sealed class AStarProfiler : FrameRateMeter
{
    public int fontSize = 30;

    protected override void OnOverlay()
    {
        (mStyle.FontSize, mStyle.Color) = (fontSize, RateColor(yellowBelow: 25, redBelow: 15));
        Gui.Label(new Rect(500, 0, 200, 20), RateText, mStyle);
    }
}
