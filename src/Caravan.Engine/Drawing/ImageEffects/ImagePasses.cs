using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>
/// Notes the passes of a camera's image effects and lends them targets. The passes run later, when the frame is drawn, with
/// the values that their materials have then.
/// </summary>
public sealed class ImagePasses
{
    private const int FramesKeptUnused = 30;

    private readonly Material _copy = new(Shader.Copy);
    private readonly List<ImagePass> _passes = [];
    private readonly List<(RenderTarget Target, int Frame)> _spare = [];
    private int _frame;

    internal ImagePasses()
    {
    }

    public ReadOnlySpan<ImagePass> All => CollectionsMarshal.AsSpan(_passes);

    /// <summary>Lends a target with undefined contents, to be given back with <see cref="Release"/>.</summary>
    public RenderTarget Borrow(int width, int height, TargetFormat format = TargetFormat.Default)
    {
        for (int i = 0; i < _spare.Count; i++)
        {
            var target = _spare[i].Target;
            if (target.Width == Math.Max(1, width) && target.Height == Math.Max(1, height) && target.Format == format)
            {
                _spare.RemoveAt(i);
                return target;
            }
        }

        return new RenderTarget(width, height, format);
    }

    public void Release(RenderTarget target) => _spare.Add((target, _frame));

    public void Draw(RenderTarget source, RenderTarget destination, Material material, int pass = 0)
    {
        if ((uint)pass >= material.Shader.Passes.Length)
            throw new ArgumentOutOfRangeException(nameof(pass), $"Shader \"{material.Shader}\" has no pass {pass}.");
        _passes.Add(new ImagePass(source, destination, material, pass));
    }

    public void Copy(RenderTarget source, RenderTarget destination) => Draw(source, destination, _copy);

    /// <summary>Forgets the passes, and destroys the targets of effects that have stopped and of former window sizes.</summary>
    internal void BeginFrame()
    {
        _passes.Clear();
        _frame++;
        while (_spare.Count > 0 && _frame - _spare[0].Frame > FramesKeptUnused)
        {
            _spare[0].Target.DestroyNow();
            _spare.RemoveAt(0);
        }
    }
}
