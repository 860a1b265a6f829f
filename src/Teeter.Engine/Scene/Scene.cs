namespace Teeter.Engine;

/// <summary>A loaded scene: its build index and its root objects, in creation order.</summary>
public sealed class Scene
{
    internal Scene(int buildIndex, string name)
    {
        this.buildIndex = buildIndex;
        this.name = name;
    }

    /// <summary>The scene's build index (-1 for the objects kept across loads).</summary>
    public int buildIndex { get; }

    /// <summary>The scene's name.</summary>
    public string name { get; }

    /// <summary>False once the scene has been replaced.</summary>
    public bool isLoaded { get; internal set; } = true;

    internal List<GameObject> Roots { get; } = new();

    /// <summary>The root objects, in order.</summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => Roots;

    /// <summary>Number of root objects.</summary>
    public int rootCount => Roots.Count;
}
