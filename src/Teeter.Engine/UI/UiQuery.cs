using System.Numerics;

namespace Teeter.Engine;

/// <summary>Finds controls the way a player sees them (for scripted runs and tests).</summary>
public static class UiQuery
{
    private const float VisibleAlpha = 0.01f;

    /// <summary>
    /// The shown, interactable button whose object is named <paramref name="nameOrLabel"/>, or else whose label
    /// reads it (case ignored); an exact object name wins. None while no such button can be clicked.
    /// </summary>
    public static Button? FindButton(Runtime runtime, string nameOrLabel)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (string.IsNullOrWhiteSpace(nameOrLabel)) return null;
        var wanted = nameOrLabel.Trim();
        var buttons = new List<Button>();
        runtime.Scenes.FindObjectsOfType(buttons, false);
        Button? byLabel = null;
        foreach (var b in buttons)
        {
            bool named = b.gameObject.name == wanted;
            if (!named && (byLabel is not null || !HasLabel(b, wanted))) continue;
            if (!IsClickable(b)) continue;
            if (named) return b;
            byLabel = b;
        }
        return byLabel;
    }

    /// <summary>Clicks the button <see cref="FindButton"/> finds; false when there is none.</summary>
    public static bool Click(Runtime runtime, string nameOrLabel) => FindButton(runtime, nameOrLabel)?.Click() ?? false;

    /// <summary>
    /// True when a player could click the button now: active, interactable, not faded out, on screen, and the
    /// topmost element under its centre is the button or part of it.
    /// </summary>
    public static bool IsClickable(Button button)
    {
        if (!button.isActiveAndEnabled || !button.IsInteractable()) return false;
        var go = button.gameObject;
        if (CanvasGroup.GetAlpha(go) <= VisibleAlpha) return false;
        if (go.GetComponentInParent<Canvas>() is null || !UiGeometry.Resolve(go.transform, out var space)) return false;
        var centre = space.NormalizedToScreen(new Vector2(0.5f, 0.5f));
        var rt = go.Runtime;
        if (centre.X < 0f || centre.Y < 0f || centre.X > rt.ScreenWidth || centre.Y > rt.ScreenHeight) return false;
        var hit = UiSystem.Of(rt).RaycastTop(centre).gameObject;
        return hit is not null && hit.transform.IsChildOf(go.transform);
    }

    private static bool HasLabel(Button b, string wanted)
    {
        var labels = new List<Text>();
        b.gameObject.GetComponentsInChildren(labels);
        foreach (var t in labels)
            if (t.isActiveAndEnabled && string.Equals(t.text.Trim(), wanted, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
