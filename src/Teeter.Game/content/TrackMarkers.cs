namespace Teeter.Game.Content;

/// <summary>
/// The three marker templates the track builder copies: the white sign every ten units at the far edge of the
/// track, the gold "BEST" banner at the best distance and the silver "HALF" flag at half of it.
/// </summary>
internal static class TrackMarkers
{
    /// <summary>The ten-unit sign; its label is written by <see cref="PartDistance"/> ("20m").</summary>
    public static GameObject DistanceSign()
    {
        var template = GameObject.CreateTemplate("DistanceSign");
        var t = template.transform;
        var sign = TrackShapes.Group(t, "Sign", new Vector3(TrackTuning.SignX, 0f, 0f));
        TrackShapes.Shape(sign, PrimitiveType.Cylinder, "Post", TrackColors.SignPost, new Vector3(0f, 0.6f, 0f), new Vector3(0.07f, 0.6f, 0.07f));
        TrackShapes.Shape(sign, PrimitiveType.Cube, "Frame", TrackColors.SignPost, new Vector3(0f, 1.22f, 0f), new Vector3(0.06f, 0.5f, 0.86f));
        TrackShapes.Shape(sign, PrimitiveType.Cube, "Board", TrackColors.SignBoard, new Vector3(0.012f, 1.22f, 0f), new Vector3(0.06f, 0.44f, 0.8f));
        // A white line across the sand at the mark itself.
        TrackShapes.Shape(t, PrimitiveType.Cube, "Line", TrackColors.SignBoard, new Vector3(0f, TrackTuning.SurfaceLift + 0.004f, 0f),
            new Vector3(TrackTuning.Width - 0.1f, 0.01f, 0.08f)).GetComponent<MeshRenderer>()!.castShadows = false;
        var label = WorldLabels.Label(sign, "Label", new Vector3(0.06f, 1.22f, 0f), new Vector2(0.8f, 0.44f), 0.3f, "10m", TrackColors.SignText);
        template.AddComponent<PartDistance>().txtDistance = label;
        return template;
    }

    /// <summary>The best-distance marker: a gold banner reading "BEST" on two poles across the track.</summary>
    public static GameObject RecordBanner()
    {
        var template = GameObject.CreateTemplate("RecordBanner");
        var t = template.transform;
        const float half = 1.4f, height = 2.5f;
        foreach (float x in new[] { -half, half })
        {
            TrackShapes.Shape(t, PrimitiveType.Cylinder, "Pole", TrackColors.GoldDark, new Vector3(x, height * 0.5f, 0f), new Vector3(0.1f, height * 0.5f, 0.1f));
            TrackShapes.Shape(t, PrimitiveType.Sphere, "Knob", TrackColors.Gold, new Vector3(x, height + 0.06f, 0f), new Vector3(0.2f), faceted: true);
        }
        TrackShapes.Unlit(TrackShapes.Shape(t, PrimitiveType.Cube, "Banner", TrackColors.Gold, new Vector3(0f, height - 0.3f, 0f), new Vector3(half * 2f - 0.1f, 0.5f, 0.05f)));
        TrackShapes.Shape(t, PrimitiveType.Cube, "Hem", TrackColors.GoldDark, new Vector3(0f, height - 0.57f, 0f), new Vector3(half * 2f - 0.1f, 0.05f, 0.06f));
        TrackShapes.Shape(t, PrimitiveType.Cube, "Line", TrackColors.Gold, new Vector3(0f, TrackTuning.SurfaceLift + 0.005f, 0f),
            new Vector3(TrackTuning.Width - 0.1f, 0.01f, 0.12f)).GetComponent<MeshRenderer>()!.castShadows = false;
        WorldLabels.Label(t, "Label", new Vector3(0f, height - 0.3f, 0f), new Vector2(2.6f, 0.5f), 0.34f, "BEST", TrackColors.BannerText, "РЕКОРД");
        return template;
    }

    /// <summary>The half-distance marker: a silver flag reading "HALF" at the far edge of the track.</summary>
    public static GameObject MiddleFlag()
    {
        var template = GameObject.CreateTemplate("MiddleFlag");
        var t = template.transform;
        var flag = TrackShapes.Group(t, "Flag", new Vector3(-1.35f, 0f, 0f));
        const float height = 1.9f;
        TrackShapes.Shape(flag, PrimitiveType.Cylinder, "Pole", TrackColors.SilverDark, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.06f, height * 0.5f, 0.06f));
        TrackShapes.Shape(flag, PrimitiveType.Sphere, "Knob", TrackColors.Silver, new Vector3(0f, height + 0.04f, 0f), new Vector3(0.13f), faceted: true);
        TrackShapes.Unlit(TrackShapes.Shape(flag, PrimitiveType.Cube, "Cloth", TrackColors.Silver, new Vector3(0f, height - 0.3f, 0.45f), new Vector3(0.03f, 0.52f, 0.86f)));
        TrackShapes.Shape(t, PrimitiveType.Cube, "Line", TrackColors.Silver, new Vector3(0f, TrackTuning.SurfaceLift + 0.004f, 0f),
            new Vector3(TrackTuning.Width - 0.1f, 0.01f, 0.08f)).GetComponent<MeshRenderer>()!.castShadows = false;
        WorldLabels.Label(flag, "Label", new Vector3(0.04f, height - 0.3f, 0.45f), new Vector2(0.86f, 0.52f), 0.3f, "HALF", TrackColors.FlagText, "ПОЛОВИНА");
        return template;
    }
}
