namespace Caravan.Widgets;

/// <summary>The side at which a slider's value is 0.</summary>
public enum SliderOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
