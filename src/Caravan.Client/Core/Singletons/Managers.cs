namespace Caravan.Client;

/// <summary>Most managers are components on the main camera's object, which lives until the client restarts.</summary>
public static class Managers
{
    /// <summary>The manager that a static field holds. When that is null or destroyed, a new one takes its place.</summary>
    public static T OnMainCamera<T>(ref T? instance) where T : Component, new()
    {
        if (instance.IsAlive())
            return instance;

        var camera = CCamera.m_inst?.mainCamera.OrNull()
            ?? throw new InvalidOperationException($"{typeof(T).Name} needs a scene with a CCamera and its \"Main Camera\".");

        // Looking first lets a manager ask for itself while it is being created.
        return instance = camera.Owner.GetOrAdd<T>();
    }
}
