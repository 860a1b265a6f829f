namespace Teeter.Game.Ui;

/// <summary>Finds the controls a player could use right now, as the gamepad's focus needs them.</summary>
public static class UiControls
{
    private const float VisibleAlpha = 0.01f;

    /// <summary>
    /// True when the control could be pressed now: active, interactable, not faded out, on screen and the topmost
    /// element under its centre belongs to it.
    /// </summary>
    public static bool IsUsable(Selectable? control)
    {
        if (!control.Exists() || !control.isActiveAndEnabled || !control.IsInteractable()) return false;
        var go = control.gameObject;
        if (CanvasGroup.GetAlpha(go) <= VisibleAlpha) return false;
        var rect = go.GetComponent<RectTransform>();
        if (rect is null) return false;
        var r = rect.GetScreenRect();
        var rt = go.Runtime;
        var centre = r.center;
        if (r.width <= 0f || centre.X < 0f || centre.Y < 0f || centre.X > rt.ScreenWidth || centre.Y > rt.ScreenHeight) return false;
        var hit = UiSystem.Of(rt).RaycastTop(centre).gameObject;
        return hit is not null && hit.transform.IsChildOf(go.transform);
    }

    /// <summary>The usable controls of the loaded scenes.</summary>
    public static void Usable(List<Selectable> into)
    {
        into.Clear();
        foreach (var s in Object.FindObjectsOfType<Selectable>())
            if (IsUsable(s)) into.Add(s);
    }

    /// <summary>The centre of a control on screen (pixels, origin bottom left).</summary>
    public static Vector2 Centre(Selectable control)
    {
        var rect = control.GetComponent<RectTransform>();
        return rect is null ? Vector2.Zero : rect.GetScreenRect().center;
    }

    /// <summary>
    /// The control to move to from <paramref name="from"/> in <paramref name="direction"/>: the nearest one ahead
    /// within a wide cone, sideways distance counting a little extra so a straight neighbour wins over a diagonal
    /// one at the same distance; failing that, the nearest one anywhere ahead. None when nothing lies that way.
    /// </summary>
    public static Selectable? Next(List<Selectable> controls, Vector2 from, Vector2 direction, Selectable? current) =>
        Best(controls, from, direction, current, cone: true) ?? Best(controls, from, direction, current, cone: false);

    private static Selectable? Best(List<Selectable> controls, Vector2 from, Vector2 direction, Selectable? current, bool cone)
    {
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (c == current) continue;
            var v = Centre(c) - from;
            float along = Vector2.Dot(v, direction);
            if (along <= 4f) continue;
            float side = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            if (cone && side > 2f * along) continue;
            float score = v.Length() + 0.5f * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    /// <summary>The control nearest to a screen point.</summary>
    public static Selectable? Nearest(List<Selectable> controls, Vector2 point)
    {
        Selectable? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < controls.Count; i++)
        {
            float d = Vector2.DistanceSquared(Centre(controls[i]), point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = controls[i];
            }
        }
        return best;
    }
}
