namespace Caravan.Client;

/// <summary>Base of a plain object that is made on first use, from any thread.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly Lock m_Lock = new();
    private static volatile T? m_Instance;

    protected Singleton() => Init();

    public static bool Exists => m_Instance is not null;

    public static T Instance
    {
        get
        {
            if (m_Instance is { } instance)
                return instance;
            lock (m_Lock)
                return m_Instance ??= new T();
        }
    }

    /// <summary>Runs before the constructor of the derived class.</summary>
    public abstract void Init();
}
