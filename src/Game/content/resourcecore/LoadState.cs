
namespace WhiskerAge.Content.ResourceCore;

/// <summary>Progress of an engine request: whether it is done and how far it got (0 to 1).</summary>
public sealed class LoadState
{
    private static LoadState? s_completeState;

    public bool isDone;

    public float progress;

    /// <summary>A shared state that is done, with progress 1.</summary>
    public static LoadState CompleteState => s_completeState ??= new LoadState { isDone = true, progress = 1f };

    /// <summary>Copies the done flag and the progress of an engine request (an asset load, a bundle opening, a download).</summary>
    public void UpdateProgress(AsyncOperation? request)
    {
        if (request == null)
            return;
        isDone = request.IsDone;
        progress = request.Progress;
    }

    /// <summary>The same for a download: its done flag and its download progress.</summary>
    public void UpdateProgress(bool done, float downloadProgress)
    {
        isDone = done;
        progress = downloadProgress;
    }
}
