namespace Teeter.Engine;

/// <summary>
/// Something drawn in the world with a material. <see cref="sharedMaterial"/> is the asset itself (copies of this
/// renderer share it); <see cref="material"/> gives this renderer its own copy on first use, so changing it
/// leaves the others alone. A renderer without a material draws white.
/// </summary>
public abstract class Renderer : Behaviour, IIndexedMember
{
    private Material? _instance;

    /// <summary>The material as assigned; shared with every renderer that holds it.</summary>
    [field: SerializeField]
    public Material? sharedMaterial { get; set; }

    /// <summary>This renderer's own material: made on first read as a copy of <see cref="sharedMaterial"/>.</summary>
    public Material material
    {
        get
        {
            if (_instance is null || !ReferenceEquals(_instance, sharedMaterial))
            {
                _instance = sharedMaterial is { } shared ? new Material(shared) : new Material(Shader.Find(Shader.Lit)!);
                _instance.name = (sharedMaterial?.name ?? Shader.Lit) + " (Instance)";
                sharedMaterial = _instance;
            }
            return _instance;
        }
        set
        {
            sharedMaterial = value;
            _instance = value;
        }
    }

    /// <summary>Drops a blob shadow on the surface below.</summary>
    [field: SerializeField]
    public bool castShadows { get; set; } = true;

    /// <summary>Blob shadows of other renderers can fall on this one.</summary>
    [field: SerializeField]
    public bool receiveShadows { get; set; } = true;

    /// <summary>The box around the drawn shape in world space.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The box around the drawn shape in the object's own space.</summary>
    public abstract Bounds localBounds { get; }

    /// <summary>Position in the world's list of enabled renderers (−1: not listed).</summary>
    private int _worldIndex = -1;

    int IIndexedMember.WorldIndex { get => _worldIndex; set => _worldIndex = value; }

    /// <inheritdoc />
    protected sealed override void OnEnable() => RenderingContext.Of(gameObject.Runtime).World.Add(this);

    /// <inheritdoc />
    protected sealed override void OnDisable() => RenderingContext.Of(gameObject.Runtime).World.Remove(this);
}
