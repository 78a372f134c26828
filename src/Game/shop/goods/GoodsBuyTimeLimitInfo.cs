using System.Globalization;

namespace WhiskerAge.Shop.Goods;

/// <summary>The sale period of a goods, carried with the store goods and the goods of the server-defined shops.</summary>
public sealed class GoodsBuyTimeLimitInfo
{
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public GoodsBuyTimeLimitType timeLimitType;
    public TimerEnum timePer;
    public string? startTime;
    public string? endTime;

    [Obsolete("start and end in one text; use startTime and endTime")]
    public string? timeRange;

    [Obsolete("the period as text; use timePer")]
    public string? timePerString;

    /// <summary>
    /// The start and end of the one-text period, "start=end"; each stays the device's local time now when it is
    /// missing or does not parse, and the failure is logged.
    /// </summary>
    public void GetTimeRange(out DateTime startTime, out DateTime endTime)
    {
        startTime = DateTime.Now;
        endTime = DateTime.Now;
#pragma warning disable CS0618 // the server still sends the one-text form
        string? range = timeRange;
#pragma warning restore CS0618
        try
        {
            string[] parts = (range ?? "").Split('=');
            startTime = DateTime.ParseExact(parts[0], TimeFormat, CultureInfo.InvariantCulture);
            if (parts.Length < 2)
                throw new FormatException("no end after \"=\"");
            endTime = DateTime.ParseExact(parts[1], TimeFormat, CultureInfo.InvariantCulture);
        }
        catch (FormatException e)
        {
            EngineLog.Error("转换时间格式失败：" + range + "\n" + e.Message);
        }
    }

    /// <summary>The period as text: the one the server sent, else the name of <see cref="timePer"/>.</summary>
    public string GetTimePerString()
    {
#pragma warning disable CS0618 // the server still sends the text form
        return string.IsNullOrEmpty(timePerString) ? timePer.ToString() : timePerString;
#pragma warning restore CS0618
    }
}
