namespace Zumbra;

/// <summary>Whether a rule applies on the ground, in the air, or both.</summary>
public enum GroundedMode
{
    ANY = 0,
    GROUNDED = 1,
    NOT_GROUNDED = 2,
}
