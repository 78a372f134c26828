namespace WhiskerAge.Content.Preloading;

/// <summary>How far a preloading run is: the number of tasks and the share done (1 when there are none).</summary>
public struct PreloadingProgressData
{
    public int count;

    public float progress;

    public PreloadingProgressData(int count, int nowNum)
    {
        this.count = count;
        progress = count == 0 ? 1f : (float)nowNum / count;
    }

    public PreloadingProgressData(float progress)
    {
        count = 100;
        this.progress = progress;
    }

    /// <summary>The tasks done: the share times the count, truncated.</summary>
    public readonly int nowNum => (int)(progress * count);
}
