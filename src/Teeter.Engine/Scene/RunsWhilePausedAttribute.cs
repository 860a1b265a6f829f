namespace Teeter.Engine;

/// <summary>
/// Marks a behaviour type whose Update and LateUpdate keep running while the runtime is paused
/// (<see cref="Runtime.Paused"/>): the pointer's event system, the controls' tints, a pause overlay.
/// Derived types inherit the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class RunsWhilePausedAttribute : Attribute
{
}
