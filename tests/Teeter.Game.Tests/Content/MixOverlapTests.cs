using Movra;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Tests.Gameplay;

namespace Teeter.Game.Tests.Content;

/// <summary>
/// The sounds that really coincide, mixed through the bus at the music's loudest moments: the final mix stays under
/// full scale, and the limiter only has to trim, not squash, because the gains already leave room.
/// </summary>
public sealed class MixOverlapTests : IDisposable
{
    private readonly GameSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    private AudioSystem Audio => AudioSystem.Of(_scene.Rt.Runtime);

    private AudioSource Speaker(string name, AudioClip clip, AudioGroup group, bool ducks = false, bool loop = false)
    {
        AudioSource source = null!;
        _scene.Rt.Runtime.Build(() => source = UiKitFactory.Sound(new GameObject(name).transform, name, clip, loop, group, ducks));
        return source;
    }

    // The worst final mix over the music's whole lap, the coinciding sounds started at each half second.
    private AudioMixdown.Result Worst(AudioSource music, Action coincide)
    {
        AudioMixdown.Result worst = default;
        for (double at = 0; at < music.clip!.length; at += 0.5)
        {
            foreach (var v in Audio.Voices.Where(v => v.Owner != music).ToList()) v.Owner.Stop();
            music.time = (float)at;
            coincide();
            var mix = AudioMixdown.Render(Audio, 1.6);
            if (mix.PeakBeforeLimiter > worst.PeakBeforeLimiter) worst = mix;
        }
        return worst;
    }

    private static void AssertHeadroom(AudioMixdown.Result mix, string what)
    {
        Assert.True(mix.Peak <= AudioBus.DbToGain(AudioBus.CeilingDb) + 1e-5f, $"{what}: final mix at {AudioBus.GainToDb(mix.Peak):0.0} dBFS");
        Assert.True(mix.PeakBeforeLimiter < 1f, $"{what}: summed at {AudioBus.GainToDb(mix.PeakBeforeLimiter):0.0} dBFS before the limiter");
        Assert.True(mix.DeepestReductionDb > -3f, $"{what}: the limiter took {mix.DeepestReductionDb:0.0} dB");
    }

    [Fact]
    public void A_target_on_a_coin_trail_during_the_run_music_stays_under_full_scale()
    {
        var game = _scene.Game;
        var music = game.loopGame!;
        music.volume = 1f;
        game.loopEndGame!.volume = 0f;
        Assert.Equal(AudioGroup.Music, music.group);
        Assert.True(game.audioTarget!.ducksMusic);
        var coins = Enumerable.Range(0, 4).Select(i => Speaker("Ding" + i, Sounds.CoinDing, AudioGroup.Effects)).ToList();
        var win = Speaker("TrueResult", Sounds.SuccessChord, AudioGroup.Effects, ducks: true);
        var mix = Worst(music, () =>
        {
            // Three coins of the trail a step apart, then the fourth with the target and a won challenge at once.
            for (int i = 0; i < 3; i++)
            {
                coins[i].Play();
                _scene.Rt.Tick(12);
            }
            coins[3].Play();
            game.audioTarget.Play();
            win.Play();
        });
        AssertHeadroom(mix, "run");
    }

    [Fact]
    public void The_result_screen_opening_over_the_menu_music_stays_under_full_scale()
    {
        var game = _scene.Game;
        var music = game.loopEndGame!;
        music.volume = 1f;
        var template = Core.Instance!.CoreAudio!.audioTemplate!.GetComponent<AudioSource>()!;
        Assert.Equal(AudioGroup.Interface, template.group);
        // Two windows swap in one call (two whooshes), the first row's coin and its counting tick start.
        var closing = Speaker("Closing", Sounds.WindowWhoosh, AudioGroup.Interface);
        var opening = Speaker("Opening", Sounds.WindowWhoosh, AudioGroup.Interface);
        var coin = Speaker("ClickStats", Sounds.CoinDing, AudioGroup.Interface);
        var tick = Speaker("Tick", Sounds.CountingTick, AudioGroup.Interface, loop: true);
        var mix = Worst(music, () =>
        {
            closing.Play();
            opening.Play();
            coin.Play();
            tick.Play();
        });
        AssertHeadroom(mix, "result screen");
    }
}
