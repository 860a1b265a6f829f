namespace Teeter.Game.Content;

/// <summary>Loads another scene as soon as its own scene has started (the first scene hands over to the game).</summary>
internal sealed class SceneForward : Behaviour
{
    [field: SerializeField] public int buildIndex { get; set; } = 1;

    protected override void Start() => SceneManager.LoadScene(buildIndex);
}
