namespace Teeter.Game.Content;

/// <summary>Tuning of the characters' bodies: pose, masses, joint limits and damping of the ragdoll.</summary>
public static class BodyTuning
{
    /// <summary>
    /// Height of the ankle (the foot target, the root) above the sole. The stepping code puts foot targets
    /// this far above the ground it probes, so the soles stand on it.
    /// </summary>
    public const float AnkleHeight = 0.07f;

    /// <summary>How far a shoe reaches above the ankle, over the end of the shin.</summary>
    public const float ShoeTop = 0.04f;

    /// <summary>Arms hang this many degrees out from the body, clear of the hips.</summary>
    public const float ArmSpread = 8f;

    /// <summary>Share of the torso length taken by the pelvis, the spine and the chest.</summary>
    public const float PelvisShare = 0.2f, SpineShare = 0.3f, ChestShare = 0.5f;

    /// <summary>Share of the arm above the elbow.</summary>
    public const float UpperArmShare = 0.5f;

    // Masses in kilograms before the look's mass scale; kept within a ratio of about ten for the solver.
    public const float HipsMass = 10f, ChestMass = 8f, HeadMass = 4f;
    public const float UpperArmMass = 2f, LowerArmMass = 1.5f, UpperLegMass = 5f, LowerLegMass = 3f, FootMass = 1f;

    // Joint limits in degrees from the standing pose.
    public const float SpineSwing = 35f, SpineTwist = 25f;
    public const float NeckSwing = 40f, NeckTwist = 40f;
    public const float ShoulderSwing = 85f, ShoulderTwist = 40f;
    public const float HipSwing = 110f, HipTwist = 20f;
    public const float ElbowBend = 140f, KneeBend = 120f, AnkleRange = 80f;

    /// <summary>Drag of every part: enough to let a fallen body settle, too little to slow the fall visibly.</summary>
    public const float Drag = 0.3f, AngularDrag = 2f;

    /// <summary>Once no part of a fallen body moves faster than this (m/s, rad/s), it is nearly down.</summary>
    public const float SettleSpeed = 0.5f, SettleSpin = 2.5f;

    /// <summary>Drag that stops a nearly fallen body's last sliding and rocking.</summary>
    public const float RestingDrag = 4f, RestingAngularDrag = 8f;

    /// <summary>Seconds a nearly fallen body stays slow before it is put to sleep.</summary>
    public const float SettleTime = 0.3f;
}
