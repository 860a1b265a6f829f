namespace Teeter.Game.Content;

/// <summary>
/// Merges the meshes of a track part that never move or change on their own (ground, fences, trees, rocks) into
/// merged meshes, so the window gathers, culls and uploads a few renderers where there were dozens. Anything under
/// a script, an animator, a body or a joint (coin plates, chests) stays as it was, and so do the colliders: only
/// drawing changes. A template is merged once, the first time it is placed; its copies share the merged meshes.
/// Off in play: measured in the window it saved nothing (the window already draws every kind of mesh in one
/// instanced call, and a merged stretch is drawn whole where the pieces were culled one by one); the render
/// benchmark switches it on (<c>render --merge</c>) to measure it again, and so does <see cref="Variable"/>.
/// </summary>
internal static class StillMeshes
{
    /// <summary>Set (to anything) in the environment, merging is on from the start (the window tests compare both).</summary>
    public const string Variable = "TEETER_MERGE_TRACK";

    /// <summary>On: track parts are merged as they are first placed (see the class notes for why it is off).</summary>
    public static bool Enabled { get; set; } = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 };

    /// <summary>Merges <paramref name="part"/>'s still meshes when merging is on.</summary>
    public static void OnPlaced(GameObject part)
    {
        if (Enabled) MergeOnce(part);
    }

    /// <summary>Merges <paramref name="part"/>'s still meshes unless it has been done.</summary>
    public static void MergeOnce(GameObject part)
    {
        var t = part.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).name == MeshCombiner.MergedObjectName) return;
        var merged = MeshCombiner.CombineChildren(part, r => IsStill(r.transform, t), r => Detail(r, t), r => Cell(r, t));
        if (merged.Count > 0) Log.Line($"Track part {part.name}: {merged.Sum(m => m.merged!.pieces.Count)} still meshes merged into {merged.Count}");
    }

    /// <summary>Length along the track of the stretches merged apart, so a stretch out of view is not drawn.</summary>
    public const float CellLength = 5f;

    private static int Cell(MeshRenderer r, Transform root) => (int)MathF.Floor(root.InverseTransformPoint(r.bounds.center).Z / CellLength);

    // Screen pixels per unit at a distance of one unit, in the 720-pixel-high window the game opens by default.
    private static readonly float PixelsPerUnit = 360f / MathF.Tan(Tuning.CameraFieldOfView * 0.5f * MathX.Deg2Rad);

    /// <summary>
    /// The level of detail the window would give a round piece where it usually stands: the camera follows the
    /// walker from the side (+x), so a piece is about as far from it as it stands across the track from it.
    /// </summary>
    private static int Detail(MeshRenderer r, Transform root)
    {
        var b = r.bounds;
        float depth = MathF.Max(1f, Tuning.CameraPosition.X - root.InverseTransformPoint(b.center).X);
        return MeshBuilder.DetailForPixels(b.extents.Length() * PixelsPerUnit / depth);
    }

    /// <summary>True when nothing on the way from <paramref name="t"/> up to <paramref name="root"/> can move or recolour it.</summary>
    public static bool IsStill(Transform t, Transform root)
    {
        for (Transform? at = t; at is not null; at = at.parent)
        {
            var components = at.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is not (Transform or MeshRenderer or Collider or GroundSurface)) return false;
            if (at == root) break;
        }
        return true;
    }
}
