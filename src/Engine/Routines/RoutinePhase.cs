/*
 * Names the pass in which a waiting routine may resume.
 */
namespace WhiskerAge.Engine.Routines;

internal enum RoutinePhase
{
    Normal,
    Fixed,
    EndOfFrame,
}
