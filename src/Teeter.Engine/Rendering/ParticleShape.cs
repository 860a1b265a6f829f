namespace Teeter.Engine;

/// <summary>How the window draws a system's particles; headless it is only a name.</summary>
public enum ParticleShape
{
    /// <summary>A soft round blob, facing the camera (dust, smoke, puffs).</summary>
    Soft = 0,

    /// <summary>A small flat paper rectangle that tumbles as it spins (confetti).</summary>
    Flake = 1,

    /// <summary>A bright four-pointed glint (sparkles).</summary>
    Spark = 2,
}
