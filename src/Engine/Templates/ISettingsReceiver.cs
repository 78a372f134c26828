namespace WhiskerAge.Engine.Templates;

/// <summary>
/// A component that wants to know when a template or a clone has written its settings. Settings are written straight
/// into fields, so a component that derives state from them (a UI rectangle, a cached layout) reconciles here.
/// </summary>
public interface ISettingsReceiver
{
    /// <summary>
    /// Called once per instantiation, after every setting of the whole tree is written and its references resolved,
    /// but before the tree wakes: no Awake has run yet.
    /// </summary>
    void OnSettingsApplied();
}
