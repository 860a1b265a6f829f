/*
 * Checks that the walker's steps start footfall sounds that suit the ground. The constructor swaps
 * the audio output for a recorder before it adds Footsteps to the puppet, so voices started during
 * a test land in two shared lists. Tests walk by pressing through the fixture, and Steps then
 * picks out the voices whose clip belongs to a given surface.
 */
using Teeter.Engine;
using Teeter.Game.Content;

namespace Teeter.Game.Tests.Gameplay;

public sealed class FootstepTests : IDisposable
{
    private readonly WalkFixture _f = new();
    private readonly List<AudioVoice> _started = new();
    private readonly List<float> _pitches = new();

    public FootstepTests()
    {
        AudioSystem.Of(_f.Rt.Runtime).Output = new Recorder(_started, _pitches);
        _f.Puppet.gameObject.AddComponent<Footsteps>();
    }

    public void Dispose() => _f.Dispose();

    private sealed class Recorder(List<AudioVoice> started, List<float> pitches) : IAudioOutput
    {
        public void Start(AudioVoice voice)
        {
            started.Add(voice);
            // Notes the pitch at the moment of starting, so a later change to the voice cannot
            // alter what the test compares.
            pitches.Add(voice.Pitch);
        }

        public void Stop(AudioVoice voice) { }
        public void Changed(AudioVoice voice) { }
        public void Seek(AudioVoice voice) { }
        public void ListenerChanged(bool paused, float volume) { }
    }

    private List<AudioVoice> Steps(Sounds.Surface surface) => _started.Where(v => Sounds.Steps(surface).Contains(v.Clip)).ToList();

    [Fact]
    public void Every_step_plays_a_soft_footfall_never_the_same_take_twice_running()
    {
        _f.StartLive();
        // The step count may not be zero once the walk is live, so only the difference is
        // compared.
        int before = _f.Game.currentStep;
        for (int i = 0; i < 8; i++) _f.Press(3);
        var steps = Steps(Sounds.Surface.Soft);
        Assert.Equal(_f.Game.currentStep - before, steps.Count);
        Assert.True(steps.Count >= 5, $"{steps.Count} steps");
        Assert.All(steps, v => Assert.Equal(AudioGroup.Effects, v.Group));
        // Only neighbours are compared: a take may return once another has played.
        for (int i = 1; i < steps.Count; i++) Assert.True(steps[i - 1].Clip != steps[i].Clip, string.Join(" ", steps.Select(v => v.Clip.name)));
        Assert.True(_pitches.Distinct().Count() >= 4, "every step at the same pitch");
    }

    [Fact]
    public void A_step_on_boards_sounds_of_wood()
    {
        _f.StartLive();
        // The marker goes on the object the foot reports touching, and before the press, because
        // that very step must sound of wood.
        var ground = _f.Puppet.HitFoot.collider.gameObject;
        ground.AddComponent<GroundSurface>().surface = Sounds.Surface.Wood;
        _f.Press(3);
        Assert.Single(Steps(Sounds.Surface.Wood));
        Assert.Empty(Steps(Sounds.Surface.Soft));
    }

    [Fact]
    public void The_game_puts_footsteps_on_the_walker_and_boards_and_stone_on_the_track()
    {
        Assert.Equal(Sounds.Surface.Wood, TrackShapes.SurfaceOf(TrackColors.Wood));
        Assert.Equal(Sounds.Surface.Stone, TrackShapes.SurfaceOf(TrackColors.Stone));
        Assert.Equal(Sounds.Surface.Soft, TrackShapes.SurfaceOf(TrackColors.Sand));
        // The constructor adds Footsteps by hand to the other fixture, so only the real scene can
        // show that the game attaches it itself.
        using var scene = new GameSceneFixture();
        Assert.NotNull(scene.Puppet.GetComponent<Footsteps>());
    }
}
