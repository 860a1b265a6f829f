using System.Diagnostics.CodeAnalysis;
using Teeter.Game.Content;
using Teeter.Game.Screens;

namespace Teeter.Game.Gameplay;

/// <summary>
/// WATCH FALL: plays the last fall again in slow motion from a side camera, with a marker where each tap
/// happened and a timeline of the taps below. The game is held still meanwhile (the result screen's count
/// waits), the walker is posed from the recording frame by frame, and closing puts the walker, the camera and
/// the screens back exactly as they were.
/// </summary>
[RunsWhilePaused]
public sealed class FallReplay : Behaviour
{
    /// <summary>Recorded seconds played per second.</summary>
    public const float SlowMotion = 0.3f;

    /// <summary>Seconds the last frame is held before the replay starts over.</summary>
    public const float HoldAtEnd = 1.2f;

    /// <summary>The side camera's place beside the walker, and how high above its root it looks.</summary>
    private static readonly Vector3 CameraOffset = new(6.2f, 1.5f, 0f);

    private const float LookHeight = 0.75f;

    public FallRecorder? recorder;
    public CanvasGroup? screen;
    public FallTimeline? timeline;

    private readonly List<Canvas> _hidden = new();
    private readonly List<GameObject> _hiddenObjects = new();
    private Vector3[] _restorePositions = [];
    private Quaternion[] _restoreRotations = [];
    private Vector3[] _restoreScales = [];
    private Vector3 _cameraPosition;
    private Quaternion _cameraRotation;
    private Transform? _camera;
    private bool _wasPaused, _soundWasPaused;
    private float _time;
    private float _held;
    private Vector3 _focus;

    /// <summary>True while the replay is showing.</summary>
    public bool Playing { get; private set; }

    /// <summary>Where the replay is, in recorded frames from the oldest.</summary>
    public float Frame => _time;

    /// <summary>True when there is a fall to show.</summary>
    [MemberNotNullWhen(true, nameof(recorder))]
    public bool CanPlay => recorder.Exists() && recorder.HasFall && recorder.LastFall.Root.Exists();

    /// <summary>Starts the replay from the beginning of the recording.</summary>
    public void Play()
    {
        if (Playing || !CanPlay) return;
        var fall = recorder.LastFall;
        var runtime = gameObject.Runtime;
        Playing = true;
        _wasPaused = runtime.Paused;
        runtime.Paused = true;
        _soundWasPaused = AudioListener.pause;
        AudioListener.pause = true;
        SavePose(fall);
        HideScreens(runtime);
        var camera = Camera.main;
        _camera = camera is null ? null : camera.transform;
        if (_camera is not null)
        {
            _cameraPosition = _camera.position;
            _cameraRotation = _camera.rotation;
        }
        _time = 0f;
        _held = 0f;
        _focus = fall.RootPosition(0);
        gameObject.SetActive(true);
        if (screen.Exists()) screen.alpha = 1f;
        if (timeline.Exists()) timeline.Show(fall);
        Show();
        Log.Line("Watching the fall");
    }

    /// <summary>Jumps to <paramref name="frame"/> recorded frames from the oldest and shows the walker there.</summary>
    public void Seek(float frame)
    {
        if (!Playing) return;
        _time = Math.Clamp(frame, 0f, recorder!.LastFall.Count - 1);
        _held = 0f;
        Show();
    }

    /// <summary>Ends the replay: the walker, the camera and the screens go back as they were.</summary>
    public void Close()
    {
        if (!Playing) return;
        Playing = false;
        RestorePose(recorder!.LastFall);
        if (_camera.Exists()) _camera.SetPositionAndRotation(_cameraPosition, _cameraRotation);
        foreach (var c in _hidden)
            if (c.Exists()) c.enabled = true;
        _hidden.Clear();
        foreach (var go in _hiddenObjects)
            if (go.Exists()) go.SetActive(true);
        _hiddenObjects.Clear();
        AudioListener.pause = _soundWasPaused;
        gameObject.Runtime.Paused = _wasPaused;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!Playing) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }
        var fall = recorder!.LastFall;
        float last = fall.Count - 1;
        if (_time >= last)
        {
            _held += Time.unscaledDeltaTime;
            if (_held >= HoldAtEnd)
            {
                _time = 0f;
                _held = 0f;
            }
        }
        else
        {
            _time = MathF.Min(last, _time + Time.unscaledDeltaTime * SlowMotion * FallRecording.SamplesPerSecond);
        }
        Show();
    }

    // Poses the walker at the current time and frames it from the side.
    private void Show()
    {
        var fall = recorder!.LastFall;
        fall.Apply(_time);
        var root = fall.RootPosition((int)_time);
        _focus = Vector3.Lerp(_focus, root, 0.08f);
        if (_camera.Exists())
        {
            var look = new Vector3(_focus.X, MathF.Max(_focus.Y, 0f) + LookHeight, _focus.Z);
            _camera.position = look + CameraOffset - new Vector3(0f, LookHeight, 0f);
            _camera.LookAt(look, Vector3.UnitY);
        }
        if (timeline.Exists()) timeline.At(fall, _time);
    }

    private void SavePose(FallRecording fall)
    {
        var parts = fall.Parts;
        if (_restorePositions.Length < parts.Count)
        {
            _restorePositions = new Vector3[parts.Count];
            _restoreRotations = new Quaternion[parts.Count];
            _restoreScales = new Vector3[parts.Count];
        }
        for (int i = 0; i < parts.Count; i++)
        {
            _restorePositions[i] = parts[i].localPosition;
            _restoreRotations[i] = parts[i].localRotation;
            _restoreScales[i] = parts[i].localScale;
        }
    }

    private void RestorePose(FallRecording fall)
    {
        var parts = fall.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            if (!parts[i].Exists()) continue;
            parts[i].localPosition = _restorePositions[i];
            parts[i].localRotation = _restoreRotations[i];
            parts[i].localScale = _restoreScales[i];
        }
    }

    // The result screen and the other overlays step aside; world labels stay. Impact stars and knocked-off
    // pieces belong to the end of the fall, so they wait too.
    private void HideScreens(Runtime runtime)
    {
        var canvases = new List<Canvas>();
        UiSystem.Of(runtime).GetRootCanvases(canvases);
        var own = GetComponentInParent<Canvas>();
        foreach (var c in canvases)
        {
            if (c == own || c.renderMode == RenderMode.WorldSpace || c.GetComponent<Toast>() is not null) continue;
            c.enabled = false;
            _hidden.Add(c);
        }
        foreach (var t in Object.FindObjectsOfType<Transform>())
        {
            if (t.parent is not null || t.gameObject.name is not (RunContent.ImpactStarName or RunContent.PieceName)) continue;
            t.gameObject.SetActive(false);
            _hiddenObjects.Add(t.gameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (Playing) gameObject.Runtime.Paused = _wasPaused;
    }
}
