namespace Teeter.Engine;

/// <summary>What a state effect changes on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>The object's local position.</summary>
    LocalPosition,

    /// <summary>Local rotation as Euler angles in degrees (tweened per angle, so a turn can pass 180°).</summary>
    LocalEulerAngles,

    /// <summary>The object's local scale.</summary>
    LocalScale,

    /// <summary>A canvas group's alpha, else a graphic's colour alpha, else an <see cref="IAnimatable"/> "alpha".</summary>
    Alpha,

    /// <summary>A graphic's colour, else a renderer's own material colour, else an <see cref="IAnimatable"/> "color".</summary>
    Color,

    /// <summary>A named value of an <see cref="IAnimatable"/> component.</summary>
    Custom,
}
