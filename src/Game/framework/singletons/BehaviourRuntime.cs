namespace WhiskerAge.Framework.Singletons;

/// <summary>
/// Hands the engine's callbacks to whoever subscribes, and hosts frame-stepped routines of parts that have no component
/// of their own. Kept across scene changes. A subscriber's exception leaves the engine callback (the engine logs it).
/// </summary>
public sealed class BehaviourRuntime : BehaviourSingleton<BehaviourRuntime>
{
    /// <summary>Once per frame, before <see cref="OnUpdateExpend"/>.</summary>
    public Action? OnUpdate;

    /// <summary>Once per frame, with the frame's scaled time in seconds.</summary>
    public Action<float>? OnUpdateExpend;

    public Action? OnFixedUpdate;

    /// <summary>Once per frame after all frame updates.</summary>
    public Action? OnLateUpdate;

    public Action? OnGUIUpdate;

    /// <summary>The editor's gizmo pass; the desktop engine has none, so it is never raised here.</summary>
    public Action? OnDrawGizmosUpdate;

    public Action? OnApplicationExit;

    protected override void Init() => KeepAcrossScenes(SceneObject);

    protected override void Update()
    {
        OnUpdate?.Invoke();
        OnUpdateExpend?.Invoke(Time.DeltaTime);
    }

    protected override void FixedUpdate() => OnFixedUpdate?.Invoke();

    protected override void LateUpdate() => OnLateUpdate?.Invoke();

    protected override void OnGUI() => OnGUIUpdate?.Invoke();

    protected override void OnApplicationQuit() => OnApplicationExit?.Invoke();
}
