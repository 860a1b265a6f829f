namespace Teeter.Engine;

/// <summary>A loaded scene: its build index and its root objects, in creation order.</summary>
public sealed class Scene
{
    internal Scene(int buildIndex, string name)
    {
        this.buildIndex = buildIndex;
        this.name = name;
    }

    public int buildIndex { get; }

    public string name { get; }

    public bool isLoaded { get; internal set; } = true;

    internal List<GameObject> Roots { get; } = new();

    /// <summary>The root objects, in order.</summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => Roots;

    public int rootCount => Roots.Count;
}
