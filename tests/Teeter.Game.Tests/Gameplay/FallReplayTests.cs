using System.Numerics;
using Movra;
using Movra.UI;
using Teeter.Engine;
using Teeter.Game.Gameplay;
using Teeter.Game.Host;

namespace Teeter.Game.Tests.Gameplay;

public sealed class FallReplayTests : IDisposable
{
    private readonly GameSceneFixture _f = new();
    private readonly List<(Vector3 Position, Quaternion Rotation)[]> _seen = new();
    private Transform[] _parts = [];

    public void Dispose() => _f.Dispose();

    private FallRecorder Recorder => EngineObject.FindObjectOfType<FallRecorder>()!;

    private FallReplay Replay => EngineObject.FindObjectOfType<FallReplay>(true)!;

    // Every transform of the walker as the finished frame left it, frame by frame.
    private void Look()
    {
        var pose = new (Vector3, Quaternion)[_parts.Length];
        for (int i = 0; i < _parts.Length; i++) pose[i] = (_parts[i].position, _parts[i].rotation);
        _seen.Add(pose);
    }

    // The built-in player walks for a while, then taps too fast and pushes the walker over backwards.
    private sealed class Walker : IInputSource
    {
        private readonly WalkerBot _bot = new(7) { Hesitation = 0f };
        private int _frame;

        public bool On = true;

        public void Fill(InputFrame frame, double time)
        {
            if (On)
            {
                _bot.Fill(frame, time);
                return;
            }
            if (_frame++ % 8 < 2) frame.PointerHeld = true;
        }
    }

    // A run that walks for three seconds, then falls, and the crash screens: watched frame by frame.
    private void FallAndCrash()
    {
        var walker = new Walker();
        _f.Rt.Runtime.Input.Overlays.Add(walker);
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        _parts = _f.Puppet.mainRoot!.GetComponentsInChildren<Transform>(true);
        for (int frame = 0; frame < 1200 && !Open(WindowControl.TTypeWindow.End); frame++)
        {
            walker.On = frame < 200;
            if (frame >= 240) _f.Rt.Runtime.Input.Overlays.Remove(walker);
            _f.Rt.Tick();
            Look();
        }
        Assert.True(Open(WindowControl.TTypeWindow.End));
    }

    private static bool Open(WindowControl.TTypeWindow type) =>
        Core.Instance!.DialogApp!.listActiveWindow.Exists(w => w.Exists() && w.typeWindow == type && w.gameObject.activeInHierarchy);

    private void AssertPose(int seen, string what)
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            var (p, r) = _seen[seen][i];
            Assert.True(Vector3.Distance(p, _parts[i].position) < 1e-4f, $"{what}: {_parts[i].name} at {_parts[i].position}, recorded at {p}");
            Assert.True(MathF.Abs(Quaternion.Dot(r, _parts[i].rotation)) > 1f - 1e-5f, $"{what}: {_parts[i].name} turned");
        }
    }

    [Fact]
    public void Watching_the_fall_poses_the_walker_as_it_was_in_each_recorded_frame_and_closing_puts_everything_back()
    {
        FallAndCrash();
        Assert.True(Recorder.HasFall);
        var fall = Recorder.LastFall;
        Assert.Equal(FallRecording.Capacity, fall.Count);
        Assert.InRange(fall.FallIndex, 60, FallRecording.Capacity - 1);
        // The last four seconds: the recording ends with the frame before the crash screens came.
        int first = _seen.Count - 1 - fall.Count;
        var camera = Camera.main!.transform;
        // The result screen fades in; the fallen walker lies still by now.
        _f.Rt.Tick(30);
        var cameraAt = camera.position;
        var ended = _parts.Select(t => (t.localPosition, t.localRotation)).ToArray();

        Assert.True(UiQuery.Click(_f.Rt.Runtime, "WatchFall"));
        Assert.True(Replay.Playing);
        Assert.True(_f.Rt.Runtime.Paused);
        foreach (int k in new[] { 0, 1, 100, fall.FallIndex, fall.FallIndex + 30, fall.Count - 1 })
        {
            Replay.Seek(k);
            AssertPose(first + k, "sample " + k);
        }
        int taps = Enumerable.Range(0, fall.Count).Count(i => (fall.MarkAt(i) & FallRecording.Mark.Press) != 0);
        Assert.InRange(taps, 1, 20);

        // Playing on runs at a third of the speed; the result screen's count waits meanwhile.
        Replay.Seek(0);
        _f.Rt.Tick(60);
        Assert.Equal(60 * FallReplay.SlowMotion, Replay.Frame, 1);
        Assert.NotEqual(cameraAt, camera.position);

        Assert.True(UiQuery.Click(_f.Rt.Runtime, "CloseReplay"));
        Assert.False(Replay.Playing);
        Assert.False(_f.Rt.Runtime.Paused);
        Assert.Equal(cameraAt, camera.position);
        // Back to the last pose: positions exactly, turns to the last bit the transform's normalising leaves.
        for (int i = 0; i < _parts.Length; i++)
        {
            Assert.Equal(ended[i].localPosition, _parts[i].localPosition);
            Assert.True(MathF.Abs(Quaternion.Dot(ended[i].localRotation, _parts[i].localRotation)) > 1f - 1e-6f);
        }
        Assert.True(UiQuery.FindButton(_f.Rt.Runtime, "Replay") is not null);
    }

    [Fact]
    public void Before_any_fall_there_is_nothing_to_watch()
    {
        Assert.False(Recorder.HasFall);
        Assert.False(Replay.CanPlay);
        Replay.Play();
        Assert.False(Replay.Playing);
        Assert.False(_f.Rt.Runtime.Paused);
    }
}
