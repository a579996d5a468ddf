namespace Caravan.Widgets;

/// <summary>A slider whose bar keeps its length and travels along the track.</summary>
[Exposed]
public sealed class ScrollBar : UISlider
{
    private const float ShortestBar = 0.06f;

    // Where the pointer holds the bar, from the bar's start.
    private float _grip;

    /// <summary>The bar's length, as a fraction of the track.</summary>
    [Exposed, Stored]
    public float BarShare { get; set => field = value > ShortestBar ? Math.Min(value, 1) : ShortestBar; } = 0.2f;

    private protected override bool NeedsPresses => true;

    private protected override (float Start, float End) Stretch => (value * (1 - BarShare), value * (1 - BarShare) + BarShare);

    protected internal override void OnPointerDown(Pointer pointer)
    {
        _grip = FractionAt(pointer) - Stretch.Start;
        if (_grip < 0 || _grip > BarShare)
            _grip = BarShare / 2;
        OnPointerDrag(pointer);
    }

    protected internal override void OnPointerDrag(Pointer pointer)
    {
        if (BarShare < 1)
            value = (FractionAt(pointer) - _grip) / (1 - BarShare);
    }
}
