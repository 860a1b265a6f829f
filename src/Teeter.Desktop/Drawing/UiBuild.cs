/*
 * Builds interface objects in code: a canvas, then panels, icons, labels, buttons and bars beneath
 * it. Element is the shared step, which creates an object, parents it and places its rectangle;
 * the image and text factories then add a graphic to that object and style it. A canvas has to
 * exist first, because the others need a component to hang from. The only state kept here is the
 * read-only colours and the centre anchor.
 */
using System.Numerics;
using Teeter.Engine;
using EngineColor = Teeter.Engine.Color;
using Image = Teeter.Engine.Image;

namespace Teeter.Desktop.Drawing;

/// <summary>Small factories for UI elements in the game's look (showcase screens use them).</summary>
internal static class UiBuild
{
    public static readonly EngineColor PanelColour = new(0.08f, 0.1f, 0.16f, 0.78f);
    public static readonly EngineColor Orange = EngineColor.FromHex("#FF8A1F");
    public static readonly EngineColor Green = EngineColor.FromHex("#3CCB6A");
    /// <summary>
    /// As an anchor this makes offsets count from the parent's middle, so a negative x lies left of
    /// it and a positive y above it.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>An overlay canvas scaled from 1280×720 that takes the pointer.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>
    /// Only the parent's transform is used, so a canvas, an image or a bare rectangle can serve as
    /// parent. The new object draws nothing until the caller adds a graphic through the returned
    /// rectangle's gameObject.
    /// </summary>
    public static RectTransform Element(string name, Component parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.Place(anchor, at, size);
        return rt;
    }

    /// <summary>A rounded dark translucent panel anchored (and pivoted) at <paramref name="anchor"/>.</summary>
    public static Image Panel(Component parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var image = Element(name, parent, anchor, at, size).gameObject.AddComponent<Image>();
        image.sprite = Sprite.Named(SpriteNames.Panel);
        image.type = Image.Type.Sliced;
        image.color = PanelColour;
        return image;
    }

    /// <summary>
    /// The sprite name also becomes the object's name. The box is square, and preserveAspect keeps
    /// a picture of other proportions from being stretched to fill it.
    /// </summary>
    public static Image Icon(Component parent, string sprite, Vector2 at, float size)
    {
        var image = Element(sprite, parent, Centre, at, new Vector2(size, size)).gameObject.AddComponent<Image>();
        image.sprite = Sprite.Named(sprite);
        image.preserveAspect = true;
        return image;
    }

    public static Text Label(Component parent, string name, string text, int size, Vector2 at, Vector2 box, TextAnchor alignment, string face = "Regular")
    {
        var label = Element(name, parent, Centre, at, box).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.font = FontAsset.Named(face);
        label.alignment = alignment;
        return label;
    }

    /// <summary>An orange raised button with a bold label.</summary>
    public static Button TextButton(Component parent, string name, string label, Vector2 at, Vector2 size)
    {
        var image = Element(name, parent, Centre, at, size).gameObject.AddComponent<Image>();
        image.sprite = Sprite.Named(SpriteNames.Button);
        image.type = Image.Type.Sliced;
        image.color = Orange;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        // Text size follows the button's height and is cut to a whole number: a height of 56 gives
        // 23.52, so 23. The label sits 2.24 units above centre, in a box 16 narrower and 8 lower
        // than the button.
        Label(image, "Label", label, (int)(size.Y * 0.42f), new Vector2(0f, size.Y * 0.04f), size - new Vector2(16f, 8f), TextAnchor.MiddleCenter, "Bold");
        return button;
    }

    /// <summary>A bar: a dark sliced track with a coloured sliced fill at <paramref name="amount"/>.</summary>
    public static Image Bar(Component parent, string name, Vector2 at, Vector2 size, float amount, EngineColor colour)
    {
        var back = Element(name, parent, Centre, at, size).gameObject.AddComponent<Image>();
        back.sprite = Sprite.Named(SpriteNames.Bar);
        back.type = Image.Type.Sliced;
        back.color = new EngineColor(0f, 0f, 0f, 0.45f);
        // The zero placement is only a start; Stretch then ties the fill to the track's rectangle.
        // The fill, not the track, is returned, so a caller can change fillAmount later.
        var fill = Element("Fill", back, Vector2.Zero, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        fill.rectTransform!.Stretch(4f);
        fill.sprite = Sprite.Named(SpriteNames.Bar);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = amount;
        fill.color = colour;
        return fill;
    }
}
