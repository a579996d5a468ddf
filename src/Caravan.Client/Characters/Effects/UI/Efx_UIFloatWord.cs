using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>A text in the UI that floats, by its tweens, from above a point of the world.</summary>
public sealed class Efx_UIFloatWord : BaseEffect
{
    /// <summary>Left empty, it takes every tween of the tree.</summary>
    public UITweener?[] tweeners = [];

    /// <summary>Left unset, it is the first label of the tree.</summary>
    public UILabel? label;

    /// <summary>In the world.</summary>
    public Vector3 Offset;

    public void setPosition(Vector3 worldPos)
    {
        if (Camera.Main is { } world && UICamera.Current is { } ui)
            Transform.Position = ui.Camera.ScreenToWorld(world.WorldToScreen(worldPos + Offset));
        foreach (var tween in tweeners)
            tween.OrNull()?.Rewind();
    }

    public void setText(string strText)
    {
        onInit();
        label?.text = strText;
    }

    protected override void OnStart() => onInit();

    protected override void onInit()
    {
        label ??= Owner.GetInTree<UILabel>();
        if (tweeners.Length == 0)
            tweeners = [.. Owner.GetAllInTree<UITweener>(includeOff: true)];
    }

    protected override void onEffectPlay()
    {
        foreach (var tween in tweeners)
            tween.OrNull()?.Restart();
    }
}
