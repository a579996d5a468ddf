/*
 * Each update writes an offset computed afresh from the curve, after collecting the materials if
 * none are held.
 */
namespace Caravan.Client;

/// <summary>Slides the texture of the shared materials. Stopping puts it back.</summary>
public sealed class Efx_RenderUVOffset : SharedMaterialEffect
{
    public Vector2 from;
    public Vector2 to;
    public Curve uvCure = Curve.Line(0, 1);

    /// <summary>
    /// Goes to the start of the slide, not to whatever offset the materials had before it.
    /// </summary>
    public override void stop() => SetOffset(from);

    protected override void onUpdate()
    {
        CollectIfNone();
        SetOffset(Vector2.Lerp(from, to, uvCure.At(DurationRate)));
    }

    private void SetOffset(Vector2 offset)
    {
        foreach (var material in m_material)
            material.OrNull()?.TextureOffset = offset;
    }
}
