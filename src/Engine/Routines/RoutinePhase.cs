namespace WhiskerAge.Engine;

internal enum RoutinePhase
{
    Normal,
    Fixed,
    EndOfFrame,
}
