namespace WhiskerAge.DevTools.Replay;

/// <summary>
/// The start-up hand-off of the record-and-replay tool, as far as the boot needs it: outside Release the boot
/// registers its module creation on <see cref="OnLunchCallBack"/> and calls <see cref="Init"/>. The start-up menu
/// and the replay mode come with the developer tools; until then the choice is always the record mode, made at once.
/// </summary>
public static class DevelopReplayManager
{
    private static bool s_launched;

    /// <summary>Invoked exactly once, guarded, when the start-up choice has been made.</summary>
    public static Action? OnLunchCallBack { get; set; }

    /// <summary>Whether input is to be recorded (kept for the recorder).</summary>
    public static bool IsRecordInput { get; private set; }

    public static void Init(bool isQuickLunch, bool isRecordInput)
    {
        IsRecordInput = isRecordInput;
        Launch();
    }

    private static void Launch()
    {
        if (s_launched)
            return;
        s_launched = true;
        try
        {
            OnLunchCallBack?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }
    }

    /// <summary>Forgets the hand-off (a new run of the host chooses again).</summary>
    internal static void Reset()
    {
        s_launched = false;
        OnLunchCallBack = null;
        IsRecordInput = false;
    }
}
