using System.Globalization;
using WhiskerAge.Engine.Web;

namespace WhiskerAge.Platform.RealTime;

/// <summary>A time source whose GET answer is the time as text; a text without a zone is local time.</summary>
public sealed class RealTimeHttpLogServerParser(string? url) : RealTimeParseBase(url)
{
    public override HttpRequestMethod RequestMethod => HttpRequestMethod.Get;

    /// <exception cref="FormatException">The body is no date and time.</exception>
    public override bool Pase2UTCTime(HttpRequest request, out DateTime realTime)
    {
        realTime = RealTimeManager.DeviceUtcNow();
        string text = request.Text;
        EngineLog.Log("上报获取时间:" + text);
        if (string.IsNullOrEmpty(text))
        {
            EngineLog.Error("RealTimeHttpLogServerParser 时间获取失败");
            return false;
        }

        realTime = DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal | DateTimeStyles.AdjustToUniversal);
        return true;
    }
}
