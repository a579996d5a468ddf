namespace Caravan.Engine;

/// <summary>Smears movement by keeping part of the earlier frames in each new one.</summary>
public sealed class MotionBlur : ImageEffect
{
    // Any more, and the last traces of a picture would never fade from eight bits a channel.
    private const float MaxAmount = 0.92f;

    private readonly Material _material = new(Shader.MotionBlur);
    private RenderTarget? _history;

    /// <summary>The share of the earlier frames, from 0 to 1.</summary>
    public float Amount = 0.8f;

    [Stored]
    public Shader Shader
    {
        get => _material.Shader;
        set => _material.Shader = value;
    }

    protected internal override void Apply(ImagePasses passes, RenderTarget source, RenderTarget destination)
    {
        if (_history.IsAlive() && _history.Width == source.Width && _history.Height == source.Height)
        {
            _material.SetFloat(ShaderProperty.Persistence, Math.Clamp(Amount, 0, MaxAmount));
            passes.Draw(source, _history, _material);
        }
        else
        {
            _history?.DestroyNow();
            _history = new RenderTarget(source.Width, source.Height);
            passes.Copy(source, _history);
        }

        passes.Copy(_history, destination);
    }

    protected override void OnSwitchOff() => _history?.DestroyNow();
}
