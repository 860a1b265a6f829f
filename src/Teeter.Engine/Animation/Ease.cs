namespace Teeter.Engine;

/// <summary>Shapes of a tween's progress.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slow and speeds up.</summary>
    InQuad,

    /// <summary>Starts fast and slows down.</summary>
    OutQuad,

    /// <summary>Slow at both ends.</summary>
    InOutQuad,

    /// <summary>Overshoots a little and settles: a pop.</summary>
    OutBack,
}
