using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// A component that offers named values to animator effects (up to four floats each). The animator finds it
/// on the effect's target object.
/// </summary>
public interface IAnimatable
{
    /// <summary>The value of <paramref name="property"/>; false when the component has no such value.</summary>
    bool TryGetAnimatedValue(string property, out Vector4 value);

    /// <summary>Receives the tweened value of <paramref name="property"/>.</summary>
    void SetAnimatedValue(string property, Vector4 value);
}
