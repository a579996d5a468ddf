using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Caravan.Client;

/// <summary>What the components on the templates of views have in common.</summary>
internal static class ViewComponents
{
    /// <summary>Queues a UI event from the component's object. An empty id is dropped.</summary>
    public static void Raise(this Component sender, string? eventId, string key) =>
        CMonUIManager.SendFromWidget(eventId, sender.Owner, key, sender.Name);

    /// <summary>When the part is missing, says so and switches the component off, so that it is said once.</summary>
    public static bool Needs(
        this Component component,
        [NotNullWhen(true)] EngineObject? part,
        [CallerArgumentExpression(nameof(part))] string what = "") =>
        part.IsAlive() || component.GiveUp(component.Lacks(what));

    public static void ReportMissing(this Component component, string what) => DB.LogError(component.Lacks(what));

    public static string Lacks(this Component component, string what) =>
        $"{component.GetType().Name} on '{component.Transform.GetFullPath(isIncludeRoot: true)}' lacks {what}.";

    /// <summary>Logs the reason and switches the component off. Always false.</summary>
    public static bool GiveUp(this Component component, string reason)
    {
        if (component.IsOn)
            DB.LogError(reason);
        return component.IsOn = false;
    }
}
