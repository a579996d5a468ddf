using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Fills its label with struck-through spaces, enough to cross out another label's text.</summary>
public sealed class CLabelLine : Component
{
    public UILabel? targetLbl;
    public int prefix;
    public int subfix;

    /// <summary>Spaces for each character of the target.</summary>
    public int spaceRadio = 2;

    public bool isResetNow;

    private UILabel? mSelf;
    private int mLastLength;

    protected override void OnStart() => mSelf = Owner.Get<UILabel>();

    protected override void OnFrame()
    {
        if (!this.Needs(mSelf, "a label") || !this.Needs(targetLbl))
            return;

        int length = Math.Max(prefix + targetLbl.text.Length * spaceRadio + subfix, 0);
        if (length == mLastLength && !isResetNow)
            return;

        (isResetNow, mLastLength) = (false, length);
        mSelf.text = $"[s]{new string(' ', length)}[-]";
    }
}
