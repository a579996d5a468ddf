using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Reports a click on a link of its label, with the link as the key.</summary>
public sealed class CLinkEvent : PointerComponent
{
    public string textLinkEvent = "TEXT_LINK_EVENT";

    private UILabel? lbl;

    protected override void OnStart() => this.Needs(lbl = Owner.Get<UILabel>(), "a label");

    protected override void OnPointerClick(Pointer pointer)
    {
        if (lbl.OrNull()?.LinkAt(UICamera.LastHitPoint) is { Length: > 0 } link)
            this.Raise(textLinkEvent, link);
    }
}
