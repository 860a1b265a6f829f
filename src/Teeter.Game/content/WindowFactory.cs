using Movra.UI;
using static Movra.UI.WindowControl;

namespace Teeter.Game.Content;

/// <summary>
/// The frames of the windows: a root with a canvas group faded by the window animator and a "Content" child it
/// scales. Run windows are templates with their own canvas under the dialog stack; menu pages live in the menu canvas.
/// </summary>
public static class WindowFactory
{
    /// <summary>The HUD lies over the menu, dialogs over the HUD.</summary>
    public const int HudOrder = 10, DialogOrder = 20;

    /// <summary>
    /// A run window template named <paramref name="name"/> under <paramref name="dialog"/>: a dialog (dimmed
    /// backdrop, pops open) or, without <paramref name="dim"/>, a full-screen layer that fades (the HUD).
    /// </summary>
    public static T RunWindow<T>(Transform dialog, string name, TTypeWindow type, TTypePriority priority, bool dim, out RectTransform content)
        where T : WindowControl, new()
    {
        var go = GameObject.CreateTemplate(name);
        go.transform.SetParent(dialog, false);
        UiKitFactory.Canvas(go, dim ? DialogOrder : HudOrder);
        go.AddComponent<CanvasGroup>().alpha = 0f;
        if (dim) UiKitFactory.Dim(go.transform);
        content = UiKitFactory.Stretch(go.transform, "Content");
        content.gameObject.AddComponent<BannerClearance>();
        content.transform.localScale = new Vector3(dim ? UiAnimations.DialogHiddenScale : UiAnimations.PageHiddenScale);
        go.AddComponent<Animator>().runtimeAnimatorController = dim ? UiAnimations.Dialog : UiAnimations.Page;
        var window = go.AddComponent<T>();
        window.typeWindow = type;
        window.typePriority = priority;
        window.soundActives = true;
        return window;
    }

    /// <summary>A menu page under the menu canvas; it starts hidden and fades in when the menu shows it.</summary>
    public static T Page<T>(Transform menu, string name, TTypeWindow type, out RectTransform content) where T : WindowControl, new()
    {
        var root = UiKitFactory.Stretch(menu, name);
        var go = root.gameObject;
        go.AddComponent<CanvasGroup>().alpha = 0f;
        content = UiKitFactory.Stretch(root.transform, "Content");
        content.transform.localScale = new Vector3(UiAnimations.PageHiddenScale);
        go.AddComponent<Animator>().runtimeAnimatorController = UiAnimations.Page;
        var window = go.AddComponent<T>();
        window.typeWindow = type;
        window.typePriority = TTypePriority.Singleton;
        return window;
    }
}
