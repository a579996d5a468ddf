/*
 * Declares a state's types over several frames, driven by a task on its own scene object. Create
 * sets the state before it starts Bind, because Bind reads it; completed is called only if the
 * state is still open at the end.
 */
namespace Caravan.Scripting;

/// <summary>A state's presence in the scene: it binds a share of the classes each frame, then looks after the handles.</summary>
internal sealed class ScriptProxy : Component
{
    private const int BindingFrames = 3;

    private LuaState _state = null!;

    public static ScriptProxy Create(LuaState state, Action<int> progress, Action completed)
    {
        var proxy = new SceneObject(LuaState.ProxyName).Add<ScriptProxy>();
        proxy.Owner.KeepAcrossScenes();
        proxy._state = state;
        proxy.StartTask(proxy.Bind(progress, completed));
        return proxy;
    }

    public void Remove() => Owner.DestroyNow();

    protected override void OnLateFrame() => _state.ReleaseDropped();

    private IEnumerator<Wait> Bind(Action<int> progress, Action completed)
    {
        for (var frame = 1; frame <= BindingFrames && !_state.IsClosed; frame++)
        {
            yield return Wait.NextFrame;
            // Gives 33, 66 and 100; the last is exact, so rounding down leaves no type undeclared.
            var percent = 100 * frame / BindingFrames;
            _state.Classes.DeclareUpTo(_state, percent);
            progress(percent);
        }

        if (!_state.IsClosed)
            completed();
    }
}
