using Teeter.Game.Content;

namespace Teeter.Game.Gameplay;

/// <summary>
/// A small red flag on the track where the last run fell, beside the BEST banner and the HALF flag: set up when
/// the next run is prepared, so the player sees where the walker went down last time.
/// </summary>
public sealed class LastFallMarker : Behaviour
{
    /// <summary>Falls this close to the start line are not worth a flag.</summary>
    public const float MinimumDistance = 1.5f;

    public FallRecorder? recorder;
    public GameObject? flag;

    private bool _wasWaiting;

    protected override void Update()
    {
        var game = GameManager.Instance;
        bool waiting = game is not null && game.WaitingForPress;
        // A new run is prepared (a respawn also waits, but keeps its steps).
        if (waiting && !_wasWaiting && game!.currentStep == 0) Place();
        _wasWaiting = waiting;
    }

    private void Place()
    {
        if (!flag.Exists()) return;
        float? z = recorder.Exists() ? recorder.LastFallDistance : null;
        bool show = z is { } d && d >= MinimumDistance;
        if (show)
        {
            var parent = LevelDesigner.Instance is { } designer && designer.parentEnvironment.Exists() ? designer.parentEnvironment : null;
            if (flag.transform.parent != parent) flag.transform.SetParent(parent, false);
            flag.transform.SetPositionAndRotation(new Vector3(0f, 0f, z!.Value), Quaternion.Identity);
        }
        if (flag.activeSelf != show) flag.SetActive(show);
    }

    /// <summary>The flag: a short pole at the far edge of the track (as the HALF flag) with a red pennant reading "LAST FALL", and a line across.</summary>
    public static GameObject Flag()
    {
        var root = new GameObject("LastFallFlag");
        var t = root.transform;
        var red = new Color(0.9f, 0.2f, 0.16f);
        var pole = TrackShapes.Group(t, "Flag", new Vector3(-1.35f, 0f, 0f));
        const float height = 1.35f;
        TrackShapes.Shape(pole, PrimitiveType.Cylinder, "Pole", TrackColors.SilverDark, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.05f, height * 0.5f, 0.05f));
        TrackShapes.Shape(pole, PrimitiveType.Sphere, "Knob", red, new Vector3(0f, height + 0.03f, 0f), new Vector3(0.1f), faceted: true);
        TrackShapes.Unlit(TrackShapes.Shape(pole, PrimitiveType.Cube, "Cloth", red, new Vector3(0f, height - 0.24f, 0.42f), new Vector3(0.03f, 0.44f, 0.84f)));
        TrackShapes.Shape(t, PrimitiveType.Cube, "Line", red, new Vector3(0f, TrackTuning.SurfaceLift + 0.005f, 0f),
            new Vector3(TrackTuning.Width - 0.1f, 0.01f, 0.06f)).GetComponent<MeshRenderer>()!.castShadows = false;
        WorldLabels.Label(pole, "Label", new Vector3(0.04f, height - 0.24f, 0.42f), new Vector2(0.84f, 0.44f), 0.16f, "LAST FALL", Color.white, "ПАДЕНИЕ");
        root.SetActive(false);
        return root;
    }
}
