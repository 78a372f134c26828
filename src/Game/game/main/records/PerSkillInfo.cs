namespace WhiskerAge.Game.Main.Records;

/// <summary>The saved state of one skill.</summary>
public sealed class PerSkillInfo
{
    /// <summary>The skill's main key.</summary>
    public string? key;

    /// <summary>Seconds of cooldown left; 0 or less means ready.</summary>
    public float cdTime;

    public bool unlock;

    /// <summary>Taken from the skill row at each use; nothing reads it.</summary>
    public int adTimes;

    public int level;

    /// <summary>Seconds the skill stays active; above 0 while its effect is on.</summary>
    public float usefulTime;

    public PerSkillInfo()
    {
    }

    public PerSkillInfo(string key, float cdTime, float usefulTime, bool unlock, int adTimes)
    {
        this.key = key;
        this.cdTime = cdTime;
        this.usefulTime = usefulTime;
        this.unlock = unlock;
        this.adTimes = adTimes;
        level = 1;
    }
}
