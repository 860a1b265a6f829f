using Movra.UI;

/// <summary>One counted row of the result screen.</summary>
public class AnimStat : CoreUI
{
    /// <summary>The statistics a row can show (also the key of the run's experience).</summary>
    public enum TType
    {
        Distance = 0,
        AllDistance = 1,
        AllStep = 2,
    }
}
