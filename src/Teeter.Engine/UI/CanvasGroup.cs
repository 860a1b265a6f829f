namespace Teeter.Engine;

/// <summary>
/// Fades and locks a whole subtree of UI: its alpha multiplies the colour alpha of every graphic below it, and
/// the flags stop interaction and pointer hits. Groups above it apply too unless <see cref="ignoreParentGroups"/>.
/// A subtree whose alpha is zero is invisible and takes no pointer hits.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0 to 1.</summary>
    public float alpha
    {
        get => _alpha;
        set
        {
            float a = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (a == _alpha) return;
            _alpha = a;
            // What the group blocks is noted leaving its opacity aside, so a fade is a move for the pointer.
            UiSystem.MarkMoved(this);
        }
    }

    /// <summary>When false, buttons and other controls below do not react.</summary>
    [field: SerializeField] public bool interactable { get; set; } = true;

    /// <summary>When false, pointer hits pass through the subtree to what lies behind it.</summary>
    [field: SerializeField] public bool blocksRaycasts { get; set { field = value; UiSystem.MarkChanged(); } } = true;

    /// <summary>When true, groups above this one have no effect on its subtree.</summary>
    [field: SerializeField] public bool ignoreParentGroups { get; set { field = value; UiSystem.MarkChanged(); } }

    /// <summary>The product of the alphas of the enabled groups on <paramref name="go"/> and above it.</summary>
    public static float GetAlpha(GameObject go)
    {
        float a = 1f;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.enabled) continue;
            a *= g._alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    /// <summary>False when an enabled group on <paramref name="go"/> or above it is not interactable.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
