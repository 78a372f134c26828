/*
 * Turns hook calls into text entries such as "a.Update" that tests can compare as a list. Each
 * override passes its name to Note, which prefixes the current Tag and appends to the one static
 * Log. Entries from different objects therefore interleave in true call order.
 */
namespace WhiskerAge.Engine.Tests.Scene;

/// <summary>A behaviour that writes every hook it receives into a shared log.</summary>
public class HookRecorder : Behaviour
{
    /// <summary>
    /// Shared by all recorders and not emptied here, so a test has to clear it before it measures.
    /// </summary>
    public static readonly List<string> Log = [];

    /// <summary>
    /// Read at every hook, so a tag assigned after Awake would leave the earlier entries without a
    /// name.
    /// </summary>
    public string Tag = "";

    private void Note(string hook) => Log.Add($"{Tag}.{hook}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update() => Note("Update");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void OnGUI() => Note("OnGUI");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnApplicationFocus(bool hasFocus) => Note($"Focus:{hasFocus}");

    protected internal override void OnApplicationPause(bool paused) => Note($"Pause:{paused}");

    protected internal override void OnApplicationQuit() => Note("Quit");

    /// <summary>
    /// An object that was inactive stays so, and its Awake waits. On an active one, the switch off
    /// and on also reaches behaviours already attached.
    /// </summary>
    public static HookRecorder On(SceneObject obj, string tag)
    {
        // Set the tag before the hooks run: add to an inactive object, then restore its state.
        bool wasActive = obj.ActiveSelf;
        obj.SetActive(false);
        var r = obj.AddComponent<HookRecorder>();
        r.Tag = tag;
        obj.SetActive(wasActive);
        return r;
    }
}
