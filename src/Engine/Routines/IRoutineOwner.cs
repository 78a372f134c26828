namespace WhiskerAge.Engine.Routines;

/// <summary>What routines run on (a behaviour): they start only while it can run them and stop with it.</summary>
public interface IRoutineOwner
{
    string Name { get; }

    /// <summary>False once the owner is destroyed or its object is inactive.</summary>
    bool CanRunRoutines { get; }
}
