namespace Caravan.Widgets;

/// <summary>A check box, or in a group a radio button or tab. The scripts' gate may keep it from being switched on.</summary>
[Exposed]
public sealed class UIToggle : PointerComponent
{
    private static readonly string m_strLuaFnOpen = Toolkit.GateFunction;
    private static readonly List<UIToggle> s_running = [];

    [Exposed]
    public string targetKey = "";

    [Exposed]
    public string eventID = "";

    /// <summary>Of the running toggles that share a name here, at most one is on. Empty for no group.</summary>
    [Exposed]
    public string Group = "";

    /// <summary>Lets the toggle be switched off although it is in a group.</summary>
    [Exposed]
    public bool GroupMayBeEmpty;

    /// <summary>Objects that are switched on and off with the toggle, such as its tick or its tab's page.</summary>
    public List<SceneObject> Shows = [];

    /// <summary>Run when the toggle starts, and whenever it changes.</summary>
    public List<WidgetCall> ChangeCalls = [];

    private bool _isChecked;
    private bool _hasStarted;

    /// <summary>Every assignment that the gate lets through raises the event, whether or not it changes anything.</summary>
    [Exposed, Stored]
    public bool value
    {
        get => _isChecked;
        set
        {
            bool isLive = !Owner.IsTemplate;
            if (isLive && value && !Toolkit.PassesGate(m_strLuaFnOpen, this))
                return;

            if (!_hasStarted)
                _isChecked = value;
            else if (value != _isChecked && (value || GroupMayBeEmpty || string.IsNullOrEmpty(Group)))
                Show(value);

            if (isLive)
                Toolkit.SendEvent(eventID, Owner, targetKey);
        }
    }

    protected override void OnSwitchOn()
    {
        s_running.Add(this);
        if (_hasStarted && _isChecked)
            SwitchOthersOff();
    }

    protected override void OnSwitchOff() => s_running.Remove(this);

    protected override void OnStart()
    {
        _hasStarted = true;
        Show(_isChecked);
    }

    protected internal override void OnPointerClick(Pointer pointer) => value = !value;

    private void Show(bool isChecked)
    {
        _isChecked = isChecked;
        if (isChecked)
            SwitchOthersOff();
        foreach (var shown in Shows)
            shown.OrNull()?.IsOn = isChecked;
        WidgetCall.RunAll(ChangeCalls);
    }

    private void SwitchOthersOff()
    {
        if (string.IsNullOrEmpty(Group))
            return;

        // One that has yet to start will switch this one off when it does, if it is to be on.
        var others = s_running.FindAll(other => other != this && other.Group == Group && other._isChecked && other._hasStarted);
        foreach (var other in others)
            other.Show(false);
    }
}
