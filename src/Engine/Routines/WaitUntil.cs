namespace WhiskerAge.Engine.Routines;

/// <summary>Resumes in the first frame in which the condition is true.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting => !condition();
}
