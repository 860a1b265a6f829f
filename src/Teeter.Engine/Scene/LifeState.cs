namespace Teeter.Engine;

/// <summary>Where a behaviour stands in its life: created → awake → started → destroyed.</summary>
public enum LifeState
{
    Created,
    Awake,
    Started,
    Destroyed,
}
