namespace Teeter.Game.Content;

/// <summary>Text that stands in the world (marker labels): a small world-space canvas that always faces the camera.</summary>
internal static class WorldLabels
{
    /// <summary>
    /// A label centred at <paramref name="position"/> under <paramref name="parent"/>, <paramref name="size"/> world
    /// units across, with letters <paramref name="height"/> world units tall, reading <paramref name="russian"/> on a
    /// Russian or Ukrainian system (none: the game writes the label). Returns the object carrying the text.
    /// </summary>
    public static GameObject Label(Transform parent, string name, Vector3 position, Vector2 size, float height, string text, Color colour,
        string? russian = null, bool bold = true)
    {
        float units = TrackTuning.LabelUnits;
        var canvasObject = new GameObject(name);
        canvasObject.transform.SetParent(parent, false);
        canvasObject.transform.localPosition = position;
        canvasObject.transform.localScale = new Vector3(1f / units);
        var rect = canvasObject.AddComponent<RectTransform>();
        rect.sizeDelta = size * units;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingOrder = -10;

        var textObject = new GameObject("Text");
        textObject.transform.SetParent(canvasObject.transform, false);
        textObject.AddComponent<RectTransform>().Stretch();
        var label = textObject.AddComponent<Text>();
        label.text = text;
        label.font = FontAsset.Named(bold ? "Bold" : "Regular");
        label.fontSize = (int)MathF.Round(height * units);
        label.alignment = TextAnchor.MiddleCenter;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.color = colour;
        label.effect = TextEffect.None;
        label.raycastTarget = false;
        if (russian is not null) UiKitFactory.Russian(label, russian, bold);
        return textObject;
    }
}
