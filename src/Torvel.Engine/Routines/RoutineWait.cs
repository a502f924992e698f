/*
 * Tells the scheduler which condition ends a routine's current wait.
 */
namespace Torvel.Engine;

internal enum RoutineWait
{
    None,
    NextFrame,
    ScaledTime,
    RealTime,
    Until,
    While,
    Routine,
    Async,
    Custom,
    FixedUpdate,
    EndOfFrame,
}
