using Movra;

/// <summary>Lays the track under the walker while a run is live.</summary>
public class LevelDesigner : ComponentSingleton<LevelDesigner>
{
    /// <summary>The live parts, oldest first; an entry may be an empty slot.</summary>
    public List<GameObject?> listPartBuffer = new();

    /// <summary>Clears the previous track and places the best-distance markers.</summary>
    public void Inititalization()
    {
    }
}
