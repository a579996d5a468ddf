/*
 * Each frame compares the width of the parent's label with the last one seen and, only if it
 * differs, places the object anew. A change of offset or alignment alone therefore waits for the
 * next change of width.
 */
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Keeps its object at the end of the text of the label on its parent.</summary>
public sealed class CAlignToLabel : Component
{
    public Vector3 offset;

    private UILabel? labelComp;
    private float labelLength;

    public float getLabelLength() => labelComp.OrNull()?.width ?? 0;

    protected override void OnStart() => labelComp = Transform.Parent?.Owner.Get<UILabel>();

    protected override void OnFrame()
    {
        if (!this.Needs(labelComp, "a label on its parent") || getLabelLength() == labelLength)
            return;

        labelLength = getLabelLength();
        // A width of 100 shifts the object by 100, 50 or 0.
        Transform.LocalPosition = offset + Vector3.UnitX * labelComp.EffectiveAlignment switch
        {
            TextAlignment.Left => labelLength,
            TextAlignment.Center => labelLength / 2,
            _ => 0,
        };
    }
}
