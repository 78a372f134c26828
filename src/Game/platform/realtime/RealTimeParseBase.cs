using WhiskerAge.Engine.Web;

namespace WhiskerAge.Platform.RealTime;

/// <summary>One network time source: its address, how it is asked, and how its answer becomes a UTC time.</summary>
public abstract class RealTimeParseBase
{
    private readonly Uri? uri;

    /// <summary>A source at <paramref name="url"/>; a text that is not an absolute address leaves it without one (logged).</summary>
    protected RealTimeParseBase(string? url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out Uri? made))
            uri = made;
        else
            EngineLog.Error("Could not create URI from URL: " + url);
    }

    /// <summary>The address of the source; none when the text given was not an absolute address.</summary>
    public Uri? GetTimeFromURI => uri;

    public virtual HttpRequestMethod RequestMethod => HttpRequestMethod.Head;

    /// <summary>The UTC time of a finished request; true when it could be read.</summary>
    public virtual bool Pase2UTCTime(HttpRequest request, out DateTime realTime)
    {
        realTime = RealTimeManager.DeviceUtcNow();
        return false;
    }
}
