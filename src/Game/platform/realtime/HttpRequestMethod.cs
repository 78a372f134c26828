namespace WhiskerAge.Platform.RealTime;

/// <summary>How a time source is asked.</summary>
public enum HttpRequestMethod
{
    Head = 0,
    Get = 1,
}
