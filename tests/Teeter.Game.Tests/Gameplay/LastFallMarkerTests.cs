/*
 * Follows one run from start to fall, through the result screen and into the next run, to check
 * when and where the flag of LastFallMarker shows. The flag must stay hidden in the first run and
 * on the result screen, and appear only once R has begun a new run that waits for its first press.
 */
using Teeter.Engine;
using Teeter.Game.Gameplay;
using Teeter.Game.Host;

namespace Teeter.Game.Tests.Gameplay;

public sealed class LastFallMarkerTests : IDisposable
{
    private readonly GameSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    private GameObject Flag => EngineObject.FindObjectOfType<LastFallMarker>()!.flag!;

    [Fact]
    public void The_next_run_begun_with_R_on_the_result_screen_shows_a_flag_where_the_last_one_fell()
    {
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        _f.Rt.Tick(2);
        Assert.False(Flag.activeInHierarchy);
        _f.Pointer.Held = true;
        _f.Rt.Tick();
        _f.Pointer.Held = false;
        // A few steps, then a fall.
        for (int i = 0; i < 4; i++)
        {
            // Each round is 14 free frames and a 3-frame tap, short enough to count as a step.
            _f.Rt.Tick(14);
            _f.Pointer.Held = true;
            _f.Rt.Tick(3);
            _f.Pointer.Held = false;
        }
        float fellAt = 0f;
        for (int i = 0; i < 600 && _f.Player.typeHealth == PlayerController.THealth.Life; i++)
        {
            _f.Rt.Tick();
            // Overwritten after every tick, so it ends as the distance at the tick of death.
            fellAt = _f.Game.globalCurrentDistance;
        }
        Assert.True(fellAt >= LastFallMarker.MinimumDistance, "fell at " + fellAt);
        for (int i = 0; i < 400 && UiQuery.FindButton(_f.Rt.Runtime, "Replay") is null; i++) _f.Rt.Tick();
        Assert.False(Flag.activeInHierarchy, "the flag waits for the next run");

        _f.Pointer.Keys.Add(Key.R);
        _f.Rt.Tick(60);
        Assert.True(_f.Game.WaitingForPress);
        Assert.True(Flag.activeInHierarchy);
        // Compared to two decimals, along the walking direction Z.
        Assert.Equal(fellAt, Flag.transform.position.Z, 2);
        Assert.Equal(LevelDesigner.Instance!.parentEnvironment, Flag.transform.parent);
    }
}
