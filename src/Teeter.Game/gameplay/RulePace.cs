/// <summary>
/// The walk's per-frame rules (eased positions, the body's turn, the camera) are tuned for 30 frames a second.
/// They are stated against that reference frame and turned into this frame's share of it, so they play the
/// same at 60 Hz, 144 Hz or any rate: an easing factor f per reference frame becomes 1 − (1 − f)^(30·Δt), and
/// an amount per reference frame is scaled by 30·Δt. Rules given in seconds stay in seconds.
/// </summary>
public static class RulePace
{
    /// <summary>Reference frames per second the per-frame rules are tuned for.</summary>
    public const float ReferenceRate = 30f;

    /// <summary>How many reference frames this frame lasts (0.5 at 60 Hz).</summary>
    public static float Frames => ReferenceRate * Time.deltaTime;

    /// <summary>This frame's share of an easing factor given per reference frame.</summary>
    public static float Ease(float perReferenceFrame) => Ease(perReferenceFrame, Frames);

    /// <summary>The easing factor that, applied <paramref name="frames"/> reference frames' worth, matches <paramref name="perReferenceFrame"/> per frame.</summary>
    public static float Ease(float perReferenceFrame, float frames)
    {
        float f = Math.Clamp(perReferenceFrame, 0f, 1f);
        if (frames <= 0f) return 0f;
        if (f >= 1f) return 1f;
        return 1f - MathF.Pow(1f - f, frames);
    }
}
