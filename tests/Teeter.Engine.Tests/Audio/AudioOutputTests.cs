/*
 * Checks which calls an audio output receives, and in what order, as sources start, change, end
 * and stop. A recording output is attached to the runtime's audio system before a source exists,
 * and its list of calls is compared whole at the end, so a missing, extra or reordered call fails
 * the test.
 */
namespace Teeter.Engine.Tests.Audio;

public sealed class AudioOutputTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Calls = new();
        public void Start(AudioVoice voice) => Calls.Add($"start {voice.Clip.name}");
        public void Stop(AudioVoice voice) => Calls.Add($"stop {voice.Clip.name}");
        public void Changed(AudioVoice voice) => Calls.Add($"changed {voice.Clip.name} {voice.Volume:0.0}");
        public void Seek(AudioVoice voice) => Calls.Add($"seek {voice.Clip.name}");
        public void ListenerChanged(bool paused, float volume) => Calls.Add($"listener {paused} {volume:0.0}");
    }

    [Fact]
    public void Output_hears_starts_changes_and_the_end_of_each_voice()
    {
        var output = new RecordingOutput();
        AudioSystem.Of(_rt).Output = output;
        AudioSource source = null!;
        _rt.Build(() =>
        {
            source = new GameObject("speaker").AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = AudioClip.Create("music", new float[100], 1, 100);
        });
        source.Play();
        source.PlayOneShot(AudioClip.Create("ding", new float[10], 1, 100));
        // One change of the source's volume reaches both its voices, the clip and the one-shot.
        source.volume = 0.5f;
        AudioListener.pause = true;
        AudioListener.pause = false;
        // Ten frames are about 0.17 s: past the ding's 0.1 s, but well within the music's 1 s.
        for (int i = 0; i < 10; i++) _rt.Tick(1 / 60f);
        AudioSystem.Of(_rt).Prune();
        source.Stop();
        // The first entry comes from attaching the output: it is told the listener's state before
        // it hears of a voice.
        Assert.Equal(new[]
        {
            "listener False 1.0", "start music", "start ding", "changed music 0.5", "changed ding 0.5",
            "listener True 1.0", "listener False 1.0", "stop ding", "stop music",
        }, output.Calls);
    }
}
