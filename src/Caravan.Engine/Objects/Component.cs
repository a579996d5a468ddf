namespace Caravan.Engine;

/// <summary>
/// A piece of behaviour or data on a scene object. Only the hooks that a type overrides are scheduled, and a hook that
/// throws is logged. Public fields and <see cref="StoredAttribute"/> members are read from templates and copied into
/// clones, before <see cref="OnCreate"/>.
/// </summary>
[Exposed]
public abstract class Component : EngineObject
{
    private bool _isOn = true;
    private Stage _stage;
    private HookSet _hooks;

    private enum Stage : byte { Dormant, Creating, Created, Started }

    /// <summary>The object that carries this component. Not yet set while the constructor runs.</summary>
    [Exposed]
    public SceneObject Owner { get; private set; } = null!;

    [Exposed]
    public Transform Transform => Owner.Transform;

    /// <summary>The owner's name.</summary>
    public sealed override string Name
    {
        get => Owner.Name;
        set => Owner.Name = value;
    }

    /// <summary>The component's own switch. Switching off stops its per-frame hooks, but not its tasks.</summary>
    [Exposed, Stored]
    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            Refresh();
        }
    }

    /// <summary>Switched on, on an active object: between <see cref="OnSwitchOn"/> and <see cref="OnSwitchOff"/>.</summary>
    [Exposed]
    public bool IsRunning { get; private set; }

    /// <summary>Within one phase of the frame, lower orders run first, and equal ones as they were switched on.</summary>
    protected internal virtual int HookOrder => 0;

    /// <summary>Tasks that were started under an earlier number have been stopped.</summary>
    internal int TaskGeneration { get; private set; }

    internal bool IsDying { get; private set; }
    internal bool AwaitsStart;
    internal HookSlots Slots;

    /// <summary>Runs the task up to its first wait at once. It ends when the owner is switched off or destroyed.</summary>
    public FrameTask StartTask(IEnumerator<Wait> steps) => TaskRunner.Start(this, steps);

    public void StopTasks() => TaskGeneration++;

    public sealed override void DestroyNow()
    {
        if (this is Transform)
            throw new InvalidOperationException($"The transform of '{Name}' cannot be destroyed alone. Destroy its object.");
        if (IsDying)
            return;
        Retire();
        MarkDestroyed();
        Owner.Detach(this);
    }

    /// <summary>Once, as soon as the owner is active, whether or not the component is switched on.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnSwitchOn() { }

    /// <summary>Once, before the first per-frame hook.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnFrame() { }

    /// <summary>Between tasks and <see cref="OnLateFrame"/>, for the engine's own clip players.</summary>
    private protected virtual void OnAnimate() { }

    protected virtual void OnLateFrame() { }

    protected virtual void OnOverlay() { }

    /// <summary>On the editor platform only.</summary>
    protected virtual void OnGizmos() { }

    protected virtual void OnSceneLoaded() { }

    protected virtual void OnPause(bool isPaused) { }

    protected virtual void OnQuit() { }

    protected virtual void OnSwitchOff() { }

    /// <summary>Only after <see cref="OnCreate"/>. The component and its owner still count as alive here.</summary>
    protected virtual void OnDestroy() { }

    internal void AttachTo(SceneObject owner)
    {
        Owner = owner;
        _hooks = HookSet.Of(GetType());
    }

    internal void CreateIfDue()
    {
        if (_stage != Stage.Dormant || IsDying || !Owner.IsActive)
            return;
        _stage = Stage.Creating;
        Run(Hook.Create);
        _stage = Stage.Created;
    }

    /// <summary>Runs whichever hooks the switches now call for. Hooks change the switches, so this is safe to re-enter.</summary>
    internal void Refresh()
    {
        if (Owner is null)
            return;
        CreateIfDue();
        var shouldRun = _isOn && Owner.IsActive && !IsDying && _stage >= Stage.Created;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        if (!shouldRun)
        {
            HookRunner.Remove(this, _hooks);
            Run(Hook.SwitchOff);
            return;
        }

        HookRunner.Add(this, _hooks.Notifications);
        if (_stage == Stage.Started || !_hooks.Has(Hook.Start))
            HookRunner.Add(this, _hooks.PerFrame);
        else
            HookRunner.QueueStart(this);
        Run(Hook.SwitchOn);
    }

    internal void Start()
    {
        if (!IsRunning || _stage == Stage.Started)
            return;
        _stage = Stage.Started;
        HookRunner.Add(this, _hooks.PerFrame);
        Run(Hook.Start);
    }

    /// <summary>Runs the closing hooks.</summary>
    internal void Retire()
    {
        if (IsDying)
            return;
        IsDying = true;
        Refresh();
        StopTasks();
        if (_stage != Stage.Dormant)
            Run(Hook.Destroy);
    }

    internal void MarkDestroyed() => IsDying = IsDestroyed = true;

    internal void Run(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.PhysicsStep: OnPhysicsStep(); break;
                case Hook.Frame: OnFrame(); break;
                case Hook.Animate: OnAnimate(); break;
                case Hook.LateFrame: OnLateFrame(); break;
                case Hook.Overlay: RunOverlay(); break;
                case Hook.Gizmos: OnGizmos(); break;
                case Hook.SceneLoaded: OnSceneLoaded(); break;
                case Hook.Pause: OnPause(Platform.IsPaused); break;
                case Hook.Quit: OnQuit(); break;
                case Hook.Create: OnCreate(); break;
                case Hook.SwitchOn: OnSwitchOn(); break;
                case Hook.Start: OnStart(); break;
                case Hook.SwitchOff: OnSwitchOff(); break;
                case Hook.Destroy: OnDestroy(); break;
            }
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
        }
    }

    private void RunOverlay()
    {
        GuiPass.BeginSheet(this);
        OnOverlay();
    }
}
