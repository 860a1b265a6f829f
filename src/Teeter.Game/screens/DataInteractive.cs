/// <summary>One row of the timing challenge: where the target zone is drawn and the arrow angles that hit it (degrees).</summary>
[Serializable]
public class DataInteractive : ICopiedData
{
    /// <summary>Rotation of the target zone about the dial's z axis.</summary>
    public float radianRoot;

    /// <summary>Lowest arrow angle that counts as a hit.</summary>
    public float minDelta;

    /// <summary>Highest arrow angle that counts as a hit.</summary>
    public float maxDelta;

    public DataInteractive()
    {
    }

    public DataInteractive(float radianRoot, float minDelta, float maxDelta)
    {
        this.radianRoot = radianRoot;
        this.minDelta = minDelta;
        this.maxDelta = maxDelta;
    }
}
