using System.Reflection;
using System.Runtime.ExceptionServices;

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
                return m_Instance ??= Create();
        }
    }

    /// <summary>Runs before the constructor of the derived class.</summary>
    public abstract void Init();

    // A constructor that fails inside new T() arrives wrapped; the caller is owed the failure itself, with its own trace.
    private static T Create()
    {
        try
        {
            return new T();
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is { } failure)
        {
            ExceptionDispatchInfo.Throw(failure);
            throw;
        }
    }
}
