/*
 * Checks the timing and state of audio sources against the runtime's clock, without a sound
 * device. Source builds a speaker with a silent clip, and PlayingFor ticks frames until the source
 * reports that it has ended, returning the game time that took. Most tests tick once, start
 * playback, disturb it by pausing, looping or deactivating, and then compare the time that is
 * left.
 */
namespace Teeter.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The array holds samples for all channels, so its size is seconds × frequency × channels.
    /// Rounding before the multiplication keeps whole frames, which AudioClip.Create insists on.
    /// </summary>
    private static AudioClip Clip(double seconds, int frequency = 22050, int channels = 1) =>
        AudioClip.Create("test", new float[(int)Math.Round(seconds * frequency) * channels], channels, frequency);

    /// <summary>
    /// Properties are set inside Build, so that playOnAwake is already in place when the object
    /// comes to life.
    /// </summary>
    private AudioSource Source(AudioClip? clip, bool playOnAwake = false, bool loop = false)
    {
        AudioSource source = null!;
        _rt.Build(() =>
        {
            source = new GameObject("speaker").AddComponent<AudioSource>();
            source.clip = clip;
            source.playOnAwake = playOnAwake;
            source.loop = loop;
        });
        return source;
    }

    // Game time from Play until isPlaying first reads false, one frame at a time.
    private double PlayingFor(AudioSource source, double limit = 30)
    {
        // Measured on the unscaled clock. The limit ends the loop for a source that does not
        // finish, and the time returned then fails the comparison.
        double start = _rt.Clock.UnscaledTime;
        while (source.isPlaying && _rt.Clock.UnscaledTime - start < limit) _rt.Tick(Frame);
        return _rt.Clock.UnscaledTime - start;
    }

    /// <summary>
    /// These lengths are whole numbers of frames (30, 60 and 120), so the measured time can equal
    /// the clip's length.
    /// </summary>
    [Theory]
    [InlineData(0.5, 44100, 1)]
    [InlineData(1.0, 22050, 2)]
    [InlineData(2.0, 48000, 1)]
    public void Source_plays_for_exactly_its_clip_length(double seconds, int frequency, int channels)
    {
        var clip = Clip(seconds, frequency, channels);
        Assert.Equal(seconds, clip.length, 6);
        var source = Source(clip);
        _rt.Tick(Frame);
        source.Play();
        Assert.True(source.isPlaying);
        Assert.Equal(seconds, PlayingFor(source), 4);
    }

    [Fact]
    public void Clip_length_that_is_not_a_whole_number_of_frames_ends_on_the_first_frame_past_it()
    {
        var source = Source(Clip(0.12));
        _rt.Tick(Frame);
        source.Play();
        // 0.12 s is 7.2 frames: still playing after 7, done after 8.
        Assert.Equal(8 * Frame, PlayingFor(source), 4);
    }

    [Fact]
    public void Global_pause_holds_the_place_and_playback_resumes_from_it()
    {
        var source = Source(Clip(1.0));
        _rt.Tick(Frame);
        source.Play();
        // Thirty frames are 0.5 s. The pause that follows lasts 2 s, longer than the clip, yet the
        // source must stand at 0.5 s with as much left to play.
        for (int i = 0; i < 30; i++) _rt.Tick(Frame);
        AudioListener.pause = true;
        for (int i = 0; i < 120; i++) _rt.Tick(Frame);
        // Under the listener's pause a source still counts as playing, unlike after its own Pause.
        Assert.True(source.isPlaying);
        Assert.Equal(0.5, source.time, 3);
        AudioListener.pause = false;
        Assert.Equal(0.5, PlayingFor(source), 4);
    }

    [Fact]
    public void Looping_source_keeps_playing_and_its_time_wraps()
    {
        var source = Source(Clip(0.5), loop: true);
        _rt.Tick(Frame);
        source.Play();
        // 45 frames are 0.75 s: one lap of 0.5 s and 0.25 s into the next.
        for (int i = 0; i < 45; i++) _rt.Tick(Frame);
        Assert.True(source.isPlaying);
        Assert.Equal(0.25, source.time, 3);
        // Looping switched off in mid-lap lets the lap finish, which leaves 0.25 s.
        source.loop = false;
        Assert.Equal(0.25, PlayingFor(source), 4);
    }

    [Fact]
    public void Pitch_sets_how_fast_playback_time_runs()
    {
        var source = Source(Clip(1.0));
        _rt.Tick(Frame);
        source.pitch = 2f;
        source.Play();
        Assert.Equal(0.5, PlayingFor(source), 4);
    }

    [Fact]
    public void Pause_stops_the_clock_of_one_source_until_unpaused()
    {
        var source = Source(Clip(1.0));
        _rt.Tick(Frame);
        source.Play();
        // Plays 0.25 s of the 1 s, so 0.75 s must remain however long the pause lasts.
        for (int i = 0; i < 15; i++) _rt.Tick(Frame);
        source.Pause();
        Assert.False(source.isPlaying);
        for (int i = 0; i < 60; i++) _rt.Tick(Frame);
        source.UnPause();
        Assert.Equal(0.75, PlayingFor(source), 4);
    }

    [Fact]
    public void One_shots_overlap_and_count_as_playing_without_changing_the_clip()
    {
        var main = Clip(0.25);
        var source = Source(main);
        _rt.Tick(Frame);
        source.PlayOneShot(Clip(1.0));
        source.PlayOneShot(Clip(0.5));
        Assert.Same(main, source.clip);
        // The longer one-shot decides: 1 s, not the 1.5 s they would take in turn.
        Assert.Equal(1.0, PlayingFor(source), 4);
        source.PlayOneShot(Clip(1.0));
        // Stop ends one-shots too, not just the source's own clip.
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Deactivating_stops_and_reactivating_plays_on_awake_again()
    {
        var source = Source(Clip(1.0), playOnAwake: true);
        Assert.True(source.isPlaying);
        for (int i = 0; i < 30; i++) _rt.Tick(Frame);
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        // Play on an inactive object has no effect.
        source.Play();
        Assert.False(source.isPlaying);
        source.gameObject.SetActive(true);
        // Playback starts again from the beginning, not from the 0.5 s reached before.
        Assert.Equal(0f, source.time);
        Assert.Equal(1.0, PlayingFor(source), 4);
    }

    [Fact]
    public void Copy_of_a_playing_source_shares_the_clip_but_not_the_playback()
    {
        var clip = Clip(1.0);
        var template = Source(clip);
        template.volume = 0.4f;
        template.Play();
        var copy = EngineObject.Instantiate(template.gameObject).GetComponent<AudioSource>()!;
        Assert.Same(clip, copy.clip);
        Assert.Equal(0.4f, copy.volume);
        Assert.False(copy.isPlaying);
        copy.Play();
        template.Stop();
        Assert.True(copy.isPlaying);
    }

    [Fact]
    public void Source_without_a_clip_plays_nothing()
    {
        var source = Source(null, playOnAwake: true);
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.isPlaying);
        // No voice is created, so nothing is left waiting for a clip.
        Assert.Empty(AudioSystem.Of(_rt).Voices);
    }

    [Fact]
    public void Clip_rejects_partial_frames_and_impossible_formats()
    {
        // Three samples cannot be shared evenly between two channels.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", new float[3], 2, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[4], 1, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[4], 0, 44100));
    }
}
