namespace Movra.Profile;

/// <summary>The player's lasting state, read and written directly by the game; saved by <see cref="Globals.SaveProfile"/>.</summary>
public sealed class CoreProfile
{
    /// <summary>The experience that makes one rank.</summary>
    public const int levelExperience = 1000;

    /// <summary>Best distance of one run, whole distance units.</summary>
    public int maxDistance;

    /// <summary>Lifetime distance.</summary>
    public float allDistance;

    /// <summary>Lifetime steps.</summary>
    public int allStep;

    /// <summary>Experience gathered since the application started; not stored.</summary>
    public int experience;

    public int money;

    /// <summary>Sound effects of the sound catalogue play only while this is set; not stored.</summary>
    public bool sound;

    /// <summary>Catalogue position of the selected character.</summary>
    public int currentIndexCharacter;

    /// <summary>Index of the next distance target.</summary>
    public int indexTarget;

    /// <summary>1 while the player has muted the game.</summary>
    public int mute;

    /// <summary>1 once the player has accepted the rate-the-app prompt.</summary>
    public int rateApp;

    public int GetCurrentRank() => GetRank(experience);

    public int GetCurrentExp() => GetExp(experience);

    /// <summary>Rank of an experience value: 1 up to 1000, then one more per started thousand.</summary>
    public int GetRank(int value) =>
        value <= levelExperience ? 1 : (int)MathF.Ceiling(value / (float)levelExperience);

    /// <summary>Experience reached within the value's own rank (1 to 1000 above the first rank).</summary>
    public int GetExp(int value) => value - levelExperience * GetRank(value) + levelExperience;
}
