namespace Teeter.Game.Content;

/// <summary>
/// The far world: rolling hills, a line of mountains against the sky and a few clouds, kept at the same distance
/// from the camera along the track so the walker never reaches them. Look-only and few: a couple of dozen
/// shapes in all, opaque, so the window draws them as a few instanced batches.
/// </summary>
public sealed class DistantScenery : Behaviour
{
    public Transform? follow;

    private static readonly Color HillNear = Color.FromHex("#6FBF4E");
    private static readonly Color HillFar = Color.FromHex("#8CCB73");
    private static readonly Color Mountain = Color.FromHex("#8FA9C4");
    private static readonly Color MountainFar = Color.FromHex("#A9BFD6");
    private static readonly Color Cloud = new(1f, 1f, 1f, 1f);

    /// <summary>Builds the far world around the track and has it keep pace with <paramref name="camera"/>.</summary>
    public static DistantScenery Build(Transform camera)
    {
        var go = new GameObject("DistantScenery");
        var scenery = go.AddComponent<DistantScenery>();
        scenery.follow = camera;
        var t = go.transform;
        // Angles around the track, in degrees from the walker's left (−x, the side the game camera looks at),
        // so the backdrop also fills the shop's view down the track (−z).
        (float Angle, float Radius, float Width, float Height, bool Near)[] hills =
        [
            (-40f, 95f, 70f, 16f, true), (-18f, 120f, 90f, 22f, false), (0f, 90f, 80f, 14f, true), (16f, 125f, 100f, 24f, false),
            (34f, 100f, 75f, 18f, true), (55f, 120f, 90f, 20f, false), (75f, 105f, 80f, 15f, true), (95f, 125f, 110f, 22f, false),
        ];
        foreach (var (angle, radius, width, height, near) in hills)
            Piece(t, PrimitiveType.Sphere, "Hill", near ? HillNear : HillFar, At(angle, radius, -height * 0.35f), new Vector3(width, height, width * 0.7f), angle);
        (float Angle, float Radius, float Width, float Height)[] mountains =
        [
            (-28f, 210f, 90f, 48f), (-6f, 230f, 110f, 62f), (14f, 215f, 85f, 44f), (36f, 235f, 120f, 58f), (62f, 220f, 95f, 50f), (88f, 235f, 110f, 56f),
        ];
        for (int i = 0; i < mountains.Length; i++)
        {
            var (angle, radius, width, height) = mountains[i];
            Piece(t, PrimitiveType.Cone, "Mountain", i % 2 == 0 ? Mountain : MountainFar, At(angle, radius, height * 0.5f - 4f), new Vector3(width, height, width), angle);
        }
        (float Angle, float Radius, float Y, float Size)[] clouds =
        [
            (-30f, 150f, 42f, 26f), (-8f, 170f, 55f, 34f), (12f, 140f, 38f, 22f), (30f, 165f, 50f, 30f), (52f, 150f, 44f, 28f), (78f, 170f, 58f, 32f),
        ];
        foreach (var (angle, radius, y, size) in clouds)
            TrackShapes.Unlit(Piece(t, PrimitiveType.Sphere, "Cloud", Cloud, At(angle, radius, y), new Vector3(size * 2.2f, size * 0.5f, size), angle, faceted: false));
        return scenery;
    }

    protected override void LateUpdate()
    {
        if (!follow.Exists()) return;
        float z = MathF.Round(follow!.position.Z);
        var p = transform.position;
        if (p.Z != z) transform.position = new Vector3(0f, 0f, z);
    }

    private static Vector3 At(float angle, float radius, float y)
    {
        float a = angle * MathX.Deg2Rad;
        return new Vector3(-MathF.Cos(a) * radius, y, -MathF.Sin(a) * radius);
    }

    private static GameObject Piece(Transform parent, PrimitiveType type, string name, Color colour, Vector3 at, Vector3 scale, float angle, bool faceted = true)
    {
        var go = TrackShapes.Shape(parent, type, name, colour, at, scale, new Vector3(0f, -angle, 0f), faceted);
        var r = go.GetComponent<MeshRenderer>()!;
        r.castShadows = false;
        r.receiveShadows = false;
        return go;
    }
}
