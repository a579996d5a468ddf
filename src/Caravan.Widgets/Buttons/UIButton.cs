namespace Caravan.Widgets;

/// <summary>Raises an event when it is clicked, if the scripts' gate lets it, and can show a sprite for each state.</summary>
[Exposed]
public sealed class UIButton : UIButtonColor
{
    private static readonly string m_strLuaFnOpen = Toolkit.GateFunction;

    public string? HoverSprite;
    public string? PressedSprite;
    public string? DisabledSprite;

    /// <summary>Run by a finger and the left mouse button.</summary>
    public List<WidgetCall> ClickCalls = [];

    [Stored]
    private string? _spriteBeforeStates;

    /// <summary>The face's sprite in every state that has none of its own.</summary>
    [Exposed]
    public string? normalSprite
    {
        get => _spriteBeforeStates ?? (Face as UISprite)?.spriteName;
        set
        {
            _spriteBeforeStates = value ?? "";
            ShowStateSprite();
        }
    }

    public override void SetState(ButtonState state, bool immediate)
    {
        if (IsPressCount)
        {
            IsPressedNow = state == ButtonState.Pressed;
            if (IsPressedNow && !Raise("presscount" + btnKey))
                return;
        }

        base.SetState(state, immediate);
        ShowStateSprite();
    }

    protected internal override void OnPointerClick(Pointer pointer)
    {
        if (Raise(btnKey) && pointer.Button == MouseButton.Left)
            WidgetCall.RunAll(ClickCalls);
    }

    /// <summary>False when the gate cancels.</summary>
    private bool Raise(string key)
    {
        if (!string.IsNullOrEmpty(eventID) && !Toolkit.PassesGate(m_strLuaFnOpen, this))
            return false;

        Toolkit.SendEvent(eventID, Owner, key);
        return true;
    }

    private void ShowStateSprite()
    {
        string? special = State switch
        {
            ButtonState.Hover => HoverSprite,
            ButtonState.Pressed => PressedSprite,
            ButtonState.Disabled => DisabledSprite,
            _ => null,
        };
        if (Face is not UISprite sprite || (special ?? _spriteBeforeStates) is not { } name)
            return;

        _spriteBeforeStates = special is null ? null : normalSprite ?? "";
        sprite.spriteName = name;
    }
}
