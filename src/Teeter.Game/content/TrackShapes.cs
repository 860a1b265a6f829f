namespace Teeter.Game.Content;

/// <summary>
/// The building blocks of the track parts: ground slabs and ramps the walker stands on (box colliders on the
/// ground layer, tagged "Ground"), and plain shapes for everything that is only looked at.
/// </summary>
internal static class TrackShapes
{
    /// <summary>A level stretch of ground from <paramref name="z0"/> to <paramref name="z1"/> with its top at <paramref name="height"/>.</summary>
    public static GameObject Slab(Transform parent, string name, float z0, float z1, float height, Color color, float width = TrackTuning.Width)
    {
        float top = height + TrackTuning.SurfaceLift;
        float bottom = -TrackTuning.SlabDepth;
        var go = Shape(parent, PrimitiveType.Cube, name, color,
            new Vector3(0f, (top + bottom) * 0.5f, (z0 + z1) * 0.5f), new Vector3(width, top - bottom, z1 - z0));
        MakeGround(go, SurfaceOf(color));
        return go;
    }

    /// <summary>
    /// A sloping stretch of ground whose top runs from height <paramref name="h0"/> at <paramref name="z0"/> to
    /// <paramref name="h1"/> at <paramref name="z1"/>. The slab is thick enough to reach below the grass all along.
    /// </summary>
    public static GameObject Ramp(Transform parent, string name, float z0, float h0, float z1, float h1, Color color,
        float width = TrackTuning.Width, bool ground = true, float thickness = 1.4f)
    {
        var a = new Vector2(z0, h0 + TrackTuning.SurfaceLift);
        var b = new Vector2(z1, h1 + TrackTuning.SurfaceLift);
        var along = b - a;
        float length = along.Length();
        var dir = along / length;
        var up = new Vector2(-dir.Y, dir.X);
        var centre = (a + b) * 0.5f - up * (thickness * 0.5f);
        float pitch = -MathF.Atan2(dir.Y, dir.X) * MathX.Rad2Deg;
        var go = Shape(parent, PrimitiveType.Cube, name, color, new Vector3(0f, centre.Y, centre.X),
            new Vector3(width, thickness, length), new Vector3(pitch, 0f, 0f));
        if (ground) MakeGround(go, SurfaceOf(color));
        return go;
    }

    /// <summary>A shape that is only looked at: no collider.</summary>
    public static GameObject Shape(Transform parent, PrimitiveType type, string name, Color color, Vector3 position, Vector3 scale,
        Vector3? euler = null, bool faceted = false)
    {
        var go = Primitive.Create(type, name, color);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        if (euler is { } e) go.transform.localRotation = MathX.Euler(e);
        if (faceted) Facet(go);
        return go;
    }

    /// <summary>Low-poly look: flat shading per face.</summary>
    public static void Facet(GameObject go)
    {
        var renderer = go.GetComponent<MeshRenderer>();
        if (renderer.Exists()) renderer.sharedMaterial?.SetFloat("_Faceted", 1f);
    }

    /// <summary>Always bright, whichever way it faces the sun (cloth that must read from any side).</summary>
    public static GameObject Unlit(GameObject go)
    {
        var renderer = go.GetComponent<MeshRenderer>();
        if (renderer.Exists()) renderer.sharedMaterial = Primitive.Unlit(renderer.sharedMaterial?.color ?? Color.white);
        return go;
    }

    /// <summary>An empty object that groups children.</summary>
    public static Transform Group(Transform parent, string name, Vector3 position = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        return go.transform;
    }

    /// <summary>Lets the walker's feet stand on the object: a box collider on the ground layer.</summary>
    public static void MakeGround(GameObject go, Sounds.Surface surface = Sounds.Surface.Soft)
    {
        go.layer = Tuning.GroundLayer;
        go.tag = Tuning.GroundTag;
        go.AddComponent<BoxCollider>();
        if (surface != Sounds.Surface.Soft) go.AddComponent<GroundSurface>().surface = surface;
    }

    /// <summary>What a stretch of ground of this colour is made of: boards, stone, or soft sand, dirt and grass.</summary>
    public static Sounds.Surface SurfaceOf(Color color)
    {
        if (color == TrackColors.Wood || color == TrackColors.WoodDark || color == TrackColors.WoodLight) return Sounds.Surface.Wood;
        if (color == TrackColors.Stone || color == TrackColors.StoneDark || color == TrackColors.StoneLight
            || color == TrackColors.Rock || color == TrackColors.RockDark || color == TrackColors.StartPad) return Sounds.Surface.Stone;
        return Sounds.Surface.Soft;
    }
}
