namespace WhiskerAge.Framework.Singletons;

/// <summary>
/// A process-wide component on a scene object of its own, named after the class in square brackets ("[TimerManager]"),
/// created on first use of <see cref="Instance"/>. The object is not kept across scene changes unless the subclass
/// asks for it in <see cref="Init"/>. Main thread only.
/// </summary>
public abstract class BehaviourSingleton<T> : Behaviour
    where T : BehaviourSingleton<T>
{
    protected static T? mInstance;

    static BehaviourSingleton() => RunResets.Register(ResetForTests);

    /// <summary>
    /// The single component. On first use a scene object "[T]" is made and a T added to it (its <see cref="OnAwake"/>
    /// runs then), and then its <see cref="Init"/> is called.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (mInstance == null || mInstance.IsDestroyed)
            {
                mInstance = null;
                var obj = new SceneObject(ObjectName);
                T component = obj.AddComponent<T>();
                mInstance ??= component;
                SingletonResets.Register(typeof(T), ResetForTests);
                mInstance.Init();
            }

            return mInstance;
        }
    }

    /// <summary>"[" + the class name + "]".</summary>
    public static string ObjectName => "[" + typeof(T).Name + "]";

    /// <summary>Destroys the component's scene object (at the end of the frame).</summary>
    public void DestroyThis() => Destroy(SceneObject);

    /// <summary>Called by <see cref="Instance"/> after the component was made.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Called when the component is made, before <see cref="Init"/>.</summary>
    protected virtual void OnAwake()
    {
    }

    /// <summary>Called before the component's first frame.</summary>
    protected virtual void OnStart()
    {
    }

    protected sealed override void Awake()
    {
        if (mInstance == null)
        {
            SceneObject.Name = ObjectName;
            mInstance = (T)this;
        }

        OnAwake();
    }

    protected sealed override void Start() => OnStart();

    /// <summary>Forgets the instance; a subclass that overrides this must call it.</summary>
    protected override void OnDestroy() => mInstance = null;

    internal static void ResetForTests() => mInstance = null;
}
