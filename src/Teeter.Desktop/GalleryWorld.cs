/*
 * Fills the current scene with a static display: camera, sun, meadow and track first, then a row
 * of meshes on plinths, then a line of characters. GalleryScene hands Build to the runtime and
 * adds the interface afterwards. Everything is laid out by fixed world coordinates along z: the
 * camera at -8.2 looks towards +z, the characters stand on the track at 0 and the plinths lie
 * behind them at 3.2. The helpers share no running state, only these coordinates and the colour
 * table, so moving one group means checking it against the others.
 */
using System.Numerics;
using Teeter.Engine;
using Teeter.Game.Content;

namespace Teeter.Desktop;

/// <summary>
/// The 3D half of the gallery: a sunny meadow with a stretch of track, the seven built-in meshes on plinths
/// along the back, and the six characters standing on the track facing the camera.
/// </summary>
internal static class GalleryWorld
{
    public static readonly Color Grass = Color.FromHex("#7BC96F");
    public static readonly Color Track = Color.FromHex("#E8C98E");
    public static readonly Color TrackEdge = Color.FromHex("#C9A56B");
    public static readonly Color Plinth = Color.FromHex("#F4F1EA");

    /// <summary>One friendly colour per built-in mesh, in <see cref="PrimitiveType"/> order.</summary>
    public static readonly Color[] MeshColors =
    [
        Color.FromHex("#FF8A3D"), // cube
        Color.FromHex("#4FA3F7"), // sphere
        Color.FromHex("#9C6ADE"), // capsule
        Color.FromHex("#2EC4B6"), // cylinder
        Color.FromHex("#FFC93C"), // cone
        Color.FromHex("#F25F8B"), // plane
        Color.FromHex("#5ED17A"), // quad
    ];

    /// <summary>Where the camera stands and what it looks at.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 2.6f, -8.2f);
    /// <summary>
    /// From the camera position this aims 1.55 down over 9.4 forward, a tilt of about 9 degrees.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0f, 1.05f, 1.2f);

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = CameraPosition;
        // The position must be set first, because the aim is worked out from where the camera
        // stands.
        cameraObject.transform.LookAt(CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.farClipPlane = 400f;

        var sun = new GameObject("Sun");
        // Only the rotation is set: WorldShading takes the sun's direction from the transform's
        // forward, not from its position.
        sun.transform.eulerAngles = new Vector3(52f, -35f, 0f);
        sun.AddComponent<Light>().intensity = 1f;

        var ground = Primitive.Create(PrimitiveType.Plane, "Meadow", Grass);
        ground.transform.localScale = new Vector3(40f, 1f, 40f);
        ground.GetComponent<MeshRenderer>()!.castShadows = false;

        var track = Primitive.Create(PrimitiveType.Cube, "Track", Track);
        // Centre 0.05 with height 0.1 puts the underside at 0 and the top at 0.1, the height at
        // which the character line is placed.
        track.transform.position = new Vector3(0f, 0.05f, 0f);
        track.transform.localScale = new Vector3(60f, 0.1f, 2f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var edge = Primitive.Create(PrimitiveType.Cube, "Track edge", TrackEdge);
            // The edges top out at 0.11, just above the track's 0.1, and span 0.98 to 1.06 across
            // its side at 1. The overlap leaves no gap, and the height difference keeps the two
            // top faces from flickering in one plane.
            edge.transform.position = new Vector3(0f, 0.06f, side * 1.02f);
            edge.transform.localScale = new Vector3(60f, 0.1f, 0.08f);
            edge.GetComponent<MeshRenderer>()!.castShadows = false;
        }

        BuildMeshRow();
        BuildCharacters();
    }

    private static void BuildMeshRow()
    {
        var kinds = Enum.GetValues<PrimitiveType>();
        float spacing = 1.9f;
        // Centres the row on x = 0: seven kinds give -1.9 * 6 * 0.5 = -5.7, so the shapes run from
        // -5.7 to 5.7.
        float x0 = -spacing * (kinds.Length - 1) * 0.5f;
        for (int i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            var x = x0 + i * spacing;
            var plinth = Primitive.Create(PrimitiveType.Cylinder, "Plinth", Plinth);
            plinth.transform.position = new Vector3(x, 0.15f, 3.2f);
            // The plinth's top is at 0.3, which is the 0.3 that starts each height in the switch
            // below.
            plinth.transform.localScale = new Vector3(1.3f, 0.15f, 1.3f);
            plinth.GetComponent<MeshRenderer>()!.castShadows = false;

            // Colours are matched by index, so a new primitive type needs its own entry in
            // MeshColors, or this throws. It also needs a case below, or the shape is left where
            // Create put it.
            var shape = Primitive.Create(kind, kind.ToString(), MeshColors[i]);
            var t = shape.transform;
            switch (kind)
            {
                case PrimitiveType.Cube:
                    t.position = new Vector3(x, 0.3f + 0.45f, 3.2f);
                    t.localScale = new Vector3(0.9f, 0.9f, 0.9f);
                    t.eulerAngles = new Vector3(0f, 30f, 0f);
                    break;
                case PrimitiveType.Sphere:
                    // Floats a little above its plinth so the blob shows the light's slant.
                    t.position = new Vector3(x, 0.3f + 0.75f, 3.2f);
                    break;
                case PrimitiveType.Capsule:
                    t.position = new Vector3(x, 0.3f + 0.8f, 3.2f);
                    t.localScale = new Vector3(0.8f, 0.8f, 0.8f);
                    break;
                case PrimitiveType.Cylinder:
                    t.position = new Vector3(x, 0.3f + 0.5f, 3.2f);
                    t.localScale = new Vector3(0.8f, 0.5f, 0.8f);
                    break;
                case PrimitiveType.Cone:
                    t.position = new Vector3(x, 0.3f + 0.5f, 3.2f);
                    // The name must equal WorldMeshes.FacetedProperty. The flag sits on the shared
                    // material, so it affects whatever else draws with that material.
                    shape.GetComponent<MeshRenderer>()!.sharedMaterial!.SetFloat("_Faceted", 1f);
                    break;
                case PrimitiveType.Plane:
                    // A tilted tile, a tenth of the plane's size, so its face shows.
                    t.position = new Vector3(x, 0.3f + 0.55f, 3.2f);
                    t.localScale = new Vector3(0.09f, 1f, 0.09f);
                    t.eulerAngles = new Vector3(-60f, 0f, 0f);
                    break;
                case PrimitiveType.Quad:
                    t.position = new Vector3(x, 0.3f + 0.55f, 3.2f);
                    t.localScale = new Vector3(0.9f, 0.9f, 1f);
                    t.eulerAngles = new Vector3(0f, 20f, 0f);
                    break;
            }
        }
    }

    private static void BuildCharacters()
    {
        var looks = CharacterLooks.All;
        float spacing = 1.25f;
        // Six looks give -1.25 * 5 * 0.5 = -3.125. The parent's half turn mirrors x, so the first
        // look's negative offset points to the world's +x side.
        float x0 = -spacing * (looks.Count - 1) * 0.5f;
        // Characters face +z: a turned parent makes them (and their foot targets) face the camera.
        var line = new GameObject("Characters");
        line.transform.position = new Vector3(0f, 0.1f, 0f);
        line.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        for (int i = 0; i < looks.Count; i++)
            CharacterFactory.Build(looks[i], line.transform, new Vector3(x0 + i * spacing, 0f, 0f));
    }
}
