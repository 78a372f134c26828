namespace WhiskerAge.Net.Enter;

/// <summary>The progress of one step, from 0 to 1.</summary>
public readonly struct EnterGameProgressData
{
    public readonly int count;

    public readonly float progress;

    public EnterGameProgressData(float progress)
    {
        count = 100;
        this.progress = progress;
    }
}
