namespace WhiskerAge.Engine.Routines;

/// <summary>Resumes after the frame has been drawn and the GUI pass has run.</summary>
public sealed class WaitForEndOfFrame
{
}
