using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>A health bar of two sprites: the front one jumps to a new value, and the back one eases after it.</summary>
[Exposed]
public sealed class BloodSlider : Component
{
    private const int SnapWithin = 4;

    /// <summary>The width of a full bar.</summary>
    [Exposed] public int length = 58;

    /// <summary>The back sprite closes about three times this share of the gap in a second.</summary>
    [Exposed] public float strength = 1;

    [Exposed] public UISprite? headBlood;
    [Exposed] public UISprite? backBlood;

    private int mWidth;
    private float tempWidth;

    /// <summary>From 0, at which both sprites vanish, to 1.</summary>
    [Exposed]
    public float value
    {
        get;
        set
        {
            field = value;
            var width = (int)(length * value);
            (mWidth, tempWidth) = (width, 3 * (backBlood?.width ?? 0));
            headBlood?.alpha = value > 0 ? 1 : 0;
            backBlood?.alpha = value > 0 ? 1 : 0;
            if (!(value > 0))
                return;

            headBlood?.width = width;
            if (backBlood is not null && Snaps(backBlood.width, width))
                backBlood.width = width;
        }
    }

    protected override void OnStart() => IsOn = headBlood.IsAlive() && backBlood.IsAlive() && length != 0;

    protected override void OnFrame()
    {
        if (backBlood is { alpha: > 0 } back && back.width != mWidth)
            back.width = Snaps(back.width, mWidth) ? mWidth : Ease(back.width, mWidth);
    }

    // The pace is a share of the width, so a bar of none could never set off.
    private static bool Snaps(int width, int target) => width == 0 || Math.Abs(width - target) <= SnapWithin;

    // Rounds towards the target: a growing bar would lose every step of less than a pixel.
    private int Ease(int width, int target)
    {
        var eased = width + (target - width) * Math.Clamp(tempWidth * strength * FrameClock.DeltaTime / width, 0, 1);
        return (int)(target > width ? MathF.Ceiling(eased) : eased);
    }
}
