namespace Teeter.Game.Content;

/// <summary>What every scene stands in: the main camera, the sun and the grass.</summary>
internal static class WorldPrefabs
{
    public static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = Tuning.CameraPosition;
        go.transform.rotation = MathX.LookRotation(Tuning.CameraLookAt - Tuning.CameraPosition, Vector3.UnitY);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = Tuning.CameraFieldOfView;
        camera.farClipPlane = Tuning.CameraFar;
        camera.backgroundColor = Palette.Sky;
        // Bright highlights (coins, glints of the sky) streak a little.
        var streak = go.AddComponent<Movra.CameraEngine.Effect.Streak>();
        streak.threshold = Tuning.StreakThreshold;
        streak.intensity = Tuning.StreakIntensity;
        // Off until the player's glints setting asks for it during a run.
        streak.enabled = false;
        return camera;
    }

    public static Light Sun()
    {
        var go = new GameObject("Directional Light");
        go.transform.rotation = MathX.Euler(Tuning.SunEuler);
        var light = go.AddComponent<Light>();
        light.color = Palette.Sunlight;
        light.intensity = Tuning.SunIntensity;
        return light;
    }

    /// <summary>The grass the track lies on: a wide box whose top is at height 0, on the ground layer.</summary>
    public static GameObject Ground()
    {
        var go = Primitive.Create(PrimitiveType.Cube, "Ground", Palette.Grass);
        go.tag = Tuning.GroundTag;
        go.layer = Tuning.GroundLayer;
        var size = Tuning.GroundSize;
        go.transform.localScale = size;
        go.transform.position = new Vector3(0f, -size.Y * 0.5f, Tuning.GroundStartZ + size.Z * 0.5f);
        go.AddComponent<BoxCollider>();
        return go;
    }
}
