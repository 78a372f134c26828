namespace WhiskerAge.Game.Tests.Platform;

/// <summary>A second class of the same kinds, so that two services can stand in one list.</summary>
public class OtherRecordingService : RecordingService
{
}
