/// <summary>The first-run tutorial of scene 0.</summary>
public class TutorialControl : Behaviour
{
    /// <summary>The tutorial controller of the current scene, while it exists.</summary>
    public static TutorialControl? Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The walker fell during the tutorial.</summary>
    public void Death()
    {
    }
}
