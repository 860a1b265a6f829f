namespace Teeter.Engine;

/// <summary>Shapes of a tween's progress.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,

    /// <summary>Overshoots a little and settles: a pop.</summary>
    OutBack,
}
