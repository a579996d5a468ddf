/*
 * Each update collects the materials if none are held, then writes the curve's alpha into them and
 * leaves red, green and blue alone.
 */
namespace Caravan.Client;

/// <summary>Fades a colour property of the shared materials that have it. Stopping leaves them transparent.</summary>
public sealed class Efx_RenderAlpha : SharedMaterialEffect
{
    public float from = 1;
    public float to = 1;
    public Curve alphaCure = Curve.Line(0, 1);
    public string colorStr = ShaderProperty.TintColor;

    public override void stop() => SetAlpha(0);

    protected override void onUpdate()
    {
        CollectIfNone();
        // The blend is not clamped: from 1 to 0 with a curve value of 1.2 gives -0.2, which is
        // raised to 0.
        SetAlpha(MathF.Max(float.Lerp(from, to, alphaCure.At(DurationRate)), 0));
    }

    private void SetAlpha(float alpha)
    {
        foreach (var material in m_material)
        {
            if (material.IsAlive() && material.Has(colorStr))
                material.SetColor(colorStr, material.GetColor(colorStr) with { A = alpha });
        }
    }
}
