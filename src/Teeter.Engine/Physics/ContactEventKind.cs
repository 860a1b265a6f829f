/*
 * Tells ContactTracker which callback a queued contact event leads to.
 */
namespace Teeter.Engine;

internal enum ContactEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
