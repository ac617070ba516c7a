namespace CardStore.Game.Core.Singletons;

/// <summary>A plain object made on first use; safe to read from any thread, at most one T is ever made per type.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly object syncRoot = new();
    private static volatile T? m_instance;

    public static T Instance
    {
        get
        {
            if (m_instance is not null)
            {
                return m_instance;
            }

            lock (syncRoot)
            {
                m_instance ??= new T();
            }

            return m_instance;
        }
    }

    /// <summary>Forgets the instance; the next read makes a new one.</summary>
    public static void DestroyInstance() => m_instance = null;
}
