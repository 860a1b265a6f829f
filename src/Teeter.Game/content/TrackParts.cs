namespace Teeter.Game.Content;

/// <summary>
/// The track part templates: the first part with its start pad, and the eight parts the endless track draws
/// from and the level table indexes. Every part runs 10 units from its origin along z and starts and ends at
/// height 0, so any part can follow any other.
/// </summary>
internal static class TrackParts
{
    /// <summary>The parts of <see cref="LevelDesigner.listPartLevel"/>, by index.</summary>
    public static IReadOnlyList<Func<GameObject>> Catalogue { get; } = new Func<GameObject>[]
    {
        Fenced, TwoPlates, Hill, Bumps, ChestStop, Bridge, Stairs, CoinTrail,
    };

    public const int FencedIndex = 0, TwoPlatesIndex = 1, HillIndex = 2, BumpsIndex = 3, ChestIndex = 4, BridgeIndex = 5, StairsIndex = 6, CoinTrailIndex = 7;

    /// <summary>The part every run starts on: a flat stretch with the start pad and its START arch behind it.</summary>
    public static GameObject First()
    {
        var part = GameObject.CreateTemplate("FirstPart");
        var t = part.transform;
        float pad = -TrackTuning.StartPadLength;
        Sand(t, pad, TrackTuning.PartLength);
        TrackShapes.Slab(t, "StartPad", pad, 0f, 0.02f, TrackColors.StartPad, TrackTuning.Width + 0.6f);
        TrackShapes.Shape(t, PrimitiveType.Cube, "StartLine", TrackColors.SignBoard, new Vector3(0f, 0.035f, -0.2f), new Vector3(TrackTuning.Width + 0.5f, 0.01f, 0.12f));
        Arch(t, -0.6f, "START", "СТАРТ");
        TrackDecor.Fence(t, pad, TrackTuning.PartLength);
        TrackDecor.Scenery(t, 1, pad, TrackTuning.PartLength);
        return part;
    }

    /// <summary>A red arch over the track at <paramref name="z"/> with <paramref name="text"/> on its beam.</summary>
    public static void Arch(Transform parent, float z, string text, string russian)
    {
        var arch = TrackShapes.Group(parent, "Arch", new Vector3(0f, 0f, z));
        const float half = 1.5f, height = 2.6f;
        foreach (float x in new[] { -half, half })
            TrackShapes.Shape(arch, PrimitiveType.Cube, "Pillar", TrackColors.ArchRed, new Vector3(x, height * 0.5f, 0f), new Vector3(0.22f, height, 0.22f));
        TrackShapes.Shape(arch, PrimitiveType.Cube, "Beam", TrackColors.ArchRed, new Vector3(0f, height - 0.25f, 0f), new Vector3(half * 2f + 0.3f, 0.5f, 0.16f));
        TrackShapes.Shape(arch, PrimitiveType.Cube, "Stripe", TrackColors.SignBoard, new Vector3(0f, height - 0.52f, 0f), new Vector3(half * 2f + 0.3f, 0.05f, 0.17f));
        WorldLabels.Label(arch, "Label", new Vector3(0f, height - 0.25f, 0f), new Vector2(3f, 0.5f), 0.34f, text, TrackColors.ArchText, russian);
    }

    /// <summary>0: flat, with fences.</summary>
    public static GameObject Fenced()
    {
        var (part, t) = New("FlatFences");
        Sand(t, 0f, TrackTuning.PartLength);
        TrackDecor.Fence(t, 0f, TrackTuning.PartLength);
        TrackDecor.Scenery(t, 2);
        return part;
    }

    /// <summary>1: flat, with two coin plates.</summary>
    public static GameObject TwoPlates()
    {
        var (part, t) = New("FlatPlates");
        Sand(t, 0f, TrackTuning.PartLength);
        foreach (float z in TrackTuning.TwoPlates) TrackPieces.CoinPlate(t, z);
        TrackDecor.Fence(t, 0f, 4f);
        TrackDecor.Scenery(t, 3);
        return part;
    }

    /// <summary>2: a grassy hill: up 0.6 over 4 units, flat for 2, down over 4.</summary>
    public static GameObject Hill()
    {
        var (part, t) = New("Hill");
        float up = TrackTuning.HillRamp, top = TrackTuning.HillTop, h = TrackTuning.HillHeight;
        float w = TrackTuning.Width;
        const float body = 7f;
        // The grass body carries the walker; the sand path lies on it.
        TrackShapes.Ramp(t, "HillUp", 0f, 0f, up, h, TrackColors.HillGrass, body);
        TrackShapes.Slab(t, "HillTop", up, up + top, h, TrackColors.HillGrass, body);
        TrackShapes.Ramp(t, "HillDown", up + top, h, TrackTuning.PartLength, 0f, TrackColors.HillGrass, body);
        var path = TrackShapes.Group(t, "Path", new Vector3(0f, TrackTuning.SurfaceLift, 0f));
        TrackShapes.Ramp(path, "PathUp", 0f, 0f, up, h, TrackColors.Sand, w, ground: false, thickness: 0.1f);
        TrackShapes.Shape(path, PrimitiveType.Cube, "PathTop", TrackColors.Sand, new Vector3(0f, h + TrackTuning.SurfaceLift - 0.05f, up + top * 0.5f), new Vector3(w, 0.1f, top));
        TrackShapes.Ramp(path, "PathDown", up + top, h, TrackTuning.PartLength, 0f, TrackColors.Sand, w, ground: false, thickness: 0.1f);
        TrackDecor.Tree(t, new Vector3(-2.8f, h, up + 1f), 1.2f, round: true);
        TrackDecor.Bush(t, new Vector3(2.6f, h * 0.5f, 3.2f), 0.8f);
        TrackDecor.Flowers(t, new Vector3(-1.9f, h, up + 1.4f), 4);
        TrackDecor.Scenery(t, 4, trees: true);
        return part;
    }

    /// <summary>3: small bumps, steps of 0.15 up and down.</summary>
    public static GameObject Bumps()
    {
        var (part, t) = New("Bumps");
        var heights = TrackTuning.Bumps;
        float step = TrackTuning.PartLength / heights.Length;
        for (int i = 0; i < heights.Length; i++)
            TrackShapes.Slab(t, "Bump" + i, i * step, (i + 1) * step, heights[i], heights[i] > 0f ? (i % 2 == 0 ? TrackColors.Dirt : TrackColors.SandEdge) : TrackColors.Sand);
        TrackDecor.Fence(t, 0f, TrackTuning.PartLength);
        TrackDecor.Scenery(t, 5);
        return part;
    }

    /// <summary>4: a chest beside the track at z 5 with its trigger across the track, and one coin plate.</summary>
    public static GameObject ChestStop()
    {
        var (part, t) = New("Chest");
        Sand(t, 0f, TrackTuning.PartLength);
        TrackPieces.Chest(t, TrackTuning.ChestZ);
        TrackPieces.CoinPlate(t, TrackTuning.ChestPlate);
        TrackDecor.Fence(t, 0f, TrackTuning.ChestZ - 1f);
        TrackDecor.Fence(t, TrackTuning.ChestZ + 1f, TrackTuning.PartLength);
        TrackDecor.Scenery(t, 6);
        return part;
    }

    /// <summary>5: a wooden bridge over a pond, with railings; its walkway is flat.</summary>
    public static GameObject Bridge()
    {
        var (part, t) = New("Bridge");
        float from = TrackTuning.BridgeFrom, to = TrackTuning.BridgeTo, deck = TrackTuning.BridgeDeck;
        Sand(t, 0f, from);
        Sand(t, to, TrackTuning.PartLength);
        TrackShapes.Shape(t, PrimitiveType.Cube, "Pond", TrackColors.Water, new Vector3(0f, 0.015f, (from + to) * 0.5f), new Vector3(16f, 0.02f, to - from - 0.4f));
        foreach (float z in new[] { from, to })
            TrackShapes.Shape(t, PrimitiveType.Cube, "Bank", TrackColors.Dirt, new Vector3(0f, 0.02f, z), new Vector3(16f, 0.04f, 0.45f));
        for (int i = 0; i < 5; i++)
            TrackShapes.Shape(t, PrimitiveType.Cylinder, "Ripple", TrackColors.WaterLight,
                new Vector3(i % 2 == 0 ? -3.2f - i : 2.6f + 0.5f * i, 0.03f, from + 1.2f + i * 1.4f), new Vector3(0.9f, 0.004f, 0.5f));

        // One collider for the whole walkway, so no foot finds a gap between planks.
        var walk = new GameObject("Walkway");
        walk.transform.SetParent(t, false);
        walk.transform.localPosition = new Vector3(0f, deck * 0.5f - 0.1f, TrackTuning.PartLength * 0.5f);
        walk.transform.localScale = new Vector3(TrackTuning.Width + 0.2f, deck + 0.2f + TrackTuning.SurfaceLift * 2f, to - from + 0.8f);
        TrackShapes.MakeGround(walk, Sounds.Surface.Wood);
        int planks = 17;
        float span = to - from + 0.8f;
        for (int i = 0; i < planks; i++)
        {
            float z = from - 0.4f + span * (i + 0.5f) / planks;
            TrackShapes.Shape(t, PrimitiveType.Cube, "Plank", i % 2 == 0 ? TrackColors.Wood : TrackColors.WoodLight,
                new Vector3(0f, deck - 0.03f + TrackTuning.SurfaceLift, z), new Vector3(TrackTuning.Width + 0.3f, 0.06f, span / planks - 0.04f));
        }
        foreach (float x in new[] { -1.25f, 1.25f })
        {
            for (int i = 0; i <= 4; i++)
            {
                float z = from + (to - from) * i / 4f;
                TrackShapes.Shape(t, PrimitiveType.Cube, "RailPost", TrackColors.WoodDark, new Vector3(x, deck + 0.35f, z), new Vector3(0.09f, 0.7f, 0.09f));
            }
            TrackShapes.Shape(t, PrimitiveType.Cube, "Rail", TrackColors.Wood, new Vector3(x, deck + 0.68f, (from + to) * 0.5f), new Vector3(0.08f, 0.07f, to - from + 0.1f));
            if (x < 0f)
                TrackShapes.Shape(t, PrimitiveType.Cube, "Rail", TrackColors.Wood, new Vector3(x, deck + 0.36f, (from + to) * 0.5f), new Vector3(0.06f, 0.06f, to - from));
        }
        TrackDecor.Tree(t, new Vector3(-8.5f, 0f, 0.5f), 1.3f, round: false);
        TrackDecor.Tree(t, new Vector3(-9f, 0f, 9.6f), 1.1f, round: true);
        TrackDecor.Rock(t, new Vector3(-3.5f, 0f, 3f), 0.6f, 30f);
        return part;
    }

    /// <summary>6: stone stairs: three steps up, a flat top, three steps down.</summary>
    public static GameObject Stairs()
    {
        var (part, t) = New("Stairs");
        int i = 0;
        foreach (var (from, to, height) in TrackTuning.Stairs)
        {
            var colour = height <= 0f ? TrackColors.Sand : (i % 2 == 0 ? TrackColors.Stone : TrackColors.StoneDark);
            float width = height > 0f ? TrackTuning.Width + 0.4f : TrackTuning.Width;
            TrackShapes.Slab(t, "Step" + i, from, to, height, colour, width);
            // Pale edges along each tread make the steps read from the side.
            if (height > 0f)
            {
                foreach (float edge in new[] { from + 0.06f, to - 0.06f })
                    TrackShapes.Shape(t, PrimitiveType.Cube, "Nose", TrackColors.StoneLight,
                        new Vector3(0f, height + TrackTuning.SurfaceLift + 0.005f, edge), new Vector3(width + 0.02f, 0.02f, 0.12f));
            }
            i++;
        }
        TrackDecor.Rock(t, new Vector3(-1.9f, 0f, 2f), 0.7f, 15f);
        TrackDecor.Rock(t, new Vector3(1.8f, 0f, 8.3f), 0.5f, 75f);
        TrackDecor.Scenery(t, 7);
        return part;
    }

    /// <summary>7: a trail of four coin plates.</summary>
    public static GameObject CoinTrail()
    {
        var (part, t) = New("CoinTrail");
        Sand(t, 0f, TrackTuning.PartLength);
        foreach (float z in TrackTuning.CoinTrail) TrackPieces.CoinPlate(t, z);
        TrackDecor.Fence(t, 0f, TrackTuning.PartLength);
        TrackDecor.Scenery(t, 8);
        return part;
    }

    /// <summary>A straight sandy track of <paramref name="length"/> units with fences, trees and rocks (the tutorial's walk).</summary>
    public static GameObject Straight(Transform parent, float length)
    {
        var track = TrackShapes.Group(parent, "Track").gameObject;
        var t = track.transform;
        Sand(t, -TrackTuning.StartPadLength, length);
        TrackDecor.Fence(t, -TrackTuning.StartPadLength, length);
        for (int i = 0; i * TrackTuning.PartLength < length; i++)
            TrackDecor.Scenery(t, 11 + i, i * TrackTuning.PartLength, MathF.Min(length, (i + 1) * TrackTuning.PartLength));
        return track;
    }

    private static (GameObject Part, Transform T) New(string name)
    {
        var part = GameObject.CreateTemplate(name);
        return (part, part.transform);
    }

    /// <summary>Level sand from <paramref name="z0"/> to <paramref name="z1"/>, framed by darker edges.</summary>
    private static void Sand(Transform parent, float z0, float z1)
    {
        TrackShapes.Slab(parent, "Sand", z0, z1, 0f, TrackColors.Sand);
        float half = TrackTuning.Width * 0.5f;
        foreach (float x in new[] { -half, half })
            TrackShapes.Shape(parent, PrimitiveType.Cube, "Edge", TrackColors.SandEdge, new Vector3(x, TrackTuning.SurfaceLift * 1.5f, (z0 + z1) * 0.5f), new Vector3(0.12f, 0.02f, z1 - z0))
                .GetComponent<MeshRenderer>()!.castShadows = false;
    }
}
