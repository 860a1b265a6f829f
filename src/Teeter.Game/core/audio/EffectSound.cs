/// <summary>Plays one clip of its list, picked at random, when its object first becomes active.</summary>
public sealed class EffectSound : Behaviour
{
    public AudioSource? source;
    public List<AudioClip> listSound = new();

    protected override void Start()
    {
        if (listSound.Count == 0 || !source.Exists()) return;
        source.clip = listSound[Random.Range(0, listSound.Count)];
        source.Play();
    }
}
