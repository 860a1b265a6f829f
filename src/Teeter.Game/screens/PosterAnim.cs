/// <summary>Picks one of several poster animations by its index.</summary>
public class PosterAnim : Behaviour
{
    public int index;

    // Start, not OnEnable: the animator beside it starts over when it is enabled.
    protected override void Start()
    {
        var animator = GetComponent<Animator>();
        if (animator.Exists()) animator.SetFloat("Index", index);
    }
}
