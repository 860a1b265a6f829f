namespace Teeter.Game.Content;

/// <summary>
/// What stands beside the track to look at: white fences along the far edge, trees, bushes, rocks and
/// flowers. Nothing here has a collider. The camera looks from the walker's right (+x), so tall things stand
/// on the far side and only low things on the near side.
/// </summary>
internal static class TrackDecor
{
    /// <summary>A fence from <paramref name="z0"/> to <paramref name="z1"/> at <paramref name="x"/>: posts and two rails.</summary>
    public static void Fence(Transform parent, float z0, float z1, float x = TrackTuning.FenceX)
    {
        var fence = TrackShapes.Group(parent, "Fence", new Vector3(x, 0f, 0f));
        float h = TrackTuning.FenceHeight;
        int posts = Math.Max(1, (int)MathF.Round((z1 - z0) / 1.25f));
        for (int i = 0; i <= posts; i++)
        {
            float z = z0 + (z1 - z0) * i / posts;
            TrackShapes.Shape(fence, PrimitiveType.Cube, "Post", TrackColors.Fence, new Vector3(0f, h * 0.5f, z), new Vector3(0.09f, h, 0.09f));
            TrackShapes.Shape(fence, PrimitiveType.Cube, "Cap", TrackColors.FenceShade, new Vector3(0f, h + 0.02f, z), new Vector3(0.12f, 0.04f, 0.12f));
        }
        foreach (float y in new[] { h * 0.4f, h * 0.82f })
            TrackShapes.Shape(fence, PrimitiveType.Cube, "Rail", TrackColors.Fence, new Vector3(0f, y, (z0 + z1) * 0.5f), new Vector3(0.05f, 0.07f, z1 - z0));
    }

    /// <summary>A low-poly tree: a trunk and two or three tiers of leaves (cones), or a round crown.</summary>
    public static void Tree(Transform parent, Vector3 at, float size, bool round)
    {
        var tree = TrackShapes.Group(parent, "Tree", at);
        float trunk = 0.7f * size;
        TrackShapes.Shape(tree, PrimitiveType.Cylinder, "Trunk", TrackColors.Trunk, new Vector3(0f, trunk * 0.5f, 0f),
            new Vector3(0.22f * size, trunk * 0.5f, 0.22f * size), faceted: true);
        if (round)
        {
            TrackShapes.Shape(tree, PrimitiveType.Sphere, "Crown", TrackColors.Leaves, new Vector3(0f, trunk + 0.55f * size, 0f),
                new Vector3(1.3f * size, 1.2f * size, 1.3f * size), faceted: true);
            TrackShapes.Shape(tree, PrimitiveType.Sphere, "Crown", TrackColors.LeavesLight, new Vector3(0.25f * size, trunk + 0.9f * size, 0.2f * size),
                new Vector3(0.7f * size, 0.6f * size, 0.7f * size), faceted: true);
            return;
        }
        var tiers = new[] { (1.3f, 1.0f, TrackColors.LeavesDark), (1.0f, 0.9f, TrackColors.Leaves), (0.65f, 0.75f, TrackColors.LeavesLight) };
        float y = trunk * 0.8f;
        foreach (var (width, height, colour) in tiers)
        {
            TrackShapes.Shape(tree, PrimitiveType.Cone, "Leaves", colour, new Vector3(0f, y + height * size * 0.5f, 0f),
                new Vector3(width * size, height * size, width * size), faceted: true);
            y += height * size * 0.55f;
        }
    }

    /// <summary>A grey boulder: a squashed, turned sphere with flat faces.</summary>
    public static void Rock(Transform parent, Vector3 at, float size, float turn)
    {
        TrackShapes.Shape(parent, PrimitiveType.Sphere, "Rock", TrackColors.Rock, at + new Vector3(0f, 0.18f * size, 0f),
            new Vector3(0.8f * size, 0.5f * size, 0.65f * size), new Vector3(8f, turn, 12f), faceted: true);
        TrackShapes.Shape(parent, PrimitiveType.Sphere, "Pebble", TrackColors.RockDark, at + new Vector3(0.35f * size, 0.06f * size, 0.3f * size),
            new Vector3(0.3f * size, 0.2f * size, 0.28f * size), new Vector3(0f, turn * 2f, 20f), faceted: true);
    }

    public static void Bush(Transform parent, Vector3 at, float size)
    {
        TrackShapes.Shape(parent, PrimitiveType.Sphere, "Bush", TrackColors.Bush, at + new Vector3(0f, 0.22f * size, 0f),
            new Vector3(0.9f * size, 0.6f * size, 0.8f * size), faceted: true);
        TrackShapes.Shape(parent, PrimitiveType.Sphere, "Bush", TrackColors.LeavesLight, at + new Vector3(0.25f * size, 0.3f * size, 0.3f * size),
            new Vector3(0.5f * size, 0.45f * size, 0.5f * size), faceted: true);
    }

    /// <summary>A small patch of flowers on the grass.</summary>
    public static void Flowers(Transform parent, Vector3 at, int seed)
    {
        var colours = new[] { TrackColors.FlowerRed, TrackColors.FlowerYellow, TrackColors.FlowerWhite };
        for (int i = 0; i < 4; i++)
        {
            float a = (seed * 2.4f + i * 1.7f) % 6.283f;
            var p = at + new Vector3(MathF.Cos(a) * 0.25f, 0.05f, MathF.Sin(a) * 0.25f);
            TrackShapes.Shape(parent, PrimitiveType.Sphere, "Flower", colours[(seed + i) % 3], p, new Vector3(0.09f, 0.07f, 0.09f));
        }
    }

    /// <summary>
    /// Trees, rocks, bushes and flowers scattered over one part's length, in a fixed pattern per
    /// <paramref name="seed"/> so every copy of a part looks the same.
    /// </summary>
    public static void Scenery(Transform parent, int seed, float z0 = 0f, float z1 = TrackTuning.PartLength, bool trees = true)
    {
        var scenery = TrackShapes.Group(parent, "Scenery");
        float length = z1 - z0;
        if (trees)
        {
            for (int i = 0; i < 3; i++)
            {
                float z = z0 + length * Fraction(seed * 3 + i, 0.62f);
                float x = -4.2f - 5f * Fraction(seed * 7 + i, 0.41f);
                Tree(scenery, new Vector3(x, 0f, z), 0.9f + 0.6f * Fraction(seed + i, 0.73f), (seed + i) % 3 == 0);
            }
        }
        for (int i = 0; i < 2; i++)
        {
            float z = z0 + length * Fraction(seed * 5 + i, 0.29f);
            Rock(scenery, new Vector3(-2.4f - 1.2f * Fraction(seed + i * 3, 0.57f), 0f, z), 0.6f + 0.5f * Fraction(seed * 2 + i, 0.83f), 40f * (seed + i));
        }
        Bush(scenery, new Vector3(-2.6f, 0f, z0 + length * Fraction(seed * 11, 0.37f)), 0.9f);
        // The near side stays low so the camera sees the walker over it.
        Rock(scenery, new Vector3(2.3f + 1.5f * Fraction(seed * 13, 0.51f), 0f, z0 + length * Fraction(seed * 17, 0.19f)), 0.45f, 70f * seed);
        Flowers(scenery, new Vector3(2.2f, 0f, z0 + length * Fraction(seed * 19, 0.67f)), seed);
        Flowers(scenery, new Vector3(-2.1f, 0f, z0 + length * Fraction(seed * 23, 0.13f)), seed + 1);
    }

    // A well-spread fraction in [0, 1) for the n-th object of a pattern.
    private static float Fraction(int n, float offset)
    {
        float v = offset + n * 0.61803398875f;
        return v - MathF.Floor(v);
    }
}
