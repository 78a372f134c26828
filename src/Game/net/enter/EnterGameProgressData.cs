namespace WhiskerAge.Net.Enter;

/// <summary>Progress of the steps of entering the game: a step count and a share done from 0 to 1.</summary>
public class EnterGameProgressData
{
    public EnterGameProgressData(int count, int nowNum)
    {
        this.count = count;
        progress = count == 0 ? 1f : (float)nowNum / count;
    }

    public EnterGameProgressData(float progress)
    {
        count = 100;
        this.progress = progress;
    }

    public int count { get; set; }

    public float progress { get; set; }

    /// <summary><see cref="progress"/> times <see cref="count"/>, truncated toward zero.</summary>
    public int nowNum => (int)(progress * count);
}
