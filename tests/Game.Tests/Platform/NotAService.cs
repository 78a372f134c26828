namespace WhiskerAge.Game.Tests.Platform;

/// <summary>Not a service: a scheme naming it is refused.</summary>
public class NotAService
{
    public string m_SDKName = "";
}
