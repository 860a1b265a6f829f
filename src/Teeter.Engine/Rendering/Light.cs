namespace Teeter.Engine;

/// <summary>
/// A light. The world is lit by the first enabled directional light, shining along its transform's forward;
/// ambient light comes from <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>Directional lights light the world; the others are kept for scenes but not drawn.</summary>
    [field: SerializeField]
    public LightType type { get; set; } = LightType.Directional;

    /// <summary>Colour of the light (multiplied by <see cref="intensity"/>).</summary>
    [field: SerializeField]
    public Color color { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>Brightness factor.</summary>
    [field: SerializeField]
    public float intensity { get; set; } = 1f;

    /// <summary>Whether renderers cast blob shadows from this light.</summary>
    [field: SerializeField]
    public bool shadows { get; set; } = true;

    /// <summary>The first enabled directional light of the current runtime, or null.</summary>
    public static Light? sun => RenderingContext.Current.World.Sun;

    /// <inheritdoc />
    protected override void OnEnable() => RenderingContext.Of(gameObject.Runtime).World.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => RenderingContext.Of(gameObject.Runtime).World.Remove(this);
}
