namespace Caravan.Widgets;

/// <summary>Fades the panel on its object, or else the widget.</summary>
[Exposed(All = true)]
public sealed class AlphaTween : UITweener
{
    public float From;
    public float To = 1;

    protected override void Apply(float share)
    {
        if (Owner.Get<UIPanel>() is { } panel)
            panel.alpha = float.Lerp(From, To, share);
        else
            Owner.Get<UIWidget>()?.alpha = float.Lerp(From, To, share);
    }
}
