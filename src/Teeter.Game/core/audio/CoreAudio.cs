namespace Movra.Audio;

/// <summary>The sound catalogue: clips by sound identifier, played as short-lived copies of a sound-source template.</summary>
public sealed class CoreAudio : Behaviour
{
    /// <summary>One catalogue entry; several entries may share a type, and one of them is picked at random.</summary>
    [Serializable]
    public sealed class DataSound : ICopiedData
    {
        /// <summary>The sound identifiers.</summary>
        public enum TType
        {
            Hit = 0,
            Fail = 1,
            Boss = 2,
            Point = 3,
            Switch = 4,
            Buy = 5,
            SwitchWindow = 6,
            EndGame = 7,
            Destroy = 8,
        }

        public TType type;
        public AudioClip? audio;

        public DataSound()
        {
        }

        public DataSound(TType type, AudioClip? audio)
        {
            this.type = type;
            this.audio = audio;
        }
    }

    /// <summary>How long a played copy outlives its clip.</summary>
    private const float DestroyMargin = 0.2f;

    public List<DataSound> listDataSound = new();

    /// <summary>Template object carrying the sound source that plays each clip.</summary>
    public GameObject? audioTemplate;

    private readonly List<DataSound> _matches = new();

    /// <summary>Plays one clip of <paramref name="type"/>, picked at random, while the profile's sound flag is on.</summary>
    public void PlayOneShot(DataSound.TType type)
    {
        if (!Globals.Instance.coreProfile.sound) return;

        _matches.Clear();
        for (int i = 0; i < listDataSound.Count; i++)
        {
            var entry = listDataSound[i];
            if (entry is not null && entry.type == type) _matches.Add(entry);
        }
        if (_matches.Count == 0 || !audioTemplate.Exists()) return;
        var chosen = _matches[Random.Range(0, _matches.Count)];
        _matches.Clear();

        var copy = Object.Instantiate(audioTemplate, transform);
        var source = copy.GetComponent<AudioSource>();
        if (source is not null)
        {
            source.clip = chosen.audio;
            source.Play();
        }
        Object.Destroy(copy, (chosen.audio?.length ?? 0f) + DestroyMargin);
    }

    /// <summary>Kept for content that asks for a looping shot; it plays nothing.</summary>
    public void PlayLoopShot(float timeDestroy)
    {
    }
}
