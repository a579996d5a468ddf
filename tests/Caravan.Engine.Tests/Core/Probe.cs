/*
 * Each engine hook goes through Note, which adds "name.hook" to the static Calls list and then
 * runs the action that Scripted holds under the same text, if there is one. Both collections are
 * shared by all probes, so a test calls Reset to drop what an earlier one left, and Take to read
 * the log and empty it.
 */
namespace Caravan.Engine.Tests;

/// <summary>Writes down the hooks that it receives, and lets a test act inside them.</summary>
public sealed class Probe : Component
{
    public static List<string> Calls { get; } = [];

    public static Dictionary<string, Action> Scripted { get; } = [];

    public static Probe On(string name, Probe? parent = null) =>
        (parent?.Owner.AddChild(name) ?? new SceneObject(name)).Add<Probe>();

    public static void Reset()
    {
        Calls.Clear();
        Scripted.Clear();
    }

    /// <summary>The calls since the last look.</summary>
    public static string Take()
    {
        var calls = string.Join(' ', Calls);
        Calls.Clear();
        return calls;
    }

    protected override void OnCreate() => Note("create");

    protected override void OnSwitchOn() => Note("on");

    protected override void OnStart() => Note("start");

    protected override void OnFrame() => Note("frame");

    protected override void OnLateFrame() => Note("late");

    protected override void OnSceneLoaded() => Note("loaded");

    protected override void OnPause(bool isPaused) => Note(isPaused ? "pause" : "resume");

    protected override void OnQuit() => Note("quit");

    protected override void OnSwitchOff() => Note("off");

    protected override void OnDestroy() => Note("destroy");

    private void Note(string hook)
    {
        Calls.Add($"{Name}.{hook}");
        // The entry is removed before its action runs, so an action that sets off the same hook
        // again does not call itself.
        if (Scripted.Remove($"{Name}.{hook}", out var action))
            action();
    }
}
