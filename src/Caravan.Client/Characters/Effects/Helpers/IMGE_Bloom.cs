/*
 * Draws the picture into a small target, blurs that in two passes, and adds the result to the
 * full-size picture. Damage sets a flash strength that fades with each draw, and while it lasts it
 * changes both the glow parameter and the first pass. The material is made on the first draw and
 * destroyed on switching off.
 */
namespace Caravan.Client;

/// <summary>Lets the bright parts of the main camera's picture glow, and flashes it red when the player is hurt.</summary>
[Exposed]
public sealed class IMGE_Bloom : ImageEffect
{
    private const int GlowPass = 1, BlurDownPass = 2, BlurAcrossPass = 3, AddPass = 4, FlashPass = 5;
    private const int Shrink = 4;
    private const float FlashFadePerSecond = 2.75f;

    private static IMGE_Bloom? _instance;

    /// <summary>The higher it is, the darker the parts that glow.</summary>
    public float intensity = 0.3f;

    public Color colorMix = Color.White;
    public float colorMixBlend = 0.15f;

    /// <summary>The strength of the damage flash, from 0 to 1.</summary>
    public float agonyTint;

    public Shader? bloomShader;

    private Material? apply;
    private bool _isActive = true;

    public static IMGE_Bloom Instance => GetInstance();

    [Exposed]
    public bool IsActice
    {
        get => _isActive;
        set => SetFXActive(value);
    }

    [Exposed]
    public static IMGE_Bloom GetInstance() => Managers.OnMainCamera(ref _instance);

    [Exposed]
    public void SetFXActive(bool _boolean)
    {
        GetInstance();
        IsOn = _isActive = _boolean;
    }

    [Exposed]
    public void OnDamage() => agonyTint = 1;

    protected override void OnSwitchOff() => apply?.DestroyNow();

    protected override void Apply(ImagePasses passes, RenderTarget source, RenderTarget destination)
    {
        // A full flash is gone after 1 / 2.75, about 0.36 seconds; the clamp also bounds values
        // written from elsewhere.
        agonyTint = Math.Clamp(agonyTint - FrameClock.DeltaTime * FlashFadePerSecond, 0, 1);
        var glow = passes.Borrow(source.Width / Shrink, source.Height / Shrink, TargetFormat.Rgb565);
        var blurred = passes.Borrow(glow.Width, glow.Height, glow.Format);

        // A material destroyed by switching off counts as none here, so the next draw makes a new
        // one.
        apply = apply.OrNull() ?? new Material(bloomShader ??= Shader.Find("Hidden/MobileBloom")!);
        apply.SetColor(ShaderProperty.ColorMix, colorMix);
        // With an intensity of 0.3 the last component is 0.7 at rest and 0.2 at a flash strength
        // of 0.5.
        apply.SetVector(ShaderProperty.Parameter, new Vector4(colorMixBlend * 0.25f, 0, 0, 1 - intensity - agonyTint));
        apply.SetTexture(ShaderProperty.Bloom, glow);

        passes.Draw(source, glow, apply, agonyTint >= 0.5f ? FlashPass : GlowPass);
        passes.Draw(glow, blurred, apply, BlurDownPass);
        // The second blur must end in the glow target, because that is the texture the material
        // holds for the adding pass.
        passes.Draw(blurred, glow, apply, BlurAcrossPass);
        passes.Draw(source, destination, apply, AddPass);
        passes.Release(glow);
        passes.Release(blurred);
    }
}
