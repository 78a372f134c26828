namespace WhiskerAge.Numbers.State;

/// <summary>What conditions read of the guide.</summary>
public interface IGuideState
{
    /// <summary>Whether the guide of this start key is completed.</summary>
    bool IsPassGuideByStartKey(string key);
}
