namespace WhiskerAge.Engine.Routines;

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
}
