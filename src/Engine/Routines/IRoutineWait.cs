namespace WhiskerAge.Engine.Routines;

/// <summary>A custom wait for a routine: it resumes in the first routine pass where <see cref="KeepWaiting"/> is false.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
