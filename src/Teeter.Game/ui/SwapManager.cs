using System.Diagnostics.CodeAnalysis;
using Movra.InputSystem;

namespace Movra.UI;

/// <summary>
/// A horizontal pager: the pages lie side by side in a content object, which slides so that the current page is
/// centred, one page per recognised swipe or on request. The owner calls <see cref="Initialization"/> once and
/// <see cref="CoreUpdate"/> every frame.
/// </summary>
public class SwapManager : CoreUI
{
    /// <summary>Within this many units of its goal the content stops moving.</summary>
    private const float InPlace = 2f;

    /// <summary>The share of the remaining distance the content moves per update.</summary>
    public float lerp = 0.15f;

    /// <summary>The pages, in order.</summary>
    public List<GameObject> listContents = new();

    /// <summary>The current page.</summary>
    public int step;

    /// <summary>The object that holds the pages and is moved.</summary>
    public Transform? content;

    private Vector3 lerpPosition;

    /// <summary>Listens for swipes.</summary>
    public virtual void Initialization() => InputManager.Instance.swap += Swap;

    public virtual void CoreUpdate() => SwapControl();

    /// <summary>Jumps to a page at once; an index outside the pages is ignored.</summary>
    public void SwapForest(int step)
    {
        if (!IsPage(step)) return;
        this.step = step;
        content.localPosition = new Vector3(-PageX(step), 0f, 0f);
    }

    /// <summary>Moves to a page smoothly; an index outside the pages is ignored.</summary>
    public void SwapLerp(int step)
    {
        if (IsPage(step)) this.step = step;
    }

    [MemberNotNullWhen(true, nameof(content))]
    private bool IsPage(int index) => content.Exists() && index >= 0 && index < listContents.Count && listContents[index].Exists();

    private float PageX(int index) => listContents[index].transform.localPosition.X;

    private void SwapControl()
    {
        if (!IsPage(step)) return;
        float goal = -PageX(step);
        var position = content.localPosition;
        if (MathF.Abs(goal - position.X) <= InPlace) return;
        lerpPosition = new Vector3(goal, 0f, 0f);
        content.localPosition = position + (lerpPosition - position) * lerp;
    }

    private void Swap()
    {
        float x = InputManager.Instance.updatePosition.X;
        if (x > 0f && step < listContents.Count - 1) step++;
        else if (x < 0f && step > 0) step--;
    }
}
