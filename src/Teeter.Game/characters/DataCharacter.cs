/// <summary>One row of the character catalogue.</summary>
[Serializable]
public sealed class DataCharacter : ICopiedData
{
    /// <summary>The character's component; its object and transform are the character itself.</summary>
    public DataCharacters? humanoid;

    /// <summary>The left-foot target the stepping walks with while this character is current.</summary>
    public Transform? leftPoint;

    /// <summary>The right-foot target.</summary>
    public Transform? rightPoint;

    /// <summary>Price in money.</summary>
    public int cost;

    /// <summary>The character is owned.</summary>
    public bool buy;
}
