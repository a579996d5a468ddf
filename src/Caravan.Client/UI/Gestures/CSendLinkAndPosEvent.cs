using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Reports a click on a link of its label as "link,x,y,z", with the press's position in pixels.</summary>
public sealed class CSendLinkAndPosEvent : PointerComponent
{
    public string textLinkEvent = "TEXT_LINK_POS_EVENT";
    public bool triggerByThis = true;

    private UILabel? mLabel;
    private Vector3 mClickPos;

    protected override void OnStart() => this.Needs(mLabel = Owner.Get<UILabel>(), "a label");

    protected override void OnFrame()
    {
        if (triggerByThis && InputMotion.DeviceInputDown(0))
            mClickPos = InputMotion.DeviceInputPosition;
    }

    protected override void OnPointerClick(Pointer pointer)
    {
        if (mLabel.OrNull()?.LinkAt(UICamera.LastHitPoint) is { Length: > 0 } link)
            this.Raise(textLinkEvent, FormattableString.Invariant($"{link},{mClickPos.X},{mClickPos.Y},{mClickPos.Z}"));
    }
}
