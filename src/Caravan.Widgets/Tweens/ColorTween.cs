namespace Caravan.Widgets;

/// <summary>Changes the colour of the widget on its object.</summary>
[Exposed(All = true)]
public sealed class ColorTween : UITweener
{
    public Color From = Color.White;
    public Color To = Color.White;

    protected override void Apply(float share) => Owner.Get<UIWidget>()?.color = Color.Lerp(From, To, share);
}
