namespace WhiskerAge.Shop.Goods;

/// <summary>The repeating period of a per-time sale.</summary>
public enum TimerEnum
{
    preSecond = 0,
    preMinute = 1,
    preHour = 2,
    preDay = 3,
    preWeek = 4,
    preMonth = 5,
}
