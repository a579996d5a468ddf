using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Runs a sprite through the pictures of its atlas that share a prefix, paced in frames rather than seconds.</summary>
public sealed class CUiEffect : Component
{
    /// <summary>By default the object's own.</summary>
    public UISprite? uiSprite;

    /// <summary>Passes before the object switches itself off; 0 for no end.</summary>
    public int times;

    /// <summary>Frames for each picture.</summary>
    public int rate;

    public string? namePrs;

    private List<string>? mSpriteNames;
    private int frameTime;
    private int index;
    private int playTimes;

    protected override void OnSwitchOn() => (frameTime, index, playTimes) = (0, 0, times);

    protected override void OnStart() => this.Needs(uiSprite ??= Owner.Get<UISprite>(), nameof(uiSprite));

    protected override void OnFrame()
    {
        // An atlas that is named on the template arrives some frames after the start.
        if ((mSpriteNames ??= FindNames()) is not { Count: > 0 } names)
            return;

        if (times > 0 && playTimes <= 0)
            Owner.IsOn = false;
        else if (++frameTime >= rate)
            ShowNext(names);
    }

    private List<string>? FindNames() => uiSprite.OrNull()?.Atlas.OrNull()?.Sprites.Names
        .Where(name => name.StartsWith(namePrs ?? "", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();

    private void ShowNext(List<string> names)
    {
        uiSprite!.spriteName = names[index];
        (frameTime, index) = (0, (index + 1) % names.Count);
        if (index == 0)
            playTimes--;
    }
}
