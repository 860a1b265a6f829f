/*
 * Follows sound from the sources through the bus to a fake output that records starts and stops
 * and counts seeks and changes. The tests cover what the bus decides on the way: merging identical
 * sounds, limiting voices per clip, dropping effects while muted, multiplying gains and ducking
 * music. The output is attached before a test creates its sources, and time advances only by
 * ticking the runtime. Expectations are read either from the fake or from the voices the audio
 * system holds.
 */
namespace Teeter.Engine.Tests.Audio;

/// <summary>The mix bus through a fake output: what the device would be told, frame by frame.</summary>
public sealed class MixBusTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly Runtime _rt = new();
    private readonly FakeOutput _out = new();

    public MixBusTests() => System.Output = _out;

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Within this class the name System means this property, not the namespace.
    /// </summary>
    private AudioSystem System => AudioSystem.Of(_rt);

    private sealed class FakeOutput : IAudioOutput
    {
        public readonly List<AudioVoice> Started = new();
        public readonly List<AudioVoice> Stopped = new();
        public int Seeks;
        public int Changes;

        public void Start(AudioVoice voice) => Started.Add(voice);
        public void Stop(AudioVoice voice) => Stopped.Add(voice);
        public void Changed(AudioVoice voice) => Changes++;
        public void Seek(AudioVoice voice) => Seeks++;
        public void ListenerChanged(bool paused, float volume) { }

        /// <summary>
        /// A voice that ran out may not have been stopped yet, so ended ones are left out by hand.
        /// </summary>
        public int Sounding => Started.Count(v => !Stopped.Contains(v) && !v.Ended);
    }

    /// <summary>
    /// At 1000 samples a second, one sample is a millisecond.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    private AudioSource Source(AudioClip? clip = null, AudioGroup group = AudioGroup.Effects, bool loop = false, bool ducks = false)
    {
        AudioSource source = null!;
        _rt.Build(() =>
        {
            source = new GameObject("speaker").AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = clip;
            source.loop = loop;
            source.group = group;
            source.ducksMusic = ducks;
        });
        return source;
    }

    [Fact]
    public void A_loop_plays_many_laps_through_fades_ducks_and_pauses_without_a_single_seek()
    {
        var music = Source(Clip("music", 1.0), AudioGroup.Music, loop: true);
        var fanfare = Source(Clip("fanfare", 0.3), ducks: true);
        music.Play();
        // 6000 frames are 100 s. Four pauses of 60 frames take away 4 s, which leaves about 96
        // laps of the 1 s loop.
        for (int frame = 0; frame < 100 * 60; frame++)
        {
            // A crossfade's volume moves every frame, an important effect dips the music every lap, and once in a
            // while the game pauses: none of it moves the loop's place.
            music.volume = 0.5f + 0.5f * MathF.Sin(frame * 0.01f);
            if (frame % 60 == 13) fanfare.Play();
            if (frame % 1500 == 700) AudioListener.pause = true;
            if (frame % 1500 == 760) AudioListener.pause = false;
            _rt.Tick(Frame);
        }
        Assert.True(_out.Changes > 6000, "the fades reached the output");
        Assert.Equal(0, _out.Seeks);

        // Only a deliberate move of the source's time seeks, once.
        music.time = 0.25f;
        Assert.Equal(1, _out.Seeks);
    }

    /// <summary>
    /// On a loop of 1 s, 0.98 and 0.02 are 0.96 apart straight but 1 − 0.96 = 0.04 across the seam.
    /// Without looping there is no seam to cross, so the distance stays 0.96.
    /// </summary>
    [Theory]
    [InlineData(0.98, 0.02, true, 0.04)]
    [InlineData(0.02, 0.98, true, 0.04)]
    [InlineData(0.50, 0.55, true, 0.05)]
    [InlineData(0.98, 0.02, false, 0.96)]
    public void Distance_between_device_and_model_goes_the_short_way_round_a_loop(double model, double device, bool loop, double expected)
    {
        var source = Source(Clip("lap", 1.0), loop: loop);
        source.Play();
        source.time = (float)model;
        var voice = System.Voices.Single();
        Assert.Equal(expected, voice.DistanceTo(device), 6);
    }

    [Fact]
    public void Identical_sounds_started_in_one_frame_play_once()
    {
        // Both sources share this one clip, which is what makes their sounds identical.
        var whoosh = Clip("whoosh", 0.4);
        var closing = Source(whoosh, AudioGroup.Interface);
        var opening = Source(whoosh, AudioGroup.Interface);
        var coin = Source(Clip("coin", 0.4));
        closing.Play();
        opening.Play();
        coin.Play();
        Assert.Equal(["whoosh", "coin"], _out.Started.Select(v => v.Clip.name));
        // Both sources still keep their time, as if each had played.
        Assert.True(closing.isPlaying && opening.isPlaying);

        // Merging holds within a frame. One frame later the same clip gets a start of its own, the
        // third, though the first whoosh is still sounding.
        _rt.Tick(Frame);
        opening.Play();
        Assert.Equal(3, _out.Started.Count);
    }

    [Fact]
    public void One_clip_sounds_in_at_most_a_few_voices_the_newest_taking_the_oldest_place()
    {
        var coin = Clip("coin", 2.0);
        var source = Source();
        for (int i = 0; i < 6; i++)
        {
            source.PlayOneShot(coin);
            // The tick keeps the plays in separate frames, or they would be merged as identical.
            // The clip lasts 2 s, so none ends by itself during the loop.
            _rt.Tick(Frame);
        }
        Assert.Equal(6, _out.Started.Count);
        Assert.Equal(AudioBus.MaxVoicesPerClip, _out.Sounding);
        // The stopped voices are the earliest ones, in the order they started.
        Assert.Equal(_out.Started.Take(6 - AudioBus.MaxVoicesPerClip), _out.Stopped);
    }

    [Fact]
    public void Sounds_asked_for_while_muted_are_dropped_and_nothing_bursts_out_after_unmuting()
    {
        var music = Source(Clip("music", 1.0), AudioGroup.Music, loop: true);
        var ringing = Source(Clip("ringing", 1.0));
        var effects = Source(Clip("coin", 0.5));
        ringing.Play();
        _rt.Tick(Frame);

        AudioListener.pause = true;
        for (int i = 0; i < 30; i++)
        {
            effects.PlayOneShot(effects.clip);
            effects.Play();
            _rt.Tick(Frame);
        }
        // The sounds are dropped, not kept silent: the source does not count as playing even
        // though Play was just called.
        Assert.False(effects.isPlaying);
        music.Play();
        AudioListener.pause = false;
        _rt.Tick(Frame);

        // Heard after the unmute: the music (a loop waits for it) and the sound that was already ringing, from
        // where it stood. None of the thirty coins.
        Assert.Equal(["ringing", "music"], _out.Started.Select(v => v.Clip.name));
        Assert.True(ringing.isPlaying);
        // One frame before the pause and one after it; the 30 muted frames add nothing.
        Assert.Equal(2 * Frame, ringing.time, 3);
    }

    /// <summary>
    /// The gain is a plain product. For Music: 0.5 source × 0.5 group × 0.8 master × 0.5 listener =
    /// 0.1.
    /// </summary>
    [Theory]
    [InlineData(AudioGroup.Effects, 0.5f, 0.8f, 0.2f)]
    [InlineData(AudioGroup.Music, 0.5f, 0.8f, 0.1f)]
    [InlineData(AudioGroup.Interface, 0.5f, 0.8f, 0.15f)]
    public void A_voice_plays_at_its_volume_times_its_group_the_master_and_the_listener(AudioGroup group, float sourceVolume, float master, float expected)
    {
        var bus = System.Bus;
        bus.SetGroupVolume(AudioGroup.Effects, 1f);
        bus.SetGroupVolume(AudioGroup.Music, 0.5f);
        bus.SetGroupVolume(AudioGroup.Interface, 0.75f);
        bus.Master = master;
        var source = Source(Clip("x", 1.0), group);
        source.volume = sourceVolume;
        source.Play();
        // Set after Play, so a voice already sounding must follow the listener.
        AudioListener.volume = 0.5f;
        Assert.Equal(expected, System.Voices.Single().Gain, 4);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Music_dips_under_an_important_effect_and_comes_back_on_the_clock_not_the_frame_rate(int fps)
    {
        var music = Source(Clip("music", 1.0), AudioGroup.Music, loop: true);
        var fanfare = Source(Clip("fanfare", 0.5), ducks: true);
        var tick = Source(Clip("tick", 0.5));
        music.Play();
        // Taken while the music is the one voice there is; Single would throw once the tick has
        // started.
        var voice = System.Voices.Single();
        tick.Play();
        Run(0.3, fps);
        // The tick does not duck, so the music keeps its full gain beneath it.
        Assert.Equal(1f, voice.Gain, 4);

        // After 0.3 s the fanfare of 0.5 s is still sounding, and the dip must have reached its
        // full depth.
        fanfare.Play();
        Run(0.3, fps);
        Assert.Equal(AudioBus.DbToGain(AudioBus.DuckDb), voice.Gain, 3);
        // The fanfare ends at 0.5 s; the music is back a release time later.
        Run(0.3 + AudioBus.DuckReleaseSeconds, fps);
        Assert.Equal(1f, voice.Gain, 3);
    }

    private void Run(double seconds, int fps)
    {
        // Rounded to whole frames: 0.3 s is 9 frames at 30 a second, 18 at 60 and 43 at 144.
        for (int i = 0; i < (int)Math.Round(seconds * fps); i++) _rt.Tick(1f / fps);
    }
}
