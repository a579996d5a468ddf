namespace Caravan.Client;

/// <summary>Base of a component of which a scene or a script attaches one. The first wins, and a second removes itself.</summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>
{
    private static T? mUniqueInstance;

    private readonly string ERROR_LOG = $"Cannot have two instances of a singleton component : {typeof(T).FullName}.";

    /// <summary>Null until one is attached: this never makes one.</summary>
    public static T? Instance => mUniqueInstance;

    public static bool Exists { get; set; }

    /// <summary>The component of that type on the singleton's object, added if there is none.</summary>
    public U AddComponent<U>() where U : Component, new() => Owner.GetOrAdd<U>();

    protected override void OnCreate()
    {
        if (mUniqueInstance is null)
        {
            (mUniqueInstance, Exists) = ((T)this, true);
        }
        else if (mUniqueInstance != this)
        {
            IsOn = false;
            Destroy();
            DB.LogError(ERROR_LOG);
        }
    }

    protected override void OnDestroy()
    {
        if (mUniqueInstance == this)
            (mUniqueInstance, Exists) = (null, false);
    }
}
