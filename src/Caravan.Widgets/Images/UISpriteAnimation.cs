namespace Caravan.Widgets;

/// <summary>Shows sprites of the atlas one after the other, in the sprite on its object.</summary>
[Exposed]
public sealed class UISpriteAnimation : Component
{
    public string eventID = "";
    public string targetKey = "";

    [Exposed]
    public float FramesPerSecond = 30;

    [Exposed]
    public bool Loops = true;

    private readonly List<string> _frames = [];
    private string? m_strFrameList;
    private float _position;

    /// <summary>The frames are the sprites whose names begin with this, in the order of their numbers.</summary>
    [Exposed, Stored]
    public string? namePrefix
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            FindFramesByPrefix();
        }
    }

    /// <summary>Names the frames outright: a prefix, then each frame's suffix, all separated by commas.</summary>
    [Exposed, Stored]
    public string? FrameList
    {
        get => m_strFrameList;
        set
        {
            if (m_strFrameList == value)
                return;

            m_strFrameList = value;
            RebulidSpriteListByFrameList();
        }
    }

    [Exposed]
    public bool IsPlaying { get; set; } = true;

    public IReadOnlyList<string> Frames => _frames;

    private UISprite? Sprite => Owner.Get<UISprite>();

    /// <summary>Plays from the first frame.</summary>
    [Exposed]
    public void Restart() => (_position, IsPlaying) = (0, true);

    [Exposed]
    public void RebulidSpriteListByFrameList()
    {
        _frames.Clear();
        string[] parts = (m_strFrameList ?? "").Split(',');
        foreach (string suffix in parts.AsSpan(1))
            _frames.Add(parts[0] + suffix);
    }

    protected override void OnStart() => FindFrames();

    protected override void OnFrame()
    {
        if (!IsPlaying || FramesPerSecond <= 0 || Sprite is not { } sprite)
            return;

        if (_frames.Count < 2)
        {
            // The atlas may only just have arrived.
            if (sprite.Atlas.IsAlive())
                FindFrames();
            return;
        }

        if (_position >= _frames.Count && !Loops)
        {
            IsPlaying = false;
            Toolkit.SendEvent(eventID, Owner, targetKey);
            return;
        }

        _position %= _frames.Count;
        sprite.spriteName = _frames[(int)_position];
        _position += FrameClock.RealDeltaTime * FramesPerSecond;
    }

    private void FindFrames()
    {
        if (string.IsNullOrEmpty(m_strFrameList))
            FindFramesByPrefix();
        else
            RebulidSpriteListByFrameList();
    }

    private void FindFramesByPrefix()
    {
        _frames.Clear();
        if (Sprite?.Atlas.OrNull() is not { } atlas)
            return;

        foreach (string name in atlas.Sprites.Names)
        {
            if (name.StartsWith(namePrefix ?? "", StringComparison.Ordinal))
                _frames.Add(name);
        }

        // Shorter names first, so that frame 10 follows frame 9.
        _frames.Sort(static (a, b) => a.Length != b.Length ? a.Length - b.Length : string.CompareOrdinal(a, b));
    }
}
