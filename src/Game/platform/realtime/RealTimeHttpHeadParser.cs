using WhiskerAge.Engine.Web;

namespace WhiskerAge.Platform.RealTime;

/// <summary>A time source read from the "Date" header of the answer to a HEAD request.</summary>
public sealed class RealTimeHttpHeadParser(string? url) : RealTimeParseBase(url)
{
    public override HttpRequestMethod RequestMethod => HttpRequestMethod.Head;

    public override bool Pase2UTCTime(HttpRequest request, out DateTime realTime)
    {
        realTime = RealTimeManager.DeviceUtcNow();
        string? header = request.GetResponseHeader("Date");
        if (string.IsNullOrEmpty(header))
        {
            EngineLog.Error("Couldn't find 'Date' response header value! \nresponseCode:" + request.ResponseCode);
            return false;
        }

        if (!TryGetDate(header, out DateTime date))
        {
            EngineLog.Error("Couldn't parse 'Date' response header value\n " + header + " \nresponseCode:" + request.ResponseCode);
            return false;
        }

        realTime = date;
        return true;
    }

    /// <summary>
    /// Reads the fixed-position date form "Tue, 03 Sep 2019 07:05:09 GMT" by character positions. A text too short or
    /// a value out of range gives false, an error log and the earliest date.
    /// </summary>
    public static bool TryGetDate(string? text, out DateTime date)
    {
        try
        {
            if (text == null || text.Length < 25)
                throw new FormatException("the text \"" + text + "\" is shorter than 25 characters");
            string part = text.Substring(5, 20);
            int day = Number(part, 0, 2);
            int year = Number(part, 7, 4);
            int hour = Number(part, 12, 2);
            int minute = Number(part, 15, 2);
            int second = Number(part, 18, 2);
            int month = (part[4] + part[5]) switch
            {
                199 => 2,
                200 => 12,
                207 => 1,
                211 => 3,
                213 => 9,
                215 => 10,
                218 => 5,
                220 => 8,
                225 => 7,
                226 => 4,
                227 => 6,
                229 => 11,
                _ => 1,
            };
            date = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Utc);
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException)
        {
            EngineLog.Error("Error while parsing date: " + e.Message);
            date = new DateTime(0, DateTimeKind.Utc);
            return false;
        }
    }

    // Each character counts as the low four bits of its code, as the fixed form has digits there.
    private static int Number(string text, int start, int count)
    {
        int value = 0;
        for (int i = start; i < start + count; i++)
            value = value * 10 + (text[i] & 0xF);
        return value;
    }
}
