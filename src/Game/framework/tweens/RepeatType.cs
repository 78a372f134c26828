namespace WhiskerAge.Framework.Tweens;

/// <summary>What a tween does at the end of a run.</summary>
public enum RepeatType
{
    Once = 0,
    Loop = 1,
    PingPang = 2,
}
