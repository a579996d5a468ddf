using System.Reflection;

namespace Caravan.Widgets;

/// <summary>A callback: in code an action, in a template the name of a public method of a component on some object.</summary>
[Stored, Exposed]
public sealed class WidgetCall
{
    public SceneObject? Target;
    public string Method = "";

    /// <summary>For a method that takes a number.</summary>
    public int? Argument;

    private readonly Action? _action;

    public WidgetCall()
    {
    }

    [Exposed]
    public WidgetCall(Action action) => _action = action;

    /// <summary>Runs each call, and logs those that fail. The calls may change the list.</summary>
    public static void RunAll(List<WidgetCall> calls)
    {
        foreach (var call in calls.ToArray())
            EngineLog.Guard(static call => call.Run(), call);
    }

    private void Run()
    {
        _action?.Invoke();
        if (!Target.IsAlive())
            return;

        foreach (var component in Target.Components)
        {
            if (component.GetType().GetMethod(Method, Argument is null ? [] : [typeof(int)]) is { } method)
            {
                method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, Argument is null ? [] : [Argument], null);
                return;
            }
        }

        EngineLog.Error($"No component of '{Target.Name}' has a method '{Method}' to call.");
    }
}
