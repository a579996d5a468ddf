using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Slides a panel's clip rectangle downwards each time that it is switched on, then switches its object off.</summary>
public sealed class CTweenClipping : Component
{
    public UIPanel? uiPanel;

    /// <summary>The shift at the start.</summary>
    public Vector2 form;

    public Vector2 to;

    /// <summary>The seconds that it takes from 0 to <see cref="to"/>.</summary>
    public double time;

    private Vector2 changePos;

    protected override void OnSwitchOn() => uiPanel.OrNull()?.ClipShift = changePos = form;

    protected override void OnFrame()
    {
        if (!this.Needs(uiPanel) || time <= 0)
            return;

        changePos.Y -= (float)(Math.Abs(to.Y) / time * FrameClock.DeltaTime);
        uiPanel.ClipShift = changePos;
        if (changePos.Y <= to.Y)
            Owner.IsOn = false;
    }
}
