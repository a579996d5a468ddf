namespace Caravan.Client;

/// <summary>Takes a colour property of the shared materials from one colour to another.</summary>
public sealed class Efx_RenderColor : SharedMaterialEffect
{
    public Color from = Color.White;
    public Color to = Color.White;
    public Curve colorCure = Curve.Line(0, 1);
    public string colorStr = ShaderProperty.Color;

    protected override void onUpdate()
    {
        var color = Vector4.Lerp(from.ToVector(), to.ToVector(), colorCure.At(DurationRate));
        foreach (var material in m_material)
            material.OrNull()?.SetVector(colorStr, color);
    }
}
