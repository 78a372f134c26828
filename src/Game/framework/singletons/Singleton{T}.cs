namespace WhiskerAge.Framework.Singletons;

/// <summary>A process-wide manager created on first use of <see cref="Instance"/>. Main thread only.</summary>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    protected static T? mInstance;

    static Singleton() => RunResets.Register(ResetForTests);

    /// <summary>
    /// The single instance. On first use it is made with the default constructor and stored before its
    /// <see cref="OnCreate"/> runs, so a set-up that reads <see cref="Instance"/> gets the object being set up.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (mInstance == null)
            {
                mInstance = new T();
                SingletonResets.Register(typeof(T), ResetForTests);
                mInstance.OnCreate();
            }

            return mInstance;
        }
    }

    /// <summary>The manager's one-time set-up.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Forgets the instance, so the next <see cref="Instance"/> makes a new one.</summary>
    internal static void ResetForTests() => mInstance = null;
}
