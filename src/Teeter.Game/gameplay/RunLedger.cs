using Movra.Profile;

/// <summary>
/// What the lifetime totals already hold of the current run. A respawned run keeps its distance and steps, so
/// each fall books only what the run gained since the last one; otherwise a second fall would count the
/// first part of the run twice.
/// </summary>
public sealed class RunLedger
{
    private float bookedDistance;
    private int bookedSteps;

    /// <summary>A new run: nothing of it is booked yet.</summary>
    public void Reset()
    {
        bookedDistance = 0f;
        bookedSteps = 0;
    }

    /// <summary>
    /// Adds to the profile's distance, steps and experience what the run reached beyond the last booking. A run
    /// that ends behind the point it was booked at (a ragdoll that slid back) adds no distance.
    /// </summary>
    public void Book(CoreProfile profile, GameManager game)
    {
        float distance = Math.Max(game.globalCurrentDistance, bookedDistance);
        int steps = Math.Max(game.currentStep, bookedSteps);
        profile.allDistance += distance - bookedDistance;
        profile.allStep += steps - bookedSteps;
        profile.experience += Experience(game, distance, steps) - Experience(game, bookedDistance, bookedSteps);
        bookedDistance = distance;
        bookedSteps = steps;
    }

    private static int Experience(GameManager game, float distance, int steps)
    {
        int d = (int)distance;
        return game.GetCalcExp(AnimStat.TType.AllDistance, d) + game.GetCalcExp(AnimStat.TType.AllStep, steps)
            + game.GetCalcExp(AnimStat.TType.Distance, d);
    }
}
